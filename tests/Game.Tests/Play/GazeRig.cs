using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Game.Tests.Play;

/// <summary>
/// A headless engine with the game's statics reset and a bare rig: a camera under a head holder carrying the
/// gaze pointer, and the dwell ring. Targets are small spheres placed in front of it; aiming turns the camera.
/// </summary>
internal sealed class GazeRig : IDisposable
{
    public const float Dt = 0.125f;

    private readonly List<LogEntry> _logs = [];

    public GazeRig()
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Host = new HeadlessHost(new HeadlessOptions());
        Debug.MessageLogged += _logs.Add;
        Pump = new GameObject("Pump").AddComponent<FramePump>();
        Rig = new GameObject("Player");
        Head = new GameObject("Head");
        Head.Transform.SetParent(Rig.Transform, false);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.SetParent(Head.Transform, false);
        Camera = cam.AddComponent<Qijing.Engine.Rendering.Camera>();
        Pointer = cam.AddComponent<CameraPointer>();
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(cam.Transform, false);
        Fill = ring.AddComponent<FillRing>();
        Ring = ring.AddComponent<PointAmout>();
        Ring.image = Fill;
        MasterPlayer.instance.Go = Rig;
        Host.Step(Dt);
    }

    public HeadlessHost Host { get; }

    public FramePump Pump { get; }

    public GameObject Rig { get; }

    public GameObject Head { get; }

    public Qijing.Engine.Rendering.Camera Camera { get; }

    public CameraPointer Pointer { get; }

    public PointAmout Ring { get; }

    public FillRing Fill { get; }

    public IEnumerable<string> Errors => _logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Lines => _logs.Select(l => l.Message);

    /// <summary>A gaze target of type <typeparamref name="T"/> on a sphere of radius 0.5 at <paramref name="at"/>.</summary>
    public T Target<T>(Vector3 at, string name = "target", float? gazeTime = null)
        where T : PointEvent, new()
    {
        AimAway();
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>();
        var t = go.AddComponent<T>();
        Host.Step(Dt);
        Host.Step(Dt);
        if (gazeTime is { } g)
        {
            t.GazeTime = g;
        }
        return t;
    }

    public void AimAt(Vector3 point)
    {
        var from = Camera.Transform.Position;
        Camera.Transform.Rotation = MathQ.LookRotation(Vector3.Normalize(point - from));
    }

    public void AimAt(Component c) => AimAt(c.Transform.Position);

    public void AimAway() => AimAt(Camera.Transform.Position - new Vector3(0, 0, 100));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Dt);
        }
    }

    public void Dispose()
    {
        Debug.MessageLogged -= _logs.Add;
        Host.Dispose();
        FrameworkReset.ResetAll();
    }

    /// <summary>Runs the framework's timers and frame event, as the game's frame does.</summary>
    internal sealed class FramePump : Behaviour
    {
        protected override void Awake() => GEvent.RegistEvent("Update", KeepAlive);

        protected override void Update()
        {
            Looper.TryUpdate();
            GEvent.DispatchEvent("Update");
        }

        private static void KeepAlive()
        {
        }
    }
}
