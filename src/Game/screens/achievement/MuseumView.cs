/*
 * Builds its cells once in the constructor and repaints them on each show. The renderer numbers
 * cells with _index until the collection table is used up, then isEnd makes it hide the rest;
 * pictures and marks are filed by collection id for later lookup. OnShow greys everything, colours
 * what AchievementLogic.collectionList holds and adds those ids to collActiveList, from which
 * setData takes the count. A click relies on the picture's Grayed flag to tell whether the item is
 * collected.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The museum: 7 pages of 10 framed cells, slot k showing collection 1001 + k, grey until collected, with a "new"
/// mark on collected items not opened yet. Opening a collected item shows its card and tells the server it was seen.
/// </summary>
public class MuseumView : BaseView
{
    public const int Pages = 7;
    public const int CellsPerPage = 10;
    public const int FirstId = 1001;
    public const string NotCollectedTip = "未收集到此藏品!";
    public const string FramePicture = "ui://Common/icon-藏品位置";

    /// <summary>
    /// Taken from AchievementLogic once, at construction. OnShow reads this reference, so new items
    /// show up only if that same list is changed in place.
    /// </summary>
    public readonly List<int> allCollectionNew;
    public UiText? getm;
    public UiList? medal_wall;
    /// <summary>
    /// Next slot to hand out, carried from page to page. The renderer ignores its index argument,
    /// so pages must be rendered once each and in order.
    /// </summary>
    public int _index;
    public bool isEnd;
    public UiList? page_number;
    public UiController? _pageCt;
    /// <summary>
    /// Keyed by collection id (1001 and up), as is newImageDic, unlike the badge wall's dictionary,
    /// which is keyed by slot.
    /// </summary>
    public readonly Dictionary<int, UiLoader> _GTable = new();
    public readonly Dictionary<int, UiImage> newImageDic = new();

    public MuseumView(string name, UiComponent view)
        : base(name, view)
    {
        allCollectionNew = AchievementLogic.instance.collectionListNew;
        var wall = view.GetChild<UiComponent>("n30");
        getm = view.GetChild<UiText>("Get");
        medal_wall = wall?.GetChild<UiList>("medal_wall");
        // An empty table builds no cells at all; the page then shows 0/0 and nothing to open.
        isEnd = CollectionCount == 0;
        if (medal_wall != null)
        {
            // The renderer reads isEnd and _index, so both must have their starting values before
            // the list is filled.
            medal_wall.ItemRenderer = MedalWallRenderer;
            medal_wall.NumItems = Pages;
            medal_wall.ScrollPane.OnScrollEnd.Add(ScroEnd);
        }

        page_number = view.GetChild<UiList>("page_number");
        if (page_number != null)
        {
            page_number.ItemRenderer = PageRender;
            page_number.NumItems = Pages;
            BadgeView.SelectDot(page_number, 0);
        }

        _pageCt = wall?.GetController("page");
    }

    private static int CollectionCount => CollectionDataManager.instance.Length;

    public override void OnShow(object[] args)
    {
        // Start from nothing collected, so items missing from the current list do not keep their
        // colour or mark.
        foreach (var (id, icon) in _GTable)
        {
            SetGrey(id, icon, true);
        }

        foreach (var mark in newImageDic.Values)
        {
            mark.Visible = false;
        }

        var logic = AchievementLogic.instance;
        foreach (var id in logic.collectionList)
        {
            // A collected id without a picture cell is skipped entirely, so it is not added to
            // collActiveList here.
            if (!_GTable.TryGetValue(id, out var icon))
            {
                continue;
            }

            SetGrey(id, icon, false);
            if (newImageDic.TryGetValue(id, out var mark))
            {
                mark.Visible = allCollectionNew.Contains(id);
            }

            // The list outlives a single show, so without this check reopening the page would add
            // the same ids again and inflate the count.
            if (!logic.collActiveList.Contains(id))
            {
                logic.collActiveList.Add(id);
            }
        }

        // Has to follow the loop, since the count is the length of the list just extended.
        setData();
        base.OnShow(args);
    }

    public void setData()
    {
        if (getm != null)
        {
            getm.Text = AchievementLogic.instance.collActiveList.Count + "/" + CollectionCount;
        }
    }

    public void MedalHandler(int index, UiLoader? icon)
    {
        // A cell without a picture loader is treated as not collected.
        if (icon == null || icon.Grayed)
        {
            TipsLogic.instance.ShowFloatingTips(NotCollectedTip, 350, 71);
            return;
        }

        var id = index + FirstId;
        var row = CollectionDataManager.instance.Get(id);
        GEvent.DispatchEvent("SetBuler", true);
        ViewManager.instance.ShowUI("Main", "ShowBadgeView", "TopLayer", [null!, row?.icon!, row?.name!, row?.lockDes!]);
        // Only a visible mark leads to a report, and it is hidden first, so opening the item again
        // sends nothing more.
        if (AchievementLogic.instance.collActiveList.Contains(id) && newImageDic.TryGetValue(id, out var mark) && mark.Visible)
        {
            mark.Visible = false;
            AchievementLogic.instance.SendCollection(id, false);
        }
    }

    /// <summary>
    /// Greys or colours an item's picture. The renderer tints pictures but cannot take their colour away, so a grey
    /// item shows the grey twin of its small picture; <see cref="UiObject.Grayed"/> still says which state it is in.
    /// </summary>
    private static void SetGrey(int id, UiLoader icon, bool grey)
    {
        icon.Grayed = grey;
        var picture = CollectionDataManager.instance.Get(id)?.SimpleIcon;
        // Without a row or a small picture the loader is emptied, but Grayed is already set, so
        // clicks still behave correctly.
        icon.Url = picture == null ? null : grey ? picture + BadgeIcon.GreySuffix : picture;
    }

    public void ScroEnd() => BadgeView.SelectDot(page_number, BadgeView.CurrentPage(_pageCt, medal_wall));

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
            if (cell == null)
            {
                // Skipping here leaves _index alone, so a missing cell does not use up a
                // collection id.
                continue;
            }

            // A copy for the click handler, because _index moves on and is reset later.
            var slot = _index;
            var icon = cell.GetChild<UiLoader>("icon");
            cell.OnClick.Add(() => MedalHandler(slot, icon));
            if (isEnd)
            {
                // Past the last item the cell is hidden and untouchable and is not filed in either
                // dictionary, so OnShow does not bring it back.
                cell.Visible = false;
                cell.Touchable = false;
            }
            else
            {
                var id = slot + FirstId;
                if (icon != null)
                {
                    _GTable[id] = icon;
                    icon.Visible = true;
                    SetGrey(id, icon, true);
                }

                if (cell.GetChild<UiImage>("new") is { } mark)
                {
                    newImageDic[id] = mark;
                }

                if (cell.GetChild<UiLoader>("bk") is { } frame)
                {
                    frame.Visible = true;
                }
            }

            if (cell.GetChild<UiLoader>("bk") is { } bk)
            {
                // Frames are numbered by position on the page, from 01 for the first cell to 10
                // for the last, and repeat on each page.
                bk.Url = FramePicture + (n + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            }

            _index++;
            // With 65 items, slot 64 (id 1065) raises _index to 65 and ends the run, so the last
            // five cells of page seven are hidden. The counter restarts at 0, but isEnd keeps
            // those numbers from being filed as ids.
            if (!isEnd && _index >= CollectionCount)
            {
                _index = 0;
                isEnd = true;
            }
        }
    }
}
