namespace Qijing.Engine.Tweening;

/// <summary>A tween of one value, read through a getter and written through a setter. The start value is read
/// when the delay has passed, so a tween placed later in a sequence starts from where the earlier ones left it.</summary>
/// <typeparam name="T">The value type (float, vectors, quaternions, colours).</typeparam>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = endValue;
    }

    /// <summary>The value reached at the end of a forward cycle.</summary>
    public T EndValue { get; }

    /// <summary>The value read when the tween started (the default value before that).</summary>
    public T StartValue => _start;

    private protected override void OnStarted() => _start = _getter();

    private protected override void Apply(float progress) =>
        _setter(_lerp(_start, EndValue, Easing.Evaluate(Ease, progress)));
}
