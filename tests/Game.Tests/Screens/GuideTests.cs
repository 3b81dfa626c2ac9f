/*
 * Checks the guide's three pages, the controller that selects them and the button that leaves the
 * guide. The constructor shows GuideView once, so each test starts on the first page with its
 * animation running. Tests then drag the list or set controller c1, and read from the transitions
 * which page is playing.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The first-run guide: pages built in order, following its controller, and its way out.</summary>
[Collection("Static")]
public sealed class GuideTests : IDisposable
{
    private readonly ScreensHost _s = new();
    private readonly GuideView _guide;

    public GuideTests()
    {
        ScreensHost.Vm.ShowUI("Common", "GuideView", "ViewLayer", []);
        _guide = (GuideView)ScreensHost.Vm.GetViewUI("GuideView")!;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// One flag for each page in list order, true while its t0 plays; [true, false, false] means
    /// only the first page moves.
    /// </summary>
    private bool[] Animating() => _guide._guideOnes.Select(p => p.t0!.Playing).ToArray();

    [Fact]
    public void The_three_pages_are_built_in_list_order_and_the_first_one_animates()
    {
        var list = _guide._gList!;

        Assert.Equal([0, 1, 2], _guide._guideOnes.Select(p => p.id));
        Assert.Equal(list.Children, _guide._guideOnes.Select(p => (UiObject)p.View));
        Assert.All(_guide._guideOnes, p => Assert.Equal("GuidePage", p.Name));
        Assert.Equal([true, false, false], Animating());
        // The first page has no t1 while the last has one, so code that plays t1 must allow for
        // null.
        Assert.Null(_guide._guideOnes[0].t1);
        Assert.NotNull(_guide._guideOnes[2].t1);
    }

    [Fact]
    public void Each_page_shows_its_own_words_and_only_the_last_has_the_start_button()
    {
        var pages = _guide._guideOnes.Select(p => p.View).ToArray();

        // Page i is asked for its child "title" + i, and hidden titles are filtered out, so a page
        // showing the wrong title would shorten the list.
        Assert.Equal(["翻开书，扫一扫", "坐上飞船去探险", "看一看，学知识"],
            pages.Select((p, i) => p.GetChild<UiText>("title" + i)!).Where(t => t.VisibleInHierarchy).Select(t => t.Text));
        Assert.Equal([false, false, true], pages.Select(p => p.GetChild("n12")!.VisibleInHierarchy));
    }

    [Fact]
    public void Swiping_follows_the_controller_and_every_arrival_replays_that_page()
    {
        // Outlasts the first page's animation, so that seeing it play again later proves a replay
        // and not a leftover.
        _s.Run(1.5f);
        Assert.Equal([false, false, false], Animating());

        _s.Driver.DragListToPage("GuideView/n0", 1);
        Assert.Equal(1, _guide.c1!.SelectedIndex);
        Assert.True(_guide._guideOnes[1].t1!.Playing);
        Assert.False(_guide._guideOnes[2].t0!.Playing);

        _s.Run(1.5f);
        // Setting the controller directly, without a drag, must start the page as well.
        _guide.c1.SelectedIndex = 0;
        Assert.Equal([true, false, false], Animating());
    }

    [Fact]
    public void The_start_button_of_the_last_page_hides_the_guide_and_stops_every_animation()
    {
        var under = ScreensHost.Vm.GetViewUI("GuideView")!;
        _s.Driver.DragListToPage("GuideView/n0", 2);
        Assert.True(_guide._guideOnes[2].t0!.Playing);
        Assert.True(_guide.t0!.Playing);

        _s.Driver.Click(_guide._guideOnes[2].View.GetChild("n12")!);

        Assert.False(ScreensHost.Vm.IsVisible("GuideView"));
        // Hiding keeps the view object, which is why its transitions can still be read below.
        Assert.Same(under, ScreensHost.Vm.GetViewUI("GuideView"));
        Assert.Equal([false, false, false], Animating());
        Assert.False(_guide.t0.Playing || _guide.t1!.Playing || _guide.t2!.Playing);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void Shown_again_the_guide_still_has_three_visible_pages()
    {
        ScreensHost.Vm.HideUI("GuideView", []);
        ScreensHost.Vm.ShowUI("Common", "GuideView", "ViewLayer", []);

        // A second showing must not add another set of pages: the count stays 3, not 6.
        Assert.Equal(3, _guide._gList!.NumItems);
        Assert.All(_guide._guideOnes, p => Assert.True(p.View.Visible));
        Assert.True(_guide.t2!.Playing);
    }
}
