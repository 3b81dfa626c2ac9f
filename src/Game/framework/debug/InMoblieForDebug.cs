using System.Numerics;
using System.Text;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>One collected log message.</summary>
public class Logdata
{
    public string output = "";
    public string stack = "";

    public static Logdata Init(string output, string stack) => new() { output = output ?? "", stack = stack ?? "" };
}

/// <summary>
/// The on-device log console of test builds: collects every log message into three lists (messages, errors,
/// warnings), shows them in scrollable lists under a row of buttons, and appends error texts to "/outLog.txt" in the
/// data folder, which each run starts afresh.
/// </summary>
public class InMoblieForDebug : Behaviour
{
    public const string FileName = "/outLog.txt";
    private const float ListHeight = 180f;

    public readonly List<Logdata> logDatas = [];
    public readonly List<Logdata> errorDatas = [];
    public readonly List<Logdata> warningDatas = [];

    /// <summary>Texts waiting to be appended to the file.</summary>
    public static readonly List<string> mWriteTxt = [];

    public Vector2 uiLog;
    public Vector2 uiError;
    public Vector2 uiWarning;
    public bool open;
    public bool showLog;
    public bool showError;
    public bool showWarning;
    public string outpath = "";

    private UiImmediate? _gui;

    /// <summary>What the console draws (after its first interface pass).</summary>
    public UiImmediate? Gui => _gui;
    private bool _writeFailing;

    protected override void OnEnable()
    {
        Debug.MessageLogged += OnLog;
    }

    protected override void OnDisable()
    {
        Debug.MessageLogged -= OnLog;
    }

    protected override void Start()
    {
        outpath = Application.PersistentDataPath + FileName;
        try
        {
            File.Delete(outpath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("日志文件无法删除: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        _gui?.Dispose();
        _gui = null;
    }

    private void OnLog(LogEntry entry) => HangleLog(entry.Message, entry.StackTrace, entry.Level);

    public void HangleLog(string text, string stackTrace, LogLevel level)
    {
        switch (level)
        {
            case LogLevel.Error:
                errorDatas.Add(Logdata.Init(text, stackTrace));
                mWriteTxt.Add(text);
                mWriteTxt.Add(stackTrace);
                break;
            case LogLevel.Warning:
                warningDatas.Add(Logdata.Init(text, stackTrace));
                break;
            case LogLevel.Log:
                logDatas.Add(Logdata.Init(text, stackTrace));
                break;
        }
    }

    protected override void Update()
    {
        WritePending();
        OnGUI();
    }

    /// <summary>Appends the waiting texts once an error has arrived; a failure keeps the rest for the next frame.</summary>
    public void WritePending()
    {
        if (errorDatas.Count == 0 || outpath.Length == 0)
        {
            return;
        }

        while (mWriteTxt.Count > 0)
        {
            try
            {
                File.AppendAllText(outpath, mWriteTxt[0] + "\n", Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Reported once per failing spell: the report is an error too, and would otherwise add two more
                // lines to write on every frame the file stays unwritable.
                if (!_writeFailing)
                {
                    _writeFailing = true;
                    Debug.LogError("日志文件写入失败: " + e.Message);
                }

                return;
            }

            _writeFailing = false;
            mWriteTxt.RemoveAt(0);
        }
    }

    /// <summary>The interface pass: the button row, then the lists that are switched on.</summary>
    public void OnGUI()
    {
        _gui ??= new UiImmediate();
        var gui = _gui;
        gui.Begin();
        gui.BeginHorizontal();
        if (gui.Button(">>Open", 250, 50))
        {
            open = !open;
        }

        if (open)
        {
            if (gui.Button("清理", 150, 80))
            {
                logDatas.Clear();
                errorDatas.Clear();
                warningDatas.Clear();
            }

            if (gui.Button("显示log日志:" + Flag(showLog), 150, 80))
            {
                showLog = !showLog;
                open = false;
            }

            if (gui.Button("显示error日志:" + Flag(showError), 150, 80))
            {
                showError = !showError;
                open = false;
            }

            if (gui.Button("显示warning日志:" + Flag(showWarning), 150, 80))
            {
                showWarning = !showWarning;
                open = false;
            }
        }

        gui.EndHorizontal();
        if (showLog)
        {
            uiLog = DrawList(gui, logDatas, Color.White, uiLog);
        }

        if (showError)
        {
            uiError = DrawList(gui, errorDatas, Color.Red, uiError);
        }

        if (showWarning)
        {
            uiWarning = DrawList(gui, warningDatas, Color.Yellow, uiWarning);
        }

        gui.End();
    }

    /// <summary>The button texts read "True" or "False".</summary>
    private static string Flag(bool value) => value ? "True" : "False";

    private static Vector2 DrawList(UiImmediate gui, List<Logdata> list, Color colour, Vector2 scroll)
    {
        gui.Tint = colour;
        var position = gui.BeginScrollView(scroll, UiStage.Default.Width, ListHeight);
        foreach (var entry in list)
        {
            gui.Label(entry.output, 22, Color.Red);
            gui.Label(entry.stack, 20, Color.Black);
        }

        gui.EndScrollView();
        gui.Tint = Color.White;
        return position;
    }
}
