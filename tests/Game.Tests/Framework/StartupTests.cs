/*
 * Runs the game's root object in a headless host and checks what start-up, a single frame, the
 * back key and quitting do. A test usually sets its static hooks, calls CreateRoot, steps once to
 * let start-up run, and then acts and steps again to see the effect. Order is checked in two ways:
 * by snapshots of finished start-up steps taken from inside hooks, and by a shared journal list
 * that small recording classes write to. The hooks must be in place before the step that is meant
 * to reach them.
 */
using System.Text;
using Qijing.Engine;

namespace Qijing.Game.Tests.Framework;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the tests
/// share static hooks, singletons and counters such as Main.Index.
/// </summary>
[Collection("Static")]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host,
    /// which Dispose then tears down.
    /// </summary>
    private readonly FrameworkHost _fw = new();

    public void Dispose() => _fw.Dispose();

    // What each start-up step leaves behind, in the order the steps run.
    private static readonly (string Step, Func<bool> Done)[] StartupEffects =
    [
        ("StatusManager.Start", () => GEvent.ListenerCount("Update") > 0),
        ("ViewManager.Start", () => Qijing.Game.ViewManager.instance.TopViewList.Count == 3),
        ("MessageGacToGas.Start", () => MessageGacToGas.Get(MessageCode.Login) is not null),
        ("ConfigManager.Start", () => ConfigManager.instance.LoadDown is not null),
        ("UGUIManager.Start", () => Looper.Count > 0), // its canvas load is under way
        ("AudioManager.Start", () => GameObject.Find("Audio") is not null),
        ("GlobelDefine.phoneModel", () => GlobelDefine.instance.phoneModel == 1),
        ("CTimer.Start", () => GameObject.Find("TimerGameObject") is not null),
        ("GameStart.Start", () => GameStart.index == 1),
    ];

    /// <summary>
    /// Evaluates the conditions at the moment of the call and returns the names in table order. The
    /// result alone does not prove the running order; that comes from comparing snapshots taken at
    /// different moments.
    /// </summary>
    private static string[] DoneSteps() => StartupEffects.Where(e => e.Done()).Select(e => e.Step).ToArray();

    [Fact]
    public void Start_up_starts_every_manager_in_order()
    {
        // Three moments inside start-up see what the steps before them left: the link's start, the table loader's
        // request of the include file, and the start screen being made.
        var seen = new List<(string Moment, string[] Done)>();
        // Returning false keeps the link off, while the call itself marks the earliest of the
        // three moments.
        NetHooks.IsOpenNetHook = () =>
        {
            seen.Add(("link", DoneSteps()));
            return false;
        };
        ConfigManager.FileSource = new WatchingSource(() => seen.Add(("include", DoneSteps())));
        // The factory notes the moment and still returns a real StartView, so start-up goes on as
        // usual.
        FactoryView.Register("StartView", (n, c) =>
        {
            seen.Add(("start screen", DoneSteps()));
            return new StartView(n, c);
        });
        _fw.CreateRoot();

        _fw.Host.Step();

        // Nothing is done when the link is asked for, three steps are done at the include request,
        // and eight of the nine when the start screen is made. Take(3) leaves out moments recorded
        // later.
        Assert.Equal(
        [
            ("link", []),
            ("include", ["StatusManager.Start", "ViewManager.Start", "MessageGacToGas.Start"]),
            ("start screen", StartupEffects.SkipLast(1).Select(e => e.Step).ToArray()),
        ], seen.Take(3).Select(s => (s.Moment, s.Done)).ToArray());
        // After the step the ninth condition, GameStart.index == 1, holds as well.
        Assert.Equal(StartupEffects.Select(e => e.Step), DoneSteps());
        Assert.True(GameApplication.isGameRun);
        Assert.Equal(typeof(LoadingStatus), StatusManager.instance.type);
        Assert.Equal(1, Main.Index);
    }

    [Fact]
    public void Each_frame_runs_its_steps_in_order_with_the_state_machine_before_the_frame_timers()
    {
        _fw.CreateRoot();
        _fw.Host.Step();
        var journal = new List<string>();
        // Must be set before ChangeStatus, since the state machine builds the Recorder itself and
        // the list cannot be handed to a constructor.
        Recorder.Journal = journal;
        StatusManager.instance.ChangeStatus<Recorder>();
        // With an interval of 0 the timer is due in the very next frame, so it appears in the
        // journal of that single step.
        var timer = new FrameTimer(0f) { callBack = () => journal.Add("FrameTimer") };
        timer.Start();
        _ = new JournalLooper(journal);
        InputManager.BackHook = _ => journal.Add("back key");
        MessageGacToGas.Register(4242, new JournalHandler(journal));
        // The message is received before the step but handled within it, which is why its entry
        // lands between the back key and the screens.
        NettyBehaviour.ReceiveMessage(new MessageNetPack { code = 4242, len = 1, data = [1] });
        Qijing.Game.ViewManager.instance.AddUpdateEvent(() => journal.Add("screens"));
        _fw.Host.Input.PressKey(KeyCode.Escape);
        // Drops anything written during the set-up, so the journal holds one frame exactly.
        journal.Clear();

        _fw.Host.Step();

        // The state machine and the frame timer both listen to "Update"; the machine registered
        // during start-up and the timer after it, and OnExecute comes first. OnLateExecute follows
        // once both are through.
        Assert.Equal(["looper", "back key", "message", "screens", "OnExecute", "FrameTimer", "OnLateExecute"], journal);
    }

    [Theory]
    [InlineData(RefreshRate.None, -1)]
    [InlineData(RefreshRate.Thirty, 30)]
    [InlineData(RefreshRate.Sixty, 60)]
    public void The_refresh_switch_sets_the_target_frame_rate(RefreshRate rate, int fps)
    {
        // 12 is a value that no case expects, so a start-up that left the rate alone would fail in
        // each case, including None, which must give -1.
        Application.TargetFrameRate = 12;
        _fw.CreateRoot(rate: rate);

        _fw.Host.Step();

        Assert.Equal(fps, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData("vr", true, null)]
    [InlineData("loading", true, null)]
    [InlineData("ar", true, "ExitAppPanel")]
    [InlineData("", true, "ExitAppView")]
    [InlineData("", false, null)]
    [InlineData("ar", false, null)]
    public void The_back_key_opens_the_exit_dialog_of_the_mode(string mode, bool pressed, string? opened)
    {
        var seen = new List<string>();
        InputManager.BackHook = seen.Add;
        _fw.CreateRoot();
        _fw.Host.Step();
        // The three flags are compared with the same string, so at most one is true, and an empty
        // mode clears them all.
        VRXManager.instance.isopenVr = mode == "vr";
        LoadingLogic.instance.isLoading = mode == "loading";
        ARLogic.isAr = mode == "ar";

        if (pressed)
        {
            _fw.Host.Input.PressKey(KeyCode.Escape);
        }
        // The second step shows that one key press opens the dialog once and is not seen again in
        // the following frame.
        _fw.Host.Step();
        _fw.Host.Step();

        Assert.Equal(opened == null ? [] : [opened], seen);
    }

    [Theory]
    [InlineData(true, null, "")]
    [InlineData(true, "10086", "10086")]
    [InlineData(true, "用户7", "用户7")]
    [InlineData(false, "10086", null)]
    public void Quitting_sends_the_offline_message_with_the_user_id(bool network, string? userId, string? body)
    {
        var sent = new List<(int Code, byte[] Body)>();
        NettyBehaviour.SendHook = (code, bytes) => sent.Add((code, bytes));
        _fw.CreateRoot(isOpenNet: network);
        _fw.Host.Step();
        // A null id skips SystemInit, as when nobody has signed in; the message is then still
        // sent, with an empty body.
        if (userId != null)
        {
            SystemManager.instance.SystemInit(userId, 0, "token");
        }

        Application.Quit();
        _fw.Host.Step();

        Assert.False(GameApplication.isGameRun);
        // A null body stands for the case without network, where no message with code 1005 may go
        // out. Other codes are ignored in both branches.
        if (body == null)
        {
            Assert.DoesNotContain(sent, s => s.Code == 1005);
        }
        else
        {
            var quit = Assert.Single(sent, s => s.Code == 1005);
            // The body is the plain UTF-8 text of the id: "用户7" travels as 3 + 3 + 1 = 7 bytes.
            Assert.Equal(body, Encoding.UTF8.GetString(quit.Body));
        }
    }

    [Fact]
    public void The_log_console_goes_on_the_first_root_only()
    {
        var first = _fw.CreateRoot(mobileDebug: true);
        // The first root has to go through its start-up before the second is created, so that it
        // is the one that gets the console. Main.Instance still moves on to the newer root, and
        // Main.Index counts both.
        _fw.Host.Step();
        var second = _fw.CreateRoot(mobileDebug: true);
        _fw.Host.Step();

        Assert.NotNull(first.GetComponent<InMoblieForDebug>());
        Assert.Null(second.GetComponent<InMoblieForDebug>());
        Assert.Equal(2, Main.Index);
        Assert.Same(second, Main.Instance);
    }

    [Fact]
    public void A_second_root_keeps_one_game_frame_per_frame_and_one_reconnect_listener()
    {
        // The second root opens the home screen, whose idle timers listen to the frame too: a plain screen here
        // keeps the count to the game's own frame.
        FactoryView.Register("MainSceneView", (n, c) => new BaseView(n, c));
        _fw.CreateRoot();
        _fw.Host.Step();
        _fw.CreateRoot();
        _fw.Host.Step();
        Assert.Equal(1, GEvent.ListenerCount("LoginAgain"));
        // Two roots have started the state machine, yet "Update" has one listener. The frame timer
        // is added after this check and so does not disturb the count.
        Assert.Equal(1, GEvent.ListenerCount("Update"));
        var journal = new List<string>();
        _ = new JournalLooper(journal);
        var frameTimer = new FrameTimer(0f) { callBack = () => journal.Add("FrameTimer") };
        frameTimer.Start();

        _fw.Host.Step();

        // one pass of the game's frame: the frame walk once, the "Update" event once
        Assert.Equal(["looper", "FrameTimer"], journal);
        // This is the state machine's refusal of a switch to the status it is already in, caused
        // by the second start-up asking for the same one.
        Assert.Contains("游戏状态不允许重复切换！", _fw.Errors);
    }

    [Fact]
    public void The_phone_model_is_set_by_start_up()
    {
        // Checking for 0 beforehand shows that the 1 found later comes from this start-up and was
        // not left by an earlier test.
        Assert.Equal(0, GlobelDefine.instance.phoneModel);
        _fw.CreateRoot();

        _fw.Host.Step();

        Assert.Equal(1, GlobelDefine.instance.phoneModel);
    }

    [Fact]
    public void LoginAgain_raised_on_a_worker_sends_the_reconnect_login_on_the_main_thread()
    {
        _fw.CreateRoot();
        _fw.Host.Step();
        LoginLogic.instance.way = loginWay.LoginPasswd;

        var worker = new Thread(() => GEvent.DispatchEvent("LoginAgain"));
        worker.Start();
        // The time limit keeps a blocked worker from hanging the test run. Once Join returns true,
        // the dispatch has finished on the worker.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The login way is unchanged although the dispatch is over, so the handler's work was not
        // done on the worker; the next step does it on the main thread.
        Assert.Equal(loginWay.LoginPasswd, LoginLogic.instance.way);

        _fw.Host.Step();

        Assert.Equal(loginWay.LoginConnect, LoginLogic.instance.way);
    }

    [Fact]
    public void Destroying_the_root_stops_the_state_machine()
    {
        var root = _fw.CreateRoot();
        _fw.Host.Step();

        EngineObject.Destroy(root.GameObject);
        // The listener counts are read after a frame has passed, so that the destruction requested
        // above has been carried out.
        _fw.Host.Step();

        Assert.Equal(0, GEvent.ListenerCount("Update"));
        Assert.Equal(0, GEvent.ListenerCount("LateUpdate"));
        Assert.Equal(0, GEvent.ListenerCount("FixedUpdate"));
    }

    [Fact]
    public void The_root_is_kept_across_scene_loads()
    {
        var root = _fw.CreateRoot();
        _fw.Host.Step();

        Assert.Same(root, Main.Instance);
        Assert.Same(root.GameObject, Main.appObject);
    }

    private sealed class Recorder : Status
    {
        /// <summary>
        /// Static because ChangeStatus takes a type and builds the object itself; the test swaps in
        /// its own list before the switch.
        /// </summary>
        public static List<string> Journal = new();

        public override void OnEnter()
        {
        }

        public override void OnExecute() => Journal.Add("OnExecute");

        public override void OnLateExecute() => Journal.Add("OnLateExecute");

        /// <summary>
        /// Writes nothing, so the number of fixed steps in a frame cannot change the expected
        /// journal.
        /// </summary>
        public override void OnFixedExecute()
        {
        }

        public override void OnExit()
        {
        }
    }

    /// <summary>
    /// Creating the object is enough to enter it in the frame walk: the tests discard the
    /// reference, call no start method and still find "looper" in the journal.
    /// </summary>
    private sealed class JournalLooper : Looper
    {
        private readonly List<string> _journal;

        public JournalLooper(List<string> journal) => _journal = journal;

        public override void Update() => _journal.Add("looper");
    }

    private sealed class JournalHandler(List<string> journal) : IMessageStructBase
    {
        public void OnInvoke(object data) => journal.Add("message");
    }

    /// <summary>
    /// Reports the request for include.json and ignores other paths.
    /// </summary>
    private sealed class WatchingSource(Action onInclude) : ITableFileSource
    {
        public Task<string> Fetch(string path)
        {
            if (path.EndsWith("include.json", StringComparison.Ordinal))
            {
                onInclude();
            }

            // This task never completes, so no table text arrives. Start-up reaching its last step
            // within one frame shows that it does not wait for the tables.
            return new TaskCompletionSource<string>().Task;
        }
    }
}
