using Qijing.Engine.Hosting;

namespace Qijing.Engine.Animation;

/// <summary>
/// A system that steps a list of components at the loop's systems step (after the per-frame hooks) with the scaled
/// frame time. It joins the running loop when its first component is added; an engine reset or a shutdown forgets
/// the components. Each step is guarded: a failing component is logged and the others go on.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
internal sealed class SteppedComponents<T> : IEngineSystem
    where T : Component
{
    private readonly List<T> _items = new();
    private readonly Action<T, float> _step;

    internal SteppedComponents(Action<T, float> step)
    {
        _step = step;
        EngineReset.Register(_items.Clear);
    }

    public void OnUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _items.Count; i++)
        {
            try
            {
                _step(_items[i], dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void OnShutdown() => _items.Clear();

    internal void Add(T item)
    {
        var loop = EngineLoop.Current;
        if (loop is not null && !loop.Systems.Contains(this))
        {
            loop.AddSystem(this);
        }

        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    internal void Remove(T item) => _items.Remove(item);
}
