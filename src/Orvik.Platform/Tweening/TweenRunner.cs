namespace Orvik.Platform;

/// <summary>
/// Plays the engine's tweens once a frame, after routines. A tween made at any time joins at the
/// start of the next runner update and gets that update's whole delta: one made in Update or a
/// routine moves later the same frame, one made in a tween callback (or in LateUpdate) moves from
/// the next frame on. Killed tweens leave the list at the end of the update. Nothing here
/// allocates while tweens play.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(64);
    private readonly List<Tween> _added = new(16);

    /// <summary>The ease of single tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive outside sequences (playing, paused, waiting or kept after finishing).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
                if (IsLiveRoot(_tweens[i])) n++;
            for (var i = 0; i < _added.Count; i++)
                if (IsLiveRoot(_added[i])) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < _added.Count; i++) _tweens.Add(_added[i]);
        _added.Clear();
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t)) continue;
            try
            {
                t.Step(t._unscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                // A setter or getter that throws stops its own tween only.
                Log.Error($"tween {t.Describe()} stopped: {e}");
                t.Deactivate();
            }
        }
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveRoot(t)) _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Kills (optionally completing first) every tween on the target or with the id; how many. A null target finds nothing.</summary>
    public int Kill(object? targetOrId, bool complete = false) => targetOrId == null ? 0 : ForEach(targetOrId, Operation.Kill, complete);

    public int KillAll(bool complete = false) => ForEach(null, Operation.Kill, complete);

    public int Complete(object? targetOrId) => targetOrId == null ? 0 : ForEach(targetOrId, Operation.Complete, false);

    public int Pause(object? targetOrId) => targetOrId == null ? 0 : ForEach(targetOrId, Operation.Pause, false);

    public int Play(object? targetOrId) => targetOrId == null ? 0 : ForEach(targetOrId, Operation.Play, false);

    /// <summary>Whether a live, unfinished tween works on the target or carries the id (inside sequences too).</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId == null) return false;
        return Find(_tweens, targetOrId) || Find(_added, targetOrId);
    }

    private static bool Find(List<Tween> list, object targetOrId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (IsLiveRoot(t) && !t._complete && t.Matches(targetOrId)) return true;
        }
        return false;
    }

    private enum Operation { Kill, Complete, Pause, Play }

    private int ForEach(object? targetOrId, Operation op, bool complete)
    {
        // Callbacks run here may add tweens; those are left alone (counts taken up front).
        var n = Apply(_tweens, _tweens.Count, targetOrId, op, complete);
        return n + Apply(_added, _added.Count, targetOrId, op, complete);
    }

    private static int Apply(List<Tween> list, int count, object? targetOrId, Operation op, bool complete)
    {
        var n = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLiveRoot(t) || (targetOrId != null && !t.Matches(targetOrId))) continue;
            n++;
            switch (op)
            {
                case Operation.Kill: t.Kill(complete); break;
                case Operation.Complete: t.Complete(); break;
                case Operation.Pause: t.Pause(); break;
                case Operation.Play: t.Play(); break;
            }
        }
        return n;
    }

    private static bool IsLiveRoot(Tween t) => t._active && t._parent == null;
}
