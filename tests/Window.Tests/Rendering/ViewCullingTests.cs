using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Stereo;
using Qijing.Engine.Rendering;
using Qijing.Platform.Vr;
using static Qijing.Window.Tests.Rendering.SceneDrawingTests;

namespace Qijing.Window.Tests.Rendering;

public class ViewCullingTests
{
    /// <summary>
    /// Leaving out what a view cannot see must not change what it shows: balls all round the camera (in front, at the
    /// picture's edges and corners, beside, behind, beyond the far plane) are drawn with and without culling, in the
    /// one-eye view and in the viewer's two eyes, whose shifted and widened pictures see more than the camera's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Culling_leaves_the_picture_as_it_was_and_skips_what_lies_outside(bool stereo)
    {
        using var host = NewHost();
        if (stereo)
        {
            var lens = Qijing.App.ViewerLens.Of(ViewerProfile.Default);
            host.AddExtension(new StereoView(() => lens));
        }

        var camera = AddCamera(new Vector3(0, 1, 0), new Vector3(10, 20, 0));
        camera.FarClip = 60;
        new GameObject("Light") { Transform = { EulerAngles = new Vector3(40, -30, 0) } }.AddComponent<Light>();
        var balls = 0;
        for (var yaw = 0; yaw < 360; yaw += 15)
        {
            for (var pitch = -75; pitch <= 75; pitch += 25)
            {
                var direction = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, 0);
                foreach (var distance in new[] { 4f, 20f, 70f })
                {
                    var at = camera.Transform.Position + Vector3.Transform(Vector3.UnitZ, direction) * distance;
                    var hue = Color.FromHex(((yaw / 15) + (pitch / 25)) % 2 == 0 ? "#FF4040" : "#40C0FF");
                    AddShape("Ball", PrimitiveMesh.Sphere, at, hue, distance * 0.15f);
                    balls++;
                }
            }
        }

        // And balls that only just reach into the camera's picture at its corners and edges.
        var (tanV, tanH) = (MathF.Tan(camera.FieldOfView * MathF.PI / 360), MathF.Tan(camera.FieldOfView * MathF.PI / 360) * 16f / 9f);
        foreach (var (h, v) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f), (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            var inCamera = Vector3.Normalize(new Vector3(h * tanH * 1.05f, v * tanV * 1.05f, 1));
            var at = camera.Transform.Position + Vector3.Transform(inCamera, camera.Transform.Rotation) * 10f;
            AddShape("Edge ball", PrimitiveMesh.Sphere, at, Color.FromHex("#FFE040"), 1.2f);
            balls++;
        }

        host.Scene.Culling = false;
        using var everything = DrawAndCapture(host);
        var drawnWithout = host.MeshesDrawn;
        host.Scene.Culling = true;
        using var culled = DrawAndCapture(host);
        var drawnWith = host.MeshesDrawn;

        Assert.Equal(balls, drawnWithout);
        Assert.True(drawnWith < balls / 2, $"culling kept {drawnWith} of {balls} balls");
        var (differing, lit) = (0, 0);
        for (var y = 0; y < everything.Height; y++)
        {
            for (var x = 0; x < everything.Width; x++)
            {
                var (a, b) = (everything.At(x, y), culled.At(x, y));
                if (a.R != b.R || a.G != b.G || a.B != b.B)
                    differing++;
                if (a.R + a.G + a.B > 60)
                    lit++;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels changed when culling");
        Assert.True(lit > everything.Width * everything.Height / 20, $"the fixture shows too little to compare ({lit} pixels lit)");
    }
}
