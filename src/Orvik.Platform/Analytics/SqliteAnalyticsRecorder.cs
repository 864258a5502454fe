using Microsoft.Data.Sqlite;

namespace Orvik.Platform;

/// <summary>
/// The analytics store of this machine: one SQLite file ("analytics.db") written by a background
/// thread, so that recording an event never waits for the disk. The queue between the game and
/// the writer is bounded; when it is full the oldest waiting record is dropped and a log line says
/// how many were dropped so far. A damaged file is moved aside and a new one started; a file that
/// cannot be used at all leaves the recorder counting what it drops.
/// </summary>
public sealed class SqliteAnalyticsRecorder : IAnalyticsRecorder
{
    public const string DefaultFileName = "analytics.db";
    public const int DefaultCapacity = 4096;
    private const int BatchSize = 256;

    internal const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, service TEXT NOT NULL, kind TEXT NOT NULL, " +
        "name TEXT NOT NULL, params TEXT NOT NULL, local_time TEXT NOT NULL, epoch_ms INTEGER NOT NULL)";

    private readonly Queue<AnalyticsRecord> _queue = new();
    private readonly object _gate = new();
    private readonly List<AnalyticsRecord> _batch = new(BatchSize);
    private Thread? _writer;
    private readonly int _capacity;
    private SqliteConnection? _connection;
    private bool _stopping;
    private bool _writing;
    private long _dropped;
    private bool _writeFailureLogged;

    public SqliteAnalyticsRecorder(string filePath, int capacity = DefaultCapacity, IEpochClock? clock = null)
        : this(filePath, capacity, clock, startWriter: true)
    {
    }

    /// <param name="startWriter">False holds the writer back until <see cref="StartWriter"/> (tests fill the queue first).</param>
    internal SqliteAnalyticsRecorder(string filePath, int capacity, IEpochClock? clock, bool startWriter)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        FilePath = Path.GetFullPath(filePath);
        _capacity = capacity;
        _connection = OpenOrMoveAside(FilePath, clock ?? new SystemClock());
        if (startWriter) StartWriter();
    }

    internal void StartWriter()
    {
        if (_connection == null || _writer != null) return;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        // The writer belongs to no engine: it must not see the starting flow's engine (whose state is the main thread's).
        using (ExecutionContext.SuppressFlow()) _writer.Start();
    }

    /// <summary>The store in the file "analytics.db" of a folder.</summary>
    public static SqliteAnalyticsRecorder OpenIn(string folder, IEpochClock? clock = null) =>
        new(Path.Combine(DataFolder.Ensure(folder), DefaultFileName), clock: clock);

    public string FilePath { get; }

    /// <summary>False when the file could not be used: records are counted as dropped.</summary>
    public bool IsPersistent => _connection != null;

    public long Dropped
    {
        get { lock (_gate) return _dropped; }
    }

    public void Record(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        long dropped = 0;
        lock (_gate)
        {
            if (_connection == null || _stopping)
            {
                _dropped++;
                return;
            }
            if (_queue.Count >= _capacity)
            {
                _queue.Dequeue();
                dropped = ++_dropped;
            }
            _queue.Enqueue(record);
            Monitor.PulseAll(_gate);
        }
        // One line for the first drop, then one per hundred: a stuck disk must not flood the log too.
        if (dropped > 0 && (dropped == 1 || dropped % 100 == 0))
            Log.Warning($"analytics store: the write queue is full ({_capacity}); dropped the oldest event, {dropped} dropped so far");
    }

    public void Flush()
    {
        lock (_gate)
        {
            // A bound in real time: a stuck disk must not hold the app at pause or quit for ever.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((_queue.Count > 0 || _writing) && _writer != null && _writer.IsAlive)
            {
                var left = 5000 - waited.ElapsedMilliseconds;
                if (left <= 0)
                {
                    Log.Warning($"analytics store: {_queue.Count} events still waiting to be written after 5 s");
                    return;
                }
                Monitor.Wait(_gate, (int)left);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join(5000);
        lock (_gate)
        {
            _connection?.Dispose();
            _connection = null;
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0 && _stopping) return;
                _batch.Clear();
                while (_batch.Count < BatchSize && _queue.Count > 0) _batch.Add(_queue.Dequeue());
                _writing = true;
            }
            WriteBatch();
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void WriteBatch()
    {
        var connection = _connection;
        if (connection == null) return;
        try
        {
            using var tx = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO events (service, kind, name, params, local_time, epoch_ms) VALUES ($s, $k, $n, $p, $t, $e)";
            var s = insert.Parameters.Add("$s", SqliteType.Text);
            var k = insert.Parameters.Add("$k", SqliteType.Text);
            var n = insert.Parameters.Add("$n", SqliteType.Text);
            var p = insert.Parameters.Add("$p", SqliteType.Text);
            var t = insert.Parameters.Add("$t", SqliteType.Text);
            var e = insert.Parameters.Add("$e", SqliteType.Integer);
            foreach (var r in _batch)
            {
                s.Value = r.Service;
                k.Value = r.Kind;
                n.Value = r.Name;
                p.Value = r.ParametersJson;
                t.Value = r.LocalTime;
                e.Value = r.EpochMilliseconds;
                insert.ExecuteNonQuery();
            }
            tx.Commit();
            _writeFailureLogged = false;
        }
        catch (SqliteException ex)
        {
            lock (_gate) _dropped += _batch.Count;
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            Log.Error($"analytics store \"{FilePath}\": could not write {_batch.Count} events ({ex.Message})");
        }
    }

    private static SqliteConnection? OpenOrMoveAside(string path, IEpochClock clock)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return Open(path);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            var aside = path + ".damaged-" + DateTimeOffset.FromUnixTimeMilliseconds(clock.NowMilliseconds).UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                SqliteConnection.ClearAllPools();
                File.Move(path, aside);
                foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                    if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
                Log.Error($"analytics store \"{path}\" was damaged ({ex.Message}); moved aside to \"{aside}\", starting a new one");
                return Open(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or SqliteException or InvalidDataException)
            {
                Log.Error($"analytics store \"{path}\" cannot be used ({again.Message}); events of this run are not kept");
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"analytics store \"{path}\" cannot be opened ({ex.Message}); events of this run are not kept");
            return null;
        }
    }

    private static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 5 }.ToString());
        try
        {
            c.Open();
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() as string != "ok") throw new InvalidDataException("quick check failed");
            }
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " + CreateTable;
            cmd.ExecuteNonQuery();
            using var shape = c.CreateCommand();
            shape.CommandText = "SELECT service, kind, name, params, local_time, epoch_ms FROM events LIMIT 0";
            shape.ExecuteNonQuery();
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }
}
