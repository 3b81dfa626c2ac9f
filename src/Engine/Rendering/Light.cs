namespace Qijing.Engine.Rendering;

/// <summary>A directional light along the object's forward axis (the host adds a little ambient light).</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> _enabled = new();

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The enabled lights of active objects.</summary>
    public static IReadOnlyList<Light> All => _enabled;

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();
}
