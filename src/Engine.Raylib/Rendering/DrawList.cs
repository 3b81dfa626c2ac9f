/*
 * Replay walks one flat list in order, and a view item is what gives meaning to the items after
 * it: sky, meshes and particles are drawn with the viewport and matrices of the latest view. That
 * view stays open until the next view item or the end of the list closes it. Meshes, sky and fog
 * still go through the SceneRenderer's shader and sky, while particle quads are sent straight to
 * rlgl from stored corners. ParticleRenderer adds the particle items as it draws.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// One frame's 3D drawing written down as raylib sees it: each view's viewport and matrices, each mesh with its
/// transform, texture, colour and surface settings, the sky, and the particle quads. <see cref="DrawListReplay"/>
/// draws it again with nothing of the engine in between, which is what the window benchmark compares against.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// Order is drawing order, so a view must come before whatever is seen through it. Replay skips
    /// an item of a type its switch doesn't know.
    /// </summary>
    public List<object> Items { get; } = new();

    public int MeshCount => Items.Count(i => i is MeshItem);

    /// <summary>
    /// Both matrices are loaded as they stand on replay. A null Clear leaves the pixels and depth
    /// of earlier views in place, which lets one view be laid over another.
    /// </summary>
    internal sealed record ViewItem(int X, int Y, int Width, int Height, Matrix4x4 Projection, Matrix4x4 ModelView,
        Vector3 Eye, Vector4 Fog, float FogStart, float FogEnd, Raylib_cs.Color? Clear);

    internal sealed record SkyItem(Qijing.Engine.Rendering.Sky Sky, Vector3 Eye, float Near, float Far);

    internal sealed record MeshItem(RlMesh Mesh, RlTexture Texture, Raylib_cs.Color Color, Matrix4x4 Transform,
        bool Lit, Vector2 UvScale, Vector2 UvOffset, bool VertexColors, Vector3 Emission, bool Fog,
        Qijing.Engine.Rendering.Material Material);

    /// <summary>
    /// Corners holds four entries per colour: particle i owns 4i to 4i + 3, so 3 particles need 12
    /// corners.
    /// </summary>
    internal sealed record ParticleItem(uint TextureId, Vector3[] Corners, Raylib_cs.Color[] Colors);
}

/// <summary>Draws a recorded <see cref="DrawList"/> with bare raylib calls.</summary>
internal sealed class DrawListReplay
{
    private readonly SceneRenderer _scene;

    public DrawListReplay(SceneRenderer scene) => _scene = scene;

    /// <summary>Clears and draws the list once (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(DrawList list)
    {
        var screenHeight = Raylib_cs.Raylib.GetRenderHeight();
        var inView = false;
        foreach (var item in list.Items)
        {
            switch (item)
            {
                case DrawList.ViewItem v:
                    // The previous view must be closed first, because its EndMode3D pops the
                    // projection matrix that this view is about to push.
                    if (inView)
                        EndView();
                    if (v.Clear is { } clear)
                        Raylib_cs.Raylib.ClearBackground(clear);
                    // rlgl batches vertices, so anything pending is flushed here; otherwise it
                    // would be drawn with the new viewport and matrices.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.Viewport(v.X, v.Y, v.Width, v.Height);
                    Rlgl.MatrixMode(MatrixMode.Projection);
                    Rlgl.PushMatrix();
                    Rlgl.SetMatrixProjection(v.Projection);
                    Rlgl.MatrixMode(MatrixMode.ModelView);
                    Rlgl.SetMatrixModelView(v.ModelView);
                    Rlgl.EnableDepthTest();
                    _scene.Shader.SetView(v.Eye, v.Fog, v.FogStart, v.FogEnd);
                    inView = true;
                    break;
                case DrawList.SkyItem s:
                    _scene.Sky.Draw(s.Sky, s.Eye, s.Near, s.Far);
                    break;
                case DrawList.MeshItem m:
                    _scene.DrawRecorded(m);
                    break;
                case DrawList.ParticleItem p:
                    DrawParticles(p);
                    break;
            }
        }

        // The last view has no successor to close it. A list without views skips this, so nothing
        // is popped that was never pushed.
        if (inView)
            EndView();
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), screenHeight);
    }

    private void EndView()
    {
        _scene.ResetBlendState();
        Raylib_cs.Raylib.EndMode3D();
    }

    private static void DrawParticles(DrawList.ParticleItem p)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(p.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < p.Colors.Length; i++)
        {
            var c = p.Colors[i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Corners[(4 * i) + 0], 0, 0);
            Corner(p.Corners[(4 * i) + 1], 0, 1);
            Corner(p.Corners[(4 * i) + 2], 1, 1);
            Corner(p.Corners[(4 * i) + 3], 1, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushing comes before the state is restored, since the depth mask and culling in force
        // when the batch is drawn are the ones that count.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
