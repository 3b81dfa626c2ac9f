/*
 * Checks that the UI packages hold what the game code asks for. One test builds all components of
 * the three packages, one opens each listed screen through the view manager and looks for failed
 * child fetches, and one resolves a picture by its id. A renamed or removed element in a package
 * therefore fails here.
 */
using Qijing.Engine;
using Qijing.Ui;
using Qijing.Ui.Testing;
using VM = Qijing.Game.ViewManager;

namespace Qijing.Game.Tests.ViewManager;

/// <summary>The shipped packages against what the code opens and fetches.</summary>
[Collection("Static")]
public sealed class PackageContractTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Package, view and layer for each screen opened by name; a new screen is covered only once it
    /// has a row here.
    /// </summary>
    public static TheoryData<string, string, string> Screens => new()
    {
        { "Start", "MainView", "ScreenLayer" },
        { "Start", "StartView", "TopLayer" },
        { "Common", "MainSceneView", "ViewLayer" },
        { "Common", "ExitAppView", "TopLayer" },
        { "Common", "TipsFloatingView", "TopLayer" },
    };

    [Fact]
    public void Every_component_of_the_three_packages_builds()
    {
        Assert.Empty(UiContractCheck.BuildAll(new[] { "UI/Common", "UI/Main", "UI/Start" }));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_opened_by_name_exists_has_a_class_and_finds_what_it_fetches(string pkg, string view, string layer)
    {
        Assert.Contains(view, FactoryView.ViewNames);
        VM.instance.Start();
        // The home screen starts keyed timers and keeps its canvas panels ready: both exist once the game has started.
        CTimer.Start();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Qijing.Game.UGUIManager.instance.Start();
        _f.Frames(2);
        // Cleared after the start-up and before the show, so that what is missing afterwards comes
        // from the screen under test.
        UiDiagnostics.ClearMissing();

        // The same three arguments go to all the screens. They have the shape the floating toast
        // needs: a text, a width and a height.
        VM.instance.ShowUI(pkg, view, layer, ["提示", 0f, 0f]);
        _f.Frames(3);

        Assert.NotNull(VM.instance.GetViewUI(view));
        Assert.Empty(_f.Errors);
        Assert.Empty(UiContractCheck.MissingFetches);
    }

    [Fact]
    public void The_id_form_of_the_placeholder_picture_resolves()
    {
        // Start loads the packages, and the id can only be resolved once its package is in.
        VM.instance.Start();
        var texture = UiPackages.GetTexture("ui://xq8wl1dnkpqqcaxf");
        Assert.NotNull(texture?.Texture);
        Assert.Equal(96, texture!.Width);
    }
}
