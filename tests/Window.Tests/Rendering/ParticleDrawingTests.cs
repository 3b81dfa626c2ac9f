/*
 * Checks that a particle is drawn where the camera projects it, is hidden by a nearer mesh and is
 * brightest in the middle. Still makes a system with one unmoving particle, so its emitter's
 * position is also where the particle must appear.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using static Qijing.Window.Tests.Rendering.SceneDrawingTests;

namespace Qijing.Window.Tests.Rendering;

public class ParticleDrawingTests
{
    [Fact]
    public void Particles_glow_where_the_camera_sees_them_and_hide_behind_nearer_meshes()
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        var open = Still("Open", new Vector3(-2, 0, 10), Color.FromHex("#FF3020"));
        Still("Hidden", new Vector3(2, 0, 10), Color.FromHex("#FF3020"));
        // The line from the camera to the hidden particle at (2, 0, 10) crosses z = 6 at x = 1.2,
        // the wall's centre.
        AddShape("Wall", PrimitiveMesh.Box, new Vector3(1.2f, 0, 6), Color.FromHex("#0000FF"), scale: 1.5f);

        using var shot = DrawAndCapture(host);

        var expected = camera.WorldToScreenPoint(open.Transform.Position);
        var drawn = shot.Centroid(Hues.Red) ?? throw new Xunit.Sdk.XunitException("no particle drawn");
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 4, $"drawn at {drawn}, projected at {expected}");
        // Only the open particle shows: the other is behind the wall.
        Assert.True(shot.Count(Hues.Red, shot.Width / 2, 0, shot.Width, shot.Height) == 0, "a particle showed through the wall");
        // Additive: the soft edge adds to the black background, so its centre is brightest.
        var centre = shot.At((int)expected.X, (int)expected.Y);
        var edge = shot.At((int)expected.X + 12, (int)expected.Y);
        Assert.True(centre.R > edge.R, $"centre {centre} should be brighter than the edge {edge}");
    }

    /// <summary>
    /// Rate 0 leaves Emit(1) as the only source, speed 0 keeps the particle at the emitter, and
    /// equal start and end values make its age irrelevant. The long lifetime carries it through the
    /// captured frames.
    /// </summary>
    private static ParticleSystem Still(string name, Vector3 at, Color color)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.Transform.Position = at;
        system.Rate = 0;
        system.Speed = 0;
        system.Lifetime = 100;
        system.StartSize = system.EndSize = 1.5f;
        system.StartColor = system.EndColor = color;
        system.Emit(1);
        return system;
    }
}
