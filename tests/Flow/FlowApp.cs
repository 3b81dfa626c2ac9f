using System.Text.RegularExpressions;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.LocalServer;
using Qijing.Platform.Sms;
using Qijing.Ui;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Qijing.Testing.Flow;

/// <summary>
/// The whole app in the headless host against the loopback game server: the root object <c>Main</c> runs the
/// game's start-up and frame with the shipped tables, the link connects to a <see cref="LocalServerHost"/> on
/// 127.0.0.1, the data folder is a fresh temporary one and the platform services are the desktop defaults (a test
/// may put fakes into <c>PlatformServices</c> after <see cref="Start"/>). A test drives frames, game time, scenes
/// and screens, then reads what reached the server (<see cref="Server"/>, its store and its received frames).
/// Every end-to-end test builds on this; per-area fixtures wrap it. Tests using it run in the "Static" collection.
/// </summary>
public sealed partial class FlowApp : IDisposable
{
    /// <summary>The longest wall-clock wait of <see cref="PumpUntil"/>.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly TempFolder _ui;
    private readonly List<string> _appLog = [];
    private readonly FlowOptions _options;
    private bool _ownsShared = true;
    private bool _appDisposed;

    private FlowApp(LocalServerHost? server, List<string> serverLog, TempFolder data, FlowOptions options)
    {
        _options = options;
        ServerLog = serverLog;
        Data = data;
        var content = options.ContentPath ?? RepoContent.Path;
        var standIns = options.StandIns.Where(s => !options.RealViews.Contains(s.View)).ToArray();
        _ui = BuildUiContent(content, standIns);
        FrameworkReset.ResetAll();
        UiPackages.ContentRoot = _ui.Path;
        foreach (var (_, view) in standIns)
        {
            FactoryView.Register(view, (name, comp) => new RecordedView(name, comp, Screens));
        }

        if (server is null)
        {
            server = new LocalServerHost(new LocalServerOptions
            {
                StreamingAssetsPath = Path.Combine(content, "StreamingAssets"),
                Log = line =>
                {
                    lock (serverLog)
                    {
                        serverLog.Add(line);
                    }
                },
            });
            server.Start();
        }

        Server = server;
        // The share pictures of this server's web port (the app's default is the local server's usual port).
        if (server.SmsUrl is { } web)
        {
            ShareSettings.Current = new ShareSettings { PictureBase = new Uri(new Uri(web), "/app/Share/").ToString() };
        }

        NettyBehaviour.Settings = new NetSettings
        {
            Host = "127.0.0.1",
            Port = server.Port,
            WriterIdle = TimeSpan.FromSeconds(5),
            ReaderIdle = TimeSpan.FromSeconds(30),
            ReconnectDelay = options.ReconnectDelay,
        };
        if (options.FromStartScene)
        {
            // The start scene's root carries the SMS-code and share components; the codes go to this server.
            Qijing.Platform.PlatformServices.Sms = new HttpSmsCodeService(new SmsSettings { Endpoint = server.SmsUrl ?? "" });
            Host = new HeadlessHost(new HeadlessOptions { ContentPath = content, PersistentDataPath = data.Path, StartScene = "StartGame" });
            Debug.MessageLogged += OnLog;
            ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
            // The scene is put in place at the end of the first frame; its root starts on the next one.
            Host.Step(1f / 60f);
            Root = Main.Instance ?? throw new InvalidOperationException("the start scene has no root object");
        }
        else
        {
            Host = new HeadlessHost(new HeadlessOptions { ContentPath = content, PersistentDataPath = data.Path });
            Debug.MessageLogged += OnLog;
            ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
            Root = new GameObject("Main").AddComponent<Main>();
        }

        Root.IsOpenNet = options.OpenNet;
        // The start-up's waits take no game time: however long the machine takes to read the tables and open the
        // link, a test starts at the same point of the start screen's and the timers' clocks.
        PumpUntil(() => MedalDataManager.instance.Length > 0 && KnowledgeDataManager.instance.Length > 0 &&
                        CollectionDataManager.instance.Length > 0, "the tables to load", dt: 0f);
        if (options.OpenNet)
        {
            PumpUntil(() => NettyBehaviour.Client?.Channel?.Active == true, "the link to connect", dt: 0f);
        }
    }

    /// <summary>The loopback game server: its port, store (accounts, reports) and the frames it received.</summary>
    public LocalServerHost Server { get; }

    /// <summary>The headless host: its loop, scripted input and what the 2D layers drew.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The app's data folder (stored settings, the remembered login, the key file).</summary>
    public TempFolder Data { get; }

