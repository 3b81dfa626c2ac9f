namespace Qijing.Game;

/// <summary>What the app knows about the signed-in account during a run. Nothing of it is stored.</summary>
public class SystemManager : Singleton<SystemManager>
{
    public bool showAd;

    private string? _userid;
    private long _serverTime;
    private string? _token;
    private Player? _player;
    private DateTime dataTime;

    public string? userid => _userid;

    /// <summary>The server's time at login, in milliseconds since 1970-01-01 00:00 UTC.</summary>
    public long serverTime => _serverTime;

    public string? token => _token;

    public Player? player => _player;

    /// <summary>The year of the server's time at login, in the device's time zone.</summary>
    public int ServerYear => dataTime.Year;

    /// <summary>Today by the server's clock at login (the device's own before any login), in the device's time zone.</summary>
    public DateOnly Today => DateOnly.FromDateTime(_serverTime != 0 ? dataTime : TimeZoneInfo.ConvertTime(DateTime.UtcNow, TimeZone));

    /// <summary>The device's time zone; replaced by tests.</summary>
    internal TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    public void SystemInit(string uid, long ms, string token)
    {
        _userid = uid;
        _serverTime = ms;
        // The server instant converted as a whole, so a daylight-saving offset of that day is applied.
        dataTime = TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime, TimeZone);
        _token = token;
    }

    /// <summary>
    /// Fills the profile, creating the one <see cref="Player"/> on first use. A missing
    /// <paramref name="experience"/> keeps the current limit; 0 is a real limit (15 minutes), so a
    /// sign-out passing ("", 0, "", 0) leaves no trace of the previous account.
    /// </summary>
    public void SetPlayer(string name, int gender, string birthday, int? experience = null)
    {
        _player ??= new Player();
        _player.uname = name;
        _player.gender = gender;
        _player.birthday = birthday;
        if (experience.HasValue)
        {
            _player.experience = experience.Value;
        }
    }
}
