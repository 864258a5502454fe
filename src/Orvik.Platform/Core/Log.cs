namespace Orvik.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's diagnostic log. Lines go to the console (or a sink a host sets) and are kept in a
/// short ring so tests and the debug console can read what was said.
/// </summary>
public static class Log
{
    private const int KeptLines = 512;
    private static readonly Queue<(LogLevel Level, string Text)> s_recent = new();
    private static readonly object s_gate = new();

    /// <summary>Where lines go besides the ring; the console by default. Null keeps lines in the ring only.</summary>
    public static Action<LogLevel, string>? Sink { get; set; } = WriteToConsole;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (s_gate)
        {
            s_recent.Enqueue((level, text));
            while (s_recent.Count > KeptLines) s_recent.Dequeue();
        }
        Sink?.Invoke(level, text);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> Recent()
    {
        lock (s_gate) return s_recent.ToArray();
    }

    public static bool Contains(string fragment)
    {
        lock (s_gate)
        {
            foreach (var line in s_recent)
                if (line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static int Count(string fragment)
    {
        var n = 0;
        lock (s_gate)
        {
            foreach (var line in s_recent)
                if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public static void ClearRecent()
    {
        lock (s_gate) s_recent.Clear();
    }

    /// <summary>The default sink: errors to standard error, the rest to standard output.</summary>
    public static void WriteToConsole(LogLevel level, string text)
    {
        var w = level == LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " } + text);
    }
}
