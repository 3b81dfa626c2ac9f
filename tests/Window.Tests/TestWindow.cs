using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Qijing.Window.Tests;

/// <summary>A bare raylib window for tests that need a GL context but no engine host.</summary>
internal sealed class TestWindow : IDisposable
{
    private TestWindow()
    {
        DisplayConnection.Hold();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(640, 360, "window tests");
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("no window could be opened: run the window tests under xvfb-run");
    }

    public static TestWindow Open() => new();

    public void Dispose() => RL.CloseWindow();
}
