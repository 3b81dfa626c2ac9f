/*
 * Translates engine keys to raylib keys through one switch, which Build runs over the KeyCode
 * values once to fill All. The input pump pairs its held flags with All by index, so the list must
 * keep its order and length while the app runs.
 */
using Raylib_cs;

namespace Qijing.Engine.Raylib.Input;

/// <summary>The raylib key behind each engine key code.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with its raylib key (None excluded).</summary>
    public static IReadOnlyList<(KeyCode Key, KeyboardKey Raylib)> All { get; } = Build();

    /// <summary>
    /// The last three ranges map by offset from their first key, so both enums must number those
    /// runs consecutively: Alpha3 is 3 past Alpha0 and gives Zero + 3, raylib's Three.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode key) => key switch
    {
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Delete => KeyboardKey.Delete,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Left => KeyboardKey.Left,
        KeyCode.Right => KeyboardKey.Right,
        KeyCode.Up => KeyboardKey.Up,
        KeyCode.Down => KeyboardKey.Down,
        KeyCode.Home => KeyboardKey.Home,
        KeyCode.End => KeyboardKey.End,
        KeyCode.PageUp => KeyboardKey.PageUp,
        KeyCode.PageDown => KeyboardKey.PageDown,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.RightControl => KeyboardKey.RightControl,
        KeyCode.LeftAlt => KeyboardKey.LeftAlt,
        KeyCode.RightAlt => KeyboardKey.RightAlt,
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        _ => KeyboardKey.Null,
    };

    private static List<(KeyCode, KeyboardKey)> Build()
    {
        var all = new List<(KeyCode, KeyboardKey)>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            var raylib = ToRaylib(key);
            // Null marks a code with no raylib key; leaving it out keeps the pump from polling it.
            if (raylib != KeyboardKey.Null)
                all.Add((key, raylib));
        }
        return all;
    }
}
