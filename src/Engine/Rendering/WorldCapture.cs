namespace Qijing.Engine.Rendering;

/// <summary>
/// Asks for a picture of the 3D views alone, taken after the next frame's cameras have drawn and before any 2D layer
/// (a photo of the scene without the buttons over it). The window host answers at that frame with an RGBA texture of
/// the window's size, top row first; a host that draws nothing answers null.
/// </summary>
public static class WorldCapture
{
    private static readonly List<Action<Texture2D?>> _pending = new();

    /// <summary>Whether a capture waits for the next frame.</summary>
    public static bool IsPending => _pending.Count > 0;

    /// <summary>Asks for the capture.</summary>
    /// <param name="done">Called on the main thread with the picture, or null when the host draws nothing.</param>
    public static void Request(Action<Texture2D?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _pending.Add(done);
    }

    /// <summary>Hands every waiting request the picture (the hosts call this once per frame, after the 3D views).</summary>
    /// <param name="picture">The picture, or null.</param>
    public static void Fulfil(Texture2D? picture)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var done in pending)
        {
            try
            {
                done(picture);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    internal static void Reset() => _pending.Clear();
}
