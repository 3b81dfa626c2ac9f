using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>Fades of a number of its own; the number changes nothing else, so each fade amounts to running its
/// callback after the duration.</summary>
public sealed class EffectAudio
{
    private float _value;

    public void FadeInOut(float startValue, float endValue, float duration, Action? callback)
    {
        _value = startValue;
        Tweens.To(() => _value, v => _value = v, 0f, duration).OnComplete(() =>
        {
            callback?.Invoke();
            Tweens.To(() => _value, v => _value = v, endValue, duration);
        });
    }

    public void FadeIn(float startValue, float endValue, float duration, Action? callback)
    {
        _value = startValue;
        Tweens.To(() => _value, v => _value = v, endValue, duration).OnComplete(callback);
    }

    public void FadeOut(float startValue, float duration, Action? callback)
    {
        _value = startValue;
        Tweens.To(() => _value, v => _value = v, 0f, duration).OnComplete(callback);
    }
}
