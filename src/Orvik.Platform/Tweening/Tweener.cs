namespace Orvik.Platform;

/// <summary>
/// A single tween: one value (or one transform property) from where it is when the tween first
/// plays to an end, shaped by the ease. Made by Tweens.To and the DO… extensions of Transform.
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration, Ease ease) : base(ease)
    {
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    internal sealed override void RenderLoop(int loop, float position)
    {
        var backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        var at = backwards ? _duration - position : position;
        var fraction = _duration > 0f ? at / _duration : backwards ? 0f : 1f;
        Apply(EaseCurves.Evaluate(_ease, fraction, _overshoot, _period), _loopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>Sets the value at eased progress, moved on by whole rounds for incremental loops.</summary>
    internal abstract void Apply(float eased, int increments);
}
