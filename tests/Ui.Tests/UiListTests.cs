/*
 * Checks scrolling lists in three forms: a paged list tied to a controller, a list that builds all
 * its items at once, and looping or virtual lists that keep only the items near the view. The
 * constructor registers four inline components in one package, and each test shows the view it
 * needs, so GuidePage and WheelItem serve only as list items. Input goes through the driver or
 * straight to the scroll pane. Movement takes time on the UI clock, so tests advance it before
 * they read a settled position or controller page.
 */
using System.Numerics;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiListTests : IDisposable
{
    /// <summary>
    /// Each GuidePage is 800 px wide, the same as the list, so page n lies at scroll position n *
    /// 800. The controller has three pages to match the three items.
    /// </summary>
    private const string Guide = """
        <component id="g0000001" name="GuideView" width="1136" height="640">
          <controller name="c1" pages="0:one,1:two,2:three"/>
          <list name="n0" width="800" height="400" x="100" y="100" layout="pagination" pageController="c1">
            <item src="GuidePage"/>
            <item src="GuidePage"/>
            <item src="GuidePage"/>
          </list>
        </component>
        """;

    private const string Page = """
        <component id="g0000002" name="GuidePage" width="800" height="400">
          <button name="go" x="300" y="150" width="200" height="100" title="go"/>
        </component>
        """;

    /// <summary>
    /// Both lists show 200 px of 40 px items, so five fit exactly. Only year loops and snaps, which
    /// lets plain stand for ordinary scrolling.
    /// </summary>
    private const string Wheel = """
        <component id="w0000001" name="Wheel" width="400" height="400">
          <list name="year" width="100" height="200" defaultItem="WheelItem" snap="true" loop="true"/>
          <list name="plain" x="200" width="100" height="200" defaultItem="WheelItem"/>
        </component>
        """;

    private const string WheelItem = """
        <component id="w0000002" name="WheelItem" width="100" height="40">
          <text name="txt" width="100" height="40"/>
        </component>
        """;

    private readonly UiFixture _ui = new();
    private readonly UiTestDriver _driver = new();

    public UiListTests()
    {
        _ui.Package("Common", "cm000001", ("GuideView.xml", Guide), ("GuidePage.xml", Page), ("Wheel.xml", Wheel), ("WheelItem.xml", WheelItem));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Paged_list_and_controller_stay_in_step_both_ways()
    {
        var view = _ui.Show("Common", "GuideView");
        var c1 = view.GetController("c1")!;
        var list = view.GetChild<UiList>("n0")!;
        Assert.Equal(3, list.ScrollPane.PageCount);

        _driver.DragListToPage("GuideView/n0", 2);
        Assert.Equal(2, list.ScrollPane.CurrentPage);
        Assert.Equal(2, c1.SelectedIndex);
        Assert.Equal(1600f, list.ScrollPane.PosX, 1);

        // The link also works from the controller to the list. The scroll position is read after
        // half a second, when the movement has ended.
        c1.SelectedIndex = 0;
        UiFixture.Advance(0.5f);
        Assert.Equal(0f, list.ScrollPane.PosX, 1);
        Assert.Equal(0, c1.SelectedIndex);

        // A negative wheel step moves forward by one page.
        _driver.Wheel("GuideView/n0", -1);
        UiFixture.Advance(0.5f);
        Assert.Equal(1, c1.SelectedIndex);

        _driver.PressKey(UiKey.Right);
        UiFixture.Advance(0.5f);
        Assert.Equal(2, c1.SelectedIndex);

        // The list is already on its last page, so another Right changes nothing and does not wrap
        // to page 0.
        _driver.PressKey(UiKey.Right);
        UiFixture.Advance(0.5f);
        Assert.Equal(2, c1.SelectedIndex);

        _driver.PressKey(UiKey.Left);
        UiFixture.Advance(0.5f);
        Assert.Equal(1, c1.SelectedIndex);
    }

    /// <summary>
    /// A drag of 30 px out of 800 falls back to page 0, while 200 px to the left reaches page 1.
    /// Dragging 200 px to the right pulls against the start of the list and also returns to page 0.
    /// In each case the scroll end is reported once.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0)]
    [InlineData(-200f, 1)]
    [InlineData(200f, 0)]
    public void A_short_drag_springs_back_and_a_long_one_turns_the_page(float dx, int expectedPage)
    {
        var view = _ui.Show("Common", "GuideView");
        var list = view.GetChild<UiList>("n0")!;
        var ends = 0;
        list.ScrollPane.OnScrollEnd.Add(() => ends++);

        _driver.Drag(new Vector2(500, 300), new Vector2(dx, 0));
        UiFixture.Advance(0.5f);

        Assert.Equal(expectedPage, list.ScrollPane.CurrentPage);
        Assert.Equal(expectedPage, view.GetController("c1")!.SelectedIndex);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Dragging_across_an_item_button_does_not_click_it_but_a_tap_does()
    {
        var view = _ui.Show("Common", "GuideView");
        var list = view.GetChild<UiList>("n0")!;
        var go = ((UiComponent)list.GetChildAt(0)).GetChild<UiButton>("go")!;
        var clicks = 0;
        var items = new List<UiObject>();
        go.OnClick.Add(() => clicks++);
        list.OnClickItem.Add(ctx => items.Add((UiObject)ctx.Data!));

        // The drag covers 60 px from the centre of a 200 px wide button, so the pointer is still
        // over the button on release. What stops the click is the drag, not leaving the button.
        _driver.Drag(UiTestDriver.CentreOf(go), new Vector2(-60, 0));
        UiFixture.Advance(0.5f);
        Assert.Equal(0, clicks);
        Assert.Empty(items);

        _driver.Click(go);
        Assert.Equal(1, clicks);
        // The item event carries the list's direct child, the whole page, although the click
        // landed on a button inside it.
        Assert.Same(list.GetChildAt(0), Assert.Single(items));
    }

    [Fact]
    public void Eager_list_builds_every_item_once_in_order_when_the_count_is_set()
    {
        var view = _ui.Show("Common", "Wheel");
        var list = view.GetChild<UiList>("plain")!;
        var rendered = new List<int>();
        // The renderer has to be in place before NumItems is set, because setting the count is
        // what calls it.
        list.ItemRenderer = (i, o) => rendered.Add(i);

        list.NumItems = 7;

        Assert.Equal(Enumerable.Range(0, 7), rendered);
        Assert.Equal(7, list.NumChildren);
        // The seventh item starts at 240 px, below the 200 px view, and has still been built and
        // placed.
        Assert.Equal(6 * 40f, list.GetChildAt(6).Y);

        // Lowering the count removes the surplus items and renders the remaining three again, so a
        // renderer must cope with being called more than once for an index.
        rendered.Clear();
        list.NumItems = 3;
        Assert.Equal(new[] { 0, 1, 2 }, rendered);
        Assert.Equal(3, list.NumChildren);
    }

    /// <summary>
    /// One round is 41 * 40 = 1640 px. Item 10 covers 400 to 440, so its bottom meets the view's
    /// bottom at 440 - 200 = 240. Item 40 has a copy at -40 to 0, and moving up to -40 wraps to
    /// 1600. From 1600, the next copy of item 4 covers 1800 to 1840, which gives 1640 and wraps to
    /// 0.
    /// </summary>
    [Theory]
    // count 41 items of 40 px, view 200 px (5 items); start at 0
    [InlineData(10, 0f, 240f)]            // below the view: its bottom comes to the view's bottom
    [InlineData(2, 0f, 0f)]               // already in view: no move
    [InlineData(41, 0f, 0f)]              // the next loop's first item is item 0 again, shown at the top
    [InlineData(40, 0f, 1600f)]           // the last item: its nearest copy is just above the start
    [InlineData(3, 1600f, 1600f)]         // the copy in the next round is already in view
    [InlineData(4, 1600f, 1640f)]         // the next round's copy comes in at the bottom, then the position wraps
    public void Looping_scroll_to_view_takes_the_nearest_copy(int index, float startPos, float expectedPos)
    {
        var view = _ui.Show("Common", "Wheel");
        var list = view.GetChild<UiList>("year")!;
        list.ItemRenderer = (i, o) => ((UiComponent)o).GetChild<UiText>("txt")!.Text = (1980 + i).ToString();
        list.NumItems = 41;
        list.ScrollPane.PosY = startPos;

        list.ScrollToView(index);

        // The table gives positions before wrapping, so 1640 has to be reduced to 0 to match what
        // the pane reports.
        Assert.Equal(expectedPos % 1640f, list.ScrollPane.PosY, 1);
        var shown = list.ItemsInView().Select(x => x.ItemIndex).ToList();
        Assert.Contains(index % 41, shown);
    }

    [Fact]
    public void Looping_list_wraps_its_items_and_tops_follow_the_scroll_position()
    {
        var view = _ui.Show("Common", "Wheel");
        var list = view.GetChild<UiList>("year")!;
        var texts = new Dictionary<UiObject, string>();
        list.ItemRenderer = (i, o) => ((UiComponent)o).GetChild<UiText>("txt")!.Text = (1980 + i).ToString();
        list.NumItems = 41;

        list.ScrollPane.PosY = 41 * 40 - 80;  // two items before the end of the loop
        var inView = list.ItemsInView().OrderBy(x => x.Top).ToList();

        // From 1560 the view reaches 1760. Items 39 and 40 fill the first 80 px and items 0 to 2
        // the next 120. Item 3 starts exactly on the bottom edge and is still included, hence six
        // entries.
        Assert.Equal(new[] { 39, 40, 0, 1, 2, 3 }, inView.Select(x => x.ItemIndex));
        Assert.Equal("1980", ((UiComponent)inView[2].Item).GetChild<UiText>("txt")!.Text);
        foreach (var (_, item, top) in inView)
        {
            // Tops run on past the end of the loop instead of restarting: item 0 has top 1640
            // here, not 0. Subtracting the scroll position therefore gives the place on screen
            // directly.
            var onScreen = top - list.ScrollPane.PosY;
            Assert.InRange(onScreen, -40f, 200f);
        }

        // Dragging up past the end keeps going round.
        _driver.Drag(new Vector2(50, 150), new Vector2(0, -100));
        // Moving 100 px on from 1560 would give 1660, past the 1640 px round, so the position has
        // to wrap. Once the snap has settled it rests on a multiple of the 40 px item height.
        UiFixture.Advance(0.5f);
        Assert.InRange(list.ScrollPane.PosY, 0f, 1640f);
        Assert.Equal(0f, list.ScrollPane.PosY % 40f, 1);
    }

    [Fact]
    public void Plain_virtual_list_keeps_only_the_items_in_view()
    {
        var view = _ui.Show("Common", "Wheel");
        var list = view.GetChild<UiList>("plain")!;
        var renders = 0;
        list.ItemRenderer = (i, o) => renders++;
        // Virtual mode is switched on before the count is set. Otherwise this list would build all
        // 1000 items, as the eager test shows.
        list.SetVirtual();
        list.NumItems = 1000;
        Assert.InRange(list.NumChildren, 5, 6);

        list.ScrollPane.PosY = 100000;
        // The position is held to the content height less the view height, 40000 - 200 = 39800, so
        // the last item ends at the view's bottom.
        Assert.Equal(1000 * 40 - 200, list.ScrollPane.PosY);
        Assert.Equal(999, list.ItemsInView().Max(x => x.ItemIndex));
        // The total covers two fillings of the view, five or six items at the start and as many at
        // the end. The items jumped over are never rendered.
        Assert.InRange(renders, 10, 12);
    }
}
