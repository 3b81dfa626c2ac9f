using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The root component: it lives from the start scene to quit and forwards the engine's hooks to
/// <see cref="GameApplication"/>.
/// </summary>
public class Main : Behaviour
{
    public RefreshRate refreshRate = RefreshRate.None;
    public bool IsOpenNet = true;
    public bool enableDebug = true;
    public bool IsOpenMobileDebug;

    /// <summary>The root whose creation ran last.</summary>
    public static Main? Instance;

    public static GameObject? appObject;

    /// <summary>How many roots have had their first frame.</summary>
    public static int Index;

    // The root that forwards the per-frame, late, physics and quit hooks. With a second root in a later
    // scene both would forward, and the game's frame would run twice per frame.
    private static Main? _driver;

    protected override void Awake()
    {
        Instance = this;
        appObject = GameObject;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        Application.TargetFrameRate = TargetFrameRateOf(refreshRate);
        Debug.Enabled = enableDebug;
        if (Index == 0 && IsOpenMobileDebug)
        {
            GameObject.AddComponent<InMoblieForDebug>();
        }
        Index++;
        StartGame();
    }

    public void StartGame() => GameApplication.Start();

    protected override void Update()
    {
        if (Drives())
        {
            GameApplication.Update();
        }
    }

    protected override void LateUpdate()
    {
        if (Drives())
        {
            GameApplication.LateUpdate();
        }
    }

    protected override void FixedUpdate()
    {
        if (Drives())
        {
            GameApplication.FixedUpdate();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_driver, this))
        {
            _driver = null;
        }
        GameApplication.Shutdown();
    }

    protected override void OnApplicationQuit()
    {
        if (Drives())
        {
            GameApplication.Quit();
        }
    }

    internal static int TargetFrameRateOf(RefreshRate rate) => rate == RefreshRate.None ? -1 : (int)rate;

    private bool Drives()
    {
        if (_driver == null || _driver.IsDestroyed)
        {
            _driver = this;
        }
        return ReferenceEquals(_driver, this);
    }

    internal static void Reset()
    {
        Instance = null;
        appObject = null;
        Index = 0;
        _driver = null;
    }
}
