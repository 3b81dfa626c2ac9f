namespace Qijing.Engine.Tweening;

/// <summary>How a looping tween starts each further cycle.</summary>
public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Cycles alternate direction: start to end, then end back to start.</summary>
    Yoyo,
}
