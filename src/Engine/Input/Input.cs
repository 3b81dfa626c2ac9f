namespace Qijing.Engine;

/// <summary>
/// Keyboard, mouse, typed text and dropped files as seen by this frame. The host feeds events through
/// <see cref="Hosting.InputFeed"/>; they take effect at the start of the next frame.
/// </summary>
public static class Input
{
    /// <summary>Number of mouse buttons tracked (0 = left, 1 = right, 2 = middle).</summary>
    public const int MouseButtonCount = 5;

    private static readonly int _keyCount = Enum.GetValues<KeyCode>().Length + 1;
    private static readonly bool[] _held = new bool[_keyCount];
    private static readonly bool[] _down = new bool[_keyCount];
    private static readonly bool[] _up = new bool[_keyCount];
    private static readonly bool[] _mouseHeld = new bool[MouseButtonCount];
    private static readonly bool[] _mouseDown = new bool[MouseButtonCount];
    private static readonly bool[] _mouseUp = new bool[MouseButtonCount];
    private static readonly List<string> _dropped = new();
    private static string? _clipboard;

    /// <summary>True in the frame the key went down.</summary>
    /// <param name="key">The key.</param>
    /// <returns>Whether it went down this frame.</returns>
    public static bool GetKeyDown(KeyCode key) => Index(key) is var i && i >= 0 && _down[i];

    /// <summary>True in the frame the key was released.</summary>
    /// <param name="key">The key.</param>
    /// <returns>Whether it went up this frame.</returns>
    public static bool GetKeyUp(KeyCode key) => Index(key) is var i && i >= 0 && _up[i];

    /// <summary>True while the key is held.</summary>
    /// <param name="key">The key.</param>
    /// <returns>Whether it is held.</returns>
    public static bool GetKey(KeyCode key) => Index(key) is var i && i >= 0 && _held[i];

    /// <summary>True when any key is held.</summary>
    public static bool AnyKey => Array.IndexOf(_held, true) >= 0 || Array.IndexOf(_mouseHeld, true) >= 0;

    /// <summary>True when any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => Array.IndexOf(_down, true) >= 0 || Array.IndexOf(_mouseDown, true) >= 0;

    /// <summary>Mouse position in window pixels, origin at the top left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public static float MouseWheel { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>
    /// True when the mouse is over a screen or panel that takes presses; the UI sets it at the start of every frame,
    /// so what lies under the UI (a desk, the 3D view) leaves such presses to it.
    /// </summary>
    public static bool PointerOverUi { get; set; }

    /// <summary>Files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>The clipboard text (the window host connects it to the desktop's clipboard).</summary>
    public static string? Clipboard
    {
        get => ClipboardGetter is { } g ? g() : _clipboard;
        set
        {
            if (ClipboardSetter is { } s)
            {
                s(value);
            }
            else
            {
                _clipboard = value;
            }
        }
    }

    internal static Func<string?>? ClipboardGetter { get; set; }

    internal static Action<string?>? ClipboardSetter { get; set; }

    /// <summary>True while the button is held.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    /// <returns>Whether it is held.</returns>
    public static bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _mouseHeld[button];

    /// <summary>True in the frame the button went down.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    /// <returns>Whether it went down this frame.</returns>
    public static bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _mouseDown[button];

    /// <summary>True in the frame the button was released.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    /// <returns>Whether it went up this frame.</returns>
    public static bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _mouseUp[button];

    internal static void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseWheel = 0f;
        MouseDelta = Vector2.Zero;
        if (InputString.Length > 0)
        {
            InputString = "";
        }

        if (_dropped.Count > 0)
        {
            _dropped.Clear();
        }
    }

    internal static void ApplyKey(KeyCode key, bool down)
    {
        var i = Index(key);
        if (i < 0)
        {
            return;
        }

        if (down && !_held[i])
        {
            _held[i] = true;
            _down[i] = true;
        }
        else if (!down && _held[i])
        {
            _held[i] = false;
            _up[i] = true;
        }
    }

    internal static void ApplyMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtonCount)
        {
            return;
        }

        if (down && !_mouseHeld[button])
        {
            _mouseHeld[button] = true;
            _mouseDown[button] = true;
        }
        else if (!down && _mouseHeld[button])
        {
            _mouseHeld[button] = false;
            _mouseUp[button] = true;
        }
    }

    internal static void ApplyMouseMove(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    internal static void ApplyScroll(float amount) => MouseWheel += amount;

    internal static void ApplyText(string text) => InputString += text;

    internal static void ApplyDrop(string path) => _dropped.Add(path);

    internal static void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_mouseHeld);
        BeginFrame();
        MousePosition = Vector2.Zero;
        PointerOverUi = false;
        _clipboard = null;
        ClipboardGetter = null;
        ClipboardSetter = null;
    }

    private static int Index(KeyCode key) => key > KeyCode.None && (int)key < _keyCount ? (int)key : -1;
}
