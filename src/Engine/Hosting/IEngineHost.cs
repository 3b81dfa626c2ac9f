namespace Qijing.Engine.Hosting;

/// <summary>A host that owns the frame loop: the window host or the headless host.</summary>
public interface IEngineHost
{
    /// <summary>The loop this host drives.</summary>
    EngineLoop Loop { get; }

    /// <summary>True from <see cref="Run"/> until the host stops.</summary>
    bool IsRunning { get; }

    /// <summary>Runs frames until <see cref="Stop"/> or the application quits.</summary>
    void Run();

    /// <summary>Stops running after the current frame.</summary>
    void Stop();
}
