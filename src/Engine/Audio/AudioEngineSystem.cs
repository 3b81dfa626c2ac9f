using Qijing.Engine.Hosting;

namespace Qijing.Engine.Audio;

/// <summary>Moves the audio model on after the late-frame hooks. It joins the running loop by itself when the
/// first source is made under that loop, and forgets the sources when the loop shuts down.</summary>
internal sealed class AudioEngineSystem : IEngineSystem
{
    private static readonly AudioEngineSystem Instance = new();

    public void OnLateUpdate() => AudioSystem.Update(Time.UnscaledDeltaTime);

    public void OnShutdown() => AudioSystem.Reset();

    internal static void EnsureJoined()
    {
        EngineLoop? loop = EngineLoop.Current;
        if (loop is not null && !loop.Systems.Contains(Instance))
        {
            loop.AddSystem(Instance);
        }
    }
}
