namespace Qijing.Engine.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Covers what is behind (alpha below 1 still blends, as <see cref="Alpha"/>).</summary>
    Opaque,

    /// <summary>Blends by alpha; drawn after the opaque meshes, farthest first.</summary>
    Alpha,

    /// <summary>Adds its colour (glows, sparks); drawn with the alpha-blended meshes, and writes no depth.</summary>
    Additive,
}

/// <summary>
/// How a surface looks: a colour, an optional texture with tiling, offset and scroll, vertex colours, lighting or
/// not, a glow, and blending. Renderers can share one material (a model's parts do): a change shows on all of them;
/// give a renderer <see cref="Clone"/> to change it alone. Files name materials by resource path
/// (content/Materials/&lt;path&gt;.xml) or define them inside a model.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>A white, lit, opaque material.</summary>
    /// <param name="name">Its name.</param>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>The base colour (alpha below 1 draws translucent).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>An optional texture, multiplied with the colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Texture repeat.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Texture offset in texture units.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Texture units per second (of scaled time) added to the offset while drawing.</summary>
    public Vector2 TextureScroll { get; set; }

    /// <summary>Whether the meshes' vertex colours multiply the colour (true by default).</summary>
    public bool VertexColors { get; set; } = true;

    /// <summary>Lit by the scene's light and ambient; false draws the flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Light the surface gives off itself, added after lighting (a sun, a lamp); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>How the colour meets what is behind.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Whether the back of each face is drawn too.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether the scene's fog tints it (false for skies and glows).</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Drawn with the alpha-blended meshes (after the opaque ones, back to front).</summary>
    public bool IsTransparent => Blend != BlendMode.Opaque || Color.A < 1f;

    /// <summary>The texture offset at a time: the offset plus the scroll, kept in [0, 1).</summary>
    /// <param name="seconds">Scaled seconds.</param>
    /// <returns>The offset.</returns>
    public Vector2 OffsetAt(float seconds)
    {
        var o = TextureOffset + (TextureScroll * seconds);
        return new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }

    /// <summary>A copy that can be changed without touching this one.</summary>
    /// <returns>The copy.</returns>
    public Material Clone() => new(Name)
    {
        Color = Color,
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        TextureScroll = TextureScroll,
        VertexColors = VertexColors,
        Lit = Lit,
        Emission = Emission,
        Blend = Blend,
        DoubleSided = DoubleSided,
        Fog = Fog,
    };
}
