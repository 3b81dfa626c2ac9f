/*
 * Presses the app's share buttons and reads the result from the outbox folder on disk, the app log
 * and the tips. ShareTests goes through the real service: a share is started, the app is pumped
 * until Answers finds a success or failure line, and only then are Written and PictureOf used to
 * inspect the folders. ShareAnswerTests replaces the service with FakeShareService and raises its
 * events directly, to check how each answer is logged. The share service, settings and hooks are
 * static, so a test sets them after the app has started.
 */
using System.Text.Json;
using Qijing.Engine;
using Qijing.Game.Tests.Ar;
using Qijing.LocalServer;
using Qijing.Platform;
using Qijing.Platform.Share;
using Qijing.Testing.Flow;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// Shares as the app makes them: started from the start scene (whose root carries the share component), signed in
/// against the loopback server, the buttons of the explore page and of the AR photo pressed; each share lands in the
/// outbox of the data folder as one whole folder with its picture, or not at all.
/// </summary>
[Collection("Static")]
public sealed class ShareTests
{
    /// <summary>
    /// Two different pictures stand for two photos, so the bytes on disk tell which one was saved
    /// or sent.
    /// </summary>
    private static readonly byte[] Png1 = File.ReadAllBytes(Path.Combine(Qijing.Testing.RepoContent.Path, "UI/Common/guide_book.png"));
    private static readonly byte[] Png2 = File.ReadAllBytes(Path.Combine(Qijing.Testing.RepoContent.Path, "UI/Common/guide_rocket.png"));

    private static readonly FlowOptions FromStart = new() { FromStartScene = true };

    private static string Outbox => OutboxShareService.DefaultFolder;

    /// <summary>Every entry the outbox holds, hidden ones included.</summary>
    private static string[] OutboxEntries() => Directory.Exists(Outbox) ? Directory.GetFileSystemEntries(Outbox) : [];

    /// <summary>
    /// Reads share.json from each entry in ordinal order of path. An entry without that file makes
    /// the read throw, so a half-written folder fails the test here.
    /// </summary>
    private static (JsonElement Share, string Folder)[] Written() => OutboxEntries().Order(StringComparer.Ordinal)
        .Select(d => (JsonDocument.Parse(File.ReadAllText(Path.Combine(d, "share.json"))).RootElement, d)).ToArray();

    /// <summary>
    /// The picture is stored in share.json as a name relative to its own folder.
    /// </summary>
    private static byte[] PictureOf((JsonElement Share, string Folder) written) =>
        File.ReadAllBytes(Path.Combine(written.Folder, written.Share.GetProperty("picture").GetString()!));

    /// <summary>
    /// Failures count as answers too, so a wait on this ends when a share goes wrong and the checks
    /// after it can report what happened.
    /// </summary>
    private static int Answers(FlowApp app) =>
        app.AppLog.Count(l => l.StartsWith("share successfully", StringComparison.Ordinal) || l.StartsWith("fail! ", StringComparison.Ordinal));

    /// <summary>Signed in, the achievement screen opened from the home screen's button, on its explore page.</summary>
    private static (FlowApp App, UiTestDriver Driver) OnTheExplorePage()
    {
        var app = FlowApp.Start(FromStart);
        app.SignIn();
        var driver = new UiTestDriver();
        Qijing.Game.ViewManager.instance.ShowUI("Common", "AchievementView", "TopLayer", []);
        app.Frames(2);
        // The explore page must be the selected one, since its share buttons are what the callers
        // click. The app is handed over running and the caller disposes it.
        Assert.Equal(0, ((AchievementView)Qijing.Game.ViewManager.instance.GetViewUI("AchievementView")!).pageControl!.SelectedIndex);
        return (app, driver);
    }

