/*
 * Runs the book scan from the map entry to the hub or back to the main scene, with pages laid on a
 * virtual desk and reports read from the loopback server. EnterScan brings the app to a shown
 * panel that asks for one page; tests then lay or take away pages and advance game time in steps
 * of Dt. Laying the asked page starts a timed take-off that ends in the EnterGame event, a step 1
 * report and the hub. App, tracker, timers and logic singletons are static, so the tests share the
 * "Static" collection and dispose their app.
 */
using Qijing.Platform;
using Qijing.Platform.Tracking;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Ar;

/// <summary>The book scan on the desk against the loopback server: the prompt, the asked page, the take-off and its report, back.</summary>
[Collection("Static")]
public sealed class BookScanTests
{
    private const float Dt = 1f / 30f;

    private static readonly FlowOptions Options = new()
    {
        StandIns = [.. FlowOptions.DefaultStandIns.Where(s => s.View != "FadeView"), ("Main", "VRSceneView")],
    };

    /// <summary>
    /// The cast holds as long as the tracker in use is the desk, which these tests never replace.
    /// </summary>
    private static VirtualDesk Desk => (VirtualDesk)PlatformServices.Tracker;

    private static SweepBookPanel Panel => (SweepBookPanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SweepBookPanel)!;

    /// <summary>The scan map entered the way its controller enters it, asking for the given book (0..2) and page.</summary>
    private static FlowApp EnterScan(int book, int page)
    {
        // The order matters: scene and autofocus are awaited first, so the map's entry has run
        // before the test sets its book and page, and the panel is shown last, so that its prompt
        // is built from those values.
        var app = FlowApp.Start(Options);
        app.SignIn();
        MapManager.instance.LoadMap(SweepLogic.ScanId, null);
        app.PumpUntil(() => app.ActiveScene == "SweepBook", "the scan scene");
        app.PumpUntil(() => PlatformServices.Tracker.FocusMode == FocusMode.ContinuousAuto, "the scan map's entry asking for autofocus");
        ARLogic.isAr = true;
        VRSceneLogic.instance.bookid_text = book;
        SweepBookLogic.instance.PageNumber = page;
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SweepBookPanel, "ViewLayer", null, []);
        app.Frames(3);
        return app;
    }

    /// <summary>
    /// Type is the book index plus one: the book asked for as 2 has its pages under type 3, as in
    /// "Play/Page3_20".
    /// </summary>
    private static EventIdentification Page(int type, int page) =>
        Qijing.Engine.GameObject.Find($"Play/Page{type}_{page}")!.GetComponent<EventIdentification>()!;

    /// <summary>
    /// The scan reports with step 1 that reached the server; an empty array means none has arrived
    /// so far.
    /// </summary>
    private static Sweep[] Steps(FlowApp app) => app.Bodies(MessageCode.Sweep, Sweep.Parser).Where(s => s.Step == 1).ToArray();

    /// <summary>
    /// Book index, page and the exact prompt. The index follows neither the order of the rows nor
    /// the page numbers: 0, 2 and 1 each name their own book.
    /// </summary>
    public static TheoryData<int, int, string> Prompts() => new()
    {
        { 0, 54, "手机扫描 行星之旅 第54页，启动飞船！" },
        { 2, 20, "手机扫描 家园探索记 第20页，启动飞船！" },
        { 1, 28, "手机扫描 往昔遗址录 第28页，启动飞船！" },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void The_panel_asks_for_the_drawn_page_of_the_drawn_book(int book, int page, string prompt)
    {
        using var app = EnterScan(book, page);
        Assert.Equal(prompt, Panel.tipsPageText!.Text);
        // The success hint stays hidden until a recognised page is lost.
        Assert.False(Panel.SweepTips!.GameObject.ActiveSelf);
        Assert.True(PlatformServices.Tracker.CameraOn);
        Assert.Equal(21, PlatformServices.Tracker.Targets.Count);
    }

    [Fact]
    public void Each_page_on_the_tray_is_labelled_with_the_number_the_prompt_asks_for()
    {
        using var app = EnterScan(0, 14);
        var pages = Qijing.Engine.GameObject.FindObjectsOfType<EventIdentification>();
        Assert.Equal(21, pages.Length);
        foreach (var page in pages)
        {
            // The label is compared with the page's own ID in invariant digits, so the number on
            // the tray and the number in the prompt cannot drift apart unnoticed.
            var target = page.GetComponent<ImageTargetBehaviour>()!.Target!;
            Assert.Contains(target, PlatformServices.Tracker.Targets);
            Assert.Equal(page.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), target.Label);
        }
    }

    public static TheoryData<string, bool> Laid() => new()
    {
        // Asked: the earth book's page 14. The same page number of the other books, and another page, do nothing.
        { "page:3:14", true },
        { "page:1:14", false },
        { "page:2:14", false },
        { "page:3:20", false },
    };

    /// <summary>
    /// The test asks for book 2, page 14, which is "page:3:14". Every row can be laid, so a row
    /// that does nothing was refused by the page's own check and not by the desk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Laid))]
    public void Only_the_asked_page_of_the_asked_book_starts_the_take_off(string laid, bool reacts)
    {
        using var app = EnterScan(2, 14);
        Assert.True(Desk.Lay(laid));
        app.Advance(0.5f, Dt);

        var parts = laid.Split(':');
        var page = Page(int.Parse(parts[1]), int.Parse(parts[2]));
        // Once drops to false when the take-off starts, so it is the inverse of the reaction; the
        // success count, sound and animator state rise with it.
        Assert.Equal(!reacts, page.Once);
        Assert.Equal(reacts ? 1 : 0, page.succesIndex);
        Assert.Equal(reacts, AudioManager.GetPlayAudioSoundState(EventIdentification.TakeOffSound));
        Assert.Equal(reacts ? 1 : 0, page._animator!.GetInteger("play"));
    }

    [Fact]
    public void The_asked_page_takes_off_once_reports_scan_step_1_and_opens_the_hub_at_black()
    {
        using var app = EnterScan(2, 20);
        var page = Page(3, 20);
        // Counts the event that ends the take-off, to show that it fires once and when.
        var enterGame = 0;
        GEvent.RegistEvent("EnterGame", () => enterGame++);
        Desk.Lay("page:3:20");
        app.Advance(1f, Dt);

        // Lost and found again during the take-off: counted, and nothing starts twice.
        Desk.TakeAway("page:3:20");
        app.Advance(0.6f, Dt);
        Assert.True(Panel.SweepTips!.GameObject.ActiveSelf);
        Desk.Lay("page:3:20");
        app.Advance(0.4f, Dt);
        Assert.Equal(2, page.succesIndex);
        // The second find raises the count to 2 but must not add a second take-off timer.
        Assert.Single(Qijing.Game.CTimer.TimerGo!.GetComponents<MonoTimer>(), t => t.Key == "FeiChuan");

        // Up to here 1 + 0.6 + 0.4 = 2 s have passed since the page was laid. This step reaches
        // 4.9 s with no event, the next 5.2 s with one, so the loss and second find neither
        // delayed nor restarted the timer.
        app.Advance(2.9f, Dt);
        Assert.Equal(0, enterGame);
        app.Advance(0.3f, Dt);
        Assert.Equal(1, enterGame);
        // The count and the animator state are reset when the take-off ends, and the panel and
        // camera go off with them.
        Assert.Equal(0, page.succesIndex);
        Assert.Equal(0, page._animator!.GetInteger("play"));
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(PlatformServices.Tracker.CameraOn);

        app.PumpUntil(() => app.ActiveScene == "VRHub" && app.Screens.WasShown("VRSceneView"), "the hub after the fade");
        var sent = Assert.Single(Steps(app));
        Assert.Equal(SystemManager.instance.userid, sent.UserId);
        Assert.Equal(1, enterGame);
    }

    [Fact]
    public void Back_at_4_9_seconds_of_the_take_off_cancels_it_no_scan_is_reported_and_the_main_scene_opens()
    {
        using var app = EnterScan(2, 20);
        var enterGame = 0;
        GEvent.RegistEvent("EnterGame", () => enterGame++);
        Desk.Lay("page:3:20");
        app.Advance(0.1f, Dt);
        Assert.Equal(1, Page(3, 20).succesIndex);
        // 0.1 + 4.8 = 4.9 s, just short of the moment the take-off would end.
        app.Advance(4.8f, Dt);

        Panel.back!.Click();
        app.PumpUntil(() => app.ActiveScene == "MainScene", "the main scene after back");
        // Carries game time to at least 5.9 s, past the end of a take-off that had not been
        // cancelled.
        app.Advance(1f, Dt);
        // Real time, not game time: a report already sent gets a chance to reach the server before
        // the check that there is none.
        Thread.Sleep(150);
        Assert.Equal(0, enterGame);
        Assert.Empty(Steps(app));
        Assert.Null(FadeViewLogic.instance.CallBack);
        Assert.False(PlatformServices.Tracker.IsSessionOpen);
    }

    [Fact]
    public void A_recognised_page_lost_shows_the_success_hint_with_dots_and_the_unloaded_scene_stops_them()
    {
        using var app = EnterScan(2, 20);
        Desk.Lay("page:3:20");
        app.Advance(0.3f, Dt);
        // Stops the take-off but keeps the page recognised, so the lost page shows the hint
        // without the hub opening during the seconds that follow.
        Qijing.Game.SweepBookLogic.instance.CancelTakeOff!();
        Desk.TakeAway("page:3:20");
        app.Advance(0.5f, Dt);
        Assert.True(Panel.SweepTips!.GameObject.ActiveSelf);

        var dots = new List<string>();
        // One sample a second; the fourth shows the dots wrapping from three back to one.
        for (var second = 0; second < 4; second++)
        {
            app.Advance(1f, Dt);
            dots.Add(Panel.PointTMP!.Text);
        }

        Assert.Equal([".", "..", "...", "."], dots);
        // A second find and loss must reuse the hint's timer, not add another under the same key.
        Desk.Lay("page:3:20");
        app.Advance(0.3f, Dt);
        Desk.TakeAway("page:3:20");
        app.Advance(0.5f, Dt);
        Assert.Single(Qijing.Game.CTimer.TimerGo!.GetComponents<MonoTimer>(), t => t.Key == "显示扫书成功");

        // Leaves while the hint timer is still running, so its absence afterwards shows that the
        // unloading stopped it.
        MapManager.instance.LoadMap(2001, null);
        app.PumpUntil(() => app.ActiveScene == "MainScene", "the main scene");
        app.Frames(2);
        Assert.DoesNotContain(Qijing.Game.CTimer.TimerGo!.GetComponents<MonoTimer>(), t => t.Key == "显示扫书成功");
        Assert.False(Panel.SweepTips.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_answer_to_the_scan_question_opens_the_hub_or_the_scan()
    {
        using var app = FlowApp.Start(Options);
        app.SignIn();
        // False means the book is not scanned yet and leads to the scan; true goes straight to the
        // hub.
        SweepLogic.instance.SweepOpen(false);
        app.PumpUntil(
            () => app.ActiveScene == "SweepBook" && Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.LodingPanel)?.GameObject.ActiveSelf == true,
            "the scan under its loading panel");

        SweepLogic.instance.SweepOpen(true);
        app.PumpUntil(() => app.ActiveScene == "VRHub" && app.Screens.WasShown("VRSceneView"), "the hub");
    }

    [Fact]
    public void Each_scene_with_targets_opens_its_own_tracking_with_the_camera_on_and_leaving_them_releases_it()
    {
        using var app = FlowApp.Start(Options);
        app.LoadScene("ARScene");
        app.Frames(2);
        Assert.Equal(24, PlatformServices.Tracker.Targets.Count);
        // Switched off by hand, so the camera found on below must have been turned on by the next
        // scene's opening.
        PlatformServices.Tracker.CameraOn = false;

        app.LoadScene("SweepBook");
        app.Frames(2);
        Assert.True(PlatformServices.Tracker.CameraOn);
        Assert.Equal(21, PlatformServices.Tracker.Targets.Count);
        // The prefix shows that no target of the AR scene was carried over into the new session.
        Assert.All(PlatformServices.Tracker.Targets, t => Assert.StartsWith("page:", t.Name, StringComparison.Ordinal));

        app.LoadScene("MainScene");
        app.Frames(2);
        Assert.False(PlatformServices.Tracker.IsSessionOpen);
        Assert.False(PlatformServices.Tracker.CameraOn);
        Assert.Empty(PlatformServices.Tracker.Targets);
    }
}