    /// <summary>The root object's component.</summary>
    public Main Root { get; }

    /// <summary>What the screen manager did to the screens.</summary>
    public ScreenLog Screens { get; } = new();

    /// <summary>Every line the server printed on its console (SMS codes among them).</summary>
    public List<string> ServerLog { get; }

    /// <summary>Every line the app logged (engine log and link log), each with its stack when it has one.</summary>
    public string[] AppLog
    {
        get
        {
            lock (_appLog)
            {
                return _appLog.ToArray();
            }
        }
    }

    /// <summary>The name of the active scene.</summary>
    public string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>A first start: a fresh data folder and a fresh server, the link connected and the tables loaded.</summary>
    /// <param name="openNet">Whether the link is opened.</param>
    public static FlowApp Start(bool openNet = true) => Start(new FlowOptions { OpenNet = openNet });

    /// <summary>A first start with the given options.</summary>
    public static FlowApp Start(FlowOptions options) =>
        new(null, [], new TempFolder("qijing-flow"), options);

    /// <summary>The next start of the same installation (same data folder) against the same server.</summary>
    public FlowApp Restart()
    {
        DisposeApp();
        _ownsShared = false;
        return new FlowApp(Server, ServerLog, Data, _options with { OpenNet = true });
    }

    /// <summary>The state machine enters the login state, as the start screen makes it do.</summary>
    public void EnterLogin() => StatusManager.instance.ChangeStatus<LoginStatus>();

    /// <summary>
    /// Signs in with a password through the login logic, as the login screen's button does, and waits for the main
    /// scene. The account is created on the server first when it has none of that phone.
    /// </summary>
    public Qijing.LocalServer.Account SignIn(string phone = "13800001234", string password = "qiao2020", string name = "小明")
    {
        var account = Server.Store.FindByPhone(phone) ?? Server.Store.CreateAccount(phone, password, name);
        var from = Screens.Count;
        EnterLogin();
        var login = LoginLogic.instance;
        login.isRegistEnter = false;
        login.phoneNum = phone;
        login.passWd = password;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
        PumpUntil(() => Screens.WasShown("MainSceneView", from) && SystemManager.instance.token is { Length: > 0 }, "the main scene after signing in");
        return Server.Store.FindByPhone(phone) ?? account;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = 1f / 60f)
    {
        Host.Step(dt);
        Screens.Observe(Qijing.Game.ViewManager.instance);
    }

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds, float dt = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        var frames = (int)Math.Ceiling((seconds / dt) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>
    /// Steps frames of <paramref name="dt"/> until the condition holds; bounded in wall-clock time, throws when it
    /// runs out. Frames of 0 s run the loop without moving the clocks.
    /// </summary>
    public void PumpUntil(Func<bool> condition, string what, TimeSpan? timeout = null, float dt = 1f / 60f)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? Timeout;
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                // The app's and the server's last words say why the condition never came.
                throw new TimeoutException("waited " + limit.TotalSeconds + " s for " + what +
                    "\napp log:\n  " + string.Join("\n  ", AppLog.TakeLast(15).Select(l => l.Split('\n')[0])) +
                    "\nserver log:\n  " + string.Join("\n  ", ServerLog.TakeLast(10)));
            }

            Step(dt);
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a while of wall-clock time so that anything in flight lands.</summary>
    public void Settle(TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Loads a scene by name and steps until it is the active one (or the load gave up).</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        PumpUntil(() => !SceneManager.IsLoading, "the scene " + name + " to load");
        Assert.Equal(name, ActiveScene);
    }

    /// <summary>Whether the screen manager holds the view and it is visible.</summary>
    public bool IsVisible(string view) => Qijing.Game.ViewManager.instance.IsVisible(view);

    /// <summary>
    /// The frames of one message code the server has handled and answered, oldest first: once a frame is here, its
    /// effect on the store is there to read and its answer is on its way to the app.
    /// </summary>
    public ReceivedFrame[] Frames(short code) => Server.FramesWith(code);

    /// <summary>The bodies of one message code the server received, parsed.</summary>
    public T[] Bodies<T>(short code, Google.Protobuf.MessageParser<T> parser)
        where T : Google.Protobuf.IMessage<T> =>
        Server.FramesWith(code).Select(f => parser.ParseFrom(f.Body)).ToArray();