    [Fact]
    public void WeChat_on_the_explore_page_writes_one_folder_with_one_of_the_servers_pictures()
    {
        var (app, driver) = OnTheExplorePage();
        using (app)
        {
            // The share component must sit on the root's own object, not on one made separately.
            Assert.Same(Main.Instance!.GameObject, SocialShareDemo.instance!.GameObject);

            driver.Click("AchievementView/explore/wx_btn");
            app.PumpUntil(() => Answers(app) > 0, "the share's answer");

            var written = Assert.Single(Written());
            var share = written.Share;
            Assert.Equal(("WeChat", SocialShareDemo.ShareTitle, SocialShareDemo.ShareText), (
                share.GetProperty("platform").GetString(), share.GetProperty("title").GetString(), share.GetProperty("text").GetString()));
            var address = share.GetProperty("pictureUrl").GetString()!;
            Assert.StartsWith(SocialShareDemo.ShareBaseAddress, address, StringComparison.Ordinal);
            // The part after the last slash is the file name, such as share2.jpg, and /app/Share/
            // must stand directly before it. The same name then finds the server's bytes to
            // compare with the picture written.
            Assert.EndsWith("/app/Share/" + address[(address.LastIndexOf('/') + 1)..], address, StringComparison.Ordinal);
            Assert.Equal(SharePictures.Get(address[(address.LastIndexOf('/') + 1)..]), PictureOf(written));
            Assert.Contains(app.AppLog, l => l.StartsWith("share successfully", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void WeChat_on_the_ar_photo_writes_one_folder_with_that_photo()
    {
        using var table = ArTable.Enter(FromStart);
        table.Panel.Photo!.Click();
        // The panel may not exist yet while the photo is being taken; a null then counts as not
        // shown and the wait goes on.
        table.App.PumpUntil(() => Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)?.GameObject.ActiveSelf == true, "the share panel");
        table.App.Frames(2);
        // Read before the share button is pressed, so the expected bytes are those of the photo
        // the panel was showing.
        var photo = File.ReadAllBytes(SharePanelLogic.PhotoPath);

        var panel = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        panel.WeChat!.Click();
        table.App.PumpUntil(() => Answers(table.App) > 0, "the share's answer");

        var written = Assert.Single(Written());
        Assert.Equal("WeChat", written.Share.GetProperty("platform").GetString());
        // A photo comes from the device and has no server address, so the field is present but
        // null.
        Assert.Equal(JsonValueKind.Null, written.Share.GetProperty("pictureUrl").ValueKind);
        Assert.Equal(photo, PictureOf(written));
    }

    /// <summary>
    /// Three places where a share can break: the server answers but lacks the picture, no server
    /// answers, or the picture cannot be stored.
    /// </summary>
    public enum Failure
    {
        PictureNotOnTheServer,
        ServerGone,
        OutboxUnwritable,
    }

    [Theory]
    [InlineData(Failure.PictureNotOnTheServer)]
    [InlineData(Failure.ServerGone)]
    [InlineData(Failure.OutboxUnwritable)]
    public void A_share_that_fails_leaves_nothing_in_the_outbox_and_tells_the_child(Failure failure)
    {
        var (app, driver) = OnTheExplorePage();
        using (app)
        {
            switch (failure)
            {
                case Failure.PictureNotOnTheServer:
                    // Only the path changes, so the server is still reached and has nothing at
                    // that address.
                    ShareSettings.Current = new ShareSettings { PictureBase = ShareSettings.Current.PictureBase.Replace("/Share/", "/Nowhere/", StringComparison.Ordinal) };
                    break;
                case Failure.ServerGone:
                    // a port with nobody listening
                    var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
                    // Port 0 lets the system pick a free port. Stopping the listener leaves that
                    // number unused, so a connection to it is refused.
                    probe.Start();
                    var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
                    probe.Stop();
                    ShareSettings.Current = new ShareSettings { PictureBase = $"http://127.0.0.1:{port}/app/Share/" };
                    break;
                case Failure.OutboxUnwritable:
                    // A file at this path keeps the service from creating a folder there.
                    File.WriteAllText(Outbox, "a file where the outbox folder should be");
                    break;
            }

            driver.Click("AchievementView/explore/pyq_btn");
            app.PumpUntil(() => Answers(app) > 0, "the share's answer");

            Assert.Contains(app.AppLog, l => l.StartsWith("fail! throwable stack = ", StringComparison.Ordinal));
            Assert.DoesNotContain(app.AppLog, l => l.StartsWith("share successfully", StringComparison.Ordinal));
            Assert.Equal(SocialShareDemo.FailedTip, app.Screens.LastArgs("TipsFloatingView")![0]);
            // OutboxEntries gives an empty list when the path is not a folder, which would prove
            // nothing here; the check is instead that the blocking file is still in place.
            if (failure == Failure.OutboxUnwritable)
            {
                Assert.True(File.Exists(Outbox));
            }
            else
            {
                Assert.Empty(OutboxEntries());
            }
        }
    }

    [Fact]
    public void Picture_shares_pick_each_of_the_three_server_pictures()
    {
        using var app = FlowApp.Start(FromStart);
        // The seed fixes the sequence of draws, so whether all three pictures come up does not
        // change from run to run.
        SocialShareDemo.DrawHook = new Random(7).Next;
        for (var i = 0; i < 30; i++)
        {
            // The shares are started without pumping between them, so thirty are under way
            // together and each still needs its own folder.
            SocialShareDemo.instance!.WeiBoShare();
        }

        app.PumpUntil(() => Answers(app) == 30, "the thirty answers");
        var written = Written();
        Assert.Equal(30, written.Length);
        Assert.Equal(
            ["share1.jpg", "share2.jpg", "share3.jpg"],
            written.Select(w => w.Share.GetProperty("pictureUrl").GetString()!).Select(p => p[(p.LastIndexOf('/') + 1)..]).Distinct().Order(StringComparer.Ordinal));
        // Each folder must hold the picture its own address names, which would fail if overlapping
        // shares mixed up their downloads.
        Assert.All(written, w => Assert.Equal(SharePictures.Get(w.Share.GetProperty("pictureUrl").GetString()![(w.Share.GetProperty("pictureUrl").GetString()!.LastIndexOf('/') + 1)..]), PictureOf(w)));
    }

    [Fact]
    public void A_photo_share_sends_the_photo_saved_last_even_when_a_newer_one_comes_before_the_answer()
    {
        using var app = FlowApp.Start(FromStart);
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        // The second showing replaces the saved photo, so the file at PhotoPath must now hold
        // Png2.
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png2]);
        app.Frames(2);
        Assert.Equal(Png2, File.ReadAllBytes(SharePanelLogic.PhotoPath));

        var panel = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        // The order matters: the click comes first, then the newer photo overwrites the file, and
        // only then is the app pumped to the answer. The share must therefore have fixed its
        // picture at the click.
        panel.WeiBo!.Click();
        // the next photo is taken while the share is still being written
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        app.PumpUntil(() => Answers(app) > 0, "the share's answer");

        Assert.Equal(Png2, PictureOf(Assert.Single(Written())));
    }

    [Fact]
    public void A_photo_that_cannot_be_saved_is_told_to_the_child_and_leaves_the_earlier_photo()
    {
        using var app = FlowApp.Start(FromStart);
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        // A folder under the temporary file's name blocks the write before the real photo is
        // touched, so the earlier one survives.
        Directory.CreateDirectory(SharePanelLogic.PhotoPath + ".tmp");

        Assert.False(SharePanelLogic.instance.ShareImage(null, Png2));

        Assert.Equal(Png1, File.ReadAllBytes(SharePanelLogic.PhotoPath));
        Assert.Equal(SharePanelLogic.SaveFailedTip, app.Screens.LastArgs("TipsFloatingView")![0]);
    }

    [Fact]
    public void Showing_the_panel_in_a_paused_ar_mode_restores_time_and_closing_it_turns_tracking_back_on()
    {
        using var app = FlowApp.Start(FromStart);
        var tracking = new List<bool>();
        // The hook records each switch of camera tracking in place of a real camera.
        SharePanel.CameraTracking = tracking.Add;
        // Sets up a paused AR mode by hand: the stop flag is on and time stands still. Showing the
        // panel must set time going again but leave the flag on.
        UILogic.isArStop = true;
        Time.TimeScale = 0;
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(UILogic.isArStop);

        var panel = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        app.Frames(1);
        panel.closebutton!.Click();
        Assert.False(panel.GameObject.ActiveSelf);
        // Exactly one call, with true: showing the panel did not switch tracking, and closing it
        // switched it on once.
        Assert.Equal([true], tracking);
    }
}

/// <summary>
/// The share service's five answers and its restored scene, raised by a service of the test's own: each is only
/// logged, in the words of its kind, and a cancel changes nothing.
/// </summary>
[Collection("Static")]
public sealed class ShareAnswerTests : IDisposable
{
    private readonly FlowApp _app = FlowApp.Start(new FlowOptions { OpenNet = false });
    private readonly FakeShareService _service = new();

