/*
 * Holds the GLSL program for meshes and the setters that feed its uniforms. The constructor
 * compiles the program and looks up the uniform locations once; after that, values change at three
 * rates: SetLight for the light, SetView for each view, SetSurface for each mesh. Uniforms keep
 * their value until overwritten, so each setter writes its whole group. SetView has to run before
 * SetSurface, which reuses the fog colour it stored.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// The one shader meshes are drawn with: the material colour times its texture and (optionally) the vertex colours,
/// lit by a single directional light plus the scene's ambient light, with the material's glow added and the scene's
/// distance fog blended over. raylib's default shader has no lighting at all.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The names mvp, matNormal, texture0 and colDiffuse are ones raylib looks up by itself, so
    /// renaming them would cut the link to DrawMesh. Texture coordinates are scaled, then shifted:
    /// 0.5 with scale 2 and offset 0.25 gives 1.25. The normal gets w = 0 so that translation can't
    /// affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points the way light travels, hence its negation in the dot product, and
    /// back faces flip their normal so both sides are lit. With lit at 0 the light factor is 1 and
    /// the albedo shows unchanged. Emission is added after lighting, so it glows in the dark, but
    /// fog still covers it. For a fog range of 10 to 30 and alpha 0.8, a point 20 away gets 0.5 ×
    /// 0.8 = 0.4 fog. The 0.0001 floor prevents division by zero when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float lit;
        uniform float useVertexColor;
        uniform vec3 eye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * mix(vec4(1.0), fragColor, useVertexColor);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            vec3 rgb = albedo.rgb * light + emission;
            float distance = length(fragPosition - eye);
            float fog = fogColor.a * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
        }
        """;

    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly int _litLoc;
    private readonly int _uvTransformLoc;
    private readonly int _emissionLoc;
    private readonly int _vertexColorLoc;
    private readonly int _eyeLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;
    /// <summary>
    /// Fog colour of the current view, kept on the CPU so that SetSurface can bring it back after a
    /// mesh that was drawn without fog.
    /// </summary>
    private Vector4 _fog;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("the mesh shader did not compile");
        // A name that the linked program lacks yields -1, and raylib silently ignores values set
        // there, so these strings must match the GLSL exactly.
        _lightDirectionLoc = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColorLoc = RL.GetShaderLocation(Shader, "ambientColor");
        _litLoc = RL.GetShaderLocation(Shader, "lit");
        _uvTransformLoc = RL.GetShaderLocation(Shader, "uvTransform");
        _emissionLoc = RL.GetShaderLocation(Shader, "emission");
        _vertexColorLoc = RL.GetShaderLocation(Shader, "useVertexColor");
        _eyeLoc = RL.GetShaderLocation(Shader, "eye");
        _fogColorLoc = RL.GetShaderLocation(Shader, "fogColor");
        _fogRangeLoc = RL.GetShaderLocation(Shader, "fogRange");
        unsafe
        {
            // raylib's DrawMesh only fills in the model matrix when the shader says where it goes.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(Shader, "matModel");
        }
    }

    public RlShader Shader { get; }

    /// <summary>Sets the light for the meshes drawn next. Directions are in raylib's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // A direction shorter than about 1e-6 can't be normalised without risking NaN, so light
        // then falls straight down. Otherwise only the heading counts: (0, -3, 4) becomes (0,
        // -0.6, 0.8).
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _lightDirectionLoc, d, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the eye (raylib space) and the fog of the view drawn next; a fog alpha of 0 turns it off.</summary>
    public void SetView(Vector3 eye, Vector4 fogColor, float fogStart, float fogEnd)
    {
        _fog = fogColor;
        RL.SetShaderValue(Shader, _eyeLoc, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColorLoc, fogColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _fogRangeLoc, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets what differs from one mesh to the next.</summary>
    public void SetSurface(bool lit, Vector2 uvScale, Vector2 uvOffset, bool vertexColors, Vector3 emission, bool fog)
    {
        // Switches travel as floats because the fragment shader uses them as mix weights, 0 or 1.
        RL.SetShaderValue(Shader, _litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _uvTransformLoc, new Vector4(uvScale, uvOffset.X, uvOffset.Y),
            ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _vertexColorLoc, vertexColors ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec3);
        // Fog is switched off by zeroing alpha, which multiplies the whole fog amount. It is
        // written for every mesh, fogged or not, because the previous mesh may have left the other
        // setting behind.
        RL.SetShaderValue(Shader, _fogColorLoc, fog ? _fog : _fog with { W = 0 }, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes.
    /// </summary>
    public void Dispose() => RL.UnloadShader(Shader);
}
