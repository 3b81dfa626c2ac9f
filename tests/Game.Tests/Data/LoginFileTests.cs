/*
 * Checks how Common keeps the login record as one line of JSON in config.json, with the password
 * protected by a key from a separate folder. Most tests open a TablesHarness for a data folder,
 * write a record, sometimes damage the file or the key, and read it back. A password that cannot
 * be recovered costs only the password, while an unreadable first line costs the whole record. The
 * path, KeyStore and BeforeReplaceHook are static members of Common, so the class runs in the
 * "Static" collection.
 */
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;
using Qijing.Game.Tests.Config;
using Qijing.Platform.KeyStore;

namespace Qijing.Game.Tests.Data;

[Collection("Static")]
public sealed class LoginFileTests
{
    /// <summary>
    /// Username and password are absent here because null values are left out of the line; empty
    /// strings are written.
    /// </summary>
    private const string DefaultLine = """{"isApplyVar":0,"isRember":false}""";

    private static string FirstLine(string path) => File.ReadLines(path).First();

    [Fact]
    public void The_first_start_creates_the_file_with_the_default_record()
    {
        using var h = new TablesHarness();
        Assert.False(File.Exists(Common.LoginFilePath));

        var info = Common.ReadLocalUserInfo();

        // The read itself created the file, as the check before it showed that none existed.
        Assert.Equal(DefaultLine, FirstLine(Common.LoginFilePath));
        Assert.Equal((0, null, null, false), (info.isApplyVar, info.username, info.password, info.isRember));
        Assert.Equal(h.DataFolder + "/config.json", Common.LoginFilePath);
    }

