using Qijing.Engine.Rendering;

namespace Qijing.Engine;

/// <summary>
/// The one reset seam of the engine's static state, used between tests. Other parts of the engine that keep static
/// state add their reset with <see cref="Register"/>. Registered component types and resource loaders are kept:
/// they are set-up, not state.
/// </summary>
internal static class EngineReset
{
    private static readonly List<Action> _extra = new();

    /// <summary>Adds a reset that <see cref="ResetAll"/> runs after the engine's own.</summary>
    internal static void Register(Action reset)
    {
        lock (_extra)
        {
            if (!_extra.Contains(reset))
            {
                _extra.Add(reset);
            }
        }
    }

    /// <summary>Forgets every object, clock, queue, listener, input and cache; no hooks run.</summary>
    internal static void ResetAll()
    {
        PlayerPrefs.Reset();
        World.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Physics.Reset();
        Camera.ResetAll();
        MeshRenderer.ResetAll();
        Light.ResetAll();
        Atmosphere.ResetAll();
        Sky.ResetAll();
        ParticleSystem.ResetAll();
        WorldCanvases.Reset();
        WorldCapture.Reset();
        Overlay2D.Reset();
        Screen.Reset();
        Resources.Reset();
        Input.Reset();
        MainThread.Reset();
        Time.Reset();
        Application.Reset();
        Debug.Reset();
        Action[] extra;
        lock (_extra)
        {
            extra = _extra.ToArray();
        }

        foreach (var reset in extra)
        {
            reset();
        }
    }
}
