namespace Qijing.Engine.Rendering;

/// <summary>
/// Pictures of the drawn frame for the game (an AR photo). A request is answered once the next frame has been drawn,
/// 3D and 2D, with its RGBA pixels; with no window (the headless host) it is answered at once with a blank picture of
/// the screen's size.
/// </summary>
public static class FrameCapture
{
    private static readonly List<Action<Texture2D>> _pending = new();
    private static readonly bool _registered = Register();

    /// <summary>True while a request waits for the next drawn frame.</summary>
    public static bool HasRequests => _pending.Count > 0;

    /// <summary>Asks for a picture of the next drawn frame.</summary>
    /// <param name="done">Called on the main thread with the picture (width and height of the screen).</param>
    public static void Request(Action<Texture2D> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _ = _registered;
        if (Application.IsHeadless)
        {
            done(new Texture2D(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)));
            return;
        }

        _pending.Add(done);
    }

    /// <summary>Answers the waiting requests; the window host calls it after drawing a frame.</summary>
    /// <param name="width">Width of the frame in pixels.</param>
    /// <param name="height">Height of the frame in pixels.</param>
    /// <param name="rgba">Its pixels, row by row from the top.</param>
    public static void Fulfil(int width, int height, byte[] rgba)
    {
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var done in waiting)
        {
            var texture = new Texture2D(width, height);
            texture.SetPixels((byte[])rgba.Clone());
            try
            {
                done(texture);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static bool Register()
    {
        EngineReset.Register(_pending.Clear);
        return true;
    }
}
