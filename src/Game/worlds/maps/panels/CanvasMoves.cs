using Qijing.Engine.Tweening;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>Moves of canvas elements by their local y (up is positive, as for engine objects).</summary>
internal static class CanvasMoves
{
    /// <summary>The element's local y: how far its box sits above where its anchors put it.</summary>
    internal static float LocalY(CanvasRect rect) => -rect.OffsetMin.Y;

    internal static void SetLocalY(CanvasRect rect, float y)
    {
        var shift = -y - rect.OffsetMin.Y;
        rect.OffsetMin += new System.Numerics.Vector2(0, shift);
        rect.OffsetMax += new System.Numerics.Vector2(0, shift);
    }

    /// <summary>A loop that moves the element from where it is to local y <paramref name="y"/>, restarting each time.</summary>
    internal static Tweener<float> LoopLocalY(CanvasRect rect, float y, float seconds, Ease ease)
    {
        var from = LocalY(rect);
        return Tweens.To(() => from, v => SetLocalY(rect, v), y, seconds)
            .SetLoops(-1, LoopType.Restart).SetEase(ease).SetTarget(rect);
    }
}
