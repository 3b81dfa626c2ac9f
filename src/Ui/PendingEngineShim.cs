// Stand-in for engine types until the engine branch lands; deleted at merge.
namespace Qijing.Engine
{
    /// <summary>Colour.</summary>
    public readonly record struct Color(float R, float G, float B, float A)
    {
        /// <summary>White.</summary>
        public static Color White => new(1, 1, 1, 1);
        /// <summary>Black.</summary>
        public static Color Black => new(0, 0, 0, 1);
        /// <summary>Clear.</summary>
        public static Color Clear => new(0, 0, 0, 0);
        /// <summary>Parse.</summary>
        public static Color FromHex(string hex)
        {
            // The '#' is optional: "#333333" becomes "333333", and each pair 33 is 51, so each
            // colour channel is 51 / 255 = 0.2.
            var h = hex.TrimStart('#');
            // Reads the two hex digits at i as 0 to 255; Convert.ToByte throws if they are not
            // hex.
            byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
            // Six digits carry no alpha and give an opaque colour. The length is tested before P
            // runs, so Substring stays in range.
            return h.Length switch
            {
                6 => new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, 1),
                8 => new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, P(6) / 255f),
                _ => throw new FormatException(hex),
            };
        }
    }
}
namespace Qijing.Engine.Rendering
{
    /// <summary>Rect.</summary>
    public readonly record struct RectF(float X, float Y, float Width, float Height)
    {
        /// <summary>Contains.</summary>
        public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;
    }
}
