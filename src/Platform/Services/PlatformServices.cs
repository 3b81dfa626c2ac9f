namespace Qijing.Platform;

/// <summary>
/// The one holder of the platform services (VR viewer, image tracker, behaviour trees, share, photo picker, open-URL,
/// video, key store, SMS). The app fills it with the desktop stand-ins at start-up and tests with fakes; no game class
/// creates a platform service itself.
/// </summary>
/// <remarks>
/// Each service lives in a partial file of its own (<c>PlatformServices.&lt;Role&gt;.cs</c>) with a property and its
/// desktop default. A partial file that keeps state registers how to forget it through <see cref="OnReset"/>, so
/// <see cref="Reset"/> is the one entry point that puts every service back to its default.
/// </remarks>
public static partial class PlatformServices
{
    // Filled by the field initializers of the partial files (the type initializer runs them once, on one thread),
    // whose order C# leaves open: created on first use.
    private static List<Action>? _resets;

    /// <summary>Puts every service back to its default (tests call it between cases).</summary>
    public static void Reset()
    {
        foreach (var reset in _resets ?? [])
        {
            reset();
        }
    }

    /// <summary>Registers how a service of a partial file is forgotten on <see cref="Reset"/>.</summary>
    /// <returns>True, so a partial file can register from a static field initializer.</returns>
    private static bool OnReset(Action reset)
    {
        (_resets ??= []).Add(reset);
        return true;
    }
}
