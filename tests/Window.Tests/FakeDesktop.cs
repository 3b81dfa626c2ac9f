using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Qijing.Window.Tests;

/// <summary>
/// Plays a person at the virtual display: keys and mouse through the XTEST extension, and the window manager's
/// "close" message that the title bar's close button sends.
/// </summary>
internal static partial class FakeDesktop
{
    public const ulong Escape = 0xff1b;
    public const ulong Return = 0xff0d;

    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    public static void Key(ulong keysym, bool down)
    {
        var display = Require();
        var keycode = XKeysymToKeycode(display, (UIntPtr)keysym);
        Assert.NotEqual(0, keycode);
        XTestFakeKeyEvent(display, keycode, down ? 1 : 0, UIntPtr.Zero);
        XSync(display, 0);
    }

    public static void TypeKeys(string asciiLetters)
    {
        foreach (var c in asciiLetters)
        {
            Key(c, true);
            Key(c, false);
        }
    }

    /// <summary>Moves the pointer to a point of the window (which also gives the window the keyboard).</summary>
    public static void MoveMouse(int x, int y)
    {
        var display = Require();
        var origin = RL.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)origin.X + x, (int)origin.Y + y, UIntPtr.Zero);
        XSync(display, 0);
    }

    /// <summary>X buttons: 1 left, 2 middle, 3 right, 4 wheel away from the user, 5 wheel towards.</summary>
    public static void Button(uint button, bool down)
    {
        var display = Require();
        XTestFakeButtonEvent(display, button, down ? 1 : 0, UIntPtr.Zero);
        XSync(display, 0);
    }

    /// <summary>The title (_NET_WM_NAME) of every top-level window on the display, by window id.</summary>
    public static unsafe Dictionary<IntPtr, string> TopLevelWindows()
    {
        var display = Require();
        var utf8 = XInternAtom(display, "UTF8_STRING", 0);
        var netWmName = XInternAtom(display, "_NET_WM_NAME", 0);
        var found = new Dictionary<IntPtr, string>();
        Assert.NotEqual(0, XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = ((IntPtr*)children)[i];
                if (XGetWindowProperty(display, window, netWmName, 0, 1024, 0, utf8, out _, out _, out var items,
                        out _, out var data) != 0 || data == IntPtr.Zero)
                    continue;
                found[window] = Marshal.PtrToStringUTF8(data, (int)items) ?? "";
                XFree(data);
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
                XFree(children);
        }
        return found;
    }

    /// <summary>Resizes the window as a person dragging its border would.</summary>
    public static void Resize(string windowTitle, int width, int height)
    {
        var display = Require();
        XResizeWindow(display, FindWindow(windowTitle), (uint)width, (uint)height);
        XSync(display, 0);
    }

    /// <summary>Sends the window what a window manager sends when its close button is pressed.</summary>
    public static unsafe void PressCloseButton(string windowTitle)
    {
        var display = Require();
        var window = FindWindow(windowTitle);
        var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);

        // XClientMessageEvent inside the 192-byte XEvent union, laid out as on 64-bit Linux.
        var ev = stackalloc byte[XEventSize];
        new Span<byte>(ev, XEventSize).Clear();
        *(int*)(ev + 0) = ClientMessage;
        *(int*)(ev + 16) = 1; // send_event
        *(IntPtr*)(ev + 24) = display;
        *(IntPtr*)(ev + 32) = window;
        *(IntPtr*)(ev + 40) = protocols;
        *(int*)(ev + 48) = 32; // format
        *(IntPtr*)(ev + 56) = delete;
        Assert.NotEqual(0, XSendEvent(display, window, 0, IntPtr.Zero, (IntPtr)ev));
        XSync(display, 0);
    }

    // raylib's window handle on X11 is GLFW's own pointer, so the window is found by its title.
    private static IntPtr FindWindow(string windowTitle)
    {
        var windows = TopLevelWindows().Where(w => w.Value == windowTitle).Select(w => w.Key).ToList();
        Assert.True(windows.Count == 1, $"{windows.Count} windows titled '{windowTitle}'");
        return windows[0];
    }

    private static IntPtr Require()
    {
        var display = DisplayConnection.Display;
        Assert.NotEqual(IntPtr.Zero, display);
        return display;
    }

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr eventMask, IntPtr ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent,
        out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset,
        nint length, int delete, IntPtr type, out IntPtr actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, UIntPtr delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, UIntPtr delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, UIntPtr delay);
}