    /// <summary>
    /// Asks the SMS service for a code, as the SMS-code component does for a screen, and reads the code the way a
    /// child reads it on the phone: from the service's console.
    /// </summary>
    public string RequestSmsCode(string phone)
    {
        using var sms = new HttpSmsCodeService(new SmsSettings { Endpoint = Server.SmsUrl! });
        var handler = new SmsResults();
        sms.SetHandler(handler);
        var request = sms.GetCode(phone, "86", "10000001");
        PumpUntil(() => request.IsCompleted && handler.Completed + handler.Failed > 0, "the SMS service's answer");
        Assert.Equal(1, handler.Completed);
        var masked = SmsCodes.Mask(phone);
        string? line;
        lock (ServerLog)
        {
            line = ServerLog.LastOrDefault(l => l.StartsWith("验证码 ", StringComparison.Ordinal) && l.EndsWith(masked, StringComparison.Ordinal));
        }

        Assert.NotNull(line);
        var code = CodeOnConsole().Match(line).Groups[1].Value;
        Assert.Matches("^[0-9]{4}$", code);
        return code;
    }

    /// <summary>Every code the SMS service sent in this run.</summary>
    public string[] SentCodes()
    {
        lock (ServerLog)
        {
            return ServerLog.Select(l => CodeOnConsole().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();
        }
    }

    /// <summary>Fails when an app log line holds any of the secrets, every code sent or the token handed out.</summary>
    public void AssertNoSecretLogged(params string[] passwords)
    {
        var tokens = new List<string>();
        if (SystemManager.instance.token is { Length: > 0 } t)
        {
            tokens.Add(t);
        }

        var secrets = passwords.Concat(SentCodes()).Concat(tokens).Where(s => s.Length > 0).Distinct().ToArray();
        foreach (var line in AppLog)
        {
            foreach (var secret in secrets)
            {
                Assert.False(HoldsSecret(line, secret), $"a secret appears in the log line \"{line}\"");
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="text"/> holds <paramref name="secret"/> as a whole token: no ASCII letter or digit on
    /// either side (Chinese text beside it does not hide it). A four-digit code is part of many a port, time or
    /// channel id ("43213" holds "4321"), which is chance, not a leak; "code 4321." or "验证码4321" is one.
    /// </summary>
    public static bool HoldsSecret(string text, string secret)
    {
        for (var at = text.IndexOf(secret, StringComparison.Ordinal); at >= 0;
             at = text.IndexOf(secret, at + 1, StringComparison.Ordinal))
        {
            var end = at + secret.Length;
            if ((at == 0 || !char.IsAsciiLetterOrDigit(text[at - 1])) && (end == text.Length || !char.IsAsciiLetterOrDigit(text[end])))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops the app, then (unless a restart took them over) the server and the data folder.</summary>
    public void Dispose()
    {
        DisposeApp();
        _ui.Dispose();
        if (_ownsShared)
        {
            Server.Dispose();
            Data.Dispose();
        }
    }

    private void DisposeApp()
    {
        if (_appDisposed)
        {
            return;
        }

        _appDisposed = true;
        Debug.MessageLogged -= OnLog;
        FrameworkReset.ResetAll();
        Host.Dispose();
        FrameworkReset.ResetAll();
    }

    private void OnLog(LogEntry e)
    {
        lock (_appLog)
        {
            _appLog.Add(e.Message + "\n" + e.StackTrace);
        }
    }

    // The packages the screen manager loads, with a plain component for each stand-in (in place of the package's own,
    // which may cover the screen: a stand-in shows nothing and takes no touch).
    private static TempFolder BuildUiContent(string content, IEnumerable<(string Package, string View)> standIns)
    {
        var folder = new TempFolder("qijing-ui");
        foreach (var package in new[] { "Common", "Main", "Start" })
        {
            var from = Path.Combine(content, "UI", package);
            if (!Directory.Exists(from))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(from))
            {
                var to = folder[$"UI/{package}/{Path.GetFileName(file)}"];
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        var n = 0;
        foreach (var (package, view) in standIns)
        {
            var file = $"UI/{package}/{view}.xml";
            var id = File.Exists(folder[file]) ? UiItemId(folder[file]) : null;
            folder.Write(file, $"<component id=\"{id ?? $"flow{n++:D4}"}\" name=\"{view}\" width=\"1136\" height=\"640\" opaque=\"false\"/>");
        }

        return folder;
    }

    // A replaced component keeps its item id, so addresses by id still find it.
    private static string? UiItemId(string file) =>
        System.Xml.Linq.XDocument.Load(file).Root?.Attribute("id")?.Value;

    [GeneratedRegex("^验证码 ([0-9]+) → ")]
    private static partial Regex CodeOnConsole();

    private sealed class SmsResults : ISmsCodeHandler
    {
        public int Completed;
        public int Failed;

        public void onComplete(int action, object? response) => Completed++;

        public void onError(int action, object? response) => Failed++;
    }
}
