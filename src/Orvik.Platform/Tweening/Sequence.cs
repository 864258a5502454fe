namespace Orvik.Platform;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it before it first
/// plays (the next runner update); the tweens put in belong to it and are played only by it.
/// A tween put in reads its start values when the timeline reaches it, so a move appended after
/// another starts where the first one ended. Callbacks run when the timeline plays forward past
/// them, also on Complete. The whole timeline takes the sequence's ease (linear unless set).
/// Incremental loops replay the timeline like Restart. Give a tween its duration, delay and loops
/// before putting it in: its place on the timeline is fixed then. A tween on a destroyed object
/// ends the whole sequence quietly.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private float _lastStart;

    internal Sequence() : base(Ease.Linear) { }

    /// <summary>Puts the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Put(_duration, tween);
        return this;
    }

    /// <summary>Puts the tween alongside the one added last (they start together).</summary>
    public Sequence Join(Tween tween)
    {
        Put(_lastStart, tween);
        return this;
    }

    /// <summary>Puts the tween at a time of the timeline, overlapping what is there.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Put(Math.Max(0f, atPosition), tween);
        return this;
    }

    /// <summary>Puts the tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckAccepts(tween);
        Shift(SlotOf(tween));
        Put(0f, tween);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        CheckOpen();
        if (interval > 0f) _duration += interval;
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        CheckOpen();
        if (interval > 0f) Shift(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Runs the callback when the timeline reaches the given time.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        var c = new SequenceCallback(callback) { _parent = this, _sequenceStart = Math.Max(0f, atPosition) };
        AddSorted(c);
        _duration = Math.Max(_duration, c._sequenceStart);
        return this;
    }

    internal IReadOnlyList<Tween> Children => _children;

    private void Put(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckAccepts(tween);
        tween._parent = this;
        tween._sequenceStart = at;
        tween._slot = SlotOf(tween);
        AddSorted(tween);
        _lastStart = at;
        _duration = Math.Max(_duration, at + tween._slot);
    }

    // An endless tween plays one round inside a timeline, which must have an end.
    private static float SlotOf(Tween t) => t._delay + t._duration * (t._loops < 0 ? 1 : t._loops);

    private void CheckOpen()
    {
        if (_started) throw new InvalidOperationException("a sequence cannot be changed once it has started playing");
        if (!_active) throw new InvalidOperationException("a killed sequence cannot be changed");
    }

    private void CheckAccepts(Tween tween)
    {
        CheckOpen();
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween._parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (!tween._active) throw new InvalidOperationException("a killed tween cannot be put in a sequence");
        if (tween._started) throw new InvalidOperationException("a tween that has started playing cannot be put in a sequence");
    }

    // Later-starting entries come later, entries at the same time keep the order they were added,
    // so whatever overlaps is settled by the one that started last.
    private void AddSorted(Tween t)
    {
        var i = _children.Count;
        while (i > 0 && _children[i - 1]._sequenceStart > t._sequenceStart) i--;
        _children.Insert(i, t);
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _children.Count; i++) _children[i]._sequenceStart += by;
        _duration += by;
        _lastStart += by;
    }

    internal override bool IsTargetDestroyed()
    {
        if (IsDestroyedTarget(target)) return true;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].IsTargetDestroyed()) return true;
        return false;
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Matches(targetOrId)) return true;
        return false;
    }

    internal override void CaptureStart() { }

    internal override void RenderLoop(int loop, float position)
    {
        var backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        var at = backwards ? _duration - position : position;
        if (_ease != Ease.Linear && _duration > 0f)
            at = EaseCurves.Evaluate(_ease, at / _duration, _overshoot, _period) * _duration;
        RenderAt(at);
    }

    internal override void BeginLoop(int loop)
    {
        // A forward round starts from scratch: everything back to before it began, callbacks armed again.
        if (_loopType != LoopType.Yoyo || (loop & 1) == 0) RenderAt(float.NegativeInfinity);
    }

    internal override void RenderBeforeStart() => RenderAt(float.NegativeInfinity);

    internal override void RenderFinal(int currentLoop, int finalLoop)
    {
        RenderLoop(currentLoop, _duration);
        if (!_active || _loopType != LoopType.Yoyo || ((finalLoop - currentLoop) & 1) == 0) return;
        BeginLoop(finalLoop);
        if (_active) RenderLoop(finalLoop, _duration);
    }

    // Entries moving back are shown last to first, entries moving on first to last, so the state
    // of the earliest (going back) or the latest (going on) entry is what remains.
    private void RenderAt(float time)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            var p = PositionIn(c, time);
            if (p < c._nestedPosition)
            {
                c.RenderNested(p);
                if (!_active) return;
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            var p = PositionIn(c, time);
            if (p > c._nestedPosition)
            {
                c.RenderNested(p);
                if (!_active) return;
            }
        }
    }

    private static float PositionIn(Tween c, float time)
    {
        var local = time - c._sequenceStart;
        if (local < 0f) return -1f;
        return local > c._slot ? c._slot : local;
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        for (var i = 0; i < _children.Count; i++) _children[i].Deactivate();
    }

    internal override void FireKill()
    {
        base.FireKill();
        for (var i = 0; i < _children.Count; i++) _children[i].FireKill();
    }
}
