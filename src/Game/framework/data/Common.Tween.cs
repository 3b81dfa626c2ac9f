using Qijing.Engine;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

public static partial class Common
{
    /// <summary>Tweens a number of its own from start to end over the duration, then runs the callback.</summary>
    public static Tweener<float> DoTweenValue(float start, float end, float duration, Action? callback)
    {
        var value = start;
        return Tweens.To(() => value, v => value = v, end, duration).OnComplete(callback);
    }
}
