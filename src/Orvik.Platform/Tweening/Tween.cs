namespace Orvik.Platform;

/// <summary>
/// Something that plays over time: a single tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>.
/// Settings go through the fluent extensions (SetEase, SetLoops, OnComplete, …), made before the
/// tween first plays. A tween starts playing at the next update of the tween runner; its start
/// values are read when its delay is over. Inside a sequence a tween is played by the sequence and
/// cannot be controlled on its own.
/// </summary>
public abstract class Tween
{
    // Settings.
    internal float _duration;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease;
    internal float _overshoot = float.NaN;
    internal float _period = float.NaN;
    internal bool _unscaled;
    internal bool _autoKill = true;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;

    // Place in a sequence: the owner, the start time and the length it takes there.
    internal Sequence? _parent;
    internal float _sequenceStart;
    internal float _slot;
    internal float _nestedPosition = -1f;
    private int _renderedLoop = -1;

    // Play state.
    internal bool _active = true;
    internal bool _playing = true;
    internal bool _delayDone;
    internal bool _started;
    internal bool _complete;
    internal float _delayElapsed;
    internal float _loopPosition;
    internal int _completedLoops;

    private protected Tween(Ease ease) => _ease = ease;

    /// <summary>The object this tween works on; Tweens.Kill(target) finds it by this.</summary>
    public object? target { get; internal set; }

    /// <summary>A free label to find the tween by (Tweens.Kill(id)).</summary>
    public object? id { get; internal set; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Parent => _parent;

    /// <summary>False once killed (by hand, by its target dying, or by finishing with auto-kill on).</summary>
    public bool IsActive() => _active;

    /// <summary>Active, not paused and not finished (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying() => _parent != null ? _parent.IsPlaying() : _active && _playing && !_complete;

    public bool IsComplete() => _complete;

    public int CompletedLoops() => _completedLoops;

    /// <summary>The length without the delay; with loops, all of them (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return _duration;
        return _loops < 0 ? float.PositiveInfinity : _duration * _loops;
    }

