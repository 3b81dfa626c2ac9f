namespace Qijing.Ui;

/// <summary>Evaluates <see cref="UiEase"/> curves.</summary>
public static class UiEasing
{
    /// <summary>The eased fraction for a linear fraction t in 0..1.</summary>
    public static float Evaluate(UiEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UiEase.QuadIn:
                return t * t;
            case UiEase.QuadOut:
                return t * (2 - t);
            case UiEase.QuadInOut:
                return t < 0.5f ? 2 * t * t : -1 + ((4 - (2 * t)) * t);
            case UiEase.CubicOut:
                var u = t - 1;
                return (u * u * u) + 1;
            case UiEase.BackOut:
                const float s = 1.70158f;
                var b = t - 1;
                return (b * b * (((s + 1) * b) + s)) + 1;
            default:
                return t;
        }
    }

    /// <summary>Parses an ease name ("linear", "quadOut", ...); unknown names are linear.</summary>
    public static UiEase Parse(string? name) =>
        Enum.TryParse<UiEase>(name, ignoreCase: true, out var e) ? e : UiEase.Linear;
}
