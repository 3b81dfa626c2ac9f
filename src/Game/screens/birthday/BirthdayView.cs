using System.Globalization;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The date picker of the profile screens: three looping wheels of years, months and days whose centred items
/// make the date. It starts at the signed-in child's stored birthday.
/// </summary>
public class BirthdayView
{
    internal const int DefaultYear = 1980;
    internal const float StartScroll = 80f;

    internal static readonly Color Selected = Color.White;
    internal static readonly Color Unselected = new(0.62f, 0.64f, 0.72f);

    public UiList? _yearGList;
    public UiList? _monthGList;
    public UiList? _dayGList;
    public int[] dayNum = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];
    public int yearBase = 1980;
    public int yearMax;
    public int year;
    public int month;
    public int day;
    public float listCenter;
    public float itemHeight;
    public float itemCenter;
    public float distance;
    public float distanceRange;

    public BirthdayView(UiComponent component)
    {
        // The wheel offers every year up to the server's own, so a child born this year keeps its year; a server
        // clock at 1980 or before still leaves one year to pick.
        yearMax = Math.Max(yearBase, SystemManager.instance.ServerYear);
        var host = component.GetChild<UiComponent>("n1");
        _yearGList = host?.GetChild<UiList>("year");
        _monthGList = host?.GetChild<UiList>("month");
        _dayGList = host?.GetChild<UiList>("day");
        SetUp(_yearGList, RenderYearListItem, DoYearEffect);
        SetUp(_monthGList, RenderMonthListItem, DoMonthEffect);
        SetUp(_dayGList, RenderDayListItem, DoDayEffect);
        Select(SystemManager.instance.player?.birthday);
    }

    internal int YearCount => yearMax - yearBase + 1;

    /// <summary>Puts the wheels at a stored birthday "y-m-d"; one the picker cannot read gives 1980-01-01 and a warning.</summary>
    public void Select(string? birthday)
    {
        if (!TryRead(birthday, out year, out month, out day))
        {
            Debug.LogWarning("生日格式无法识别，使用默认日期: " + birthday);
            (year, month, day) = (DefaultYear, 1, 1);
        }

        if (year > yearMax || year < yearBase)
        {
            year = DefaultYear;
        }

        day = Math.Min(day, getDays());
        if (_yearGList != null)
        {
            _yearGList.NumItems = YearCount;
            Centre(_yearGList, year == yearBase ? YearCount : year - yearBase);
        }

        if (_monthGList != null)
        {
            _monthGList.NumItems = 12;
            Centre(_monthGList, month == 1 ? 12 : month - 1);
        }

        if (_dayGList != null)
        {
            _dayGList.NumItems = getDays();
            Centre(_dayGList, day == 1 ? getDays() : day - 1);
        }

        _yearGList?.RefreshVirtualList();
        _monthGList?.RefreshVirtualList();
        _dayGList?.RefreshVirtualList();
    }

    public string getDate() =>
        year.ToString(CultureInfo.InvariantCulture) + "-" + month.ToString("00", CultureInfo.InvariantCulture) + "-" +
        day.ToString("00", CultureInfo.InvariantCulture);

    public int getDays()
    {
        if (month == 2 && DateTime.IsLeapYear(Math.Clamp(year, 1, 9999)))
        {
            return 29;
        }

        return dayNum[Math.Clamp(month, 1, 12) - 1];
    }

    public void ChangeDays()
    {
        if (_dayGList == null)
        {
            day = Math.Min(day, getDays());
            return;
        }

        // The wheel passes other rows on its way back; the day they would pick is not the child's choice.
        var chosen = day;
        _dayGList.ScrollPane.PosY = 0;
        _dayGList.NumItems = getDays();
        _dayGList.ScrollPane.PosY = StartScroll;
        day = Math.Min(chosen, getDays());

        Centre(_dayGList, day - 1);
    }

    public void DoYearEffect() => DoSpecialEffect(_yearGList);

    public void DoMonthEffect() => DoSpecialEffect(_monthGList);

    public void DoDayEffect() => DoSpecialEffect(_dayGList);

    public void RenderYearListItem(int index, UiObject item) => Render(item, index + yearBase, year, index + yearBase + "");

    public void RenderMonthListItem(int index, UiObject item) => Render(item, index + 1, month, (index + 1).ToString("00", CultureInfo.InvariantCulture));

    public void RenderDayListItem(int index, UiObject item) => Render(item, index + 1, day, (index + 1).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Scales the items by their distance from the wheel's centre; the one within half an item becomes the selection.</summary>
    public void DoSpecialEffect(UiList? list)
    {
        if (list == null)
        {
            return;
        }

        listCenter = list.ScrollPane.PosY + list.ScrollPane.ViewHeight / 2;
        // The pick is applied after the pass: a new month re-fills the day wheel, whose rows come from the same
        // pool as this wheel's.
        int? picked = null;
        foreach (var (_, item, top) in list.ItemsInView().ToArray())
        {
            itemHeight = item.Height;
            itemCenter = top + itemHeight / 2;
            distance = Math.Abs(listCenter - itemCenter);
            var txt = (item as UiComponent)?.GetChild<UiText>("txt");
            if (distance < itemHeight - 2)
            {
                distanceRange = (1 - distance / itemHeight) * 0.2f + 1;
                item.SetScale(distanceRange, distanceRange);
                if (txt == null)
                {
                    continue;
                }

                if (distanceRange > 1.1f && txt.Color != Selected)
                {
                    if (int.TryParse(txt.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                    {
                        picked = value;
                    }

                    txt.Color = Selected;
                }
                else if (distanceRange <= 1.1f && txt.Color != Unselected)
                {
                    txt.Color = Unselected;
                }
            }
            else
            {
                item.SetScale(1, 1);
            }
        }

        if (picked is { } chosen)
        {
            Choose(list.Name, chosen);
        }
    }

    private void Choose(string wheel, int value)
    {
        switch (wheel)
        {
            case "year":
                year = value;
                if (month == 2)
                {
                    ChangeDays();
                }

                break;
            case "month":
                month = value;
                ChangeDays();
                break;
            case "day":
                day = value;
                break;
        }
    }

    /// <summary>Brings item <paramref name="index"/> (past the count: the next round of the loop) to the wheel's centre.</summary>
    private static void Centre(UiList list, int index)
    {
        // One move straight to the spot: passing through other rows would let the centring effect pick them.
        var step = list.ItemSize.Y + list.LineGap;
        list.ScrollPane.PosY = index * step - (list.ScrollPane.ViewHeight - list.ItemSize.Y) / 2;
    }

    private static void SetUp(UiList? list, Action<int, UiObject> renderer, Action effect)
    {
        if (list == null)
        {
            return;
        }

        list.SetVirtualAndLoop();
        list.ItemRenderer = renderer;
        list.ScrollPane.OnScroll.Add(effect);
        list.ScrollPane.OnScrollEnd.Add(effect);
        list.ScrollPane.SnapToItem = true;
        list.ScrollPane.PosY = StartScroll;
    }

    private static void Render(UiObject item, int value, int selection, string text)
    {
        item.SetPivot(0.5f, 0.5f);
        var selected = value == selection;
        item.SetScale(selected ? 1.2f : 1f, selected ? 1.2f : 1f);
        if ((item as UiComponent)?.GetChild<UiText>("txt") is { } txt)
        {
            txt.Text = text;
            txt.Color = selected ? Selected : Unselected;
        }
    }

    /// <summary>Reads "y-m-d" as three decimal numbers with a month of 1 to 12 and a day of at least 1.</summary>
    internal static bool TryRead(string? birthday, out int y, out int m, out int d)
    {
        y = m = d = 0;
        var parts = (birthday ?? "").Split('-');
        return parts.Length == 3 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out y) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out m) &&
               int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out d) &&
               m is >= 1 and <= 12 && d >= 1;
    }
}
