using System.Collections.Concurrent;

namespace Qijing.Engine.Hosting;

/// <summary>
/// Where a host puts input events (the window host from the device, tests by script). Events may be queued from any
/// thread and take effect at the input step of the next frame, in the order they were queued.
/// </summary>
public sealed class InputFeed
{
    private readonly ConcurrentQueue<Event> _events = new();
    private readonly List<KeyCode> _releaseNextFrame = new();
    private readonly List<int> _releaseMouseNextFrame = new();

    /// <summary>The key goes down in the next frame and comes up in the frame after.</summary>
    /// <param name="key">The key.</param>
    public void PressKey(KeyCode key) => _events.Enqueue(new Event(Kind.KeyTap, key, 0, default, null));

    /// <summary>The key goes down and stays held until <see cref="ReleaseKey"/>.</summary>
    /// <param name="key">The key.</param>
    public void HoldKey(KeyCode key) => _events.Enqueue(new Event(Kind.KeyDown, key, 0, default, null));

    /// <summary>The key comes up.</summary>
    /// <param name="key">The key.</param>
    public void ReleaseKey(KeyCode key) => _events.Enqueue(new Event(Kind.KeyUp, key, 0, default, null));

    /// <summary>The mouse moves to a window position (pixels, origin top left).</summary>
    /// <param name="position">The position.</param>
    public void MoveMouse(Vector2 position) => _events.Enqueue(new Event(Kind.Move, KeyCode.None, 0, position, null));

    /// <summary>A mouse button goes down and stays held until <see cref="ReleaseMouse"/>.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    public void PressMouse(int button = 0) => _events.Enqueue(new Event(Kind.MouseDown, KeyCode.None, button, default, null));

    /// <summary>A mouse button comes up.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    public void ReleaseMouse(int button = 0) => _events.Enqueue(new Event(Kind.MouseUp, KeyCode.None, button, default, null));

    /// <summary>A click: the button goes down in the next frame and comes up in the frame after.</summary>
    /// <param name="button">0 = left, 1 = right, 2 = middle.</param>
    public void ClickMouse(int button = 0) => _events.Enqueue(new Event(Kind.MouseTap, KeyCode.None, button, default, null));

    /// <summary>The wheel turns (positive = away from the user).</summary>
    /// <param name="amount">Wheel steps.</param>
    public void Scroll(float amount) => _events.Enqueue(new Event(Kind.Scroll, KeyCode.None, 0, new Vector2(amount, 0), null));

    /// <summary>Text is typed.</summary>
    /// <param name="text">The text.</param>
    public void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            _events.Enqueue(new Event(Kind.Text, KeyCode.None, 0, default, text));
        }
    }

    /// <summary>A file is dropped on the window.</summary>
    /// <param name="path">The file's path.</param>
    public void DropFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _events.Enqueue(new Event(Kind.Drop, KeyCode.None, 0, default, path));
    }

    /// <summary>Step 1 of the frame: this frame's input replaces the previous frame's.</summary>
    internal void Apply()
    {
        Input.BeginFrame();
        if (_releaseNextFrame.Count > 0)
        {
            foreach (var key in _releaseNextFrame)
            {
                Input.ApplyKey(key, false);
            }

            _releaseNextFrame.Clear();
        }

        if (_releaseMouseNextFrame.Count > 0)
        {
            foreach (var b in _releaseMouseNextFrame)
            {
                Input.ApplyMouseButton(b, false);
            }

            _releaseMouseNextFrame.Clear();
        }

        while (_events.TryDequeue(out var e))
        {
            switch (e.What)
            {
                case Kind.KeyTap:
                    Input.ApplyKey(e.Key, true);
                    _releaseNextFrame.Add(e.Key);
                    break;
                case Kind.KeyDown:
                    Input.ApplyKey(e.Key, true);
                    break;
                case Kind.KeyUp:
                    Input.ApplyKey(e.Key, false);
                    break;
                case Kind.Move:
                    Input.ApplyMouseMove(e.Vector);
                    break;
                case Kind.MouseDown:
                    Input.ApplyMouseButton(e.Button, true);
                    break;
                case Kind.MouseUp:
                    Input.ApplyMouseButton(e.Button, false);
                    break;
                case Kind.MouseTap:
                    Input.ApplyMouseButton(e.Button, true);
                    _releaseMouseNextFrame.Add(e.Button);
                    break;
                case Kind.Scroll:
                    Input.ApplyScroll(e.Vector.X);
                    break;
                case Kind.Text:
                    Input.ApplyText(e.Text!);
                    break;
                case Kind.Drop:
                    Input.ApplyDrop(e.Text!);
                    break;
            }
        }
    }

    private enum Kind
    {
        KeyTap,
        KeyDown,
        KeyUp,
        Move,
        MouseDown,
        MouseUp,
        MouseTap,
        Scroll,
        Text,
        Drop,
    }

    private readonly record struct Event(Kind What, KeyCode Key, int Button, Vector2 Vector, string? Text);
}
