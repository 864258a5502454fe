/*
 * Checks the SQLite event store from both ends: SqliteAnalyticsRecorder queues records for a
 * writer to save, and AnalyticsStoreReader reads the file back. Each test works in its own
 * temporary folder. Tests that need a predictable queue create the recorder with its writer
 * stopped, fill the queue, then call StartWriter.
 */
namespace Orvik.Platform.Tests.Analytics;

public sealed class SqliteAnalyticsRecorderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = Log.Capture();

    /// <summary>
    /// The folder goes last. Tests dispose their recorder before this runs, so the database is
    /// closed by the time its folder is removed.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File(SqliteAnalyticsRecorder.DefaultFileName);

    /// <summary>
    /// Builds a record whose parameters and time text are fixed, so tests tell records apart by
    /// name, and by ms where order matters.
    /// </summary>
    private static AnalyticsRecord R(string name, long ms = 1000) =>
        new("event_analytics", AnalyticsKinds.Event, name, AnalyticsJson.Write([AnalyticsParameter.Of("level", 3L)]), "2026-01-01 00:00:01.000", ms);

    [Fact]
    public void Records_are_written_in_order_and_read_back_after_a_flush()
    {
        using (var recorder = SqliteAnalyticsRecorder.OpenIn(_folder.Path))
        {
            for (var i = 0; i < 600; i++) recorder.Record(R("e" + i, i));
            recorder.Flush();
            // Readable while the game still runs: the report may be taken beside a running game.
            var live = AnalyticsStoreReader.TryRead(DbPath, out _);
            Assert.Equal(600, live!.Count);
        }
        // The second read comes after the recorder is disposed, and must give the same 600
        // records, e0 to e599, in the order they were recorded.
        var records = AnalyticsStoreReader.TryRead(DbPath, out var problem);
        Assert.True(records != null, problem);
        Assert.Equal(Enumerable.Range(0, 600).Select(i => "e" + i), records.Select(r => r.Name));
        Assert.Equal("{\"level\":3}", records[0].ParametersJson);
        // An overflow would lose events quietly as far as the caller can see, so the log is
        // checked too.
        Assert.Equal(0, _log.Count("dropped"));
    }

    [Fact]
    public void A_full_queue_drops_the_oldest_and_says_how_many_so_far()
    {
        // With the writer stopped nothing leaves the queue, so the fourth record is certain to
        // overflow a capacity of 3.
        using (var recorder = new SqliteAnalyticsRecorder(DbPath, capacity: 3, clock: null, startWriter: false))
        {
            foreach (var n in new[] { "a", "b", "c", "d", "e" }) recorder.Record(R(n));
            // Five records into three places: d pushes out a, and e pushes out b, leaving c, d and
            // e.
            Assert.Equal(2, recorder.Dropped);
            Assert.True(_log.Contains("dropped the oldest event, 1 dropped so far"));
            recorder.StartWriter();
            recorder.Flush();
        }
        Assert.Equal(["c", "d", "e"], AnalyticsStoreReader.TryRead(DbPath, out _)!.Select(r => r.Name));
    }

    [Fact]
    public void Disposing_writes_what_was_still_waiting()
    {
        var recorder = new SqliteAnalyticsRecorder(DbPath, capacity: 100, clock: null, startWriter: false);
        recorder.Record(R("last words"));
        recorder.StartWriter();
        // There is no Flush here on purpose: Dispose alone has to write the waiting record before
        // it returns.
        recorder.Dispose();
        Assert.Equal("last words", Assert.Single(AnalyticsStoreReader.TryRead(DbPath, out _)!).Name);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_new_store_started()
    {
        // Plain text lacks the SQLite file header, so it cannot be opened as a database.
        File.WriteAllText(DbPath, "not a database at all, only text that happens to sit in the file");
        using (var recorder = SqliteAnalyticsRecorder.OpenIn(_folder.Path, new ManualClock()))
        {
            Assert.True(recorder.IsPersistent);
            recorder.Record(R("fresh"));
            recorder.Flush();
        }
        // The damaged file is kept under a new name rather than deleted, while the usual path
        // holds a working store.
        Assert.Single(Directory.GetFiles(_folder.Path, "analytics.db.damaged-*"));
        Assert.Equal("fresh", Assert.Single(AnalyticsStoreReader.TryRead(DbPath, out _)!).Name);
    }

    [Fact]
    public void The_reader_names_a_missing_or_damaged_store_in_one_line()
    {
        // The reader reports trouble by returning null and a message, not by throwing.
        Assert.Null(AnalyticsStoreReader.TryRead(DbPath, out var missing));
        Assert.StartsWith("no analytics store at", missing, StringComparison.Ordinal);
        File.WriteAllText(DbPath, "garbage garbage garbage garbage garbage garbage garbage garbage");
        Assert.Null(AnalyticsStoreReader.TryRead(DbPath, out var damaged));
        Assert.Contains("damaged", damaged, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', damaged);
    }
}
