using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>A bar filled by value over max: the child "bar" is stretched, the child text "title" shows the percentage.</summary>
public class UiProgressBar : UiComponent
{
    private double _value;
    private double _max = 100;
    private float _barFullWidth = -1;

    /// <summary>The smallest value.</summary>
    public double Min { get; set; }

    /// <summary>The value of a full bar.</summary>
    public double Max { get => _max; set { _max = value; Update(); } }

    /// <summary>The current value.</summary>
    public double Value { get => _value; set { _value = value; Update(); } }

    /// <summary>Filled part, 0 to 1.</summary>
    public double Fraction => Max - Min <= 0 ? 0 : Math.Clamp((_value - Min) / (Max - Min), 0, 1);

    /// <summary>Moves the value to <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> TweenValue(double value, float duration)
    {
        var from = (float)_value;
        return UiClock.Tweens.To(() => from, v => Value = v, (float)value, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    private void Update()
    {
        if (FindChild("bar") is { } bar)
        {
            if (_barFullWidth < 0)
            {
                _barFullWidth = bar.Width;
            }

            bar.Width = (float)(_barFullWidth * Fraction);
        }

        if (FindChild("title") is UiText t)
        {
            t.Text = $"{Math.Round(Fraction * 100)}%";
        }
    }
}
