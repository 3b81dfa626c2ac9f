using System.Runtime.InteropServices;
using Qijing.Engine;

namespace Qijing.App;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM end the app the way its window's close button does: the request goes to the main
/// thread, the quit hooks run there (the game tells the server it is going) and the window host stops. A second
/// signal while that is under way ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Starts handling the signals until disposed.</summary>
    public static QuitSignals Install() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Console.Error.WriteLine($"{context.Signal}: quitting");
        MainThread.Post(Application.Quit);
    }
}
