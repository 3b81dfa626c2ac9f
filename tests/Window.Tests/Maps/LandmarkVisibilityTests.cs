using System.Diagnostics;
using System.Numerics;
using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Engine.Rendering;
using Qijing.Game;
using Qijing.Ui;

namespace Qijing.Window.Tests.Maps;

/// <summary>
/// What a place is about stays in sight on arrival: each place is entered through the map flow in a real window and
/// seen from its rig's start pose three times: as the child sees it, without the play objects, and without the
/// play objects and the landmark. The landmark's pixels are where the last two differ; the play objects may cover
/// hardly any of them. Animals are hidden in all three pictures, so that only the play objects can make a difference.
/// </summary>
[Collection("Static")]
public sealed class LandmarkVisibilityTests
{
    private const int Differs = 40;

    /// <summary>The share of a landmark's pixels the play objects may cover (a knowledge point's halo grazing an edge).</summary>
    private const float MostCovered = 0.05f;

    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots", "landmarks");

    [Theory]
    [InlineData(2011, "Sun")]
    [InlineData(2013, "Sun")]
    [InlineData(2005, "Earth")]
    [InlineData(2022, "Sphinx")]
    [InlineData(2025, "Heads")]
    [InlineData(2024, "Colosseum")]
    [InlineData(2012, "SaturnSystem")]
    [InlineData(2026, "Parthenon")]
    [InlineData(2021, "Watchtowers")]
    public void No_play_object_stands_in_front_of_the_landmark_from_the_start_pose(int placeId, string landmark)
    {
        DisplayConnection.Hold();
        using var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false, FrameTime = 1f / 60f });
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        RaylibUi.Attach();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        try
        {
            AppRunner.AttachViewer(host);
            var main = new GameObject("Main").AddComponent<Main>();
            main.IsOpenNet = false;
            Pump(host, () => SceneDataManager.instance.Get(placeId) != null, "the tables did not load");
            ViewManager.instance.HideAllView();

            MapManager.instance.LoadMap(placeId, null);
            Pump(host, () => MapManager.instance.loadEnd && MapManager.instance.curMapCfgId == placeId, $"place {placeId} was not entered");
            var start = GameSceneConfigDataManager.instance.Get(placeId)!.CameraPostion;
            var roots = SceneManager.ActiveScene.GetRootGameObjects();
            var play = roots.Single(g => g.Name == "Play");
            var mark = roots.Single(g => g.Name == "Environment").Transform.Find(landmark)?.GameObject;
            Assert.True(mark is not null, $"place {placeId} has no landmark named {landmark}");
            foreach (var animals in roots.Where(g => g.Name == "Animals"))
            {
                animals.SetActive(false);
            }

            // Long enough for the arrival's fade to clear, too short for a dwell to carry the child off (frames of a
            // sixtieth of a second, however busy the machine).
            Frames(host, 20);
            Assert.True(Vector3.Distance(start, Camera.Main!.Transform.Position) < 0.5f, "the rig left its start pose");

            var seen = Capture(host, $"{placeId}-{landmark}-play.png");
            play.SetActive(false);
            var bare = Capture(host, $"{placeId}-{landmark}-bare.png");
            mark.SetActive(false);
            var without = Capture(host, $"{placeId}-{landmark}-without.png");

            var (landmarkPixels, covered) = Compare(seen, bare, without);
            Assert.True(landmarkPixels > 2_000, $"the {landmark} of place {placeId} is hardly in view from the start pose ({landmarkPixels} pixels)");
            Assert.True(covered <= landmarkPixels * MostCovered,
                $"the play objects cover {covered} of the {landmarkPixels} pixels of the {landmark} of place {placeId}");
        }
        finally
        {
            RaylibUi.Detach();
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
        }
    }

    /// <summary>The landmark's pixels (where the bare picture and the one without it differ) and how many of them the
    /// play objects change.</summary>
    private static (int Landmark, int Covered) Compare(byte[] seen, byte[] bare, byte[] without)
    {
        var landmark = 0;
        var covered = 0;
        for (var i = 0; i < bare.Length; i += 4)
        {
            if (Distance(bare, without, i) <= Differs)
            {
                continue;
            }

            landmark++;
            if (Distance(seen, bare, i) > Differs)
            {
                covered++;
            }
        }

        return (landmark, covered);
    }

    private static int Distance(byte[] a, byte[] b, int i)
        => Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);

    /// <summary>The 3D view of the next frame (no 2D layer), kept as a picture for a person to look at.</summary>
    private static byte[] Capture(RaylibHost host, string name)
    {
        Texture2D? picture = null;
        var answered = false;
        WorldCapture.Request(p =>
        {
            picture = p;
            answered = true;
        });
        Pump(host, () => answered, "the 3D view was not captured");
        Assert.NotNull(picture?.Pixels);
        Directory.CreateDirectory(ShotFolder);
        File.WriteAllBytes(Path.Combine(ShotFolder, name), PngEncoder.Encode(picture.Width, picture.Height, picture.Pixels));
        return picture.Pixels;
    }

    private static void Frames(RaylibHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Step();
        }
    }

    private static void Pump(RaylibHost host, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, what);
            host.Step();
        }
    }
}
