namespace Orvik.Platform;

/// <summary>
/// A list of listeners fired by an interface control. Listeners may add or remove listeners while
/// it fires; a throwing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _firing = new Action[4];

    public int Count => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var n = _listeners.Count;
        if (n == 0) return;
        if (_firing.Length < n) _firing = new Action[n * 2];
        _listeners.CopyTo(_firing);
        for (var i = 0; i < n; i++)
        {
            var a = _firing[i];
            _firing[i] = null!;
            try { a(); }
            catch (Exception e) { Log.Error($"interface listener failed: {e}"); }
        }
    }
}

/// <summary>A list of listeners taking the control's new value (see <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _firing = new Action<T>[4];

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var n = _listeners.Count;
        if (n == 0) return;
        if (_firing.Length < n) _firing = new Action<T>[n * 2];
        _listeners.CopyTo(_firing);
        for (var i = 0; i < n; i++)
        {
            var a = _firing[i];
            _firing[i] = null!;
            try { a(value); }
            catch (Exception e) { Log.Error($"interface listener failed: {e}"); }
        }
    }
}
