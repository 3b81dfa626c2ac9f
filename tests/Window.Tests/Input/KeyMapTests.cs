/*
 * Checks the engine-to-Raylib key mapping: a sweep of the KeyCode enum finds gaps and shared
 * targets, and chosen pairs pin exact results, since two swapped keys would pass the sweep.
 */
using Qijing.Engine;
using Qijing.Engine.Raylib.Input;
using Raylib_cs;

namespace Qijing.Window.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        // Null counts as unmapped, so a KeyCode added without a mapping fails here; None is
        // exempt.
        var unmapped = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && KeyMap.ToRaylib(k) == KeyboardKey.Null);
        Assert.Empty(unmapped);

        var shared = KeyMap.All.GroupBy(k => k.Raylib).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(shared);
    }

    [Theory]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.RightAlt, KeyboardKey.RightAlt)]
    public void KeysWhoseNamesDifferOrThatEndARangeMapRight(KeyCode key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));
}
