using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Game;
using Qijing.Window.Tests.Rendering;

namespace Qijing.Window.Tests.Play;

/// The shipped Moon with its play objects in a real window: the dwell ring filling on a planet point, the tunnel
/// and a collected item. Pictures go to QIJING_SHOT_DIR when it is set.
public sealed class PlayViewTests
{
    [Fact]
    public void The_dwell_ring_the_tunnel_and_a_collected_item_are_drawn()
    {
        // Frames are counted here: each one is a sixtieth of a second of game time, however busy the machine.
        using var host = SceneDrawingTests.NewHost(frameTime: 1f / 60f);
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        SceneManager.LoadScene("Moon");
        host.Step();
        MapManager.instance.curMapCfgId = 2005;
        MasterPlayer.instance.EnterGame();
        var rig = MasterPlayer.instance.Go!;
        rig.Transform.Position = new Vector3(0, 2, -20);
        var cam = Qijing.Engine.Rendering.Camera.Main!;
        cam.FarClip = 5000;

        void Aim(Vector3 p) => cam.Transform.Rotation = MathQ.LookRotation(Vector3.Normalize(p - cam.Transform.Position));

        var k1 = GameObject.FindObjectsOfType<KnowledgeEvent>().First(k => k.Key == "K1");
        Aim(k1.Transform.Position);
        for (var i = 0; i < 40; i++)
        {
            host.Step();
        }
        var ring = PointAmout.instance!.image!;
        Assert.InRange(ring.fillAmount, 0.2f, 0.95f);
        using var dwell = Save(host, "dwell-ring.png");
        Assert.True(dwell.Count(Gold) > 60, "the lit ring tiles are drawn");

        var item = GameObject.FindObjectsOfType<CollectibleEvent>().First();
        rig.Transform.Position = item.Transform.Position + new Vector3(0, 1, -9);
        Aim(item.Transform.Position);
        // the gaze rests on the gift until its dwell fills
        for (var frames = 0; !item.IsCollected && frames < 1200; frames++)
        {
            host.Step();
        }

        Assert.True(item.IsCollected, "resting the gaze on the gift collects it");
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }
        Aim(item.questionObj!.Transform.Position);
        using var picked = Save(host, "collectible-picked.png");

        var tunnel = EngineObject.Instantiate(Resources.Load<GameObject>("tunnel")!, rig.Transform.Position, Quaternion.Identity);
        cam.Transform.Rotation = Quaternion.Identity;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
        }
        using var shot = Save(host, "tunnel.png");
        Assert.True(tunnel.ActiveSelf);
        Assert.True(shot.Count(c => c.B > 150 && c.R < 200) > 500, "the tunnel's rings fill the view");
    }

    private static bool Gold(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;

    private static Shot Save(RaylibHost host, string name)
    {
        var dir = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d ? d : TestPaths.NewTempFolder();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        Exception? error = null;
        host.Step();
        host.CaptureScreenshot(path, e => error = e);
        host.Step();
        Assert.Null(error);
        return Shot.Load(path);
    }
}