    /// <summary>Time played since the delay ended, across loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (!includeLoops) return _loopPosition;
        return _complete ? _completedLoops * _duration : _completedLoops * _duration + _loopPosition;
    }

    /// <summary>Elapsed as a share of Duration, 0 to 1 (of the current loop when loops are endless).</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (includeLoops && _loops >= 0)
        {
            var full = _duration * _loops;
            return full > 0f ? Math.Min(1f, Elapsed() / full) : _complete ? 1f : 0f;
        }
        if (_duration <= 0f) return _complete ? 1f : 0f;
        return _complete && _loops >= 0 ? 1f : _loopPosition / _duration;
    }

    /// <summary>Stops the tween for good. With complete, first jumps to the end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl(nameof(Kill)) || !_active) return;
        if (complete && !_complete)
        {
            SafeComplete();
            if (!_active) return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end, runs OnComplete, and (with auto-kill, the default) kills the tween.</summary>
    public void Complete()
    {
        if (!CanControl(nameof(Complete)) || !_active || _complete) return;
        SafeComplete();
    }

    public void Pause()
    {
        if (CanControl(nameof(Pause))) _playing = false;
    }

    public void Play()
    {
        if (CanControl(nameof(Play)) && _active) _playing = true;
    }

    /// <summary>Back to the start values and plays again from the delay (start values are not read again).</summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart)) || !_active) return;
        if (_started) RenderBeforeStart();
        _completedLoops = 0;
        _loopPosition = 0f;
        _complete = false;
        _delayDone = false;
        _delayElapsed = 0f;
        _playing = true;
    }

    /// <summary>The tween's own target is gone (a destroyed object); a sequence also asks its tweens.</summary>
    internal virtual bool IsTargetDestroyed() => IsDestroyedTarget(target);

    /// <summary>Whether the tween works on the given target or carries the given id (a sequence: any of its tweens).</summary>
    internal virtual bool Matches(object targetOrId) => ReferenceEquals(target, targetOrId) || Equals(id, targetOrId);

    /// <summary>Reads start values (single tweens) at the moment the tween first plays.</summary>
    internal abstract void CaptureStart();

    /// <summary>Shows the state at a position (0 to duration) of the given loop, in that loop's direction.</summary>
    internal abstract void RenderLoop(int loop, float position);

    /// <summary>A new loop begins (a sequence rewinds what it plays).</summary>
    internal virtual void BeginLoop(int loop) { }

    /// <summary>Shows the state before the tween began.</summary>
    internal virtual void RenderBeforeStart() => RenderLoop(0, 0f);

    /// <summary>Shows the state after the last loop, coming from the end of the loop under way.</summary>
    internal virtual void RenderFinal(int currentLoop, int finalLoop) => RenderLoop(finalLoop, _duration);

    /// <summary>One frame of a tween the runner plays (not one inside a sequence).</summary>
    internal void Step(float delta)
    {
        if (!_active || !_playing || _complete) return;
        if (IsTargetDestroyed())
        {
            // The object went away under the tween: end quietly, touch nothing.
            Deactivate();
            return;
        }
        if (!_delayDone)
        {
            if (_delayElapsed < _delay)
            {
                _delayElapsed += delta;
                if (_delayElapsed < _delay) return;
                delta = _delayElapsed - _delay;
                _delayElapsed = _delay;
            }
            _delayDone = true;
        }
        if (!_started)
        {
            Begin();
            if (!_active) return;
        }
        Advance(delta);
        if (!_active) return;
        Fire(_onUpdate);
        if (_active && _complete) Finish();
    }

    private void Begin()
    {
        _started = true;
        CaptureStart();
        Fire(_onStart);
    }

    // Moves through the loops, stopping at every loop end it crosses so loop callbacks and a
    // sequence's rewind happen in order even when one frame spans several loops.
    private void Advance(float delta)
    {
        while (true)
        {
            var toEnd = _duration - _loopPosition;
            if (delta < toEnd)
            {
                _loopPosition += delta;
                RenderLoop(_completedLoops, _loopPosition);
                return;
            }
            delta -= toEnd;
            _loopPosition = _duration;
            RenderLoop(_completedLoops, _duration);
            if (!_active) return;
            _completedLoops++;
            if (_loops >= 0 && _completedLoops >= _loops)
            {
                _completedLoops = _loops;
                _complete = true;
                return;
            }
            Fire(_onStepComplete);
            if (!_active) return;
            _loopPosition = 0f;
            BeginLoop(_completedLoops);
            if (!_active) return;
            // An endless loop of no length plays one round a frame instead of spinning forever.
            if (_duration <= 0f && _loops < 0) return;
        }
    }

    // Completing by hand runs setters and callbacks outside the runner: a dead target ends the
    // tween quietly instead, and a setter that throws stops the tween with a log line.
    private void SafeComplete()
    {
        if (IsTargetDestroyed())
        {
            Deactivate();
            return;
        }
        try
        {
            CompleteNow();
        }
        catch (Exception e)
        {
            Log.Error($"tween {Describe()} stopped: {e}");
            Deactivate();
        }
    }

    private void CompleteNow()
    {
        _delayDone = true;
        if (!_started)
        {
            Begin();
            if (!_active) return;
        }
        var current = _completedLoops;
        var final = _loops < 0 ? current : _loops - 1;
        RenderFinal(current, final);
        if (!_active) return;
        _completedLoops = final + 1;
        _loopPosition = _duration;
        _complete = true;
        Finish();
    }

    private void Finish()
    {
        Fire(_onStepComplete);
        if (!_active) return;
        Fire(_onComplete);
        if (_active && _autoKill) KillNow();
    }

    private void KillNow()
    {
        if (!_active) return;
        Deactivate();
        FireKill();
    }

    /// <summary>Runs OnKill here and in every tween this one plays.</summary>
    internal virtual void FireKill() => Fire(_onKill);

    /// <summary>Marks this tween (and what it plays) as dead, running nothing.</summary>
    internal virtual void Deactivate()
    {
        _active = false;
        _playing = false;
    }

    /// <summary>
    /// Played by the owning sequence: position within its slot there, -1 before the slot begins.
    /// Only called when the position differs from the last one rendered.
    /// </summary>
    internal virtual void RenderNested(float position)
    {
        var previous = _nestedPosition;
        _nestedPosition = position;
        if (position < 0f)
        {
            if (!_started) return;
            RenderBeforeStart();
            _renderedLoop = -1;
            _completedLoops = 0;
            _loopPosition = 0f;
            _complete = false;
            return;
        }
        if (!_started)
        {
            Begin();
            if (!_active) return;
        }
        var inner = position - _delay;
        var loops = _loops < 0 ? 1 : _loops;
        var full = _duration * loops;
        int loop;
        float at;
        if (inner >= full)
        {
            loop = loops - 1;
            at = _duration;
        }
        else if (inner <= 0f)
        {
            loop = 0;
            at = 0f;
        }
        else
        {
            loop = Math.Min((int)(inner / _duration), loops - 1);
            at = inner - loop * _duration;
        }
        if (_renderedLoop >= 0 && loop > _renderedLoop)
        {
            // Close the loop it was in before starting the new one.
            RenderLoop(_renderedLoop, _duration);
            if (!_active) return;
            BeginLoop(loop);
            if (!_active) return;
        }
        _renderedLoop = loop;
        RenderLoop(loop, at);
        if (!_active) return;
        var wasComplete = _complete;
        _complete = inner >= full;
        _completedLoops = _complete ? loops : loop;
        _loopPosition = at;
        Fire(_onUpdate);
        if (_active && _complete && !wasComplete && position > previous) Fire(_onComplete);
    }

    /// <summary>Runs a callback; one that throws is logged and stops the whole tween (and its sequence).</summary>
    internal void Fire(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween {Describe()} stopped: a callback failed: {e}");
            Root.Deactivate();
        }
    }

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    internal string Describe() => id != null ? $"\"{id}\"" : target != null ? $"on \"{target}\"" : GetType().Name;

    private bool CanControl(string operation)
    {
        if (_parent == null) return true;
        Log.Warning($"tween {Describe()}: {operation} ignored, it is played by a sequence");
        return false;
    }

    internal static bool IsDestroyedTarget(object? o) => o switch
    {
        null => false,
        Transform t => t.sceneObject.IsDestroyed,
        Component c => c.IsDestroyed || c.sceneObject is { IsDestroyed: true },
        SceneObject s => s.IsDestroyed,
        ITweenTarget x => x.IsDestroyed,
        _ => false,
    };
}