    [Fact]
    public void The_login_file_and_its_key_follow_the_data_folder_of_the_running_host()
    {
        // This harness is disposed before the next host starts, so the login it wrote belongs to
        // another data folder and must not show up below.
        using (new TablesHarness())
        {
            Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });
        }

        using var host = new HeadlessHost();
        try
        {
            Assert.Equal(Application.PersistentDataPath + "/config.json", Common.LoginFilePath);
            Assert.Equal((null, false), (Common.ReadLocalUserInfo().username, Common.ReadLocalUserInfo().isRember));
            Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, "config.json")));
        }
        finally
        {
            // Runs even when an assertion fails, so the static state of this bare host does not
            // reach the next test.
            FrameworkReset.ResetAll();
        }
    }

    [Fact]
    public void A_remembered_login_is_stored_protected_and_reads_back()
    {
        using var h = new TablesHarness();
        var info = Common.ReadLocalUserInfo();
        info.username = "13812345678";
        // Mixes Chinese characters with +, / and =, which also occur in base64, so an encoding
        // mistake would show in the value read back.
        info.password = "秘密pass+/=";
        info.isRember = true;

        Common.WriteLocalUserInfo(info);

        var text = File.ReadAllText(Common.LoginFilePath);
        Assert.DoesNotContain("秘密pass", text);
        Assert.StartsWith("""{"isApplyVar":0,"username":"13812345678","password":"enc1:""", text);
        Assert.EndsWith("\"isRember\":true}\n", text);
        var back = Common.ReadLocalUserInfo();
        Assert.Equal(("13812345678", "秘密pass+/=", true), (back.username, back.password, back.isRember));
    }

    /// <summary>
    /// Each row gives a change and the record expected after it. Signing out clears only the flag
    /// and keeps name and password, while forgetting writes both as empty strings.
    /// </summary>
    public static TheoryData<string, Action<LocalUserInfo>, int, string?, string?, bool> Uses() => new()
    {
        { "forget", i => { i.username = ""; i.password = ""; i.isRember = false; }, 0, "", "", false },
        { "sign out", i => i.isRember = false, 0, "13812345678", "pw123456", false },
        { "accept statement", i => i.isApplyVar = 1, 1, "13812345678", "pw123456", true },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_caller_reads_changes_and_writes_the_whole_record(string use, Action<LocalUserInfo> change, int applied, string? user, string? password, bool remember)
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });

        var info = Common.ReadLocalUserInfo();
        // Changes the record in place. The write stores all fields, so those a caller leaves alone
        // survive only because it read the record first.
        change(info);
        Common.WriteLocalUserInfo(info);

        var back = Common.ReadLocalUserInfo();
        // Compared as one tuple inside Assert.True so that the failure message can name the use.
        Assert.True((applied, user, password, remember) == (back.isApplyVar, back.username, back.password, back.isRember), use);
        Assert.DoesNotContain("pw123456", File.ReadAllText(Common.LoginFilePath));
    }

    [Fact]
    public void The_empty_password_is_stored_as_the_empty_string()
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "", password = "", isRember = false });

        // An empty password gets no enc1: marker, and unlike null it stays in the line.
        Assert.Equal("""{"isApplyVar":0,"username":"","password":"","isRember":false}""", FirstLine(Common.LoginFilePath));
    }

    [Fact]
    public void A_password_of_an_earlier_version_is_read_unchanged_and_protected_on_the_next_write()
    {
        using var h = new TablesHarness();
        // This value has no enc1: marker, so it is taken as plain text. The next write adds the
        // protection.
        File.WriteAllText(Common.LoginFilePath, """{"isApplyVar":1,"username":"13912345678","password":"oldclear","isRember":true}""" + "\n");

        var info = Common.ReadLocalUserInfo();
        Assert.Equal("oldclear", info.password);
        Common.WriteLocalUserInfo(info);

        Assert.DoesNotContain("oldclear", File.ReadAllText(Common.LoginFilePath));
        Assert.Equal("oldclear", Common.ReadLocalUserInfo().password);
    }

    /// <summary>
    /// Each function receives the stored value with its marker and returns the replacement. The
    /// flipped byte still leaves valid base64 of the same length, while the other rows are
    /// malformed or too short.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tamperings() => new()
    {
        { "a flipped ciphertext byte", FlipLastPayloadByte },
        { "not base64", v => "enc1:@@@@" },
        { "too short", v => "enc1:AAAA" },
        { "marker only", v => "enc1:" },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_stored_password_that_does_not_decrypt_reads_as_empty(string tampering, Func<string, string> tamper)
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });
        var line = FirstLine(Common.LoginFilePath);
        // Cuts out the value between the password key and the next quote, which works because the
        // stored form contains no quote.
        var stored = line.Split("\"password\":\"")[1].Split('"')[0];
        File.WriteAllText(Common.LoginFilePath, line.Replace(stored, tamper(stored)) + "\n");

        var back = Common.ReadLocalUserInfo();

        Assert.True(back.password == "", tampering);
        Assert.Equal("13812345678", back.username);
    }

    [Fact]
    public void A_password_protected_under_another_installation_key_reads_as_empty()
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });

        // The new store uses another folder and so another key, while the login file stays as it
        // was.
        Common.KeyStore = new FileProtectedKeyStore(Path.Combine(h.DataFolder, "other-keys"));

        Assert.Equal("", Common.ReadLocalUserInfo().password);
    }

    [Fact]
    public void A_key_that_cannot_be_read_gives_the_empty_password_and_a_warning()
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });
        var keyFile = Assert.Single(Directory.GetFiles(Path.Combine(h.DataFolder, "keys")));
        File.Delete(keyFile);
        // A folder in place of the key file makes reading fail without relying on file
        // permissions, which would not stop every user account.
        Directory.CreateDirectory(keyFile);

        var back = Common.ReadLocalUserInfo();

        // Only the password is lost; the name and the remember flag stay.
        Assert.Equal(("13812345678", "", true), (back.username, back.password, back.isRember));
        Assert.Single(h.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_key_lives_apart_from_the_login_file_readable_by_the_user_only()
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });

        var keyFile = Assert.Single(Directory.GetFiles(Path.Combine(h.DataFolder, "keys")));
        // 32 bytes are a 256-bit key.
        Assert.Equal(32, new FileInfo(keyFile).Length);
        // File.GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
        var key = Convert.ToBase64String(File.ReadAllBytes(keyFile));
        Assert.DoesNotContain(key, File.ReadAllText(Common.LoginFilePath));
    }

    /// <summary>
    /// The rows cover an empty or blank line, text that is not JSON, a line cut short, an array
    /// instead of an object, and a wrong type for each of three fields.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("""{"isApplyVar":0,"user""")]
    [InlineData("[1,2]")]
    [InlineData("""{"isApplyVar":"zero","isRember":false}""")]
    [InlineData("""{"isApplyVar":0,"isRember":"yes"}""")]
    [InlineData("""{"isApplyVar":0,"username":13812345678,"isRember":true}""")]
    public void A_bad_first_line_gives_the_default_record_with_a_warning_and_repairs_the_file(string firstLine)
    {
        using var h = new TablesHarness();
        File.WriteAllText(Common.LoginFilePath, firstLine + "\nmore\n");

        var info = Common.ReadLocalUserInfo();

        Assert.Equal((0, null, false), (info.isApplyVar, info.username, info.isRember));
        Assert.Single(h.Messages(LogLevel.Warning));
        Assert.Equal(DefaultLine, FirstLine(Common.LoginFilePath));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_old_file_whole()
    {
        using var h = new TablesHarness();
        Common.WriteLocalUserInfo(new LocalUserInfo { username = "13812345678", password = "pw123456", isRember = true });
        var before = File.ReadAllText(Common.LoginFilePath);
        // The hook runs before the new file replaces the old one, so throwing here acts as a crash
        // between the two steps.
        Common.BeforeReplaceHook = _ => throw new IOException("power lost");

        Assert.Throws<IOException>(() => Common.WriteLocalUserInfo(new LocalUserInfo { username = "", password = "", isRember = false }));
        // The hook is static and would make later writes fail too if it stayed set.
        Common.BeforeReplaceHook = null;

        Assert.Equal(before, File.ReadAllText(Common.LoginFilePath));
        Assert.False(File.Exists(Common.LoginFilePath + ".tmp"), "the half-done write left its temporary file");
        var back = Common.ReadLocalUserInfo();
        Assert.Equal(("13812345678", "pw123456", true), (back.username, back.password, back.isRember));
    }

    private static string FlipLastPayloadByte(string stored)
    {
        var bytes = Convert.FromBase64String(stored["enc1:".Length..]);
        // XOR with 1 turns over the lowest bit, so the byte is sure to differ. Working on decoded
        // bytes keeps the text valid base64, and the change can only be noticed when decrypting.
        bytes[^1] ^= 0x01;
        return "enc1:" + Convert.ToBase64String(bytes);
    }
}
