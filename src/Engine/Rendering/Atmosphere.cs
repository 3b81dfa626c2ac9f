namespace Qijing.Engine.Rendering;

/// <summary>
/// A scene's ambient light and distance fog. The first enabled one of the active objects is the one drawn; without
/// any, meshes get a soft grey ambient light and no fog.
/// </summary>
public sealed class Atmosphere : Behaviour
{
    private static readonly List<Atmosphere> _enabled = new();

    /// <summary>The ambient light used when no atmosphere is enabled.</summary>
    public static readonly Color DefaultAmbient = new(0.32f, 0.32f, 0.36f);

    /// <summary>Light that reaches every lit surface whatever its facing.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>Whether distance fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour surfaces fade to with distance (usually the sky's horizon colour).</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the eye where the fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the eye where the fog hides everything; as far as this it is the fog's colour alone.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>The atmosphere that is drawn (the first enabled), or null.</summary>
    public static Atmosphere? Current => _enabled.Count > 0 ? _enabled[0] : null;

    /// <summary>How much fog covers a surface at a distance, 0 to 1 (0 when there is no fog).</summary>
    /// <param name="distance">Distance from the eye.</param>
    /// <returns>The fog's share of the colour.</returns>
    public float FogAmount(float distance)
        => !Fog ? 0f : Math.Clamp((distance - FogStart) / MathF.Max(FogEnd - FogStart, 1e-4f), 0f, 1f);

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();
}
