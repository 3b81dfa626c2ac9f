namespace Qijing.Engine.Tweening;

/// <summary>The easing curves a tween can follow. <see cref="Unset"/> takes <see cref="Tweens.DefaultEase"/>.</summary>
public enum Ease
{
    /// <summary>Use the library's default ease (<see cref="Tweens.DefaultEase"/>, out-quad unless changed).</summary>
    Unset,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine ease-in.</summary>
    InSine,
    /// <summary>Sine ease-out.</summary>
    OutSine,
    /// <summary>Sine ease-in-out.</summary>
    InOutSine,
    /// <summary>Quadratic ease-in.</summary>
    InQuad,
    /// <summary>Quadratic ease-out.</summary>
    OutQuad,
    /// <summary>Quadratic ease-in-out.</summary>
    InOutQuad,
    /// <summary>Cubic ease-in.</summary>
    InCubic,
    /// <summary>Cubic ease-out.</summary>
    OutCubic,
    /// <summary>Cubic ease-in-out.</summary>
    InOutCubic,
    /// <summary>Quartic ease-in.</summary>
    InQuart,
    /// <summary>Quartic ease-out.</summary>
    OutQuart,
    /// <summary>Quartic ease-in-out.</summary>
    InOutQuart,
    /// <summary>Quintic ease-in.</summary>
    InQuint,
    /// <summary>Quintic ease-out.</summary>
    OutQuint,
    /// <summary>Quintic ease-in-out.</summary>
    InOutQuint,
    /// <summary>Exponential ease-in.</summary>
    InExpo,
    /// <summary>Exponential ease-out.</summary>
    OutExpo,
    /// <summary>Exponential ease-in-out.</summary>
    InOutExpo,
    /// <summary>Circular ease-in.</summary>
    InCirc,
    /// <summary>Circular ease-out.</summary>
    OutCirc,
    /// <summary>Circular ease-in-out.</summary>
    InOutCirc,
    /// <summary>Ease-in that first pulls back a little.</summary>
    InBack,
    /// <summary>Ease-out that overshoots a little.</summary>
    OutBack,
    /// <summary>Back ease-in-out.</summary>
    InOutBack,
    /// <summary>Elastic ease-in.</summary>
    InElastic,
    /// <summary>Elastic ease-out.</summary>
    OutElastic,
    /// <summary>Elastic ease-in-out.</summary>
    InOutElastic,
    /// <summary>Bouncing ease-in.</summary>
    InBounce,
    /// <summary>Bouncing ease-out.</summary>
    OutBounce,
    /// <summary>Bouncing ease-in-out.</summary>
    InOutBounce,
}
