namespace Orvik.Platform;

/// <summary>
/// The last lines one engine's run has said, in a ring. Locked, because a task started from the
/// engine's flow may log from another thread.
/// </summary>
internal sealed class LogBook
{
    private const int KeptLines = 512;
    private readonly Queue<(LogLevel Level, string Text)> _recent = new();
    private readonly object _gate = new();

    public void Keep(LogLevel level, string text)
    {
        lock (_gate)
        {
            _recent.Enqueue((level, text));
            while (_recent.Count > KeptLines) _recent.Dequeue();
        }
    }

    public (LogLevel Level, string Text)[] Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    public int Count(string fragment)
    {
        lock (_gate) return CountContaining(_recent, fragment);
    }

    /// <summary>How many of the lines contain the fragment (ordinal).</summary>
    public static int CountContaining(IEnumerable<(LogLevel Level, string Text)> lines, string fragment)
    {
        var n = 0;
        foreach (var line in lines)
            if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear()
    {
        lock (_gate) _recent.Clear();
    }
}
