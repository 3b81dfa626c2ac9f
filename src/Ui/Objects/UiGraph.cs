using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>A filled shape; also the holder of a 3D-object wrapper.</summary>
public class UiGraph : UiObject
{
    /// <summary>The shape drawn.</summary>
    public UiShape Shape { get; set; } = UiShape.Rect;

    /// <summary>Fill colour.</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness; 0 = none.</summary>
    public float LineSize { get; set; }

    /// <summary>Outline colour.</summary>
    public Color LineColor { get; set; } = Color.Black;

    /// <summary>A 3D object shown inside the graph's box, drawn by the renderer into a render texture.</summary>
    public UiModelWrapper? Wrapper { get; private set; }

    /// <summary>Puts a 3D-object wrapper into the graph (null removes it).</summary>
    public void SetNativeObject(UiModelWrapper? wrapper) => Wrapper = wrapper;
}
