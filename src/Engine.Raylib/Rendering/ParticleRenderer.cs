/*
 * Turns live particles into camera-facing quads through rlgl's immediate mode. Draw picks the
 * systems the camera may see, switches the blend, depth and culling state once around all of them,
 * and hands each to DrawSystem. It sets no matrices, so it must run while the camera's 3D view is
 * active. Given a DrawList, it also records the same quads for DrawListReplay.
 */
using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Draws the enabled particle systems as quads facing the camera, added to what is behind them: depth-tested against
/// the meshes but writing no depth, so particles never hide one another and need no sorting. One batch per system.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>
    /// Borrowed: Dispose releases only the dot texture, not this cache.
    /// </summary>
    private readonly TextureCache _textures;
    /// <summary>
    /// Fallback for systems without a usable texture: a white disc fading to transparent, white so
    /// that the particle's own colour comes through unchanged.
    /// </summary>
    private readonly RlTexture _dot;

    public ParticleRenderer(TextureCache textures)
    {
        _textures = textures;
        var image = RL.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws every system the camera sees; returns how many batches it drew.</summary>
    public int Draw(Camera camera, DrawList? recording = null)
    {
        var drawn = 0;
        // One pair of axes serves all quads, so they lie parallel to the view plane instead of
        // each turning towards the eye.
        var right = RaylibSpace.ToRaylib(camera.Transform.Right);
        var up = RaylibSpace.ToRaylib(camera.Transform.Up);
        foreach (var system in ParticleSystem.All)
        {
            // The layer number selects a bit of the mask: layer 3 tests 1 << 3 = 8.
            if (!system.IsActiveAndEnabled || system.Particles.Count == 0
                || (camera.CullingMask & (1 << system.GameObject.Layer)) == 0)
                continue;
            // State changes wait for the first system that passes, so a view without particles
            // leaves it untouched. The flush lets earlier geometry finish under the old state.
            if (drawn == 0)
            {
                Rlgl.DrawRenderBatchActive();
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }

            DrawSystem(system, right, up, recording);
            drawn++;
        }

        if (drawn > 0)
        {
            // The quads must reach the GPU before depth writes and culling come back on.
            Rlgl.DrawRenderBatchActive();
            RL.EndBlendMode();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        return drawn;
    }

    public void Dispose() => RL.UnloadTexture(_dot);

    private void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, DrawList? recording)
    {
        var texture = _textures.Get(system.Texture) ?? _dot;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Allocated only while recording, which spares normal frames the garbage.
        var corners = recording is null ? null : new Vector3[system.Particles.Count * 4];
        var colors = recording is null ? null : new Raylib_cs.Color[system.Particles.Count];
        var index = 0;
        foreach (var p in system.Particles)
        {
            // Corners lie half a size from the centre along each axis. Size 2 at the origin, with
            // right = X and up = Y, gives (-1, 1), (-1, -1), (1, -1), (1, 1): top left first, then
            // counter-clockwise, the order that replay's texture coordinates rely on.
            var half = system.SizeOf(p) / 2;
            var c = RaylibColors.ToRaylib(system.ColorOf(p));
            var centre = RaylibSpace.ToRaylib(p.Position);
            var r = right * half;
            var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(centre - r + u, 0, 0);
            Vertex(centre - r - u, 0, 1);
            Vertex(centre + r - u, 1, 1);
            Vertex(centre + r + u, 1, 0);
            if (corners is not null)
            {
                corners[(4 * index) + 0] = centre - r + u;
                corners[(4 * index) + 1] = centre - r - u;
                corners[(4 * index) + 2] = centre + r - u;
                corners[(4 * index) + 3] = centre + r + u;
                colors![index] = c;
            }

            index++;
        }

        // Corners are stored already expanded, so replay needs no camera, but the texture is only
        // an id and must still be loaded then.
        if (corners is not null)
            recording!.Items.Add(new DrawList.ParticleItem(texture.Id, corners, colors!));

        Rlgl.End();
        Rlgl.SetTexture(0);
        // One system is one batch: what is drawn next must not join it.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
