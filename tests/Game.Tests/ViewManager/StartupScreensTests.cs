using Qijing.Engine;
using Qijing.Ui;
using Qijing.Ui.Testing;
using VM = Qijing.Game.ViewManager;

namespace Qijing.Game.Tests.ViewManager;

/// <summary>The real start-up with the shipped packages and templates: the first screens and the canvas layers appear.</summary>
[Collection("Static")]
public sealed class StartupScreensTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_first_start_shows_the_star_field_and_the_start_screen_and_builds_the_canvas_layers()
    {
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = false;
        _f.Host.RunFor(0.5f);

        var vm = VM.instance;
        Assert.Same(vm.TopViewList["ScreenLayer"], vm.GetViewUI("MainView")!.View.Parent);
        Assert.Same(vm.TopViewList["TopLayer"], vm.GetViewUI("StartView")!.View.Parent);
        Assert.True(vm.IsVisible("StartView"));
        Assert.Equal(new[] { "ScreenLayer", "ViewLayer", "TopLayer" }, Qijing.Game.UGUIManager.instance.TopUI.Keys);
        Assert.DoesNotContain(_f.Errors, e => e.Contains("UI", StringComparison.Ordinal) || e.Contains("层", StringComparison.Ordinal));

        // The start screen is on top of the star field and hit where it covers it.
        var driver = new UiTestDriver();
        var mask = driver.Find("StartView/Mask");
        Assert.Same(mask, UiStage.Default.HitTest(UiTestDriver.CentreOf(mask)));
    }
}
