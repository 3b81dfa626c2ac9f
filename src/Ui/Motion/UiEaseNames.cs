using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>Reads the ease names of package files ("linear", "quadOut", "backOut", "quadInOut", ...) and the
/// engine's own names ("OutQuad") as engine <see cref="Ease"/> curves.</summary>
public static class UiEaseNames
{
    private static readonly string[] Directions = ["InOut", "In", "Out"];

    /// <summary>The curve named <paramref name="name"/>; an unknown or empty name is linear.</summary>
    public static Ease Parse(string? name) => TryParse(name, out var ease) ? ease : Ease.Linear;

    /// <summary>Reads <paramref name="name"/> as a curve, case aside; false for an unknown name.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name) || !name.All(char.IsAsciiLetter))
        {
            // Letters only: the enum parser would also take numbers and comma lists.
            return false;
        }

        if (TryEngineName(name, out ease))
        {
            return true;
        }

        // Package files put the direction last ("quadOut"); the engine puts it first ("OutQuad").
        foreach (var dir in Directions)
        {
            if (name.Length > dir.Length && name.EndsWith(dir, StringComparison.OrdinalIgnoreCase))
            {
                return TryEngineName(dir + name[..^dir.Length], out ease);
            }
        }

        return false;
    }

    private static bool TryEngineName(string name, out Ease ease) =>
        Enum.TryParse(name, ignoreCase: true, out ease) && ease != Ease.Unset && Enum.IsDefined(ease);
}
