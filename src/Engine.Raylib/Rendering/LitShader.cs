using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// The one shader mesh renderers are drawn with: the material colour times its texture, lit by a single
/// directional light plus a flat ambient term. raylib's default shader has no lighting at all, and the scenes only
/// need shapes to read as solid.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            finalColor = vec4(albedo.rgb * light, albedo.a);
        }
        """;

    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly int _litLoc;
    private readonly int _uvTransformLoc;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("the mesh shader did not compile");
        _lightDirectionLoc = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColorLoc = RL.GetShaderLocation(Shader, "ambientColor");
        _litLoc = RL.GetShaderLocation(Shader, "lit");
        _uvTransformLoc = RL.GetShaderLocation(Shader, "uvTransform");
    }

    public RlShader Shader { get; }

    /// <summary>Sets the light for the meshes drawn next. Directions are in raylib's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _lightDirectionLoc, d, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what differs from one mesh to the next: lighting on or off and the texture's tiling.</summary>
    public void SetSurface(bool lit, Vector2 uvScale, Vector2 uvOffset)
    {
        RL.SetShaderValue(Shader, _litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _uvTransformLoc, new Vector4(uvScale, uvOffset.X, uvOffset.Y),
            ShaderUniformDataType.Vec4);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
