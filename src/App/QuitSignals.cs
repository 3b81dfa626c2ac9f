using System.Runtime.InteropServices;
using Qijing.Engine;

namespace Qijing.App;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM end the app the way its window's close button does: the request goes to the main
/// thread, the quit hooks run there (the game tells the server it is going) and the window host stops. Installed
/// first thing, before the window opens: a signal that comes before the game runs is held until
/// <see cref="Attach"/>, and <see cref="Requested"/> tells the start-up not to go on. The same signal a second time
/// while the quit is under way ends the process at once (a different one, such as a launcher's SIGTERM after the
/// terminal's Ctrl+C, does not).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private const int SigInt = 2;
    private readonly object _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private PosixSignal? _first;
    private Action? _quit;

    private QuitSignals()
    {
        // A shell starts a background job with SIGINT ignored, and the runtime leaves an ignored signal ignored:
        // the app would never hear `kill -INT`. It asks for the signal, so it takes it back.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            _ = RestoreDefault(SigInt, IntPtr.Zero);
        }

        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Whether a signal has asked the app to quit.</summary>
    public bool Requested
    {
        get
        {
            lock (_gate)
            {
                return _first is not null;
            }
        }
    }

    /// <summary>Starts handling the signals until disposed.</summary>
    public static QuitSignals Install() => new();

    /// <summary>From now on a signal quits through the running loop; one that came earlier does so now.</summary>
    public void Attach() => Attach(static () => MainThread.Post(Application.Quit));

    /// <summary>From now on a signal calls <paramref name="quit"/> (from another thread); one that came earlier calls it now.</summary>
    internal void Attach(Action quit)
    {
        lock (_gate)
        {
            _quit = quit;
            if (_first is not null)
            {
                quit();
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>Handles one signal: the first asks to quit; the same one again is left to end the process.</summary>
    internal void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_first is { } first)
            {
                // Left uncancelled, the same signal again takes its default action.
                context.Cancel = context.Signal != first;
                return;
            }

            _first = context.Signal;
            context.Cancel = true;
            Console.Error.WriteLine($"{context.Signal}: quitting");
            _quit?.Invoke();
        }
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr RestoreDefault(int signal, IntPtr handler);
}
