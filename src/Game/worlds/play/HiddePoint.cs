using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>A point that hides itself for 30 s when its action runs; it scales with distance and faces the rig.</summary>
public class HiddePoint : PointEvent
{
    internal const float HiddenSeconds = 30f;

    public MeshRenderer? renderer;
    public float distance;
    public float scale;
    public bool isOnce;

    private Timer? _showTimer;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "HiddePoint";
    }

    // Stores its action without a dwell of its own: only a dwell opened by another target can run it.
    public override void OnPointerEnter() => PointAmout.instance?.AddEvent(Key!, CachedCallBack);

    public override void CallBack()
    {
        if (isOnce || renderer is null)
        {
            return;
        }
        isOnce = true;
        renderer.GameObject.SetActive(false);
        _showTimer = Timer.CreateTimer(HiddenSeconds, false, Show);
    }

    protected override void Update()
    {
        (distance, scale) = PlayConfig.ScaleParentAndFaceRig(Transform);
    }

    protected override void OnDestroy()
    {
        _showTimer?.Stop();
        _showTimer = null;
        if (renderer)
        {
            Tweens.Kill(renderer!);
        }
    }

    private void Show()
    {
        _showTimer = null;
        if (renderer is not { } r || !r)
        {
            return;
        }
        Tweens.ToAlpha(() => r.Color, c => r.Color = c, 1f, 0.8f).SetTarget(r);
        isOnce = false;
        r.GameObject.SetActive(true);
    }
}
