namespace Qijing.Engine.Rendering;

/// <summary>Something drawn over the 3D view each frame (UI roots, canvases, consoles).</summary>
public interface I2DLayer
{
    /// <summary>Layers draw from low to high sorting order.</summary>
    int SortingOrder { get; }

    /// <summary>Draws the layer.</summary>
    /// <param name="r">The renderer of this frame.</param>
    void Draw(IRenderer2D r);
}
