namespace Orvik.Platform;

/// <summary>Where the local analytics services put what they receive. Recording never blocks the caller.</summary>
public interface IAnalyticsRecorder : IDisposable
{
    void Record(AnalyticsRecord record);

    /// <summary>Waits until everything recorded so far is written (on pause and quit).</summary>
    void Flush();

    /// <summary>Records dropped because the queue was full or the store could not be written.</summary>
    long Dropped { get; }
}

/// <summary>Keeps the records in memory (tests, and runs without a data folder).</summary>
public sealed class MemoryAnalyticsRecorder : IAnalyticsRecorder
{
    private readonly List<AnalyticsRecord> _records = new();

    public IReadOnlyList<AnalyticsRecord> Records => _records;
    public long Dropped => 0;

    public void Record(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        _records.Add(record);
    }

    public void Flush() { }
    public void Dispose() { }
}
