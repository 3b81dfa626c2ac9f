namespace Qijing.Engine.Rendering;

/// <summary>
/// A flat 2D drawing placed in the world (a world-space canvas: a caption over a landmark, the dwell ring). The
/// window host draws it inside each camera's 3D view, after the meshes and particles, farthest first, depth-tested
/// against the meshes.
/// </summary>
public interface IWorldCanvas
{
    /// <summary>Maps canvas points (x right, y down, in canvas units) to world space (row-vector convention).</summary>
    Matrix4x4 CanvasToWorld { get; }

    /// <summary>The object layer, for cameras' culling masks.</summary>
    int Layer { get; }

    /// <summary>Whether it is drawn this frame.</summary>
    bool Visible { get; }

    /// <summary>
    /// Drawn over everything of the 3D view, after the other canvases, with no depth test: a text that must stay
    /// readable wherever it floats (a label, a line in front of the eyes). Still drawn in the view, so each eye of a
    /// stereo view sees it from its own place.
    /// </summary>
    bool OnTop => false;

    /// <summary>Draws in canvas units; clip rectangles are not honoured in the world.</summary>
    /// <param name="renderer">The 2D drawing, already carried into the canvas's plane.</param>
    void Draw(IRenderer2D renderer);
}

/// <summary>The world canvases the host draws, in the order they were added.</summary>
public static class WorldCanvases
{
    private static readonly List<IWorldCanvas> _all = new();

    /// <summary>The canvases.</summary>
    public static IReadOnlyList<IWorldCanvas> All => _all;

    /// <summary>Adds a canvas (once).</summary>
    /// <param name="canvas">The canvas.</param>
    public static void Add(IWorldCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!_all.Contains(canvas))
        {
            _all.Add(canvas);
        }
    }

    /// <summary>Removes a canvas.</summary>
    /// <param name="canvas">The canvas.</param>
    public static void Remove(IWorldCanvas canvas) => _all.Remove(canvas);

    internal static void Reset() => _all.Clear();
}
