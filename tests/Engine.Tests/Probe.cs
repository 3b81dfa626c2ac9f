namespace Qijing.Engine.Tests;

/// <summary>A behaviour that writes each hook it receives, with its tag, to a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    public Probe()
    {
        Label = NextLabel;
        NextLabel = "";
    }

    /// <summary>The label the next probe created takes (so its Awake is already labelled).</summary>
    public static string NextLabel { get; set; } = "";

    public string Label { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    protected override void OnApplicationQuit() => Write("OnApplicationQuit");

    private void Write(string hook) => Journal.Add(Label.Length == 0 ? hook : $"{Label}.{hook}");
}
