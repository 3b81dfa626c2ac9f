using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Qijing.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Qijing.Engine.Raylib.Input;

/// <summary>
/// Turns raylib's device state into input events for the engine, once per frame before the engine's input step.
/// raylib reports held states; the engine wants changes, so the pump remembers what it reported last.
/// </summary>
internal sealed class RaylibInputPump
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly bool[] _keyHeld = new bool[KeyMap.All.Count];
    private readonly bool[] _buttonHeld = new bool[Buttons.Length];
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private Vector2 _mouse = new(float.NaN);

    /// <summary>Feeds every change since the last poll.</summary>
    public void Poll(InputFeed feed)
    {
        PollKeys(feed);
        PollMouse(feed);
        PollText(feed);
        PollDroppedFiles(feed);
    }

    private void PollKeys(InputFeed feed)
    {
        // raylib's held state misses a key pressed and released between two polls; its queue of presses keeps it.
        _pressed.Clear();
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
            _pressed.Add((KeyboardKey)pressed);

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, raylib) = keys[i];
            var down = (bool)RL.IsKeyDown(raylib);
            if (down != _keyHeld[i])
            {
                _keyHeld[i] = down;
                if (down)
                    feed.HoldKey(key);
                else
                    feed.ReleaseKey(key);
            }
            else if (!down && _pressed.Contains(raylib))
            {
                // Pressed and released between two polls: still one press the game must see.
                feed.PressKey(key);
            }
        }
    }

    private void PollMouse(InputFeed feed)
    {
        var position = RL.GetMousePosition();
        if (position != _mouse)
        {
            _mouse = position;
            feed.MoveMouse(position);
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = (bool)RL.IsMouseButtonDown(Buttons[i]);
            if (down != _buttonHeld[i])
            {
                _buttonHeld[i] = down;
                if (down)
                    feed.PressMouse(i);
                else
                    feed.ReleaseMouse(i);
            }
        }

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
            feed.Scroll(wheel);
    }

    private void PollText(InputFeed feed)
    {
        _typed.Clear();
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (Rune.IsValid(codepoint))
                _typed.Append(new Rune(codepoint).ToString());
        }
        if (_typed.Length > 0)
            feed.TypeText(_typed.ToString());
    }

    private static unsafe void PollDroppedFiles(InputFeed feed)
    {
        if (!RL.IsFileDropped())
            return;
        var files = RL.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
            {
                var path = Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]);
                if (!string.IsNullOrEmpty(path))
                    feed.DropFile(path);
            }
        }
        finally
        {
            RL.UnloadDroppedFiles(files);
        }
    }
}
