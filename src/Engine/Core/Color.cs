using System.Globalization;

namespace Qijing.Engine;

/// <summary>An RGBA colour with components in 0..1.</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha (1 = opaque).</param>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1, 1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0, 1);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1, 0, 0, 1);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0, 1, 0, 1);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0, 0, 1, 1);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);

    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0, 1, 1, 1);

    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1, 0, 1, 1);

    /// <summary>Opaque mid grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The same colour with another alpha.</summary>
    /// <param name="alpha">The new alpha.</param>
    /// <returns>The colour.</returns>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>A colour from 0..255 components.</summary>
    /// <param name="r">Red.</param>
    /// <param name="g">Green.</param>
    /// <param name="b">Blue.</param>
    /// <param name="a">Alpha.</param>
    /// <returns>The colour.</returns>
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    /// <param name="hex">The text.</param>
    /// <returns>The colour.</returns>
    /// <exception cref="FormatException">The text is not a hex colour.</exception>
    public static Color FromHex(string hex)
    {
        if (TryFromHex(hex, out var c))
        {
            return c;
        }

        throw new FormatException($"Not a hex colour: \"{hex}\"");
    }

    /// <summary>Tries to parse a hex colour.</summary>
    /// <param name="hex">The text.</param>
    /// <param name="color">The colour when parsed.</param>
    /// <returns>Whether the text was a hex colour.</returns>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(hex))
        {
            return false;
        }

        var s = hex.Trim().TrimStart('#');
        if (s.Length == 3)
        {
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        }

        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        color = FromRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    /// <returns>The hex text.</returns>
    public string ToHex()
    {
        static int ToByte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";
    }

    /// <summary>Linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    /// <param name="a">From.</param>
    /// <param name="b">To.</param>
    /// <param name="t">Fraction.</param>
    /// <returns>The colour.</returns>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathQ.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Component-wise product (tinting).</summary>
    /// <param name="a">First colour.</param>
    /// <param name="b">Second colour.</param>
    /// <returns>The product.</returns>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
