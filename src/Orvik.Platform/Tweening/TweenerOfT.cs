namespace Orvik.Platform;

/// <summary>
/// A tween of one value through a getter and a setter (Tweens.To). The getter is read once, when
/// the tween first plays; from then on only the setter is called, once a frame.
/// </summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private T _end;

    // Incremental loops: the range of the round last computed.
    private int _roundFor;
    private T _roundStart = default!;
    private T _roundEnd = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math, Ease ease)
        : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _math = math;
        _end = endValue;
    }

    /// <summary>The value read when the tween first played (default before that).</summary>
    public T startValue => _start;

    public T endValue => _end;

    /// <summary>Moves the end value, also while playing (the rest of the way bends to it).</summary>
    public Tweener<T> ChangeEndValue(T newEnd)
    {
        _end = newEnd;
        _roundFor = 0;
        return this;
    }

    internal override void CaptureStart()
    {
        _start = _getter();
        _roundFor = 0;
    }

    internal override void Apply(float eased, int increments)
    {
        if (increments <= 0)
        {
            _setter(_math.Lerp(_start, _end, eased));
            return;
        }
        if (_roundFor != increments)
        {
            var step = _math.Difference(_start, _end);
            var from = _start;
            for (var i = 0; i < increments; i++) from = _math.Add(from, step);
            _roundStart = from;
            _roundEnd = _math.Add(from, step);
            _roundFor = increments;
        }
        _setter(_math.Lerp(_roundStart, _roundEnd, eased));
    }
}
