/*
 * Tests the timed chain of the start screen and the advertisement page that can come between it
 * and the login flow. AdvertFixture starts the app without a link and swaps the picture fetcher,
 * the video service and the link opener for fakes. A test announces an advertisement with Offer,
 * moves time with Advance, and answers the pending load, makes it fail or lets it time out.
 * Progress shows in the StatusManager type, which goes from LoadingStatus to LoginStatus, and in
 * the record of shown screens. The advertisement's state lives in singletons, so both test classes
 * belong to the collection "Static".
 */
using Qijing.Platform;
using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>The app without a link, its picture downloads, videos and browser replaced by fakes the test drives.</summary>
public abstract class AdvertFixture : IDisposable
{
    protected const string AdServer = "http://127.0.0.1:9/ad/";
    protected const string Link = "https://example.org/summer";

    private protected readonly FlowApp _app;
    private protected readonly PendingFetcher _fetcher = new();
    private protected readonly FakeVideoService _video = new();
    private protected readonly RecordingOpener _opener = new();

    private protected AdvertFixture(bool startScreen)
    {
        // With startScreen the real StartView runs its chain by itself; the page tests pass false
        // and enter the login flow through EnterLogin.
        _app = FlowApp.Start(new FlowOptions { OpenNet = false, RealViews = startScreen ? ["StartView"] : [] });
        // The fakes go in before a test advances time or offers an advertisement, so the first
        // load already meets them.
        UiConfig.ImageFetcher = _fetcher;
        PlatformServices.Video = _video;
        PlatformServices.UrlOpener = _opener;
        Driver = new UiTestDriver();
    }

    protected static Type? Status => StatusManager.instance.type;

    protected UiTestDriver Driver { get; }

    /// <summary>
    /// Looks the view up on each access and gives null if it is missing or of another type. A value
    /// does not mean that the page is on screen: a test below still reads the skip button after the
    /// page has closed.
    /// </summary>
    protected static ADPageView? Page => Qijing.Game.ViewManager.instance.GetViewUI("ADPageView") as ADPageView;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Has to run before the start screen's pause ends, at about four seconds, or before EnterLogin
    /// in the page tests, because that is when the advertisement is taken up.
    /// </summary>
    protected static void Offer(string name, string link = Link)
    {
        SystemManager.instance.showAd = true;
        ADPageLogic.instance.SetAD(AdServer, name, link);
    }
}

/// <summary>
/// The start screen's chain (out of black, logo, pause, to black, login state, clear, closed), with and without an
/// advertisement, and the ways a load can fail.
/// </summary>
[Collection("Static")]
public sealed class StartScreenTests() : AdvertFixture(startScreen: true)
{

    [Fact]
    public void Without_an_advertisement_the_login_state_starts_at_black_after_five_seconds_and_the_screen_then_closes()
    {
        var startView = (StartView)Qijing.Game.ViewManager.instance.GetViewUI("StartView")!;
        _app.Advance(1.05f);
        Assert.Equal(0f, startView._black!.Alpha);

        // 1.05 + 3.85 = 4.9 s, just short of the switch at five seconds; the next 0.2 s passes it.
        _app.Advance(3.85f);
        Assert.Equal(typeof(LoadingStatus), Status);

        _app.Advance(0.2f);
        Assert.Equal(typeof(LoginStatus), Status);
        // At black the logo group is already hidden while the screen itself stays up, because it
        // still has to clear for about a second.
        Assert.False(startView._gGroup!.VisibleInHierarchy);
        Assert.True(_app.IsVisible("StartView"));

        _app.Advance(1.05f);
        Assert.False(_app.IsVisible("StartView"));
        // ADPageView is in the filter so that an unwanted advertisement page would break the
        // expected list.
        Assert.Equal(["FadeView", "FirstLogInView", "GuideView"],
            _app.Screens.ShownSince(0).Where(v => v is "FadeView" or "FirstLogInView" or "GuideView" or "ADPageView"));
        Assert.Empty(_fetcher.Urls);
    }

