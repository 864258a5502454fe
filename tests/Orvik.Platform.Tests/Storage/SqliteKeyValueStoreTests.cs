/*
 * Exercises the SQLite key-value store against real files in a temporary folder, with the log
 * captured. Most tests write through one store and read through a second one on the same path, so
 * that the values come from the file and not from the first store's memory. The damage tests spoil
 * the file first and then expect the store to move it aside and start afresh. Where the location
 * cannot be opened or written, the store is expected to carry on in memory and report it through
 * its flags and the log.
 */
using Microsoft.Data.Sqlite;

namespace Orvik.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit makes a new instance of the class per test, so the counts of log lines below cover one
    /// test only.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File(SqliteKeyValueStore.DefaultFileName);

    [Fact]
    public void Values_survive_reopening_the_file_with_their_kind()
    {
        using (var store = SqliteKeyValueStore.OpenIn(_folder.Path))
        {
            store.SetInt("Level", 12);
            store.SetFloat("Money", 4.99f);
            store.SetString("last_activity_check_time", "1767225600");
            // The second write replaces the first, so 13 is expected after reopening.
            store.SetInt("Level", 13);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(13, reopened.GetInt("Level"));
        Assert.Equal(4.99f, reopened.GetFloat("Money"));
        Assert.Equal("1767225600", reopened.GetString("last_activity_check_time"));
    }

    [Fact]
    public void A_write_is_readable_by_another_connection_before_the_writer_is_closed()
    {
        // The writer is never disposed, as when the process is killed right after the write.
        var writer = new SqliteKeyValueStore(DbPath);
        writer.SetInt("Coin", 250);
        writer.SetString("Skin", "gold");
        writer.DeleteKey("Skin");

        using var reader = new SqliteKeyValueStore(DbPath);
        Assert.Equal(250, reader.GetInt("Coin"));
        Assert.False(reader.HasKey("Skin"));

        // Reads the table without the store's own code. With pooling off, disposing the connection
        // really closes the file instead of keeping it open for reuse.
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var count = raw.CreateCommand();
        count.CommandText = "SELECT value FROM prefs WHERE key = 'Coin'";
        // SQLite integers arrive as 64-bit values, so the expected number must be a long for the
        // boxed objects to be equal.
        Assert.Equal(250L, count.ExecuteScalar());
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetFloat("f", 2.5f);
            store.SetInt("i", 7);
            store.SetString("s", "12");
        }
        using var s2 = new SqliteKeyValueStore(DbPath);
        // Kinds are not converted: 2.5 is not cut to 2 here, and the text "12" below is not parsed
        // as a number. The caller's default comes back, or 0 when none is given.
        Assert.Equal(-1, s2.GetInt("f", -1));
        Assert.Equal(-1f, s2.GetFloat("i", -1f));
        Assert.Equal("none", s2.GetString("i", "none"));
        Assert.Equal(0, s2.GetInt("s"));
        Assert.Equal(0, s2.GetInt("absent"));
        Assert.Equal("", s2.GetString("absent"));
        // A key written again with another kind takes the new kind.
        s2.SetString("i", "seven");
        Assert.Equal(0, s2.GetInt("i"));
        Assert.Equal("seven", s2.GetString("i"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_are_kept()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("a");
            // Deleting a key that does not exist must pass without an error.
            store.DeleteKey("never-there");
        }
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            // Written after the clearing, to show that DeleteAll removes the rows and leaves the
            // store usable.
            store.SetInt("after", 1);
        }
        using var last = new SqliteKeyValueStore(DbPath);
        Assert.False(last.HasKey("b"));
        Assert.False(last.HasKey("c"));
        Assert.Equal(1, last.GetInt("after"));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"; DROP TABLE prefs; --")]
    [InlineData("Пусский 简体中文 🎁")]
    [InlineData("")]
    [InlineData("with\nnewline and \0 nul")]
    public void Keys_and_values_are_kept_verbatim(string text)
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            // The text serves as both key and value. The "#" keeps the integer's key apart, since
            // writing to the same key would replace the text.
            store.SetString(text, text);
            store.SetInt(text + "#", 5);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        // The default "missing" tells a stored empty text from an absent key, which would
        // otherwise both read as "".
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(5, reopened.GetInt(text + "#"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Extreme_ints_round_trip(int value)
    {
        using (var store = new SqliteKeyValueStore(DbPath)) store.SetInt("x", value);
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(value, reopened.GetInt("x"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("header")]
    public void A_damaged_file_is_moved_aside_and_play_continues_from_defaults(string damage)
    {
        if (damage == "garbage")
        {
            // The bytes run 7, 38, 69 and so on, wrapping at 256, so the file does not begin with
            // the SQLite header.
            File.WriteAllBytes(DbPath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray());
        }
        else
        {
            // A real database whose pages were overwritten after the header.
            using (var store = new SqliteKeyValueStore(DbPath))
                for (var i = 0; i < 200; i++) store.SetString("k" + i, new string('x', 100));
            // Read after the writer has closed, when its rows have moved from the journal to the
            // main file. The 200 values of 100 characters take it well past 4096 bytes, so the
            // loop below has pages to overwrite.
            var bytes = File.ReadAllBytes(DbPath);
            for (var i = 4096; i < bytes.Length; i++) bytes[i] = 0xA5;
            File.WriteAllBytes(DbPath, bytes);
        }
        // Kept before the store opens the file, to prove that the damaged copy is preserved byte
        // for byte.
        var original = File.ReadAllBytes(DbPath);
        var clock = new ManualClock(1_767_225_600_000); // 2026-01-01 00:00:00 UTC

        using var fresh = new SqliteKeyValueStore(DbPath, clock);

        // The suffix is the clock's time in UTC, to the second.
        var aside = DbPath + ".damaged-20260101-000000";
        Assert.Equal(aside, fresh.MovedAsideTo);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(1, _log.Count("is damaged"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(DbPath, StringComparison.Ordinal));
        Assert.True(fresh.IsPersistent);
        // "k1" was written in the "header" case, so its absence shows that nothing was carried
        // over from the damaged file.
        Assert.False(fresh.HasKey("k1"));
        Assert.Equal(1, fresh.GetInt("Level", 1));

        fresh.SetInt("Level", 2);
        using var reopened = new SqliteKeyValueStore(DbPath, clock);
        // The replacement is a healthy database, so a second opening moves nothing.
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void Values_still_in_the_journal_of_an_open_writer_are_read_even_when_the_main_file_is_scrambled()
    {
        // Must stay open: closing the last connection would fold the journal into the main file
        // and delete it, and the value would no longer live in the journal alone.
        var writer = new SqliteKeyValueStore(DbPath);
        writer.SetString("Coin", "kept");
        File.WriteAllText(DbPath, "scrambled by something else");
        using var reader = new SqliteKeyValueStore(DbPath);
        Assert.Null(reader.MovedAsideTo);
        Assert.Equal("kept", reader.GetString("Coin"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        var clock = new ManualClock(1_767_225_600_000);
        File.WriteAllText(DbPath, "not a database, first");
        // Opening is enough to move the file aside; closing then frees the path for the next
        // damaged file.
        using (new SqliteKeyValueStore(DbPath, clock)) { }
        File.WriteAllText(DbPath, "not a database, second");
        using var store = new SqliteKeyValueStore(DbPath, clock);
        // The clock stands still, so both files would get the same name. The second takes "-2" and
        // the first keeps its content.
        Assert.Equal(DbPath + ".damaged-20260101-000000-2", store.MovedAsideTo);
        Assert.Equal("not a database, first", File.ReadAllText(DbPath + ".damaged-20260101-000000"));
    }

    [Fact]
    public void A_database_of_another_shape_is_moved_aside_rather_than_misread()
    {
        using (var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // A valid SQLite file with a table of the expected name, but with columns name and
            // data in place of key and value. The check therefore has to look at the columns, not
            // just at whether the file opens.
            cmd.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00')";
            cmd.ExecuteNonQuery();
        }
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.NotNull(store.MovedAsideTo);
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_not_a_damaged_one()
    {
        // SQLite takes a file of zero length as a new database, so there is nothing to rescue and
        // nothing to log.
        File.WriteAllBytes(DbPath, []);
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Null(store.MovedAsideTo);
        Assert.True(store.IsPersistent);
        Assert.Equal(0, _log.Count("is damaged"));
    }

    [Fact]
    public void An_unusable_location_keeps_values_in_memory_with_a_log_line()
    {
        // A folder where the file should be: SQLite cannot open it, and it must not be moved aside.
        Directory.CreateDirectory(DbPath);
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.False(store.IsPersistent);
        Assert.True(Directory.Exists(DbPath));
        store.SetInt("Coin", 3);
        Assert.Equal(3, store.GetInt("Coin"));
        Assert.True(_log.Contains("kept in memory only"));
    }

    [Fact]
    public void A_save_that_can_be_read_but_not_written_is_played_on_from_with_changes_in_memory()
    {
        // Closed before the folders are made, because SQLite removes its journal files on closing
        // and CreateDirectory fails where a file has the same name.
        using (var store = SqliteKeyValueStore.OpenIn(_folder.Path)) store.SetInt("Level", 7);
        // As in a read-only folder: the journal files the writer needs cannot be made.
        Directory.CreateDirectory(DbPath + "-wal");
        Directory.CreateDirectory(DbPath + "-shm");
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.True(store.IsReadOnly);
            Assert.False(((IKeyValueStore)store).CanSave);
            Assert.Equal(7, store.GetInt("Level"));
            store.SetInt("Level", 8);
            // The change is visible to this store although the file cannot take it.
            Assert.Equal(8, store.GetInt("Level"));
            Assert.True(_log.Contains("cannot be written"));
        }
        Directory.Delete(DbPath + "-wal");
        Directory.Delete(DbPath + "-shm");
        using var again = new SqliteKeyValueStore(DbPath);
        // Still 7: the 8 lived only in the memory of the read-only store and was not written
        // later.
        Assert.Equal(7, again.GetInt("Level"));
    }

    /// <summary>
    /// An absolute XDG path is used as given; an empty, missing or relative one falls back to
    /// .local/share under the home folder. "orvik" is appended either way.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/orvik")]
    [InlineData("", "/home/p", "/home/p/.local/share/orvik")]
    [InlineData(null, "/home/p", "/home/p/.local/share/orvik")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/orvik")]
    public void Data_folder_follows_the_xdg_rules(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(xdg, home));

    [Fact]
    public void Data_folder_is_created_when_missing()
    {
        // None of the three levels exists yet, so Ensure has to create the parents as well.
        var nested = _folder.File("a/b/orvik");
        Assert.Equal(Path.GetFullPath(nested), DataFolder.Ensure(nested));
        Assert.True(Directory.Exists(nested));
    }
}
