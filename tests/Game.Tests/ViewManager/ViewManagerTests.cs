/*
 * Drives the view manager with the real packages but with SpyView in place of two screen classes,
 * so the calls each screen receives can be counted. The tests cover the layers and packages made
 * by Start, cached screens from ShowUI, uncached ones from ShowUIQueue, and the refresh, close and
 * per-frame callbacks. A new instance is built for each test, and the fixture resets the
 * framework's static state before and after it.
 */
using Qijing.Engine;
using Qijing.Ui;
using VM = Qijing.Game.ViewManager;

namespace Qijing.Game.Tests.ViewManager;

[Collection("Static")]
public sealed class ViewManagerTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    /// <summary>
    /// The field _f is initialised before this body runs, so the fixture's resets are over by the
    /// time the spies are registered.
    /// </summary>
    public ViewManagerTests()
    {
        SpyView.All.Clear();
        FactoryView.Register("ExitAppView", (n, c) => new SpyView(n, c));
        FactoryView.Register("TipsFloatingView", (n, c) => new SpyView(n, c));
    }

    private static VM Vm => VM.instance;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Start_makes_three_full_screen_layers_in_order_and_a_second_start_changes_nothing()
    {
        Vm.Start();

        var layers = new[] { "ScreenLayer", "ViewLayer", "TopLayer" };
        for (var i = 0; i < layers.Length; i++)
        {
            var w = Vm.TopViewList[layers[i]];
            Assert.Equal(i, w.SortingOrder);
            Assert.Equal(layers[i], w.Name);
            Assert.Equal(layers[i], w.ContainerName);
            Assert.Equal(layers[i], w.ContainerObjectName);
            Assert.True(w.IsFullScreen);
            Assert.True(w.IsShowing);
            Assert.Equal(UiStage.Default.Width, w.Width);
        }

        Assert.Equal(new[] { "UI/Common", "UI/Main", "UI/Start" }, Vm.BagList.Keys);
        Assert.Equal(ViewManager_DefaultFont, UiConfig.DefaultFont);
        Assert.Empty(_f.Errors);

        // Copied before the second start, to show that the same window objects are still in place
        // after it.
        var windows = Vm.TopViewList.Values.ToArray();
        Vm.Start();

        // The second start tries every package and layer again and logs one error for each of the
        // six. The refused layers use up no sorting number: Order stays at 3, after 0, 1 and 2.
        Assert.Equal(new[]
        {
            "UI/Common已经存在，导入资源包失败！", "UI/Main已经存在，导入资源包失败！", "UI/Start已经存在，导入资源包失败！",
            "ScreenLayer已经存在，创建TopUI失败！", "ViewLayer已经存在，创建TopUI失败！", "TopLayer已经存在，创建TopUI失败！",
        }, _f.Errors);
        Assert.Equal(windows, Vm.TopViewList.Values);
        Assert.Equal(3, Vm.Order);
        Assert.Equal(3, UiStage.Default.Root.NumChildren);
    }

    /// <summary>
    /// Compared as one whole string, so the order of the font names counts as well as the names
    /// themselves.
    /// </summary>
    private const string ViewManager_DefaultFont =
        "Roboto-Bold,Roboto-Medium,Roboto-Regular,SourceHanSansCN-Bold,SourceHanSansCN-Medium,SourceHanSansCN-Regular,SourceHanSansCN-Heavy";

    /// <summary>
    /// ExitAppView starts at child index 0 with the toast above it at 1. Showing it again moves it
    /// to index 1 and calls OnShow a second time with the new arguments, while the spy count stays
    /// at two, one for each view name.
    /// </summary>
    [Fact]
    public void A_cached_screen_shown_twice_is_one_object_moved_to_the_top_and_shown_again()
    {
        Vm.Start();
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        Vm.ShowUI("Common", "TipsFloatingView", "TopLayer", []);
        var top = Vm.TopViewList["TopLayer"];
        var exit = SpyView.All[0];
        Assert.Equal(0, top.GetChildIndex(exit.View));

        Vm.ShowUI("Common", "ExitAppView", "TopLayer", ["again"]);

        Assert.Equal(2, SpyView.All.Count);
        Assert.Same(exit, Vm.GetViewUI("ExitAppView"));
        Assert.Equal(1, top.GetChildIndex(exit.View));
        Assert.Equal(2, exit.Shows);
        Assert.Equal(new object[] { "again" }, exit.LastArgs);
        Assert.Equal("Common_ExitAppViewUI", exit.View.Name);
        Assert.Equal("Common_ExitAppViewUI", exit.View.ContainerObjectName);
        Assert.True(exit.View.IsFullScreen);
    }

    [Fact]
    public void Showing_a_cached_screen_on_another_layer_moves_it_there()
    {
        Vm.Start();
        Vm.ShowUI("Common", "ExitAppView", "ViewLayer", []);
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);

        var view = Vm.GetViewUI("ExitAppView")!.View;
        Assert.Same(Vm.TopViewList["TopLayer"], view.Parent);
        // The view is moved, not copied: the old layer ends up empty.
        Assert.Equal(0, Vm.TopViewList["ViewLayer"].NumChildren);
    }

    [Fact]
    public void A_package_not_loaded_yet_is_loaded_first_and_once()
    {
        // Only the layer is made, without Start, so no package is loaded yet. The first ShowUI has
        // to load UI/Common for the package name Common, and the second finds it there.
        Vm.CreateTopUI("TopLayer");
        Assert.False(Vm.ISAddBag("UI/Common"));

        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        Vm.ShowUI("Common", "TipsFloatingView", "TopLayer", []);

        Assert.True(Vm.ISAddBag("UI/Common"));
        Assert.Single(Vm.BagList);
        Assert.DoesNotContain(_f.Log, l => l.Level != LogLevel.Log);
    }

    [Fact]
    public void An_unknown_layer_logs_and_creates_nothing()
    {
        Vm.Start();
        Vm.ShowUI("Common", "ExitAppView", "NoLayer", []);
        Vm.ShowUIQueue("Common", "TipsFloatingView", "NoLayer", []);

        Assert.Equal(new[] { "NoLayer没有找到topview 显示ui失败！", "NoLayer没有找到topview 显示ui失败！" }, _f.Errors);
        // No spy was built, so the layer is checked before the screen is created, for cached and
        // queued screens alike.
        Assert.Empty(SpyView.All);
        Assert.Empty(Vm.ModuleViewList);
        Assert.Empty(Vm.QueueUI);
    }

    /// <summary>
    /// The same name gives two objects, and neither enters ModuleViewList, so GetViewUI is no way
    /// to reach a queued screen. The queue is first in, first out: destroying once disposes "a" and
    /// leaves "b".
    /// </summary>
    [Fact]
    public void Queued_screens_are_new_each_time_and_the_queue_destroys_the_oldest()
    {
        Vm.Start();
        Vm.ShowUIQueue("Common", "TipsFloatingView", "TopLayer", ["a", 0f, 0f]);
        Vm.ShowUIQueue("Common", "TipsFloatingView", "TopLayer", ["b", 0f, 0f]);
        Assert.Equal(2, SpyView.All.Count);
        Assert.Empty(Vm.ModuleViewList);
        var (first, second) = (SpyView.All[0], SpyView.All[1]);

        Vm.DestroyQueue("TopLayer");

        Assert.True(first.View.IsDisposed);
        Assert.False(second.View.IsDisposed);
        Assert.Same(second, Assert.Single(Vm.QueueUI));
    }

    [Fact]
    public void Destroying_from_an_empty_queue_warns_and_does_nothing()
    {
        Vm.Start();
        Vm.DestroyQueue("TopLayer");
        Assert.Single(_f.Messages(LogLevel.Warning));
        Assert.Empty(_f.Errors);
    }

    /// <summary>
    /// A close handler for a screen that was never shown is not kept for later, and hiding such a
    /// screen is silent.
    /// </summary>
    [Fact]
    public void Uncached_names_do_nothing()
    {
        Vm.Start();
        var ran = false;
        Vm.CloseHandler("ExitAppView", () => ran = true);
        Vm.HideUI("ExitAppView", []);

        Assert.False(Vm.IsVisible("ExitAppView"));
        Assert.Null(Vm.GetViewUI("ExitAppView"));
        Assert.False(ran);
        Assert.Empty(Vm.ModuleViewList);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void The_refresh_list_has_one_entry_per_show_and_loses_one_per_hide()
    {
        Vm.Start();
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        var view = SpyView.All[0];
        // ShowUI refreshes the view once itself, before any dispatch.
        Assert.Equal(1, view.Refreshes);

        Vm.DispatchRefreshUI();
        Assert.Equal(2, view.Refreshes);

        Vm.HideUI("ExitAppView", []);
        Assert.False(Vm.IsVisible("ExitAppView"));
        Vm.DispatchRefreshUI();
        Assert.Equal(2, view.Refreshes);

        // Shown twice while visible: two entries, and one is left after the next hide.
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        // Read after both shows, so the refreshes they cause are left out. Two entries then add 2
        // for one dispatch; the hide removes one entry, and the next dispatch adds 1, which makes
        // before + 3.
        var before = view.Refreshes;
        Vm.DispatchRefreshUI();
        Assert.Equal(before + 2, view.Refreshes);

        Vm.HideUI("ExitAppView", []);
        Vm.DispatchRefreshUI();
        Assert.Equal(before + 3, view.Refreshes);
    }

    [Fact]
    public void The_close_handler_runs_on_every_hide_including_the_hide_of_everything()
    {
        Vm.Start();
        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        Vm.ShowUI("Common", "TipsFloatingView", "ViewLayer", []);
        var closes = 0;
        Vm.CloseHandler("ExitAppView", () => closes++);

        Vm.HideUI("ExitAppView", []);
        // Hiding everything also reaches views that are already hidden. ExitAppView gets one hide
        // by name and two here, so 3 closes and 3 hides; the toast view gets only the last 2.
        Vm.HideAllView();
        Vm.HideAllView();

        Assert.Equal(3, closes);
        Assert.All(SpyView.All, v => Assert.False(v.IsVisible));
        Assert.Equal(new[] { 3, 2 }, SpyView.All.Select(v => v.Hides));
    }

    /// <summary>
    /// The exception does not reach the caller: its text goes to the log as an ordinary message,
    /// followed by an error naming the view. The component built for it must not stay on the layer,
    /// hence the check for no children.
    /// </summary>
    [Fact]
    public void A_view_whose_class_fails_is_logged_not_cached_and_its_component_released()
    {
        // Takes the place of the spy registered in the constructor, so it has to come before the
        // show.
        FactoryView.Register("ExitAppView", (n, c) => throw new InvalidOperationException("broken screen"));
        Vm.Start();

        Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);

        Assert.Contains(_f.Messages(LogLevel.Log), m => m.Contains("broken screen"));
        Assert.Contains("ExitAppView没有对应的界面类，显示ui失败！", _f.Errors);
        Assert.Null(Vm.GetViewUI("ExitAppView"));
        Assert.Equal(0, Vm.TopViewList["TopLayer"].NumChildren);
    }

    /// <summary>
    /// Added twice, Tick runs twice on the first update, once after one removal and not at all
    /// after the second: 2 + 1 + 0 = 3. Removal works because delegates made from the same local
    /// function compare equal.
    /// </summary>
    [Fact]
    public void The_per_frame_list_runs_on_update_and_removing_takes_one_entry()
    {
        var n = 0;
        void Tick() => n++;
        Vm.AddUpdateEvent(Tick);
        Vm.AddUpdateEvent(Tick);
        Vm.OnUpdate();
        Vm.RemoveUpdatEvent(Tick);
        Vm.OnUpdate();
        Vm.RemoveUpdatEvent(Tick);
        Vm.OnUpdate();
        Assert.Equal(3, n);
    }
}
