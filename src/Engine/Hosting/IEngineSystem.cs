namespace Qijing.Engine.Hosting;

/// <summary>
/// A subsystem the loop calls at fixed points of each frame (tweens, animators and navigation at the systems step,
/// audio after the late-frame hooks). Every hook is optional; each call is guarded like the component hooks.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input and clocks, before the main-thread queue is drained.</summary>
    void OnFrameStart()
    {
    }

    /// <summary>Once per fixed step, after the components' fixed-step hooks.</summary>
    void OnFixedStep()
    {
    }

    /// <summary>The systems step: after routines and delayed calls, before the late-frame hooks.</summary>
    void OnUpdate()
    {
    }

    /// <summary>After the late-frame hooks (audio mirrors its state here).</summary>
    void OnLateUpdate()
    {
    }

    /// <summary>At the very end of the frame, after destroys, scene activation and end-of-frame routines.</summary>
    void OnEndOfFrame()
    {
    }

    /// <summary>When the loop shuts down (the host stops or is disposed).</summary>
    void OnShutdown()
    {
    }
}
