/*
 * Loads one shader, unit sphere and material up front; each Draw then fills the uniforms from the
 * sky it is given and draws the sphere with them. Draw needs the view's matrices already set,
 * because the vertex shader places the sphere through mvp. It turns depth testing, depth writes
 * and culling off for the sphere and leaves all three on afterwards, which the drawing that
 * follows starts from. Stars are added over either the gradient or the picture.
 */
using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene's <see cref="Sky"/> as a sphere around the eye, before the meshes and without writing depth, so
/// everything else draws over it. The colour of each pixel comes from its direction alone: the gradient, the
/// equirectangular picture (seen from inside) and the stars are worked out in the fragment shader, so the sphere's
/// own tessellation never shows.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>
    /// The untransformed vertex of the origin-centred sphere doubles as the view direction, so
    /// scaling or moving the sphere does not change the colours. raylib binds vertexPosition and
    /// mvp by these names.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Negating d.z undoes the z mirror, so rotation and picture lookup work in the engine's axes.
    /// The gradient climbs fast from the horizon: at d.y = 0.5 the mix is already 0.5^0.6, about
    /// 0.66 of the way to topColor. Straight up maps to the picture's top row and the horizon to v
    /// = 0.5. Stars sit in a grid of cells, lit where h.x is below 0.16; a centre keeps 0.25 from
    /// its cell's walls and the size stays under 0.21, so no star is cut off at a cell border. Only
    /// the picture takes the tint, through colDiffuse.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float mode;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float rotation;
        uniform vec3 stars;
        out vec4 finalColor;
        const float PI = 3.14159265;
        vec3 hash3(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.xxy + p.yxx) * p.zyx);
        }
        void main()
        {
            vec3 d = normalize(direction);
            d.z = -d.z;
            float c = cos(rotation);
            float s = sin(rotation);
            vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
            vec3 color;
            if (mode < 0.5)
            {
                color = d.y >= 0.0
                    ? mix(horizonColor, topColor, pow(d.y, 0.6))
                    : mix(horizonColor, bottomColor, pow(-d.y, 0.6));
            }
            else
            {
                float u = 1.0 - fract(atan(r.z, r.x) / (2.0 * PI));
                // Kept half a texel inside the picture, or the poles would blend the top row with the bottom one.
                float halfTexel = 0.5 / float(textureSize(texture0, 0).y);
                float v = clamp(acos(clamp(r.y, -1.0, 1.0)) / PI, halfTexel, 1.0 - halfTexel);
                color = texture(texture0, vec2(u, v)).rgb * colDiffuse.rgb;
            }
            if (stars.x > 0.0)
            {
                vec3 p = r * stars.x;
                vec3 cell = floor(p);
                vec3 h = hash3(cell + stars.z);
                if (h.x < 0.16)
                {
                    vec3 star = cell + 0.25 + 0.5 * hash3(cell + stars.z + 17.0);
                    float size = 0.09 + 0.12 * h.y;
                    float glow = smoothstep(size, 0.0, length(p - star));
                    color += vec3(glow * stars.y * (0.35 + 0.65 * h.z));
                }
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly RlShader _shader;
    private readonly RlMesh _sphere;
    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _white;
    private readonly int _modeLoc;
    private readonly int _topLoc;
    private readonly int _horizonLoc;
    private readonly int _bottomLoc;
    private readonly int _rotationLoc;
    private readonly int _starsLoc;
    private RlMaterial _material;

    public SkyRenderer(TextureCache textures)
    {
        _textures = textures;
        _shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(_shader))
            throw new InvalidOperationException("the sky shader did not compile");
        _modeLoc = RL.GetShaderLocation(_shader, "mode");
        _topLoc = RL.GetShaderLocation(_shader, "topColor");
        _horizonLoc = RL.GetShaderLocation(_shader, "horizonColor");
        _bottomLoc = RL.GetShaderLocation(_shader, "bottomColor");
        _rotationLoc = RL.GetShaderLocation(_shader, "rotation");
        _starsLoc = RL.GetShaderLocation(_shader, "stars");
        // Indexed, so each corner is shaded once; the colour comes from the direction, so the facets never show.
        _sphere = MeshCache.Uploaded(Meshes.MeshGenerators.Sphere(1f, 24, 16));
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        unsafe
        {
            // Kept before Draw first replaces the albedo texture, so a gradient sky can put the
            // default back.
            _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    /// <summary>Draws the sky around <paramref name="eye"/> (raylib space) inside the current 3D view.</summary>
    /// <returns>Whether a sky was drawn.</returns>
    public bool Draw(Sky sky, Vector3 eye, float near, float far)
    {
        // Null for a gradient sky and also when the cache has no texture to give; both then draw
        // the gradient.
        var texture = sky.Mode == SkyMode.Texture ? _textures.Get(sky.Texture) : null;
        // The picture's left and right edges meet at one heading, so u has to wrap there.
        if (texture is { } wrapped)
            RL.SetTextureWrap(wrapped, TextureWrap.Repeat);
        unsafe
        {
            ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
            albedo.Texture = texture ?? _white;
            albedo.Color = RaylibColors.ToRaylib(sky.Tint);
        }

        // The shader splits the two modes at 0.5, so 0 selects the gradient and 1 the picture.
        RL.SetShaderValue(_shader, _modeLoc, texture is null ? 0f : 1f, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _topLoc, RaylibColors.ToVector3(sky.TopColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _horizonLoc, RaylibColors.ToVector3(sky.HorizonColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _bottomLoc, RaylibColors.ToVector3(sky.BottomColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _rotationLoc, sky.Rotation * MathF.PI / 180f, ShaderUniformDataType.Float);
        // Density is raised to at least 1 because the shader takes x = 0 to mean no stars; the
        // seed shifts the hash input and so rearranges them.
        var stars = sky.Stars ? new Vector3(Math.Max(sky.StarDensity, 1f), Math.Clamp(sky.StarBrightness, 0f, 1f), sky.StarSeed * 7.31f) : Vector3.Zero;
        RL.SetShaderValue(_shader, _starsLoc, stars, ShaderUniformDataType.Vec3);

        // Any radius between the clipping planes shows the same picture; the middle keeps clear of both.
        var radius = MathF.Sqrt(near * far);
        // Shapes still waiting in raylib's batch are drawn now, or they would be drawn under the
        // state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        // The eye is inside the sphere and sees the back of its faces.
        Rlgl.DisableBackfaceCulling();
        // Row-vector order: scale first, then move to the eye, which is already in raylib space
        // and so needs no mirroring. With near 0.1 and far 1000 the radius is 10. The transpose
        // gives the layout DrawMesh takes.
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        RL.DrawMesh(_sphere, _material, Matrix4x4.Transpose(world));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        return true;
    }

    public void Dispose()
    {
        RL.UnloadMesh(_sphere);
        RL.UnloadShader(_shader);
        unsafe
        {
            // Frees just the map array: the shader is already unloaded, and the albedo texture is
            // raylib's default or came from the texture cache.
            RL.MemFree(_material.Maps);
        }
    }
}
