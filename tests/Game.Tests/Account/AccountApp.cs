using Stopwatch = System.Diagnostics.Stopwatch;
using System.Text.RegularExpressions;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.LocalServer;
using Qijing.Platform.Sms;
using Qijing.Ui;

namespace Qijing.Game.Tests.Account;

/// The whole app in the headless host, its root object running the game's start-up and frame, against the
/// loopback server with the shipped tables. The account screens are not built yet: stand-in screens of the
/// same names record what the screen manager does with them, and tests act as those screens would.
internal sealed partial class AccountApp : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    // Screens the account flows open; the packages gain a plain component of each name.
    private static readonly (string Package, string View)[] StandIns =
    [
        ("Common", "LoginView"), ("Common", "FirstLogInView"), ("Common", "GuideView"), ("Common", "ChangePwView"),
        ("Common", "RegistTwoView"), ("Common", "ForgetView"), ("Common", "ADPageView"), ("Main", "FadeView"),
    ];

    private static readonly string[] Recorded =
        [.. StandIns.Select(s => s.View), "MainSceneView", "MainView", "TipsFloatingView"];

    private readonly TempFolder _ui;
    private readonly List<string> _appLog = [];
    private bool _ownsShared = true;
    private bool _appDisposed;

    private AccountApp(LocalServerHost? server, List<string> serverLog, TempFolder data, bool openNet)
    {
        ServerLog = serverLog;
        Data = data;
        _ui = BuildUiContent();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        UiPackages.ContentRoot = _ui.Path;
        foreach (var view in Recorded)
        {
            FactoryView.Register(view, (name, comp) => new RecordedView(name, comp, Screens));
        }

        if (server is null)
        {
            server = new LocalServerHost(new LocalServerOptions
            {
                StreamingAssetsPath = Path.Combine(RepoContent.Path, "StreamingAssets"),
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
        NettyBehaviour.Settings = new NetSettings
        {
            Host = "127.0.0.1",
            Port = server.Port,
            WriterIdle = TimeSpan.FromSeconds(5),
            ReaderIdle = TimeSpan.FromSeconds(30),
            ReconnectDelay = TimeSpan.FromMilliseconds(150),
        };
        Host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path, PersistentDataPath = data.Path });
        Debug.MessageLogged += OnLog;
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        var root = new GameObject("Main").AddComponent<Main>();
        root.IsOpenNet = openNet;
        PumpUntil(() => MedalDataManager.instance.Length > 0 && KnowledgeDataManager.instance.Length > 0 &&
                        CollectionDataManager.instance.Length > 0, "the tables to load");
        if (openNet)
        {
            PumpUntil(() => NettyBehaviour.Client?.Channel?.Active == true, "the link to connect");
        }
    }

    public LocalServerHost Server { get; }

    public HeadlessHost Host { get; }

    public TempFolder Data { get; }

    public ScreenLog Screens { get; } = new();

    public List<string> ServerLog { get; }

    /// Every line the app logged (engine log and link log).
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

    /// A first start: fresh data folder and a fresh server.
    public static AccountApp Start(bool openNet = true) => new(null, [], new TempFolder("qijing-account"), openNet);

    /// The next start of the same installation against the same server.
    public AccountApp Restart()
    {
        DisposeApp();
        _ownsShared = false;
        return new AccountApp(Server, ServerLog, Data, openNet: true);
    }

    /// The state machine enters the login state, as the start screen makes it do.
    public void EnterLogin() => StatusManager.instance.ChangeStatus<LoginStatus>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// Steps frames until the condition holds; bounded in wall-clock time.
    public void PumpUntil(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? Timeout;
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException("waited " + limit.TotalSeconds + " s for " + what);
            }

            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// Steps frames for a while so that anything in flight lands.
    public void Settle(TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    public ReceivedFrame[] Frames(short code) => Server.FramesWith(code);

    public T[] Bodies<T>(short code, Google.Protobuf.MessageParser<T> parser)
        where T : Google.Protobuf.IMessage<T> =>
        Server.FramesWith(code).Select(f => parser.ParseFrom(f.Body)).ToArray();

    /// Asks the SMS service for a code, as the SMS-code component does for a screen, and reads the code the
    /// way a child reads it on the phone: from the service's console.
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

    /// Every code the SMS service sent in this run.
    public string[] SentCodes()
    {
        lock (ServerLog)
        {
            return ServerLog.Select(l => CodeOnConsole().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();
        }
    }

    /// Fails when an app log line holds any of the secrets, every code sent and every token handed out.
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
                Assert.False(line.Contains(secret, StringComparison.Ordinal), $"a secret appears in the log line \"{line}\"");
            }
        }
    }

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
        UiToolkit.ResetAll();
    }

    private void OnLog(LogEntry e)
    {
        lock (_appLog)
        {
            _appLog.Add(e.Message + "\n" + e.StackTrace);
        }
    }

    private static TempFolder BuildUiContent()
    {
        var folder = new TempFolder("qijing-ui");
        foreach (var package in new[] { "Common", "Main", "Start" })
        {
            var from = Path.Combine(RepoContent.Path, "UI", package);
            foreach (var file in Directory.GetFiles(from))
            {
                var to = folder[$"UI/{package}/{Path.GetFileName(file)}"];
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        var n = 0;
        foreach (var (package, view) in StandIns)
        {
            folder.Write($"UI/{package}/{view}.xml",
                $"<component id=\"acct{n++:D4}\" name=\"{view}\" width=\"1136\" height=\"640\" opaque=\"false\"/>");
        }

        return folder;
    }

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
