/*
 * Turns colours into clamped bytes for draw calls, or unclamped RGB vectors for shader uniforms.
 */
namespace Qijing.Engine.Raylib.Rendering;

/// <summary>Converts the engine's float colours to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
