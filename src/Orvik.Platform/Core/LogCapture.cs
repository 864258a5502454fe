namespace Orvik.Platform;

/// <summary>
/// Every line written in the thread or async flow that opened the capture (<see cref="Log.Capture"/>),
/// engine or no engine, until it is disposed: in order and without the ring's limit. Flows on other
/// threads (a parallel test) are not seen. Captures nest; each sees the lines of its time.
/// </summary>
public sealed class LogCapture : IDisposable
{
    // The open captures follow the flow that opened them, as the current engine does.
    private static readonly AsyncLocal<LogCapture?> s_current = new();

    private readonly Action<LogLevel, string>? _onLine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly object _gate = new();
    private readonly LogCapture? _outer;
    private bool _disposed;

    internal LogCapture(bool quiet, Action<LogLevel, string>? onLine)
    {
        _onLine = onLine;
        Quiet = quiet;
        _outer = s_current.Value;
        s_current.Value = this;
    }

    /// <summary>True when the captured lines are kept from the process's output.</summary>
    public bool Quiet { get; }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    /// <summary>The texts of the captured lines of one level, oldest first.</summary>
    public IReadOnlyList<string> Texts(LogLevel level)
    {
        var texts = new List<string>();
        lock (_gate)
        {
            foreach (var line in _lines)
                if (line.Level == level) texts.Add(line.Text);
        }
        return texts;
    }

    public bool Contains(string fragment) => Count(fragment) > 0;

    /// <summary>How many captured lines contain the fragment.</summary>
    public int Count(string fragment)
    {
        lock (_gate) return LogBook.CountContaining(_lines, fragment);
    }

    /// <summary>Forgets what was captured so far; the capture stays open.</summary>
    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    /// <summary>Stops capturing; the capture that was open before it is the flow's again.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = _outer;
    }

    /// <summary>Hands the line to the flow's open captures; false when one of them is quiet.</summary>
    internal static bool Offer(LogLevel level, string text)
    {
        var toOutput = true;
        for (var c = s_current.Value; c != null; c = c._outer)
        {
            if (c._disposed) continue;
            c.Add(level, text);
            if (c.Quiet) toOutput = false;
        }
        return toOutput;
    }

    private void Add(LogLevel level, string text)
    {
        lock (_gate) _lines.Add((level, text));
        _onLine?.Invoke(level, text);
    }
}
