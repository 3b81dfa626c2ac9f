/*
 * Checks the session data that SystemManager keeps: server time and the year derived from it, user
 * id, token and player profile. The tests work on the one shared instance, so it is reset before
 * and after each of them, and values go in through SystemInit or SetPlayer before being read back.
 */
namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class SystemManagerTests : IDisposable
{
    public SystemManagerTests() => FrameworkReset.ResetAll();

    public void Dispose() => FrameworkReset.ResetAll();

    [Theory]
    [InlineData(8, 0L, 1970)]
    [InlineData(0, 0L, 1970)]
    [InlineData(-5, 0L, 1969)]
    [InlineData(8, 1767196800000L, 2026)] // 2025-12-31 16:00 UTC, already New Year east of it
    [InlineData(-5, 1767229199000L, 2025)] // 2026-01-01 00:59:59 UTC, still the old year west of it
    public void ServerYear_is_the_year_in_the_device_zone(int offsetHours, long ms, int year)
    {
        var sm = SystemManager.instance;
        // A zone of its own makes the result independent of the machine running the test. At -5
        // hours, 0 ms is 19:00 on 31 December 1969, hence the year 1969.
        sm.TimeZone = TimeZoneInfo.CreateCustomTimeZone($"T{offsetHours}", TimeSpan.FromHours(offsetHours), "t", "t");

        sm.SystemInit("u1", ms, "tok");

        Assert.Equal(year, sm.ServerYear);
        Assert.Equal(ms, sm.serverTime);
        Assert.Equal("u1", sm.userid);
    }

    [Fact]
    public void The_token_is_kept_unchanged()
    {
        const string token = "e3b0c442-98fc-1c14 9afb+/=";

        SystemManager.instance.SystemInit("u1", 5, token);

        // Compares references, so even an equal copy of the string would fail.
        Assert.Same(token, SystemManager.instance.token);
    }

    [Theory]
    [InlineData(2, null, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(null, null, 0)]
    public void A_missing_limit_keeps_the_old_one_and_zero_is_a_real_limit(int? first, int? second, int expected)
    {
        var sm = SystemManager.instance;

        sm.SetPlayer("小明", 1, "2015-06-01", first);
        var player = sm.player;
        // A null limit leaves the stored one: 2 then null stays 2, while 2 then 0 becomes 0. With
        // null both times the value is the initial 0.
        sm.SetPlayer("小明", 1, "2015-06-01", second);

        // The second call updates the existing player object, so references held elsewhere see the
        // new values.
        Assert.Same(player, sm.player);
        Assert.Equal(expected, sm.player!.experience);
    }

    [Fact]
    public void A_sign_out_leaves_nothing_of_the_previous_profile()
    {
        var sm = SystemManager.instance;
        sm.SetPlayer("小明", 1, "2015-06-01", 3);

        // The limit has to be an explicit 0 here, as null would keep the previous user's 3.
        sm.SetPlayer("", 0, "", 0);

        Assert.Equal("", sm.player!.uname);
        Assert.Equal(0, sm.player.gender);
        Assert.Equal("", sm.player.birthday);
        Assert.Equal(0, sm.player.experience);
    }

    [Fact]
    public void There_is_no_player_before_the_first_profile()
    {
        Assert.Null(SystemManager.instance.player);
        Assert.Null(SystemManager.instance.userid);
    }
}
