using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Base of every gaze target: the gaze entering it opens a dwell on the scene's ring with this target's key,
/// action and dwell time; the gaze leaving cancels it.
/// </summary>
public class PointEvent : Behaviour, IGazeTarget
{
    internal const string NoRingError = "场景中没有 PointAmout，无法注视选择";

    /// <summary>Dwell time in seconds.</summary>
    public float GazeTime = 2f;

    /// <summary>This target's key in the dwell store.</summary>
    public string? Key;

    private Action? _callBack;

    protected override void Start() => SetUp();

    /// <summary>First-frame set-up; an override runs this first.</summary>
    protected virtual void SetUp()
    {
        GazeTime = PlayConfig.Get(PlayConfig.EnterSceneTime, GazeTime);
    }

    public virtual void OnPointerEnter() => OpenDwell();

    public virtual void OnPointerExit() => PointAmout.instance?.Cancel();

    /// <summary>The action run when a dwell on this target completes.</summary>
    public virtual void CallBack()
    {
    }

    protected void OpenDwell()
    {
        if (PointAmout.instance is not { } ring || !ring)
        {
            Debug.LogError(NoRingError);
            return;
        }
        ring.Open(Key!, CachedCallBack, GazeTime);
    }

    /// <summary>The action as one delegate for the life of the target, so opening a dwell allocates nothing.</summary>
    protected Action CachedCallBack => _callBack ??= CallBack;
}
