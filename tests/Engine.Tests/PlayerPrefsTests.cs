/*
 * Saves preferences through one headless host and reads them back through another, and checks how
 * a damaged file and a failed write are handled. The hosts of a test share one temporary folder,
 * so disposing a host and creating the next stands for a restart.
 */
namespace Qijing.Engine.Tests;

[Collection("Static")]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _data = new();

    [Fact]
    public void Values_survive_a_restart_and_keep_their_types()
    {
        using (var host = Host())
        {
            PlayerPrefs.SetInt("count", 3);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("name", "小明");
            host.Step();
        }

        using (Host())
        {
            Assert.Equal(3, PlayerPrefs.GetInt("count"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("小明", PlayerPrefs.GetString("name"));
            // The key holds a string, so asking for an int gives the fallback.
            Assert.Equal(7, PlayerPrefs.GetInt("name", 7));
            Assert.False(PlayerPrefs.HasKey("other"));
            PlayerPrefs.DeleteKey("count");
            PlayerPrefs.Save();
        }

        using (Host())
        {
            Assert.False(PlayerPrefs.HasKey("count"));
            Assert.True(PlayerPrefs.HasKey("name"));
        }

        // Only the preferences file may remain, with no temporary left beside it.
        Assert.Equal([PlayerPrefs.FileName], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_reported_not_overwritten_silently()
    {
        File.WriteAllText(_data[PlayerPrefs.FileName], "{ not json");
        using var host = Host();
        using var log = new LogCollector();

        // The collector was created after the host yet sees the warning, so the file is read on
        // first use and not when the host starts.
        Assert.Equal("", PlayerPrefs.GetString("name"));
        Assert.Single(log.Warnings);
        Assert.Equal("{ not json", File.ReadAllText(_data[PlayerPrefs.FileName + ".bad"]));
        PlayerPrefs.SetString("name", "x");
        PlayerPrefs.Save();
        Assert.Contains("\"x\"", File.ReadAllText(_data[PlayerPrefs.FileName]));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_value_stays_until_a_later_write_succeeds()
    {
        using var host = Host();
        using var log = new LogCollector();
        // A directory under the file's own name makes the write fail.
        Directory.CreateDirectory(_data[PlayerPrefs.FileName]);

        PlayerPrefs.SetInt("stars", 5);
        host.Step();

        Assert.Contains(log.Errors, e => e.Message.Contains(PlayerPrefs.FileName));
        Assert.Equal(5, PlayerPrefs.GetInt("stars"));
        Assert.Equal([PlayerPrefs.FileName], Directory.EnumerateFileSystemEntries(_data.Path).Select(Path.GetFileName));
        Directory.Delete(_data[PlayerPrefs.FileName]);
        // No value is set again: the unsaved change must still be pending for this step to write
        // it.
        host.Step();
        Assert.Contains("stars", File.ReadAllText(_data[PlayerPrefs.FileName]));
    }

    public void Dispose() => _data.Dispose();

    private HeadlessHost Host() => new(new HeadlessOptions { PersistentDataPath = _data.Path });
}
