namespace Orvik.Platform;

/// <summary>Fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>The ease with its default shape.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._ease = ease;
        t._overshoot = float.NaN;
        t._period = float.NaN;
        return t;
    }

    /// <summary>
    /// The ease with a shape: the overshoot of back eases, the amplitude of elastic ones, the
    /// number of flashes of flash eases; the period sets the wave length of elastic eases.
    /// </summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = float.NaN) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._ease = ease;
        t._overshoot = overshootOrAmplitude;
        t._period = period;
        return t;
    }

    /// <summary>Seconds to wait before the first play (start values are read after it).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return t;
    }

    /// <summary>How many times to play (-1: forever; inside a sequence forever counts as once).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._loops = loops < 0 ? -1 : Math.Max(1, loops);
        t._loopType = loopType;
        return t;
    }

    /// <summary>True: play on unscaled time, going on while the time scale is 0. Default: game time.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._unscaled = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t.id = id;
        return t;
    }

    /// <summary>False keeps the tween after it finishes, to Restart it later (kill it by hand when done).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._autoKill = autoKill;
        return t;
    }

    /// <summary>Runs once, when the tween first plays (after its delay).</summary>
    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._onStart = action;
        return t;
    }

    /// <summary>Runs after every frame the tween moves.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._onUpdate = action;
        return t;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._onStepComplete = action;
        return t;
    }

    /// <summary>Runs when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._onComplete = action;
        return t;
    }

    /// <summary>Runs when the tween is killed by hand or at its end; not when its target died.</summary>
    public static T OnKill<T>(this T t, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(t);
        t._onKill = action;
        return t;
    }
}
