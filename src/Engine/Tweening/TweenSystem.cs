using Qijing.Engine.Hosting;

namespace Qijing.Engine.Tweening;

/// <summary>Advances the tweens at the loop's systems step. It joins the running loop by itself the first time
/// a tween is made under that loop, and forgets every tween when the loop shuts down.</summary>
internal sealed class TweenSystem : IEngineSystem
{
    private static readonly TweenSystem Instance = new();

    public void OnUpdate() => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    public void OnShutdown() => Tweens.Reset();

    internal static void EnsureJoined()
    {
        EngineLoop? loop = EngineLoop.Current;
        if (loop is not null && !loop.Systems.Contains(Instance))
        {
            loop.AddSystem(Instance);
        }
    }
}
