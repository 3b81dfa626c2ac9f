namespace Qijing.Engine.Rendering;

/// <summary>The registered 2D layers; the host draws them after the 3D view, by sorting order.</summary>
public static class Overlay2D
{
    private static readonly List<I2DLayer> _layers = new();
    private static readonly List<I2DLayer> _drawList = new();

    /// <summary>The registered layers, in registration order.</summary>
    public static IReadOnlyList<I2DLayer> Layers => _layers;

    /// <summary>Registers a layer (once).</summary>
    /// <param name="layer">The layer.</param>
    public static void Add(I2DLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!_layers.Contains(layer))
        {
            _layers.Add(layer);
        }
    }

    /// <summary>Removes a layer.</summary>
    /// <param name="layer">The layer.</param>
    public static void Remove(I2DLayer layer) => _layers.Remove(layer);

    /// <summary>Draws every layer by sorting order (stable for equal orders); a failing layer is logged and skipped.</summary>
    /// <param name="renderer">The renderer of this frame.</param>
    public static void DrawAll(IRenderer2D renderer)
    {
        if (_layers.Count == 0)
        {
            return;
        }

        _drawList.Clear();
        _drawList.AddRange(_layers);
        for (var i = 1; i < _drawList.Count; i++)
        {
            // Insertion sort: stable, allocation-free, and the list is short.
            var item = _drawList[i];
            var j = i - 1;
            while (j >= 0 && _drawList[j].SortingOrder > item.SortingOrder)
            {
                _drawList[j + 1] = _drawList[j];
                j--;
            }

            _drawList[j + 1] = item;
        }

        foreach (var layer in _drawList)
        {
            try
            {
                layer.Draw(renderer);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        _drawList.Clear();
    }

    internal static void Reset()
    {
        _layers.Clear();
        _drawList.Clear();
    }
}
