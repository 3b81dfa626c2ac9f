using System.Runtime.InteropServices;

namespace Qijing.Window.Tests;

/// <summary>
/// Holds one X connection open for the whole test run. Xvfb resets itself whenever its last client leaves, and a
/// window opened during that reset fails with "Failed to open display"; the window tests open and close many windows
/// one after another, so without a standing client the run would die part-way. The same connection sends the fake
/// input of <see cref="FakeDesktop"/>.
/// </summary>
internal static partial class DisplayConnection
{
    private static readonly object Gate = new();
    private static IntPtr _display;

    /// <summary>The held connection (zero when there is no display).</summary>
    public static IntPtr Display
    {
        get
        {
            Hold();
            return _display;
        }
    }

    public static void Hold()
    {
        lock (Gate)
        {
            if (_display != IntPtr.Zero || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return;
            try
            {
                _display = XOpenDisplay(IntPtr.Zero);
            }
            catch (DllNotFoundException)
            {
                // No libX11: the window itself will report what is missing.
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
