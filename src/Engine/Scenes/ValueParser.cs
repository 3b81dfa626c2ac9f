/*
 * Converts attribute text by testing the requested type against a chain of cases, the first match
 * deciding the format. TryParse calls itself for the items of arrays and lists, while vectors,
 * rectangles, quaternions and non-hex colours get their numbers from Floats. Bad text surfaces as
 * an exception that TryParse turns into an error message, so callers check the returned bool.
 * Numbers are read with the invariant culture, so a file means the same on every machine.
 */
using System.Collections;
using System.Globalization;
using Qijing.Engine.Rendering;

namespace Qijing.Engine;

/// <summary>Turns the text of a file attribute into a member's value.</summary>
internal static class ValueParser
{
    private static readonly CultureInfo _inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// True can come with a null value, for a blank nullable or a blank asset path. On false, value
    /// is null and error holds the reason.
    /// </summary>
    internal static bool TryParse(string text, Type type, out object? value, out string? error)
    {
        error = null;
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return true;
            }

            // From here the nullable is treated as its plain type, which is also the name shown in
            // errors.
            type = underlying;
        }

        try
        {
            if (type == typeof(string))
            {
                value = text;
                return true;
            }

            if (type == typeof(bool))
            {
                // Accepts 1 and 0 besides true and false in any casing; other text makes
                // bool.Parse throw.
                value = text.Trim() switch
                {
                    "1" => true,
                    "0" => false,
                    var s => bool.Parse(s),
                };
                return true;
            }

            if (type.IsEnum)
            {
                // Enum.Parse combines comma-separated names, so "A|B" becomes "A,B" and yields
                // both flags.
                value = Enum.Parse(type, text.Replace('|', ','), ignoreCase: true);
                return true;
            }

            if (type == typeof(int))
            {
                value = int.Parse(text, NumberStyles.Integer, _inv);
                return true;
            }

            if (type == typeof(long))
            {
                value = long.Parse(text, NumberStyles.Integer, _inv);
                return true;
            }

            if (type == typeof(float))
            {
                value = float.Parse(text, NumberStyles.Float, _inv);
                return true;
            }

            if (type == typeof(double))
            {
                value = double.Parse(text, NumberStyles.Float, _inv);
                return true;
            }

            if (type == typeof(Vector2))
            {
                var f = Floats(text, 2, 2);
                value = new Vector2(f[0], f[1]);
                return true;
            }

            if (type == typeof(Vector3))
            {
                var f = Floats(text, 3, 3);
                value = new Vector3(f[0], f[1], f[2]);
                return true;
            }

            if (type == typeof(Vector4))
            {
                var f = Floats(text, 4, 4);
                value = new Vector4(f[0], f[1], f[2], f[3]);
                return true;
            }

            if (type == typeof(Quaternion))
            {
                var f = Floats(text, 3, 4);
                // Three numbers are Euler angles; four are x, y, z, w, normalized so that
                // hand-rounded components still give a unit rotation.
                value = f.Length == 3 ? MathQ.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
                return true;
            }

            if (type == typeof(Color))
            {
                // Hex is tried first; text it rejects falls through to three or four numbers, with
                // alpha 1 when the fourth is missing.
                if (Color.TryFromHex(text, out var c))
                {
                    value = c;
                    return true;
                }

                var f = Floats(text, 3, 4);
                value = new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
                return true;
            }

            if (type == typeof(RectF))
            {
                var f = Floats(text, 4, 4);
                value = new RectF(f[0], f[1], f[2], f[3]);
                return true;
            }

            if (type.IsArray && type.GetArrayRank() == 1)
            {
                var element = type.GetElementType()!;
                var items = SplitList(text);
                var array = Array.CreateInstance(element, items.Length);
                for (var i = 0; i < items.Length; i++)
                {
                    // One bad item fails the whole array, and the error quotes that item rather
                    // than the full text.
                    if (!TryParse(items[i], element, out var item, out error))
                    {
                        return false;
                    }

                    array.SetValue(item, i);
                }

                value = array;
                return true;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = type.GetGenericArguments()[0];
                // Activator builds the closed list type, and the non-generic IList lets items be
                // added without knowing the element type here.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var s in SplitList(text))
                {
                    if (!TryParse(s, element, out var item, out error))
                    {
                        return false;
                    }

                    list.Add(item);
                }

                value = list;
                return true;
            }

            // Components and game objects are excluded because they are not loaded by path; they
            // reach the unsupported-type error at the end.
            if (typeof(EngineObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type) && type != typeof(GameObject))
            {
                // An asset by resource path (textures, clips, text).
                if (string.IsNullOrWhiteSpace(text))
                {
                    return true;
                }

                value = Resources.Load(text.Trim(), type);
                if (value is null)
                {
                    error = $"no {type.Name} at \"{text}\"";
                    return false;
                }

                return true;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            // Replaces the exception's own message, which is why Floats can throw without one.
            error = $"\"{text}\" is not a {type.Name}";
            return false;
        }

        error = $"values of type {type.Name} cannot be written in files";
        return false;
    }

    /// <summary>
    /// Empty items are kept: "1;;2" gives three, and the blank one fails for int but is an empty
    /// string for string. Blank text gives no items.
    /// </summary>
    private static string[] SplitList(string text)
        => string.IsNullOrWhiteSpace(text) ? [] : text.Split(';').Select(s => s.Trim()).ToArray();

    /// <summary>
    /// Commas and spaces both separate and runs of them collapse, so "1, 2" gives two numbers. A
    /// count outside min to max throws.
    /// </summary>
    private static float[] Floats(string text, int min, int max)
    {
        var parts = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length < min || parts.Length > max)
        {
            throw new FormatException();
        }

        return parts.Select(p => float.Parse(p, NumberStyles.Float, _inv)).ToArray();
    }
}
