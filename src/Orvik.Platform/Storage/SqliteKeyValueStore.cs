using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Orvik.Platform;

/// <summary>
/// The player's saved values in one SQLite file. Each write is its own committed transaction, so a
/// killed process loses nothing that was set. Values keep their kind (int, float, string): reading
/// a key as another kind gives the caller's default. Reads come from a copy in memory loaded at
/// open, so the game may read keys every frame.
/// </summary>
/// <remarks>
/// Journal: WAL with synchronous=FULL. WAL keeps a write to one append and one sync (no separate
/// journal file to create and delete per write), and FULL makes each commit reach the disk before
/// the call returns, so a power cut keeps it too, not only a killed process. The game writes a few
/// keys per level, so the sync per write costs nothing that matters.
/// A file that is not a database, fails its quick check or holds a table of another shape is moved
/// aside (never deleted) and play continues on a fresh file. When the file cannot be used at all
/// (no permission, locked by another process, disk error) the store keeps values in memory only
/// and says so in the log.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private const long KindInt = 1;
    private const long KindFloat = 2;
    private const long KindString = 3;

    // SQLite primary result codes that mean the file itself is bad, not the machine.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] s_companionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IEpochClock _clock;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private bool _writeFailureLogged;
    private SqliteTransaction? _batch;
    private int _batchDepth;
    private bool _batchFailed;

    /// <param name="filePath">The database file; created when missing, its folder too.</param>
    /// <param name="clock">Names a damaged file moved aside (UTC date and time); the real clock when null.</param>
    public SqliteKeyValueStore(string filePath, IEpochClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? new SystemClock();
        Open();
    }

    /// <summary>The store in the file "prefs.db" of a folder.</summary>
    public static SqliteKeyValueStore OpenIn(string folder, IEpochClock? clock = null) =>
        new(Path.Combine(DataFolder.Ensure(folder), DefaultFileName), clock);

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at open, or null when the file was sound.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>False when the file could not be used and values live in memory only.</summary>
    public bool IsPersistent => _connection != null;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, value, KindInt, (long)value);
    public void SetFloat(string key, float value) => Put(key, value, KindFloat, (double)value);
    public void SetString(string key, string value) => Put(key, value ?? "", KindString, value ?? "");

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
        if (_delete == null) return;
        _delete.Parameters["$key"].Value = key;
        Execute(_delete, key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        if (_deleteAll != null) Execute(_deleteAll, null);
    }

    /// <summary>
    /// The writes in one SQLite transaction: a process killed before the commit keeps none of them.
    /// Values are visible to reads at once, as with single writes. When the writes throw, the
    /// transaction is rolled back, the values in memory are put back and the exception goes on.
    /// False when any write or the commit failed (the values then live in memory for this run) or
    /// the store has no file.
    /// </summary>
    public bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batchDepth > 0)
        {
            _batchDepth++;
            try { writes(); }
            finally { _batchDepth--; }
            return !_batchFailed;
        }
        if (_connection == null)
        {
            writes();
            return false;
        }
        var before = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        try
        {
            _batch = _connection.BeginTransaction();
        }
        catch (SqliteException ex)
        {
            Log.Error($"key-value store \"{FilePath}\": could not start a batch ({ex.Message}); keeping its values in memory for this run");
            writes();
            return false;
        }
        SetTransaction(_batch);
        _batchDepth = 1;
        _batchFailed = false;
        try
        {
            writes();
            if (_batchFailed)
            {
                _batch.Rollback();
                Log.Error($"key-value store \"{FilePath}\": a batch was not written whole; none of it is on disk, its values stay in memory for this run");
                return false;
            }
            _batch.Commit();
            return true;
        }
        catch (SqliteException ex)
        {
            Log.Error($"key-value store \"{FilePath}\": could not commit a batch ({ex.Message}); its values stay in memory for this run");
            TryRollback();
            return false;
        }
        catch
        {
            TryRollback();
            _values.Clear();
            foreach (var (k, v) in before) _values[k] = v;
            throw;
        }
        finally
        {
            _batchDepth = 0;
            SetTransaction(null);
            _batch?.Dispose();
            _batch = null;
        }
    }

    private void TryRollback()
    {
        try { _batch?.Rollback(); }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException) { }
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        if (_upsert != null) _upsert.Transaction = transaction;
        if (_delete != null) _delete.Transaction = transaction;
        if (_deleteAll != null) _deleteAll.Transaction = transaction;
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection = null;
    }

    private void Put(string key, object value, long kind, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        if (_upsert == null) return;
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = kind;
        _upsert.Parameters["$value"].Value = stored;
        Execute(_upsert, key);
    }

    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            _writeFailureLogged = false;
        }
        catch (SqliteException ex)
        {
            if (_batchDepth > 0) _batchFailed = true;
            // The value stays in memory for this run; one line per run of failures, not one per write.
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            Log.Error($"key-value store \"{FilePath}\": could not write {(key == null ? "the deletion of all keys" : $"\"{key}\"")} ({ex.Message}); keeping it in memory for this run");
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            OpenAndLoad();
            return;
        }
        catch (DamagedFileException ex)
        {
            CloseAfterFailure();
            MoveAside(ex.Message);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            CloseAfterFailure();
            MoveAside(ex.Message);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseAfterFailure();
            // A save that can be read but not written (a read-only folder or file) is still the
            // player's progress: play on from it, keeping changes in memory.
            if (TryLoadReadOnly())
                Log.Error($"key-value store \"{FilePath}\" cannot be written ({ex.Message}); read the saved values, changes are kept in memory only for this run");
            else
                Log.Error($"key-value store \"{FilePath}\" cannot be opened ({ex.Message}); values are kept in memory only for this run");
            return;
        }

        if (MovedAsideTo == null) return; // moving failed and was logged: memory only
        try
        {
            OpenAndLoad();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or DamagedFileException)
        {
            CloseAfterFailure();
            Log.Error($"key-value store \"{FilePath}\" cannot be created ({ex.Message}); values are kept in memory only for this run");
        }
    }

    private void OpenAndLoad()
    {
        _values.Clear();
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep writing to a file after it has been moved aside.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();

        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.Ordinal))
                throw new DamagedFileException($"quick check failed: {result ?? "no answer"}");
        }

        ExecuteText("PRAGMA journal_mode=WAL");
        ExecuteText("PRAGMA synchronous=FULL");
        ExecuteText("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");

        var skipped = 0;
        using (var read = _connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(2)) { skipped++; continue; }
                var key = reader.GetString(0);
                var kind = reader.GetInt64(1);
                var type = reader.GetDataTypeName(2);
                object? value = kind switch
                {
                    KindInt when type == "INTEGER" && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => (int)reader.GetInt64(2),
                    KindFloat when type is "REAL" or "INTEGER" => (float)reader.GetDouble(2),
                    KindString when type == "TEXT" => reader.GetString(2),
                    _ => null,
                };
                if (value == null) skipped++;
                else _values[key] = value;
            }
        }
        if (skipped > 0)
            Log.Warning($"key-value store \"{FilePath}\": {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")} ignored");

        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                          "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>True when the saved values were read from a file that cannot be written; changes stay in memory.</summary>
    public bool IsReadOnly { get; private set; }

    bool IKeyValueStore.CanSave => IsPersistent;

    // Opens the file as it stands (no journal files are made), reads every value and closes it again.
    private bool TryLoadReadOnly()
    {
        if (!File.Exists(FilePath)) return false;
        try
        {
            var uri = "file:" + Uri.EscapeDataString(FilePath).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
            var connectionString = new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(2)) continue;
                var type = reader.GetDataTypeName(2);
                object? value = reader.GetInt64(1) switch
                {
                    KindInt when type == "INTEGER" && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => (int)reader.GetInt64(2),
                    KindFloat when type is "REAL" or "INTEGER" => (float)reader.GetDouble(2),
                    KindString when type == "TEXT" => reader.GetString(2),
                    _ => null,
                };
                if (value != null) _values[reader.GetString(0)] = value;
            }
            IsReadOnly = true;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Log.Error($"key-value store \"{FilePath}\" cannot be read either ({ex.Message})");
            return false;
        }
    }

    private void ExecuteText(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        command.Prepare();
        return command;
    }

    private void CloseAfterFailure()
    {
        Dispose();
        _values.Clear();
    }

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt or SqliteError;

    private void MoveAside(string reason)
    {
        var aside = AsideName();
        try
        {
            File.Move(FilePath, aside);
            // Journal files that outlived the failed open belong to the damaged file, not to the fresh one.
            foreach (var suffix in s_companionSuffixes)
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            MovedAsideTo = aside;
            Log.Error($"key-value store \"{FilePath}\" is damaged ({reason}); moved it to \"{aside}\" and started an empty store");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"key-value store \"{FilePath}\" is damaged ({reason}) and could not be moved aside ({ex.Message}); values are kept in memory only for this run");
        }
    }

    private string AsideName()
    {
        var stamp = DateTimeOffset.FromUnixTimeMilliseconds(_clock.NowMilliseconds).UtcDateTime
            .ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(name); n++) name = $"{FilePath}.damaged-{stamp}-{n}";
        return name;
    }

    private sealed class DamagedFileException(string message) : Exception(message);
}
