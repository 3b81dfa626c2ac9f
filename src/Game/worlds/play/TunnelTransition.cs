/*
 * Carries a portal from a finished dwell to the next map as a chain of callbacks: Begin starts the
 * fade, AtBlack swaps the scenery for the tunnel, DelayChange lifts the black and starts the
 * clock, and Tick loads the map. CreateClock must have run before DelayChange, since without a
 * clock nothing ticks and the map never loads. Delayed calls are scheduled on the portal, because
 * this class is not a Behaviour.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The stages a portal runs once its dwell completes: fade to black, tunnel shown and view recentred, black
/// lifted, five ticks of the tunnel clock, then the target map loads. The clock goes with its portal.
/// </summary>
internal sealed class TunnelTransition
{
    internal const string TunnelPath = "tunnel";
    internal const int ShuttleSound = 145;
    internal const int Seconds = 5;

    private readonly PointEvent _portal;
    /// <summary>
    /// Asked only on the last tick, so the map index may still change while the tunnel runs.
    /// </summary>
    private readonly Func<int> _index;
    private readonly Action _loaded;
    private readonly Action _atBlack;
    private readonly Action _delayChange;
    private FrameTimer? _frameTimer;

    public TunnelTransition(PointEvent portal, Func<int> index, Action loaded)
    {
        _portal = portal;
        _index = index;
        _loaded = loaded;
        _atBlack = AtBlack;
        _delayChange = DelayChange;
    }

    public int count = Seconds;

    public GameObject? tunnelGo;

    public GameObject? sceneryObject;

    public bool IsRunning { get; private set; }

    public void CreateClock()
    {
        _frameTimer = new FrameTimer(1f) { callBack = Tick };
    }

    public void Begin()
    {
        IsRunning = true;
        if (Resources.Load<GameObject>(TunnelPath) is { } template)
        {
            tunnelGo = EngineObject.Instantiate(template, MasterPlayer.instance.Position, Quaternion.Identity);
            tunnelGo.Transform.LocalRotation = Quaternion.Identity;
            // Kept hidden until AtBlack, so the tunnel does not appear while the old scene is
            // still visible.
            tunnelGo.SetActive(false);
        }
        else
        {
            Debug.LogError($"没有找到资源 {TunnelPath}");
        }

        if (CameraPointer.instance is { } pointer && pointer)
        {
            pointer.Enabled = false;
        }

        if (BlackEffect.instance is not { } black || !black)
        {
            Debug.LogError("场景中没有 BlackEffect");
            return;
        }
        black.DoFadeIn(_atBlack);
    }

    public void Destroy()
    {
        _frameTimer?.Destroy();
        _frameTimer = null;
    }

    private void AtBlack()
    {
        if (sceneryObject)
        {
            sceneryObject!.SetActive(false);
        }
        if (tunnelGo)
        {
            tunnelGo!.SetActive(true);
        }
        AudioManager.PlaySound(ShuttleSound);
        ViewerHelpers.Recenter();
        // Cancelling first leaves at most one pending DelayChange, so the clock is not started
        // twice.
        _portal.CancelInvoke("DelayChange");
        _portal.Invoke("DelayChange", _delayChange, 0.1f);
    }

    private void DelayChange()
    {
        _portal.CancelInvoke("DelayChange");
        BlackEffect.instance?.HideCanvas();
        _frameTimer?.Start();
    }

    private void Tick()
    {
        // From 5, four ticks leave 4, 3, 2 and 1 and return; the fifth reaches 0 and loads.
        count -= 1;
        if (count > 0)
        {
            return;
        }
        MapManager.instance.LoadMap(_index());
        _frameTimer?.Stop();
        _loaded();
        // Refilled so that a later Begin gets the full five ticks again.
        count = Seconds;
        IsRunning = false;
    }
}
