/*
 * Wins medals, items and knowledge points through the game's own calls, then reads the three pages
 * of AchievementView and counts the messages that reached the loopback server. The constructor
 * starts and signs in a fresh app for every test, since xUnit creates a new instance each time,
 * and Dispose ends it. A test usually changes the data first, waits for the reply where one is
 * needed, calls Open, and turns to a page with Show. Cell then finds a slot on a paged wall.
 * Checks that nothing more was sent let the app settle first, so a late message would still be
 * counted.
 */
using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// The badge wall, the museum and the explore page against the loopback server: what play won comes back in the
/// server's masks, the screens show it, and opening a new medal or item tells the server once.
/// </summary>
[Collection("Static")]
public sealed class AchievementScreenTests : IDisposable
{
    private readonly FlowApp _app;
    private readonly UiTestDriver _ui;

    public AchievementScreenTests()
    {
        _app = FlowApp.Start();
        _app.SignIn();
        _ui = new UiTestDriver();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Shows the view and runs two frames before handing it out, so the pages are filled when a
    /// test reads them. Data a test wants displayed must be set before this call.
    /// </summary>
    private AchievementView Open()
    {
        Qijing.Game.ViewManager.instance.ShowUI("Common", "AchievementView", "TopLayer", []);
        _app.Frames(2);
        return (AchievementView)Qijing.Game.ViewManager.instance.GetViewUI("AchievementView")!;
    }

    /// <summary>
    /// Walls are lists of pages whose cells are named n0, n1 and so on. Integer division gives the
    /// page and the remainder the cell: with 10 cells per page, slot 12 would be n2 on page 1. The
    /// slot must lie on an existing page.
    /// </summary>
    private static UiComponent Cell(UiList wall, int slot, int perPage) =>
        ((UiComponent)wall.GetChildAt(slot / perPage)).GetChild<UiComponent>("n" + (slot % perPage))!;

    /// <summary>
    /// Page 1 is the badge wall and page 2 the museum. Turning the page matters for tests that
    /// click a cell; those that only read contents do without it.
    /// </summary>
    private void Show(AchievementView view, int page)
    {
        view.pageControl!.SelectedIndex = page;
        _app.Frames(2);
    }

    [Fact]
    public void A_medal_won_in_play_shows_coloured_and_new_and_opening_it_tells_the_server_once()
    {
        // Entering scene 2005 is what wins medal 1001. The medal arrives with the server's reply,
        // hence the wait before the view is opened.
        MessageToSever.UpLoadOpenMessage(2005);
        _app.PumpUntil(() => AchievementLogic.instance.bangeId.Contains(1001), "the moon medal");

        var view = Open();
        Show(view, 1);
        var badge = view.badge!;
        Assert.Equal("1/20", badge.rank!.Text);
        // Slots follow the table from 1001, so slot 0 is medal 1001 and slot 1 is 1002. A locked
        // medal uses the same picture name with the suffix 灰.
        var won = Cell(badge.medal_wall!, 0, BadgeView.CellsPerPage);
        Assert.Equal("ui://Common/medal-1001", won.GetChild<UiLoader>("n2")!.Url);
        Assert.True(won.GetChild<UiImage>("new")!.Visible);
        var locked = Cell(badge.medal_wall!, 1, BadgeView.CellsPerPage);
        Assert.Equal("ui://Common/medal-1002-灰", locked.GetChild<UiLoader>("n2")!.Url);
        Assert.False(locked.GetChild<UiImage>("new")!.Visible);

        _ui.Click(won);
        Assert.True(_app.IsVisible("ShowTpisView"));
        var shown = Qijing.Game.ViewManager.instance.GetViewUI("ShowTpisView")!.View;
        Assert.Equal("ui://Common/medal-1001", shown.GetChild<UiLoader>("n0")!.Url);
        Assert.Equal("第一次进入月球世界", shown.GetChild<UiText>("n1")!.Text);
        // The mark goes with the click itself, before the server is known to have the message; the
        // wait for that follows.
        Assert.False(won.GetChild<UiImage>("new")!.Visible);
        _app.PumpUntil(() => _app.Frames(MessageCode.Medal).Length == 1, "the medal seen");

        // closing the card and opening the medal again sends nothing more, also after the screen is reopened
        _ui.Click(Qijing.Game.ViewManager.instance.GetViewUI("ShowTpisView")!.View.GetChild("n0")!);
        _ui.Click(won);
        // Hides and reopens the view by hand. The cell object from the first opening is checked
        // again afterwards, so the list has to reuse its cells.
        view.OnHide([]);
        Open();
        Assert.False(won.GetChild<UiImage>("new")!.Visible);
        // Without this pause a second Medal message could still be on its way when the count is
        // taken.
        _app.Settle(TimeSpan.FromMilliseconds(150));
        Assert.Single(_app.Frames(MessageCode.Medal));
    }

    [Fact]
    public void The_wall_has_a_slot_per_medal_row_and_the_slots_after_the_table_are_empty_and_dead()
    {
        var view = Open();
        var badge = view.badge!;
        Assert.Equal("0/20", badge.rank!.Text);
        // The badge list is keyed by slot, one key per table row, so 20 rows must give exactly the
        // keys 0 to 19.
        Assert.Equal(Enumerable.Range(0, 20), badge._badgeList.Keys.Order());

        // Slot 20 is the first one after the last row. It still exists on the page, but must have
        // neither a picture nor a click handler.
        var empty = Cell(badge.medal_wall!, 20, BadgeView.CellsPerPage);
        Assert.Null(empty.GetChild<UiLoader>("n2")!.Url);
        Assert.True(empty.OnClick.IsEmpty);

        // a locked medal opens the same card with its coloured picture and what it takes to win it
        badge.MedalHandler(1);
        // MedalHandler takes the slot, not the medal id, so 1 opens medal 1002. The card shows the
        // coloured picture although the wall shows the grey one.
        var card = Qijing.Game.ViewManager.instance.GetViewUI("ShowTpisView")!.View;
        Assert.Equal("ui://Common/medal-1002", card.GetChild<UiLoader>("n0")!.Url);
        Assert.Equal("第一次进入火星世界", card.GetChild<UiText>("n1")!.Text);
        _app.Settle(TimeSpan.FromMilliseconds(100));
        Assert.Empty(_app.Frames(MessageCode.Medal));
    }

    [Fact]
    public void A_collected_item_is_coloured_and_new_opening_it_sends_1010_once_and_a_grey_one_only_says_so()
    {
        AchievementLogic.instance.SendCollection(1003, true);
        // The mask has one bit per item counted from 1001: item 1003 is bit 2, which is 0b100.
        _app.PumpUntil(() => AchievementData.instance.GetCollectionLocal(false, 0) == 0b100, "the collection reply");

        var view = Open();
        Show(view, 2);
        var museum = view.museum!;
        Assert.Equal("1/46", museum.getm!.Text);
        var item = Cell(museum.medal_wall!, 2, MuseumView.CellsPerPage);
        var icon = item.GetChild<UiLoader>("icon")!;
        Assert.False(icon.Grayed);
        Assert.Equal("ui://Common/coll-1003-small", icon.Url);
        Assert.True(item.GetChild<UiImage>("new")!.Visible);
        Assert.Equal("ui://Common/icon-藏品位置03", item.GetChild<UiLoader>("bk")!.Url);

        _ui.Click(item);
        Assert.True(_app.IsVisible("ShowBadgeView"));
        // Two messages in all: SendCollection above sent the first, and opening the item sends the
        // second, which marks it as seen.
        _app.PumpUntil(() => _app.Frames(MessageCode.Collection).Length == 2, "the item seen");
        Assert.False(item.GetChild<UiImage>("new")!.Visible);
        // Seeing an item must not count as collecting another, so the total stays at 1.
        Assert.Equal("1/46", museum.getm.Text);
        Qijing.Game.ViewManager.instance.HideUI("ShowBadgeView", []);

        var grey = Cell(museum.medal_wall!, 0, MuseumView.CellsPerPage);
        Assert.True(grey.GetChild<UiLoader>("icon")!.Grayed);
        Assert.Equal("ui://Common/coll-1001-small-灰", grey.GetChild<UiLoader>("icon")!.Url);
        _ui.Click(grey);
        // The click on a grey item is answered with a floating tip whose first argument is the
        // text; the card stays closed.
        Assert.Equal(MuseumView.NotCollectedTip, _app.Screens.LastArgs("TipsFloatingView")![0]);
        Assert.False(_app.IsVisible("ShowBadgeView"));

        // opening the item again shows its card but tells the server nothing more
        _ui.Click(item);
        Assert.True(_app.IsVisible("ShowBadgeView"));
        _app.Settle(TimeSpan.FromMilliseconds(150));
        Assert.Equal(2, _app.Frames(MessageCode.Collection).Length);
    }

    [Fact]
    public void The_museum_hides_the_cells_after_the_last_row()
    {
        var view = Open();
        var wall = view.museum!.medal_wall!;
        Assert.True(Cell(wall, 45, MuseumView.CellsPerPage).Visible);
        // 46 rows fill slots 0 to 45, so 45 is the last visible cell and 46 the first hidden one.
        // Hidden cells must also refuse touches.
        foreach (var slot in new[] { 46, 49, 50, 69 })
        {
            var cell = Cell(wall, slot, MuseumView.CellsPerPage);
            Assert.False(cell.Visible);
            Assert.False(cell.Touchable);
        }
    }

    [Fact]
    public void An_empty_collection_table_gives_an_empty_museum_not_a_crash()
    {
        // Emptied before Open, so the museum is built from zero rows: the counter reads 0/0 and
        // even the first cell is hidden.
        CollectionDataManager.instance.Table.Clear();

        var museum = Open().museum!;

        Assert.Equal("0/0", museum.getm!.Text);
        Assert.Empty(museum._GTable);
        Assert.False(Cell(museum.medal_wall!, 0, MuseumView.CellsPerPage).Visible);
    }

    /// <summary>
    /// Id 2007 is found in the scene table and 8004 in the card table, each with its own picture
    /// prefix. For 0 and 8999 the placeholder is expected, so an id without a picture must not
    /// leave the loader empty.
    /// </summary>
    public static TheoryData<int, string> LastPlaces => new()
    {
        { 0, ExploreView.Placeholder },
        { 2007, "ui://Common/scene-Neptune" },
        { 8004, "ui://Common/ar-Uranus" },
        { 8999, ExploreView.Placeholder },
    };

    [Theory]
    [MemberData(nameof(LastPlaces))]
    public void The_explore_page_shows_the_last_place_from_the_scene_or_the_card_table(int last, string picture)
    {
        AchievementData.instance.SetPerSceneID(last);
        var view = Open();
        Assert.Equal(picture, view.explore!.prev!.Url);
    }

    [Fact]
    public void The_explore_page_counts_learned_points_per_book_with_a_sliver_for_an_empty_book()
    {
        var book1 = KnowledgeDataManager.instance.TableSolarSystem;
        AchievementLogic.instance.SendKnowledge(book1.Keys.First());
        // Set before opening so that the favourite picture has to fall back to the placeholder.
        AchievementLogic.instance.lovePlay = ExploreView.NoFavourite;

        var explore = Open().explore!;

        Assert.Equal("1", explore.knowledge!.Text);
        Assert.Equal($"1/{book1.Count}", explore.sun!.Text);
        // The bar shows the learned share in percent but never less than 9. One point of 20 would
        // be 5 and is drawn as 9; one of 8 would be 12.5 and stays. The last argument compares to
        // three decimals.
        Assert.Equal(Math.Max(9, 100.0 / book1.Count), explore.list_sun!.Value, 3);
        Assert.Equal(9, explore.list_history!.Value);
        Assert.Equal(ExploreView.Placeholder, explore.love!.Url);

        // A book with no points has a total of 0, where a plain share would divide by zero; the
        // bar must still show its minimum of 9.
        explore.setEarthProgram(0, 0);
        Assert.Equal("0/0", explore.earth!.Text);
        Assert.Equal(9, explore.list_earth!.Value);
    }
}
