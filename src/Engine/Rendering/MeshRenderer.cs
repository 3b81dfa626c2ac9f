namespace Qijing.Engine.Rendering;

/// <summary>Draws a built-in shape with the object's transform, a colour and an optional texture.</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> _enabled = new();

    /// <summary>The shape.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>The colour (alpha below 1 draws translucent).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>An optional texture, tinted by <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Texture offset in texture units (for scrolling textures).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Texture repeat.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Lit by the scene's lights (false = flat colour).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The enabled renderers of active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<MeshRenderer> All => _enabled;

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();
}