    /// <summary>
    /// The fake goes in before the component is added, so the component attaches its handlers to
    /// the fake's events and Raise can reach them.
    /// </summary>
    public ShareAnswerTests()
    {
        PlatformServices.Share = _service;
        new GameObject("Share").AddComponent<SocialShareDemo>();
        _app.Frames(2);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Each row gives the event, the state and the log lines expected in order. A successful auth
    /// logs nothing and user info logs two lines, while failures and cancels use the same words for
    /// each kind listed.
    /// </summary>
    public static TheoryData<string, ShareResponseState, string[]> Answers => new()
    {
        { "share", ShareResponseState.Success, ["share successfully - share result :{\"outbox\":\"/tmp/x\"}"] },
        { "auth", ShareResponseState.Success, [] },
        { "userInfo", ShareResponseState.Success, ["get user info result :{\"outbox\":\"/tmp/x\"}", "Get userInfo success !Platform :WeChat"] },
        { "friends", ShareResponseState.Success, ["get friend list result :{\"outbox\":\"/tmp/x\"}"] },
        { "follow", ShareResponseState.Success, ["Follow friend successfully !"] },
        { "auth", ShareResponseState.Fail, ["fail! throwable stack = IOException; error msg = 坏了"] },
        { "follow", ShareResponseState.Fail, ["fail! throwable stack = IOException; error msg = 坏了"] },
        { "share", ShareResponseState.Cancel, ["cancel !"] },
        { "friends", ShareResponseState.Cancel, ["cancel !"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_is_logged_in_the_words_of_its_kind(string kind, ShareResponseState state, string[] lines)
    {
        // A failure carries a message and a stack, which the log line puts together; the other
        // states carry the outbox path that appears in the result text.
        var details = state == ShareResponseState.Fail
            ? new Dictionary<string, string> { ["msg"] = "坏了", ["stack"] = "IOException" }
            : new Dictionary<string, string> { ["outbox"] = "/tmp/x" };
        var before = _app.AppLog.Length;

        _service.Raise(kind, new ShareResult(1, state, SharePlatform.WeChat, details));

        // Only entries added since the count are compared, and only the first line of each, so
        // text after a line break does not matter.
        Assert.Equal(lines, _app.AppLog[before..].Select(l => l.Split('\n')[0]));
        // Only a failed share may show a tip. The failing rows here are auth and follow, so
        // neither may bring one up.
        Assert.Equal(kind == "share" && state == ShareResponseState.Fail, _app.Screens.WasShown("TipsFloatingView", 0));
    }

    /// <summary>
    /// Without parameters the line ends in a fixed phrase; with them it ends in their JSON text.
    /// </summary>
    [Theory]
    [InlineData(false, "OnRestoreScene, path: /book/moon, 没有自定义参数")]
    [InlineData(true, "OnRestoreScene, path: /book/moon, customParams: {\"book\":\"1\"}")]
    public void A_restored_scene_is_logged_with_its_parameters_or_without(bool withParams, string line)
    {
        var before = _app.AppLog.Length;

        _service.Restore(new RestoredScene("/book/moon", withParams ? new Dictionary<string, string> { ["book"] = "1" } : null));

        Assert.Equal([line], _app.AppLog[before..].Select(l => l.Split('\n')[0]));
    }

    /// <summary>
    /// Never answers by itself: starting a share returns 0 and raises nothing, so the answers seen
    /// are those a test raises.
    /// </summary>
    private sealed class FakeShareService : IShareService
    {
        public event Action<ShareResult>? ShareResultArrived;

        public event Action<ShareResult>? AuthResultArrived;

        public event Action<ShareResult>? UserInfoResultArrived;

        public event Action<ShareResult>? FriendsResultArrived;

        public event Action<ShareResult>? FollowFriendResultArrived;

        public event Action<RestoredScene>? SceneRestored;

        public int ShowShareContentEditor(SharePlatform platform, ShareContent content) => 0;

        /// <summary>
        /// A kind not named in the first four arms, including a misspelt one, goes to the follow
        /// event. With no handler attached the call does nothing.
        /// </summary>
        public void Raise(string kind, ShareResult result) =>
            (kind switch
            {
                "share" => ShareResultArrived,
                "auth" => AuthResultArrived,
                "userInfo" => UserInfoResultArrived,
                "friends" => FriendsResultArrived,
                _ => FollowFriendResultArrived,
            })?.Invoke(result);

        public void Restore(RestoredScene scene) => SceneRestored?.Invoke(scene);
    }
}
