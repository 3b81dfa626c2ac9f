/*
 * Reads one attribute of an XML element as a string, number, pair, colour, flag or enum value. An
 * absent attribute is no error: it gives the caller's fallback, or null where the method takes
 * none. One that is present must parse in full, else the method throws what UiPackages.Error
 * builds from the file, the attribute and the item. An empty value counts as present, so only Str
 * accepts it.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>Typed attribute reads that fail with the file, line and item.</summary>
internal static class UiXml
{
    public static string? Str(XElement el, string name) => el.Attribute(name)?.Value;

    public static float Float(XElement el, string name, string file, string item, float fallback)
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return fallback;
        }

        // The invariant culture gives "1.5" the same meaning on every machine. NumberStyles.Float
        // allows no thousands separator, so "1,000" throws.
        return float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw UiPackages.Error(file, v, item, $"{name}=\"{v.Value}\" is not a number");
    }

    public static int Int(XElement el, string name, string file, string item, int fallback)
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return fallback;
        }

        // Fractions and numbers outside the int range fail: "3.5" and "3000000000" both throw.
        return int.TryParse(v.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : throw UiPackages.Error(file, v, item, $"{name}=\"{v.Value}\" is not a whole number");
    }

    public static bool Bool(XElement el, string name, string file, string item, bool fallback)
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return fallback;
        }

        return v.Value switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw UiPackages.Error(file, v, item, $"{name}=\"{v.Value}\" is not true or false"),
        };
    }

    public static Vector2? Pair(XElement el, string name, string file, string item)
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return null;
        }

        // One number fills both axes: "2" gives (2, 2), "2,5" gives (2, 5). Three parts, or an
        // empty one as in "2,", throw.
        var parts = v.Value.Split(',');
        if (parts.Length == 1 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var one))
        {
            return new Vector2(one, one);
        }

        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
        {
            return new Vector2(a, b);
        }

        throw UiPackages.Error(file, v, item, $"{name}=\"{v.Value}\" is not a number or a pair \"a,b\"");
    }

    public static Color? Colour(XElement el, string name, string file, string item)
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return null;
        }

        var s = v.Value;
        // The length counts the '#'. Testing it first keeps s[0] in range, and the digit check
        // leaves FromHex only text it can parse.
        if (s.Length is 7 or 9 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit))
        {
            return Color.FromHex(s);
        }

        throw UiPackages.Error(file, v, item, $"{name}=\"{s}\" is not a colour #RRGGBB or #RRGGBBAA");
    }

    public static T Enum<T>(XElement el, string name, string file, string item, T fallback) where T : struct, System.Enum
    {
        var v = el.Attribute(name);
        if (v == null)
        {
            return fallback;
        }

        // TryParse also takes numbers, even ones no member has, so IsDefined must follow: for
        // UiAlign "center" and "1" give Center, while "7" throws.
        return System.Enum.TryParse<T>(v.Value, ignoreCase: true, out var e) && System.Enum.IsDefined(e)
            ? e
            : throw UiPackages.Error(file, v, item, $"{name}=\"{v.Value}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }
}
