/*
 * Holds the GLSL source that StereoView compiles on attach and uses to draw its side-by-side
 * render texture to the window, with uniforms set whenever the lens, size or clip planes change.
 */
namespace Qijing.Engine.Raylib.Stereo;

/// <summary>The lens pass: each half of the side-by-side picture is pulled into a barrel so the viewer's lens undoes it.</summary>
internal static class DistortionShader
{
    /// <summary>
    /// StereoView looks the uniforms up by these names, so rename both together. A positive
    /// coefficient samples farther out than the pixel, which shrinks the picture towards the lens:
    /// with deviceWarpParam (1, 0.2, 0.1, 0), bend is 1 at the centre and 1.3 at r2 = 1. The bounds
    /// test keeps one eye from sampling the other's half: for a centre x of 0.75, uv.x must lie
    /// within 0.5 to 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 leftLensCenter;
        uniform vec2 rightLensCenter;
        uniform vec2 leftScreenCenter;
        uniform vec2 rightScreenCenter;
        uniform vec2 scale;
        uniform vec2 scaleIn;
        uniform vec4 deviceWarpParam;
        out vec4 finalColor;

        void main()
        {
            bool right = fragTexCoord.x >= 0.5;
            vec2 lens = right ? rightLensCenter : leftLensCenter;
            vec2 eye = right ? rightScreenCenter : leftScreenCenter;

            // From the lens centre outwards in units of the eye's half-screen, bent by the radial polynomial.
            vec2 theta = (fragTexCoord - lens) * scaleIn;
            float r2 = dot(theta, theta);
            float bend = deviceWarpParam.x + r2 * (deviceWarpParam.y + r2 * (deviceWarpParam.z + r2 * deviceWarpParam.w));
            vec2 uv = lens + scale * theta * bend;

            // Outside the eye's own half there is nothing to see.
            if (abs(uv.x - eye.x) > 0.25 || abs(uv.y - eye.y) > 0.5)
            {
                finalColor = vec4(0.0, 0.0, 0.0, 1.0);
                return;
            }

            finalColor = texture(texture0, uv) * fragColor;
        }
        """;
}
