/*
 * Checks how the stage finds the object under the pointer and how events travel from it: bubbling,
 * clicks against drags, touch capture, hit testing, radio buttons with their controller, links,
 * and adding and removing handlers. The tests share one view, built anew for each test from the
 * markup below. They act on it through a driver, either with whole clicks or with separate pointer
 * down, move and up calls at design positions. No engine host is needed, since the driver speaks
 * to the stage directly.
 */
using System.Numerics;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiEventTests : IDisposable
{
    /// <summary>
    /// The layout matters to the tests. The overlay comes after load_head and covers the whole
    /// view, so img can be hit only because the overlay is not opaque. Page 2 of c1 has no button,
    /// and onlyOnB shows on page 1 alone.
    /// </summary>
    private const string Head = """
        <component id="h0000001" name="ChangeHeadView" width="1136" height="640">
          <controller name="c1" pages="0:a,1:b,2:c"/>
          <component name="load_head" x="400" y="200" width="300" height="300">
            <loader name="img" width="300" height="300"/>
          </component>
          <component name="overlay" width="1136" height="640" opaque="false">
            <graph name="dot" x="1000" y="500" width="50" height="50"/>
          </component>
          <button name="tab0" x="10" y="10" width="80" height="40" mode="radio" controller="c1" page="0"/>
          <button name="tab1" x="100" y="10" width="80" height="40" mode="radio" controller="c1" page="1"/>
          <button name="check" x="200" y="10" width="80" height="40" mode="check"/>
          <graph name="onlyOnB" x="300" y="10" width="40" height="40" gear="c1:1"/>
          <richtext name="law" x="10" y="600" width="400" height="30" fontSize="20" text="同意[url=statement]《隐私声明》[/url]"/>
        </component>
        """;

    private readonly UiFixture _ui = new();
    private readonly UiTestDriver _driver = new();
    private readonly UiComponent _view;

    public UiEventTests()
    {
        _ui.Package("Common", "cm000001", ("ChangeHeadView.xml", Head));
        _view = _ui.Show("Common", "ChangeHeadView");
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The expected names run from the innermost object outwards; with stop set, the chain ends at
    /// img, where the handler stops it.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "img", "load_head", "view" })]
    [InlineData(true, new[] { "img" })]
    public void Clicks_bubble_up_unless_a_handler_stops_them(bool stop, string[] expected)
    {
        var order = new List<string>();
        var img = _driver.Find("ChangeHeadView/load_head/img");
        img.OnClick.Add(ctx =>
        {
            order.Add("img");
            Assert.Same(img, ctx.Initiator);
            if (stop)
            {
                ctx.StopPropagation();
            }
        });
        _driver.Find("ChangeHeadView/load_head").OnClick.Add(() => order.Add("load_head"));
        _view.OnClick.Add(() => order.Add("view"));

        _driver.Click(img);

        Assert.Equal(expected, order);
    }

    /// <summary>
    /// The centre of img is (550, 350) and its right edge lies at 700. A move of 40 ends at 590,
    /// still on img, so that row fails for the distance alone; a move of 400 ends at 950, off the
    /// object.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]      // released where it was pressed
    [InlineData(5f, 5f, true)]      // a small wobble is still a tap
    [InlineData(40f, 0f, false)]    // a drag
    [InlineData(400f, 0f, false)]   // released on another object
    public void A_click_needs_press_and_release_on_one_object_without_a_drag(float dx, float dy, bool clicks)
    {
        var img = _driver.Find("ChangeHeadView/load_head/img");
        var n = 0;
        img.OnClick.Add(() => n++);
        var p = UiTestDriver.CentreOf(img);

        _driver.Stage.PointerDown(p);
        _driver.Stage.PointerMove(p + new Vector2(dx, dy));
        _driver.Stage.PointerUp(p + new Vector2(dx, dy));

        Assert.Equal(clicks ? 1 : 0, n);
    }

    /// <summary>
    /// The points (5, 5) and (6, 6) lie far outside img, whose box starts at (400, 200), so the two
    /// moves and the end can reach it only through the capture.
    /// </summary>
    [Fact]
    public void A_capturing_touch_begin_gets_the_moves_and_the_end_outside_its_box()
    {
        var img = _driver.Find("ChangeHeadView/load_head/img");
        var moves = 0;
        var ends = 0;
        img.OnTouchBegin.Add(ctx => ctx.CaptureTouch());
        img.OnTouchMove.Add(() => moves++);
        img.OnTouchEnd.Add(() => ends++);

        var p = UiTestDriver.CentreOf(img);
        _driver.Stage.PointerDown(p);
        _driver.Stage.PointerMove(new Vector2(5, 5));
        _driver.Stage.PointerMove(new Vector2(6, 6));
        _driver.Stage.PointerUp(new Vector2(6, 6));

        Assert.Equal(2, moves);
        Assert.Equal(1, ends);

        // Without capture nothing is heard away from the object.
        var other = _driver.Find("ChangeHeadView/load_head");
        var otherMoves = 0;
        other.OnTouchMove.Add(() => otherMoves++);
        // The press lands on img again, and its handler captures as before. Its parent load_head
        // made no capture of its own and hears none of the moves.
        _driver.Stage.PointerDown(p);
        _driver.Stage.PointerMove(new Vector2(5, 5));
        _driver.Stage.PointerUp(new Vector2(5, 5));
        Assert.Equal(0, otherMoves);
    }

    [Fact]
    public void A_non_opaque_component_lets_touches_through_except_on_its_children()
    {
        var hits = new List<string>();
        // The handler sits on the view, yet Initiator names the object that was hit, because the
        // click bubbled up from there.
        _view.OnClick.Add(ctx => hits.Add(ctx.Initiator!.Name));

        // This point is inside the overlay but on none of its children, so the touch falls through
        // to the view beneath; the dot, being a child, takes its own click.
        _driver.Stage.PointerDown(new Vector2(800, 100));
        _driver.Stage.PointerUp(new Vector2(800, 100));
        _driver.Click("ChangeHeadView/overlay/dot");

        Assert.Equal(new[] { "ChangeHeadView", "dot" }, hits);
    }

    /// <summary>
    /// Peels the hit back one layer at a time at a single point: first img, then its parent once
    /// img is untouchable, then the view once the parent is hidden.
    /// </summary>
    [Fact]
    public void Invisible_and_untouchable_objects_are_not_hit()
    {
        var img = _driver.Find("ChangeHeadView/load_head/img");
        var centre = UiTestDriver.CentreOf(img);
        Assert.Same(img, _driver.Stage.HitTest(centre));

        img.Touchable = false;
        Assert.Equal("load_head", _driver.Stage.HitTest(centre)!.Name);

        _driver.Find("ChangeHeadView/load_head").Visible = false;
        Assert.Same(_view, _driver.Stage.HitTest(centre));
    }

    [Fact]
    public void Radio_buttons_follow_and_set_their_controller_and_gears_follow_the_page()
    {
        var c1 = _view.GetController("c1")!;
        var tab0 = _driver.Find<UiButton>("ChangeHeadView/tab0");
        var tab1 = _driver.Find<UiButton>("ChangeHeadView/tab1");
        var onlyOnB = _driver.Find("ChangeHeadView/onlyOnB");
        var changes = new List<int>();
        c1.Changed += c => changes.Add(c.SelectedIndex);
        // The controller starts on page 0, so tab0 is selected before any click and the object
        // geared to page 1 is hidden.
        Assert.True(tab0.Selected);
        Assert.False(onlyOnB.VisibleInHierarchy);

        _driver.Click(tab1);
        Assert.Equal(1, c1.SelectedIndex);
        Assert.True(tab1.Selected);
        Assert.False(tab0.Selected);
        Assert.True(onlyOnB.VisibleInHierarchy);

        // A second click on the selected radio button neither clears it nor raises Changed, which
        // is why the list of changes holds only 1 and 2.
        _driver.Click(tab1);
        // No button stands for page 2, so setting it from code must leave both tabs unselected.
        c1.SelectedIndex = 2;
        Assert.False(tab0.Selected);
        Assert.False(tab1.Selected);
        Assert.Equal(new[] { 1, 2 }, changes);

        var check = _driver.Find<UiButton>("ChangeHeadView/check");
        // A check button, unlike a radio button, turns off again on the second click.
        _driver.Click(check);
        Assert.True(check.Selected);
        _driver.Click(check);
        Assert.False(check.Selected);
    }

    [Fact]
    public void A_click_on_a_link_names_its_address_and_plain_text_is_no_link()
    {
        var law = _driver.Find<UiRichText>("ChangeHeadView/law");
        var links = new List<string>();
        // Data carries the address from the url tag, here "statement", and not the text shown.
        law.OnClickLink.Add(ctx => links.Add((string)ctx.Data!));

        var linkFragment = law.Fragments.Single(f => f.Link != null);
        var plainFragment = law.Fragments.Single(f => f.Link == null);
        Assert.Equal("《隐私声明》", linkFragment.Text);
        Assert.Equal("同意", plainFragment.Text);

        // The plain fragment is pressed first; had it counted as a link, the list would hold more
        // than one entry.
        foreach (var f in new[] { plainFragment, linkFragment })
        {
            // Fragment positions are local to the text, so the middle of each is turned into a
            // stage position before the press.
            var p = law.LocalToGlobal(f.Position + (f.Size / 2));
            _driver.Stage.PointerDown(p);
            _driver.Stage.PointerUp(p);
        }

        Assert.Equal(new[] { "statement" }, links);
    }

    [Fact]
    public void A_method_group_added_twice_runs_once_and_a_fresh_one_removes_it()
    {
        var img = _driver.Find("ChangeHeadView/load_head/img");
        _count = 0;
        // Each use of the method name may make a new delegate, but delegates with the same target
        // and method are equal. The handler list must therefore compare by equality, or the second
        // Add would count twice and Remove would find nothing.
        img.OnClick.Add(CountClick);
        img.OnClick.Add(CountClick);
        _driver.Click(img);
        Assert.Equal(1, _count);

        img.OnClick.Remove(CountClick);
        _driver.Click(img);
        Assert.Equal(1, _count);
        Assert.True(img.OnClick.IsEmpty);
    }

    /// <summary>
    /// A field and not a local, because CountClick has to be a named method for the method group
    /// test.
    /// </summary>
    private int _count;

    private void CountClick() => _count++;
}
