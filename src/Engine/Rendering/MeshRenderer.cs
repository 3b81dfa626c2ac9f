using Qijing.Engine.Meshes;

namespace Qijing.Engine.Rendering;

/// <summary>
/// Draws a mesh with the object's transform and a material: a built-in shape (<see cref="Mesh"/>), or any
/// <see cref="Meshes.Mesh"/> (<see cref="Geometry"/>, which wins when set). Each renderer starts with a material of
/// its own. An assigned material is shared; setting <see cref="Color"/>, <see cref="Texture"/> or another surface
/// property through the renderer first gives the renderer a copy of it, so the others keep their look.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> _enabled = new();
    private Material _material = new();
    private bool _ownsMaterial = true;

    /// <summary>The built-in shape, drawn when <see cref="Geometry"/> is not set.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>A mesh drawn instead of the built-in shape (a model's part, a generated shape).</summary>
    public Meshes.Mesh? Geometry { get; set; }

    /// <summary>The material; shared when assigned (assign a <see cref="Rendering.Material.Clone"/> to change one renderer alone).</summary>
    public Material Material
    {
        get => _material;
        set
        {
            _ownsMaterial = value is null;
            _material = value ?? new Material();
        }
    }

    /// <summary>The material's colour (alpha below 1 draws translucent).</summary>
    public Color Color
    {
        get => _material.Color;
        set
        {
            if (!Equals(_material.Color, value))
            {
                Own().Color = value;
            }
        }
    }

    /// <summary>The material's texture, tinted by <see cref="Color"/>.</summary>
    public Texture2D? Texture
    {
        get => _material.Texture;
        set
        {
            if (!Equals(_material.Texture, value))
            {
                Own().Texture = value;
            }
        }
    }

    /// <summary>The material's texture offset in texture units (for scrolling textures).</summary>
    public Vector2 TextureOffset
    {
        get => _material.TextureOffset;
        set
        {
            if (!Equals(_material.TextureOffset, value))
            {
                Own().TextureOffset = value;
            }
        }
    }

    /// <summary>The material's texture repeat.</summary>
    public Vector2 TextureScale
    {
        get => _material.TextureScale;
        set
        {
            if (!Equals(_material.TextureScale, value))
            {
                Own().TextureScale = value;
            }
        }
    }

    /// <summary>Whether the material is lit by the scene's light (false = flat colour).</summary>
    public bool Lit
    {
        get => _material.Lit;
        set
        {
            if (!Equals(_material.Lit, value))
            {
                Own().Lit = value;
            }
        }
    }

    /// <summary>The box around the drawn mesh in its own space.</summary>
    public Bounds LocalBounds => Geometry is { } g ? g.Bounds : PrimitiveBounds(Mesh);

    /// <summary>The box around the drawn mesh in world space.</summary>
    public Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>The enabled renderers of active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<MeshRenderer> All => _enabled;

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();

    private Material Own()
    {
        if (!_ownsMaterial)
        {
            _material = _material.Clone();
            _ownsMaterial = true;
        }

        return _material;
    }

    private static Bounds PrimitiveBounds(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Plane => new Bounds(new Vector3(-5, 0, -5), new Vector3(5, 0, 5)),
        PrimitiveMesh.Cylinder => new Bounds(new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f)),
        PrimitiveMesh.Torus => new Bounds(new Vector3(-0.5f, -0.125f, -0.5f), new Vector3(0.5f, 0.125f, 0.5f)),
        _ => new Bounds(new Vector3(-0.5f), new Vector3(0.5f)),
    };
}
