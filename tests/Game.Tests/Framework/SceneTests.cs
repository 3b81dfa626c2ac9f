using Qijing.Engine;

namespace Qijing.Game.Tests.Framework;

// Each test builds its own host: one from the shipped start scene, one on a content folder of its own.
[Collection("Static")]
public sealed class SceneTests
{
    [Fact]
    public void The_start_scene_holds_the_root_with_its_switches()
    {
        using var fw = new FrameworkHost(startScene: "StartGame");
        var root = Main.Instance;

        Assert.NotNull(root);
        Assert.Equal("Main", root.GameObject.Name);
        Assert.Equal(RefreshRate.Sixty, root.refreshRate);
        Assert.True(root.IsOpenNet);
        Assert.True(root.enableDebug);
        Assert.False(root.IsOpenMobileDebug);

        // No server in this test: the link stays off, the rest of start-up runs.
        root.IsOpenNet = false;
        fw.Host.Step();

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(GameApplication.isGameRun);
        Assert.Empty(fw.Errors);
    }

    [Fact]
    public void A_routine_started_through_the_manager_survives_a_scene_load()
    {
        var content = Directory.CreateTempSubdirectory("qijing-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "Scenes"));
            File.WriteAllText(Path.Combine(content.FullName, "Scenes", "Elsewhere.xml"), "<Scene><Object name=\"Thing\" /></Scene>");
            using var fw = new FrameworkHost(contentPath: content.FullName);
            var root = fw.CreateRoot();
            var steps = 0;
            System.Collections.IEnumerator Count()
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            CoroutineManager.StartCoroutine(Count());
            fw.Host.Step();

            SceneManager.LoadScene("Elsewhere");
            fw.Host.Step();
            var afterLoad = steps;
            fw.Host.RunFor(0.5f);

            Assert.Equal("Elsewhere", SceneManager.ActiveScene.Name);
            Assert.NotNull(GameObject.Find("Thing"));
            Assert.True(root);
            Assert.True(steps > afterLoad);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void Routines_by_method_name_run_on_the_root_and_a_name_the_root_lacks_is_an_error_naming_it()
    {
        using var fw = new FrameworkHost(startScene: BaseMap.FallbackScene);
        Main.Instance!.IsOpenNet = false;
        fw.Host.Step();

        Assert.Null(CoroutineManager.StartCoroutine("Blink"));
        Assert.Contains("'Main' has no routine \"Blink\"", Assert.Single(fw.Errors));

        // A root of its own kind with a routine method: started and stopped through the manager by that name.
        // Left disabled: it serves as the root's host of routines without running a second start-up.
        var root = new GameObject("Blinking root").AddComponent<BlinkingRoot>();
        root.Enabled = false;
        var blinking = CoroutineManager.StartCoroutine("Blink");
        fw.Host.RunFor(0.1f, 0.05f);
        CoroutineManager.StopCoroutine("Blink");
        fw.Host.RunFor(0.1f, 0.05f);

        Assert.Same(root, Main.Instance);
        Assert.False(blinking.IsRunning);
        Assert.Equal(2, root.Blinks);
    }

    private sealed class BlinkingRoot : Main
    {
        public int Blinks { get; private set; }

        private System.Collections.IEnumerator Blink()
        {
            while (true)
            {
                yield return null;
                Blinks++;
            }
        }
    }
}
