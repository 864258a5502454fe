namespace Orvik.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's diagnostic log. Lines go to the process's output (the console, or a sink the host
/// sets), into the current engine's short ring (what the debug console reads), and to the captures
/// open in the writing flow (what a test reads), so no run reads another's lines.
/// </summary>
public static class Log
{
    /// <summary>
    /// Where the process's lines go besides the engine's ring; the console by default, null for
    /// nowhere. This is the host's choice for its whole process, made once at start (the bench
    /// quiets the chatter); a test that wants the lines captures them (<see cref="Capture"/>).
    /// </summary>
    public static Action<LogLevel, string>? Sink { get; set; } = WriteToConsole;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        // A line written with no engine (a store opened before the engine, a table read on its own)
        // has no ring to go to.
        if (Engine.HasCurrent) EngineState<LogBook>.Value.Keep(level, text);
        if (LogCapture.Offer(level, text)) Sink?.Invoke(level, text);
    }

    /// <summary>
    /// Records every line this thread or async flow writes from now until the capture is disposed.
    /// A quiet capture keeps its lines from the output; onLine sees each line as it is written.
    /// </summary>
    public static LogCapture Capture(bool quiet = true, Action<LogLevel, string>? onLine = null) => new(quiet, onLine);

    /// <summary>The current engine's kept lines, oldest first (none without an engine).</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> Recent() =>
        EngineState<LogBook>.Existing?.Recent() ?? [];

    public static bool Contains(string fragment) => Count(fragment) > 0;

    public static int Count(string fragment) => EngineState<LogBook>.Existing?.Count(fragment) ?? 0;

    public static void ClearRecent() => EngineState<LogBook>.Existing?.Clear();

    /// <summary>The default sink: errors to standard error, the rest to standard output.</summary>
    public static void WriteToConsole(LogLevel level, string text)
    {
        var w = level == LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " } + text);
    }
}
