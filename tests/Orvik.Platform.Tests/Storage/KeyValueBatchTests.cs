using Microsoft.Data.Sqlite;

namespace Orvik.Platform.Tests.Storage;

/// <summary>A batch of the file store reaches the disk whole or not at all.</summary>
public sealed class KeyValueBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteKeyValueStore.DefaultFileName);

    // What another process would read from the file right now.
    private long? OnDisk(string key)
    {
        using var db = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() is long v ? v : null;
    }

    [Fact]
    public void Writes_of_a_batch_reach_the_file_only_at_its_commit_and_then_together()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("Coin", 100);
        long? coinDuring = null, ledgerDuring = null;
        var kept = store.Batch(() =>
        {
            store.SetInt("Coin", 1100);
            store.SetInt("iap_granted_T1", 1);
            // Readable at once inside the game, not yet on disk.
            Assert.Equal(1100, store.GetInt("Coin"));
            coinDuring = OnDisk("Coin");
            ledgerDuring = OnDisk("iap_granted_T1");
        });
        Assert.True(kept);
        Assert.Equal(100, coinDuring);
        Assert.Null(ledgerDuring);
        Assert.Equal(1100, OnDisk("Coin"));
        Assert.Equal(1, OnDisk("iap_granted_T1"));
    }

    [Fact]
    public void A_batch_abandoned_before_its_commit_leaves_the_file_as_it_was()
    {
        // The writer is never disposed or committed, as when the process is killed inside the batch.
        var writer = new SqliteKeyValueStore(DbPath);
        writer.SetInt("Coin", 100);
        var escape = new InvalidOperationException("killed");
        Assert.Throws<InvalidOperationException>(() => writer.Batch(() =>
        {
            writer.SetInt("Coin", 1100);
            writer.SetInt("BuyCoin", 1000);
            throw escape;
        }));
        // Rolled back on disk and in memory alike.
        Assert.Equal(100, writer.GetInt("Coin"));
        Assert.False(writer.HasKey("BuyCoin"));
        Assert.Equal(100, OnDisk("Coin"));
        Assert.Null(OnDisk("BuyCoin"));
        // The store goes on writing normally afterwards.
        writer.SetInt("Coin", 150);
        Assert.Equal(150, OnDisk("Coin"));
        writer.Dispose();
    }

    [Fact]
    public void A_batch_inside_a_batch_joins_it_and_a_store_in_memory_only_runs_the_writes()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        long? innerOnDisk = 0;
        store.Batch(() =>
        {
            store.Batch(() => store.SetInt("Star", 7));
            innerOnDisk = OnDisk("Star");
        });
        Assert.Null(innerOnDisk);
        Assert.Equal(7, OnDisk("Star"));

        IKeyValueStore memory = new MemoryKeyValueStore();
        Assert.True(memory.Batch(() => memory.SetInt("Star", 3)));
        Assert.Equal(3, memory.GetInt("Star"));
    }
}
