/*
 * Holds the GLSL source that RaylibUiEffects compiles once and runs twice per filter, with
 * direction (1, 0) into an offscreen target, then (0, 1) onto the screen.
 */
namespace Qijing.Engine.Raylib.Ui;

/// <summary>The separable Gaussian blur: one pass along <c>direction</c>, nine taps spread over <c>radius</c> pixels.</summary>
internal static class BlurShader
{
    /// <summary>
    /// The centre weight plus twice the other four sums to 1, so brightness is kept. Radius 8 puts
    /// taps 2, 4, 6 and 8 pixels either side. RaylibUiEffects looks up texel, direction and radius
    /// by name, so rename them in both places.
    /// </summary>
    internal const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texel;
        uniform vec2 direction;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.2270270270, 0.1945945946, 0.1216216216, 0.0540540541, 0.0162162162);
            vec2 step = direction * texel * max(radius, 1.0) / 4.0;
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + step * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - step * float(i)) * w[i];
            }
            finalColor = sum * colDiffuse * fragColor;
        }
        """;
}
