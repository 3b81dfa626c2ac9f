using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>What a window renderer adds to the plain 2D drawing: filters drawn offscreen and 3D objects in render textures.</summary>
public interface IUiEffectRenderer
{
    /// <summary>Starts drawing into an offscreen target for a filter over <paramref name="bounds"/> (window pixels); false draws without the filter.</summary>
    bool BeginFilter(UiFilter filter, RectF bounds);

    /// <summary>Ends the offscreen drawing begun by <see cref="BeginFilter"/> and draws the filtered result.</summary>
    void EndFilter(UiFilter filter, RectF bounds, float scale);

    /// <summary>Draws the wrapper's 3D object into a render texture and that into <paramref name="bounds"/>.</summary>
    void DrawModel(UiModelWrapper wrapper, RectF bounds, float alpha);
}
