using System.Collections;

namespace Orvik.Platform;

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running routine: an enumerator stepped once a frame after Update. A yielded null waits one
/// frame; WaitForSeconds and WaitForSecondsRealtime wait time; a yielded enumerator or routine
/// runs to its end first. Any other yielded value is an error in debug builds (it throws out of
/// the frame) and waits one frame in release builds.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private float _waitScaled;
    private float _waitReal;
    private Func<bool>? _waitUntil;
    private Routine? _waitRoutine;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Advances by one frame; true while it still runs.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (IsDone) return false;
        if (_waitScaled > 0)
        {
            _waitScaled -= scaledDelta;
            if (_waitScaled > 0) return true;
        }
        if (_waitReal > 0)
        {
            _waitReal -= unscaledDelta;
            if (_waitReal > 0) return true;
        }
        if (_waitUntil != null)
        {
            if (!_waitUntil()) return true;
            _waitUntil = null;
        }
        if (_waitRoutine != null)
        {
            if (!_waitRoutine.IsDone) return true;
            _waitRoutine = null;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"routine of \"{Owner.name}\" failed: {e}");
                Stop();
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    _waitScaled = w.Seconds;
                    if (_waitScaled <= 0) continue;
                    return true;
                case WaitForSecondsRealtime w:
                    _waitReal = w.Seconds;
                    if (_waitReal <= 0) continue;
                    return true;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    _waitUntil = w.Condition;
                    return true;
                case Routine r:
                    if (r.IsDone) continue;
                    _waitRoutine = r;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    UnknownYield(top.Current);
                    return true;
            }
        }
        IsDone = true;
        return false;
    }

    // A yielded value the runner does not know (a number, a wait type of another engine) is a
    // mistake in the routine: debug builds stop on it; release builds wait one frame as before.
    private void UnknownYield(object value)
    {
#if DEBUG
        throw new InvalidOperationException(
            $"routine of \"{Owner.name}\" yielded {value.GetType().Name} \"{value}\": yield null, a WaitForSeconds, WaitForSecondsRealtime, WaitUntil, a routine or an enumerator");
#else
        _ = value;
#endif
    }
}

/// <summary>Steps every running routine once a frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();

    public int Count => _running.Count + _added.Count;

    /// <summary>Runs a new routine up to its first yield at once; it goes on from the next frame.</summary>
    internal void Add(Routine r)
    {
        if (r.Step(0, 0)) _added.Add(r);
        else Finish(r);
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        MergeAdded();
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Step(scaledDelta, unscaledDelta)) Finish(r);
        }
        _running.RemoveAll(static r => r.IsDone);
        MergeAdded();
    }

    private void MergeAdded()
    {
        if (_added.Count == 0) return;
        for (var i = 0; i < _added.Count; i++)
            if (!_added[i].IsDone) _running.Add(_added[i]);
        _added.Clear();
    }

    private static void Finish(Routine r) => r.Owner.Routines.Remove(r);
}
