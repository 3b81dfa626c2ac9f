/*
 * Checks the year, month and day wheels of BirthdayView by opening the profile screen that
 * contains them. Open stores a birthday and a server time, shows RegistTwoView and returns its
 * picker. ScrollRows then moves a wheel in small steps, and Centre reads the row the user would
 * see as chosen. Comparing getDate with Centre shows that the picked value and the drawn wheels
 * agree, also after a shorter month has forced the day down.
 */
using Qijing.Testing;
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The birthday wheels of the profile screens: where they start, what they offer and how scrolling picks.</summary>
[Collection("Static")]
public sealed class BirthdayTests : IDisposable
{
    private readonly ScreensHost _s = new();
    private readonly LogCollector _log = new();

    public void Dispose()
    {
        // Released in the reverse order of creation: the fields are initialised from top to
        // bottom, so the host came first and goes last.
        _log.Dispose();
        _s.Dispose();
    }

    /// <summary>
    /// Columns are the stored text, the server's year, the date shown and whether a warning is
    /// logged. A well-formed date with a year outside 1980 to the server's year falls back to 1980
    /// and keeps month and day, without a warning. A day past the month's end becomes its last day,
    /// so 2015-02-31 gives 28. Text that is no year-month-day date gives 1980-01-01 and a warning.
    /// </summary>
    public static TheoryData<string, int, string, bool> Stored => new()
    {
        { "2016-03-09", 2021, "2016-03-09", false },
        // a first of the month and January sit on the first item of the next round of the loop
        { "2016-1-1", 2021, "2016-01-01", false },
        { "1975-05-05", 2021, "1980-05-05", false },
        // a child born in the server's year keeps the year
        { "2021-12-31", 2021, "2021-12-31", false },
        { "2022-01-01", 2021, "1980-01-01", false },
        { "2015-02-31", 2021, "2015-02-28", false },
        { "", 2021, "1980-01-01", true },
        { "2016/03/09", 2021, "1980-01-01", true },
        { "2016-13-01", 2021, "1980-01-01", true },
        { "2016-03", 2021, "1980-01-01", true },
        { "2016-03-09T00:00:00", 2021, "1980-01-01", true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_wheels_start_at_the_stored_birthday_and_centre_it(string birthday, int serverYear, string shown, bool warned)
    {
        var picker = Open(birthday, serverYear);

        Assert.Equal(shown, picker.getDate());
        Assert.Equal(warned, _log.Warnings.Any(w => w.Message.Contains("生日", StringComparison.Ordinal)));
        var parts = shown.Split('-');
        // The date alone could be right while a wheel stands on another row, so each part is also
        // compared with the row at the centre.
        Assert.Equal(parts[0], Centre(picker._yearGList!));
        Assert.Equal(parts[1], Centre(picker._monthGList!));
        Assert.Equal(parts[2], Centre(picker._dayGList!));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The count is the server's year minus 1980 plus 1: 2021 gives 42 and 2026 gives 47. For 1970
    /// that would be -9, and a single item, 1980, is expected instead.
    /// </summary>
    [Theory]
    [InlineData(2021, 42, "2021")]
    [InlineData(2026, 47, "2026")]
    // a server clock at the epoch still leaves a year to pick
    [InlineData(1970, 1, "1980")]
    public void The_year_wheel_offers_1980_up_to_the_server_year(int serverYear, int items, string last)
    {
        var picker = Open("2010-06-15", serverYear);

        Assert.Equal(items, picker._yearGList!.NumItems);
        // A loose item lets the test render the first and last index directly, without scrolling
        // the wheel there.
        var item = UiToolkitItem();
        picker.RenderYearListItem(items - 1, item);
        Assert.Equal(last, item.GetChild<UiText>("txt")!.Text);
        picker.RenderYearListItem(0, item);
        Assert.Equal("1980", item.GetChild<UiText>("txt")!.Text);
    }

    /// <summary>
    /// The day is cut to the new month's length: 31 January plus one row gives 29 February in 2016
    /// and 28 in 2015. The month wheel is a loop that does not carry, so one row past December is
    /// January of the same year.
    /// </summary>
    [Theory]
    [InlineData("2016-01-31", 1, "2016-02-29")]
    [InlineData("2015-01-31", 1, "2015-02-28")]
    [InlineData("2016-03-31", -1, "2016-02-29")]
    [InlineData("2016-05-31", 1, "2016-06-30")]
    [InlineData("2016-12-15", 1, "2016-01-15")]
    public void Scrolling_the_month_wheel_picks_the_row_at_the_centre_and_keeps_the_day_in_the_month(string stored, int rows, string picked)
    {
        var picker = Open(stored, 2021);
        var wheel = picker._monthGList!;

        ScrollRows(wheel, rows);

        Assert.Equal(picked, picker.getDate());
        Assert.Equal(picked.Split('-')[2], Centre(picker._dayGList!));
    }

    [Fact]
    public void Scrolling_the_year_wheel_in_february_follows_leap_years()
    {
        var picker = Open("2016-02-29", 2021);

        ScrollRows(picker._yearGList!, -1);
        Assert.Equal("2015-02-28", picker.getDate());
        ScrollRows(picker._yearGList!, 1);
        // Back in 2016 the day stays 28. The cut changed the chosen day itself, and the earlier 29
        // is not remembered.
        Assert.Equal("2016-02-28", picker.getDate());
    }

    [Theory]
    [InlineData(2000, 2, 29)]
    [InlineData(1900, 2, 28)]
    [InlineData(2016, 2, 29)]
    [InlineData(2015, 2, 28)]
    [InlineData(2015, 4, 30)]
    [InlineData(2015, 12, 31)]
    public void Days_of_a_month_follow_the_gregorian_rule(int year, int month, int days)
    {
        // Year and month are set directly because 1900 lies before the wheel's first year. It is
        // divisible by 100 but not by 400, so its February has 28 days, while that of 2000 has 29.
        var picker = Open("2010-06-15", 2021);
        picker.year = year;
        picker.month = month;

        Assert.Equal(days, picker.getDays());
    }

    [Fact]
    public void A_row_half_an_item_from_the_centre_is_not_picked()
    {
        var picker = Open("2016-03-09", 2021);

        // half a row: the scale is exactly 1.1 for both neighbours, so the selection stays
        picker._dayGList!.ScrollPane.PosY += 20;

        // Rows 9 and 10 are now equally far from the centre. A tie must not move the selection, or
        // it would flip while the wheel rests between two rows.
        Assert.Equal(9, picker.day);
    }

    /// <summary>
    /// The server time and the player have to be in place before ShowUI, because the wheels take
    /// their range and start from them when the screen opens. A date in June stays in the same year
    /// in every time zone.
    /// </summary>
    private BirthdayView Open(string birthday, int serverYear)
    {
        SystemManager.instance.SystemInit("u1", new DateTimeOffset(serverYear, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "t");
        SystemManager.instance.SetPlayer("小明", 0, birthday, 0);
        ScreensHost.Vm.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
        _s.Run(0.05f);
        return ((RegistTwoView)ScreensHost.Vm.GetViewUI("RegistTwoView")!).birthday;
    }

    private static UiComponent UiToolkitItem() => (UiComponent)UiPackages.CreateObject("Common", "WheelItem")!;

    /// <summary>Moves a wheel by whole rows in small steps, as a drag does.</summary>
    private void ScrollRows(UiList wheel, int rows)
    {
        // Four quarter-row moves per row, each followed by a frame, let the wheel pick along the
        // way as in a drag. One row back on a wheel with 40-high items is four moves of -10.
        for (var i = 0; i < Math.Abs(rows) * 4; i++)
        {
            wheel.ScrollPane.PosY += Math.Sign(rows) * wheel.ItemSize.Y / 4;
            _s.Step();
        }
    }

    /// <summary>The text of the row at the wheel's centre, where the bar is drawn.</summary>
    private static string Centre(UiList wheel)
    {
        // The centre in content coordinates is the scroll offset plus half the visible height. The
        // interval includes a row's top but not its bottom, so a centre on a border belongs to one
        // row only; Single throws if no row or several match.
        var centre = wheel.ScrollPane.PosY + wheel.ScrollPane.ViewHeight / 2;
        var (_, item, _) = wheel.ItemsInView().Single(e => e.Top <= centre && centre < e.Top + e.Item.Height);
        var text = ((UiComponent)item).GetChild<UiText>("txt")!;
        // Every caller thereby also checks that the centred row is drawn in the selected colour.
        Assert.Equal(BirthdayView.Selected, text.Color);
        return text.Text;
    }
}
