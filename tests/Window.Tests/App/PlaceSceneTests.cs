using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Engine.Rendering;
using Qijing.Game;
using Qijing.Ui;
using Xunit.Abstractions;

namespace Qijing.Window.Tests.App;

/// <summary>A place named on the command line, opened in the window as the child arrives in it, or seen alone from a pose.</summary>
[Collection("Static")]
public sealed class PlaceSceneTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Moon", false)]
    [InlineData("AfricanSavannah", true)]
    public void A_world_on_the_command_line_is_drawn_through_its_rig_with_the_fade_lifted_and_its_play_and_animals(string scene, bool animals)
    {
        var path = Path.Combine(TestPaths.NewTempFolder(), scene + ".png");

        Run(new AppOptions { Scene = scene, ScreenshotPath = path, Frames = 300 }, host =>
        {
            var id = SceneDataManager.instance.Table.Values.OfType<Scene_C>().Single(r => r.name == scene).id;
            Assert.Equal((id, true), (MapManager.instance.curMapCfgId, MapManager.instance.loadEnd));
            var rig = GameObject.Find("Player")!;
            Assert.Same(rig.Transform, Camera.Main!.Transform.Root);
            Assert.Equal(GameSceneConfigDataManager.instance.Get(id)!.CameraPostion, rig.Transform.Position);
            Assert.Equal(0f, BlackEffect.instance!.canvasGroup);
            Assert.NotEmpty(VRXManager.instance.toViewPoints);
            Assert.NotEmpty(VRXManager.instance.VoiceList);
            var spawners = GameObject.FindObjectsOfType<AnimalSpawner>();
            Assert.Equal(animals, spawners.Length > 0);
            Assert.All(spawners, s => Assert.True(s.Transform.ChildCount > 0, $"{s.GameObject.Name} spawned nothing"));
            output.WriteLine($"{scene}: {host.DrawCalls3D} draw calls, {host.MeshesDrawn} meshes");
        });

        using var shot = Shot.Load(path);
        // Under a fade that never lifts only the gaze pointer is lit; the place itself lights a large share.
        var lit = shot.Count(c => c.R + c.G + c.B > 90);
        Assert.True(lit > shot.Width * shot.Height / 40, $"only {lit} pixels are lit");
        // The gaze pointer at the middle of the view: its dot, or its circle where the dot sinks into an animal the
        // gaze rests on.
        Assert.True(shot.Count(Hues.White, 590, 310, 690, 410) > 40, "no gaze pointer in the middle");
    }

    [Fact]
    public void A_world_seen_from_a_pose_is_the_scene_alone_without_its_rig()
    {
        Run(new AppOptions { Scene = "Moon", View = (new System.Numerics.Vector3(0, 2, -20), System.Numerics.Vector3.Zero), Frames = 10 }, host =>
        {
            Assert.Equal(10, host.FramesDrawn);
            Assert.Equal("Moon", SceneManager.ActiveScene.Name);
            Assert.Null(GameObject.Find("Player"));
            Assert.Equal("View Camera", Camera.Main!.GameObject.Name);
            Assert.Null(Main.Instance);
        });
    }

    private static void Run(AppOptions options, Action<RaylibHost> check)
    {
        DisplayConnection.Hold();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        using var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false });
        RaylibUi.Attach();
        try
        {
            var exit = AppRunner.Compose(host, options);
            host.FrameDrawn += frame =>
            {
                if (frame > 3000)
                    host.Stop(); // it never arrived or never quit; the checks below say what is missing
            };
            host.Run();

            Assert.Equal(0, exit());
            check(host);
        }
        finally
        {
            RaylibUi.Detach();
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
        }
    }
}
