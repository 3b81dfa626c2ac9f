using System.Diagnostics;

namespace Qijing.Window.Tests.App;

/// <summary>The app as a person starts it: its own process, its command line, its exit code.</summary>
public class AppProcessTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void TakesTheScreenshotAfterTheFramesAskedAndQuits()
    {
        var path = Path.Combine(TestPaths.NewTempFolder(), "shots", "demo.jpg");

        var (code, output, _) = RunApp(null, "--scene", "Demo", "--screenshot", path, "--frames", "3");

        Assert.Equal(0, code);
        Assert.Contains(path, output);
        using var shot = Shot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    }

    /// <summary>
    /// The first place a fresh app opens may be one whose animals are all swimmers, which carry no component of
    /// their own that would set up the animals' controllers: they must find them all the same.
    /// </summary>
    [Theory]
    [InlineData("BarrierReef")]
    [InlineData("MarianaTrench")]
    public void A_place_of_swimmers_opened_first_finds_their_animator_controllers(string scene)
    {
        var path = Path.Combine(TestPaths.NewTempFolder(), scene + ".png");

        var (code, output, errors) = RunApp(null, "--scene", scene, "--screenshot", path, "--frames", "10");

        Assert.Equal(0, code);
        Assert.DoesNotContain("no animator controller", output + errors);
    }

    /// <summary>A world opened first builds its play objects whole, the leave-VR prompt's canvas too.</summary>
    [Fact]
    public void A_world_opened_first_places_its_play_objects_without_an_error()
    {
        var path = Path.Combine(TestPaths.NewTempFolder(), "Moon.png");

        var (code, output, errors) = RunApp(null, "--scene", "Moon", "--screenshot", path, "--frames", "10");

        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", output + errors);
    }

    [Fact]
    public void WithoutADisplayItSaysSoInsteadOfCrashing()
    {
        var (code, _, errors) = RunApp(env => env.Remove("DISPLAY"), "--frames", "1");

        Assert.Equal(1, code);
        Assert.Contains("DISPLAY", errors);
    }

    [Fact]
    public void ABadCommandLineShowsTheUsage()
    {
        var (code, _, errors) = RunApp(null, "--frames", "none");

        Assert.Equal(2, code);
        Assert.Contains("usage:", errors);
    }

    internal static (int Code, string Output, string Errors) RunApp(
        Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Qijing.App.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["QIJING_CONTENT_DIR"] = TestPaths.Content;
        start.Environment["QIJING_DATA_DIR"] = TestPaths.NewTempFolder();
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not quit within {Limit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
