/*
 * Builds the wall once in the constructor and repaints it on each show. The list renderer creates
 * one BadgeIcon per cell and files it by slot in _badgeList, which showing, clearing and clicking
 * then use to find the cell of a medal. Which medals are won comes from AchievementLogic.bangeId,
 * and that class also gets ClearAction as a callback. SelectDot and CurrentPage are static because
 * the museum page uses them for its own dots.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The badge wall: 5 pages of 9 cells, slot k showing medal 1001 + k, coloured when won, grey when not, with a
/// "new" mark on won medals not opened yet. Opening a medal shows its picture card and tells the server it was seen.
/// </summary>
public class BadgeView : BaseView
{
    public const int Pages = 5;
    public const int CellsPerPage = 9;
    public const int FirstId = 1001;

    public UiText? rank;
    public UiList? medal_wall;
    public UiList? page_number;
    /// <summary>
    /// Keyed by slot, not by medal id: medal 1001 is under 0, so lookups subtract FirstId. Slots
    /// past the last medal have no entry.
    /// </summary>
    public readonly Dictionary<int, BadgeIcon> _badgeList = new();
    public UiController? _pageCt;
    /// <summary>
    /// Next slot to hand out, carried across renderer calls and not reset. The renderer ignores its
    /// index argument, so pages must be rendered once each and in order for slot and position to
    /// agree.
    /// </summary>
    public int idx;

    public BadgeView(string name, UiComponent view)
        : base(name, view)
    {
        rank = view.GetChild<UiText>("BNumber");
        var wall = view.GetChild<UiComponent>("n43");
        medal_wall = wall?.GetChild<UiList>("medal_wall");
        page_number = view.GetChild<UiList>("page_number");
        _pageCt = wall?.GetController("page");
        if (rank != null)
        {
            rank.Text = "0/" + MedalCount;
        }

        if (medal_wall != null)
        {
            medal_wall.ItemRenderer = MedalWallRenderer;
            medal_wall.NumItems = Pages;
            medal_wall.ScrollPane.OnScrollEnd.Add(ScroEnd);
        }

        if (page_number != null)
        {
            page_number.ItemRenderer = PageRender;
            page_number.NumItems = Pages;
            SelectDot(0);
        }

        AchievementLogic.instance.ClearBage = ClearAction;
    }

    private static int MedalCount => MedalDataManager.instance.Length;

    /// <summary>
    /// Everything goes grey first, so a medal no longer in the won list does not stay coloured. The
    /// rank counts the whole won list, including ids that have no cell.
    /// </summary>
    public override void OnShow(object[] args)
    {
        foreach (var icon in _badgeList.Values)
        {
            icon.SetVisible();
        }

        var won = AchievementLogic.instance.bangeId;
        foreach (var id in won)
        {
            if (_badgeList.TryGetValue(id - FirstId, out var icon))
            {
                icon.IsActiver = true;
            }
        }

        if (rank != null)
        {
            rank.Text = won.Count + "/" + MedalCount;
        }

        base.OnShow(args);
    }

    /// <summary>
    /// Finds the cells to grey through bangeId, so it has to run while that list still holds the
    /// medals being cleared.
    /// </summary>
    public void ClearAction()
    {
        foreach (var id in AchievementLogic.instance.bangeId)
        {
            if (_badgeList.TryGetValue(id - FirstId, out var icon))
            {
                icon.SetVisible();
            }
        }

        if (rank != null)
        {
            rank.Text = "0/" + MedalCount;
        }
    }

    /// <summary>
    /// A grey medal opens its card too. The mark is hidden before the server is told, so a second
    /// click on the same medal sends nothing.
    /// </summary>
    public void MedalHandler(int i)
    {
        var row = MedalDataManager.instance.Get(i + FirstId);
        GEvent.DispatchEvent("SetBuler", true);
        ViewManager.instance.ShowUI("Main", "ShowTpisView", "TopLayer", [row?.icon!, row?.lockDes!]);
        if (_badgeList.TryGetValue(i, out var icon) && icon.NewImageVisible)
        {
            icon.NewImageVisible = false;
            AchievementLogic.instance.SendNewMedal(i + FirstId);
        }
    }

    public void ScroEnd() => SelectDot(CurrentPage(_pageCt, medal_wall));

    public void PageRender(int index, UiObject obj) => obj.Touchable = false;

    public void MedalWallRenderer(int index, UiObject obj)
    {
        if (obj is not UiComponent page)
        {
            return;
        }

        for (var n = 0; n < CellsPerPage; n++)
        {
            var cell = page.GetChild<UiComponent>("n" + n);
            // The click handler captures this copy; capturing idx itself would make every cell
            // open whatever slot the counter ended on. On the second page, cell 4 gets slot 13,
            // which is medal 1014.
            var slot = idx;
            var icon = new BadgeIcon(slot + FirstId, cell?.GetChild<UiLoader>("n2"), cell?.GetChild<UiImage>("new"));
            if (slot < MedalCount)
            {
                _badgeList[slot] = icon;
                icon.IsActiver = false;
                cell?.OnClick.Add(() => MedalHandler(slot));
            }
            else
            {
                icon.SetEmpty();
            }

            // Advances for empty and missing cells too, so each page uses up exactly nine slots.
            idx++;
        }
    }

    private void SelectDot(int page) => SelectDot(page_number, page);

    /// <summary>Selects exactly the dot of the page shown.</summary>
    internal static void SelectDot(UiList? dots, int page)
    {
        if (dots == null)
        {
            return;
        }

        // Every dot is written, which also deselects the old one; a page outside the range leaves
        // none selected.
        for (var i = 0; i < dots.NumChildren; i++)
        {
            if (dots.GetChildAt(i) is UiButton dot)
            {
                dot.Selected = i == page;
            }
        }
    }

    /// <summary>The page the wall shows: its page controller's page id read as a number, else the scroll page.</summary>
    internal static int CurrentPage(UiController? controller, UiList? wall)
    {
        // NumberStyles.None takes digits only: "2" gives 2, while "-1" or a page name falls
        // through to the scroll position.
        if (controller?.SelectedPageId is { } id && int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var page))
        {
            return page;
        }

        return wall?.ScrollPane.CurrentPage ?? 0;
    }
}