    [Fact]
    public void A_start_screen_hidden_by_another_flow_goes_no_further()
    {
        // Two seconds is in the middle of the chain, before the login state is due. The eight
        // seconds after it go well past that point, so a step that was still pending would show.
        _app.Advance(2f);
        Qijing.Game.ViewManager.instance.HideAllView();

        _app.Advance(8f);

        Assert.Equal(typeof(LoadingStatus), Status);
        Assert.False(_app.Screens.WasShown("FadeView"));
        Assert.DoesNotContain(_app.AppLog, l => l.StartsWith(StatusManager.RepeatSwitchError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_is_downloaded_after_the_pause_and_the_screen_waits_for_it_then_the_page_shows_it()
    {
        Offer("spring.png");

        // Without an advertisement the login state would have begun at five seconds; at seven the
        // screen is still loading because the picture has not come.
        _app.Advance(7f);
        Assert.Equal([AdServer + "spring.png"], _fetcher.Urls);
        Assert.Equal(typeof(LoadingStatus), Status);

        _fetcher.Succeed();
        // Once the picture is there, the fade to black takes about a second, and the login state
        // and the page follow.
        _app.Advance(1.2f);
        Assert.Equal(typeof(LoginStatus), Status);
        Assert.True(_app.IsVisible("ADPageView"));
        Assert.Same(ADPageLogic.instance.adtexture2D, Page!._gLoader!.Texture);
        // The fade view belongs to the step after the page, so it must not have appeared yet.
        Assert.False(_app.Screens.WasShown("FadeView"));
    }

    public static TheoryData<string, string, float, string> Failures => new()
    {
        // name, what goes wrong, seconds after the pause until the screen goes on, the log line
        { "spring.png", "error", 0f, "错误HTTP 404" },
        { "spring.png", "silent", ADPageLogic.LoadTimeout, "广告加载超时" },
        { "spring.mp4", "no decoder", 0f, "视频广告无法播放" },
        { "spring.mp4", "never prepared", ADPageLogic.LoadTimeout, "广告加载超时" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_advertisement_that_cannot_be_loaded_is_skipped_and_the_start_goes_on(string name, string fault, float wait, string logged)
    {
        Offer(name);
        _video.FailsToPrepare = fault == "no decoder";
        // Here -1 makes the player never become ready, and 3 makes it ready after three frames;
        // the picture rows are not affected.
        _video.FramesToPrepare = fault == "never prepared" ? -1 : 3;

        // Just past the pause, so the load has begun and there is a request that can fail.
        _app.Advance(4.1f);
        if (fault == "error")
        {
            _fetcher.Fail("HTTP 404");
        }

        if (wait > 0)
        {
            // Stops shortly before the timeout to show that the screen really waits for it.
            _app.Advance(wait - 0.3f);
            Assert.Equal(typeof(LoadingStatus), Status);
        }

        // Covers the rest of the timeout and the fade to black of about one second.
        _app.Advance(1.6f);
        Assert.Equal(typeof(LoginStatus), Status);
        Assert.False(SystemManager.instance.showAd);
        Assert.Contains(_app.AppLog, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.Null(ADPageLogic.instance.vp);
        // Each player made for a failed video must be released. Assert.All passes on an empty
        // list, so the line asks nothing of a row that makes no player.
        Assert.All(_video.Made, p => Assert.True(p.Disposed));

        // A late answer changes nothing: the chain runs on once.
        if (fault == "silent")
        {
            _fetcher.Succeed();
        }

        _app.Advance(2f);
        Assert.False(_app.Screens.WasShown("ADPageView"));
        // Exactly one showing proves that neither the failure nor a late answer started the next
        // step a second time.
        Assert.Equal(1, _app.Screens.Shows("FadeView"));
        Assert.DoesNotContain(_app.AppLog, l => l.StartsWith(StatusManager.RepeatSwitchError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_is_prepared_before_the_fade_plays_once_the_start_screen_is_gone_and_skipping_stops_it()
    {
        Offer("spring.mp4");

        _app.Advance(4.2f);
        var player = Assert.Single(_video.Made);
        Assert.Equal(AdServer + "spring.mp4", player.Url);
        // The player draws into the same texture that the page shows, so no copying is needed
        // between them.
        Assert.Same(player.TargetTexture, ADPageLogic.instance.adtexture2D!.Texture);

        // At about 5.4 s the page is already open, but the start screen still lies over it, so the
        // video must not have started.
        _app.Advance(1.2f);
        Assert.True(_app.IsVisible("ADPageView"));
        Assert.True(_app.IsVisible("StartView"));
        Assert.Equal(0, player.Plays);

        // At about 6.4 s the start screen has closed, and only now does the video play, once.
        _app.Advance(1f);
        Assert.False(_app.IsVisible("StartView"));
        Assert.Equal(1, player.Plays);

        // Skipping has to stop and dispose the player and clear vp, and then the login flow goes
        // on as it does without an advertisement.
        Driver.Click(Page!.skip_Btn!);
        Assert.True(player.Stopped && player.Disposed);
        Assert.Null(ADPageLogic.instance.vp);
        Assert.False(_app.IsVisible("ADPageView"));
        _app.Frames(2);
        Assert.Equal(["FadeView", "FirstLogInView", "GuideView"],
            _app.Screens.ShownSince(0).Where(v => v is "FadeView" or "FirstLogInView" or "GuideView" or "LoginView"));
    }

}

/// <summary>The advertisement page: countdown, skip, link.</summary>
[Collection("Static")]
public sealed class AdvertPageTests() : AdvertFixture(startScreen: false)
{
    [Fact]
    public void The_page_counts_down_from_four_to_zero_and_ends_itself_at_the_sixth_second()
    {
        Offer("spring.png");
        _app.EnterLogin();
        // The extra 0.1 s puts each reading between two ticks. The title starts at 5, so 1.1 s
        // reads 4 and 5.1 s reads 0, and the page closes before 6.1 s.
        _app.Advance(0.1f);
        var titles = new List<string>();
        for (var second = 0; second < 5; second++)
        {
            _app.Advance(1f);
            titles.Add(Page!.skip_Btn!.Title);
        }

        Assert.Equal(["4 跳过", "3 跳过", "2 跳过", "1 跳过", "0 跳过"], titles);
        Assert.True(_app.IsVisible("ADPageView"));
        Assert.False(_app.Screens.WasShown("FadeView"));

        _app.Advance(1f);
        Assert.False(_app.IsVisible("ADPageView"));
        // Five more seconds would show a second ending if the timer kept running after the page
        // had closed.
        _app.Advance(5f);
        Assert.Equal(1, _app.Screens.Shows("FadeView"));
        Assert.Equal(1, _app.Screens.Shows("FirstLogInView"));
    }

    [Fact]
    public void After_a_refused_remembered_login_the_page_is_not_shown_again_and_the_login_screen_comes()
    {
        Common.WriteLocalUserInfo(new LocalUserInfo { isRember = true, username = "13912345678", password = "qiao2020" });
        Offer("spring.png");
        _app.EnterLogin();
        // Longer than the page's six seconds, so it has ended by itself before the refusal comes.
        _app.Advance(6.5f);
        Assert.False(_app.IsVisible("ADPageView"));

        // the server refuses the remembered password: the login flow is entered again
        LoginLogic.instance.LoginInit(new ProtoLogin_S { Style = 2 });
        _app.Frames(2);

        Assert.False(_app.IsVisible("ADPageView"));
        Assert.True(_app.IsVisible("FirstLogInView"));
        Assert.False(Common.ReadLocalUserInfo().isRember);
    }

    [Fact]
    public void Skipping_at_once_goes_on_exactly_once_and_no_later_tick_acts()
    {
        Offer("spring.png");
        _app.EnterLogin();
        _app.Frames(2);

        Driver.Click(Page!.skip_Btn!);
        _app.Advance(8f);

        // Eight seconds pass the moment when the page would have ended itself; a second showing
        // would mean that the skip had not cancelled that ending.
        Assert.Equal(1, _app.Screens.Shows("FadeView"));
        Assert.Equal(1, _app.Screens.Shows("FirstLogInView"));
        // The title still reads 5, so not even the first tick came through after the skip.
        Assert.Equal("5 跳过", Page.skip_Btn!.Title);
        Assert.False(Page.uTimer.IsPause);
    }

    /// <summary>
    /// The rows let http and https through and refuse other schemes and an empty link. A space
    /// inside the path is accepted, but a line break or a leading space is not.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/summer", true)]
    [InlineData("http://127.0.0.1:8088/ad/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/a b", true)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData(" https://example.org/", false)]
    public void Tapping_the_advertisement_opens_only_a_web_link_and_leaves_the_page_open(string link, bool opened)
    {
        Offer("spring.png", link);
        _app.EnterLogin();
        _app.Frames(2);

        Driver.Click(Page!._gLoader!);

        // The opener receives the normalised address, not the raw text: "a b" in the path arrives
        // as "a%20b".
        Assert.Equal(opened ? [new Uri(link).AbsoluteUri] : [], _opener.Opened);
        Assert.True(_app.IsVisible("ADPageView"));
    }

    /// <summary>
    /// The kind is the piece after the first dot, not the file extension: "promo.new.mp4" gives
    /// "new", and a name without a dot gives an empty kind. The address keeps the full name in each
    /// case.
    /// </summary>
    public static TheoryData<string, string, string> AdNames => new()
    {
        { "spring.png", AdServer + "spring.png", "png" },
        { "spring.mp4", AdServer + "spring.mp4", "mp4" },
        { "promo.new.mp4", AdServer + "promo.new.mp4", "new" },
        { "spring", AdServer + "spring", "" },
        { "", AdServer, "" },
    };

    [Theory]
    [MemberData(nameof(AdNames))]
    public void The_address_is_the_server_address_and_the_name_and_the_kind_is_the_second_piece_of_the_name(string name, string url, string kind)
    {
        ADPageLogic.instance.SetAD(AdServer, name, Link);

        Assert.Equal((url, kind, Link), (ADPageLogic.instance.url, ADPageLogic.instance.soureType, ADPageLogic.instance.Linek));
    }
}
