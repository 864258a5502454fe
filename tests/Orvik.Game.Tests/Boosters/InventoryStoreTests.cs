/*
 * Checks that booster counts, shortage counters and the wand's power and count are kept in the
 * key-value store and read back through FunctionManager, FunctionHelper and MagicWandHelper. Most
 * tests work on the store that the base class supplies; the restart test opens a SQLite store in a
 * folder of its own, so that a second host can read what the first one wrote. The expected numbers
 * build on the initial counts: three each of Hint, Recall and Random, and one TimeFreeze.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Platform;
using Orvik.TestSupport;

namespace Orvik.Game.Tests.Boosters;

/// <summary>Booster counts, shortage counters and the wand's values in the store: defaults, restarts, damaged entries.</summary>
public sealed class InventoryStoreTests : EngineTest
{
    /// <summary>
    /// The random part of the name keeps runs apart, so a count left by one run cannot turn up in
    /// another. The folder is only created by the test that opens a SQLite store, hence the
    /// existence check on disposal.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvik-inventory-" + Guid.NewGuid().ToString("N"));

    protected override void Dispose(bool disposing)
    {
        // Microsoft.Data.Sqlite pools connections, and a pooled one keeps the database file open
        // after its store is disposed. The pools are emptied first, because on Windows an open
        // file makes the folder delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        base.Dispose(disposing);
    }

    [Fact]
    public void A_fresh_store_reads_the_initial_counts_and_writes_nothing()
    {
        var store = Store;
        var functions = FunctionManager.Instance;
        // Enum.GetValues returns the values in ascending order, so the list lines up with None,
        // Hint = 1, Recall = 2, Random = 3 and the two kinds after them.
        Assert.Equal([0, 3, 3, 3, 1, 1], Enum.GetValues<FunctionType>().Select(functions.GetFunctionAmount));
        // A value outside the enum reads as zero and does not throw.
        Assert.Equal(0, functions.GetFunctionAmount((FunctionType)99));
        functions.SaveFunctionAmount(FunctionType.None, 5);
        Assert.Equal(0, MagicWandHelper.GetMagicWandPowerValue());
        Assert.Equal(0, MagicWandHelper.GetMagicWandCount());
        Assert.Empty(FunctionHelper.GetLocalFunctionNotEnoughUseInfos());
        // Looked at after all the reads above: a default is computed on each read and not written
        // back, so the keys must still be absent.
        foreach (var key in new[] { FunctionConstants.KEY_HINT_AMOUNT, FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA, MagicWandConstants.MAGIC_WAND_POWER_VALUE })
            Assert.False(store.HasKey(key), key);
    }

    [Fact]
    public void Counts_shortages_and_the_wand_survive_a_restart_of_the_host()
    {
        // The block ends the first store's life before the folder is opened again, so the second
        // half can only see what reached the disk.
        using (var store = SqliteKeyValueStore.OpenIn(_folder))
        {
            var host = new HeadlessHost(seed: 3, store: store);
            GameApp.Register(host.Engine, new GameLaunch(10));
            host.LoadScene(GameScene.SceneName);
            Assert.True(host.RunUntil(() => LevelManager.Instance.CurrentLevelModel is { IsSetupDone: true }, 10f));
            host.RunFor(1f);
            // Starts as null so that a callback that never runs fails the check below, just as a
            // refusal would.
            bool? spent = null;
            BoosterKeys.Use(FunctionType.Hint, ok => spent = ok);
            Assert.True(spent);
            FunctionManager.Instance.AddFunctionAmount(FunctionType.TimeFreeze, 4, false);
            FunctionManager.Instance.SaveFunctionAmount(FunctionType.Random, 0);
            BoosterKeys.Use(FunctionType.Random, ok => spent = ok);
            // With Random saved as zero, both uses are refused and each one counts as a shortage,
            // which gives the 2 read after the restart. The flag was true from the Hint use, so a
            // false here also proves that the callback ran.
            BoosterKeys.Use(FunctionType.Random, ok => spent = ok);
            Assert.False(spent);
            MagicWandHelper.IncreaseMagicWandPowerValue(17);
            MagicWandHelper.IncreaseMagicWandCount(2);
        }

        using var again = SqliteKeyValueStore.OpenIn(_folder);
        // The host is built only for its effect: from here on the static managers read the
        // reopened store. No scene is loaded, so the values cannot come from a running level.
        _ = new HeadlessHost(seed: 4, store: again);
        var functions = FunctionManager.Instance;
        // Hint went 3 - 1 = 2 through a real use; TimeFreeze below went 1 + 4 = 5 through an add.
        Assert.Equal(2, functions.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(5, functions.GetFunctionAmount(FunctionType.TimeFreeze));
        Assert.Equal(0, functions.GetFunctionAmount(FunctionType.Random));
        Assert.Equal(2, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Random));
        Assert.Equal(17, MagicWandHelper.GetMagicWandPowerValue());
        Assert.Equal(2, MagicWandHelper.GetMagicWandCount());
    }

    [Fact]
    public void Shortage_counters_count_short_taps_and_reset_only_their_own_kind()
    {
        var store = Store;
        for (var i = 0; i < 3; i++) FunctionHelper.IncreaseFunctionNotEnoughUseInfo(FunctionType.Hint);
        Assert.Equal("[{\"functionType\":1,\"useCount\":3}]", store.GetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA));
        // Resetting a kind that has no entry must leave the stored text as it was, and must not
        // add a zero entry for Recall.
        FunctionHelper.ResetFunctionNotEnoughUseInfo(FunctionType.Recall);
        Assert.Equal(3, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Hint));
        Assert.Equal("[{\"functionType\":1,\"useCount\":3}]", store.GetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA));
        FunctionHelper.ResetFunctionNotEnoughUseInfo(FunctionType.Hint);
        Assert.Equal(0, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Hint));

        // The first entry of a kind wins over later duplicates.
        store.SetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA, "[{\"functionType\":2,\"useCount\":5},{\"functionType\":2,\"useCount\":9}]");
        Assert.Equal(5, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Recall));
    }

    [Fact]
    public void Damaged_entries_read_as_their_defaults_and_the_next_save_replaces_them()
    {
        var store = Store;
        store.SetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA, "not json {");
        store.SetString(FunctionConstants.KEY_HINT_AMOUNT, "lots");
        // A number stored as text still parses, so Recall reads 7 while the unreadable Hint entry
        // falls back to its initial count.
        store.SetString(FunctionConstants.KEY_RECALL_AMOUNT, "7");
        store.SetString(MagicWandConstants.MAGIC_WAND_POWER_VALUE, "full");
        Assert.Empty(FunctionHelper.GetLocalFunctionNotEnoughUseInfoByType());
        Assert.Equal(FunctionConstants.INIT_HINT_COUNT, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(7, FunctionManager.Instance.GetFunctionAmount(FunctionType.Recall));
        Assert.Equal(0, MagicWandHelper.GetMagicWandPowerValue());
        // Each unreadable entry has to be named in the log by its key, so that a fallback to the
        // default does not pass in silence.
        Assert.True(Logged.Contains(MagicWandConstants.MAGIC_WAND_POWER_VALUE));
        Assert.True(Logged.Contains(FunctionConstants.KEY_HINT_AMOUNT));
        Assert.True(Logged.Contains(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA));

        // An increase starts from the empty list that the damaged text reads as, so the new text
        // holds just the one Random entry.
        FunctionHelper.IncreaseFunctionNotEnoughUseInfo(FunctionType.Random);
        Assert.Equal("[{\"functionType\":3,\"useCount\":1}]", store.GetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA));
        FunctionManager.Instance.AddFunctionAmount(FunctionType.Hint, 1, false);
        // The add starts from the default that the damaged entry reads as: 3 + 1 = 4, stored as an
        // integer in place of the text.
        Assert.Equal(4, store.GetInt(FunctionConstants.KEY_HINT_AMOUNT));
    }

    [Fact]
    public void Adds_and_spends_announce_the_new_count()
    {
        var seen = new List<(FunctionType, int)>();
        FunctionAmountChangedDelegate listener = (t, n) => seen.Add((t, n));
        // The event is static and outlives the test, so the listener is removed in the finally
        // block even when a check fails; otherwise it would go on collecting from later tests.
        FunctionEvents.FunctionAmountChanged += listener;
        try
        {
            var functions = FunctionManager.Instance;
            functions.AddFunctionAmount(FunctionType.Hint, 2, true);
            functions.AddFunctionAmount(FunctionType.Recall, 1, false, false);
            functions.SpendFunctionAmount(FunctionType.TimeFreeze, 1);
            functions.AddReward(new RewardInfo(RewardType.Shuffle, 2), false);
            functions.AddReward(new RewardInfo(RewardType.Undo, 0), false);
            functions.AddReward(new RewardInfo(RewardType.Diamond, 5), false);
            // Of six calls three announce: Hint 3 + 2 = 5, TimeFreeze 1 - 1 = 0, and the Shuffle
            // reward, which lands on Random as 3 + 2 = 5. The Recall add passes false as its last
            // argument and changes the count silently, the Undo reward of zero announces nothing,
            // and Diamond is not a booster count.
            Assert.Equal([(FunctionType.Hint, 5), (FunctionType.TimeFreeze, 0), (FunctionType.Random, 5)], seen);
            Assert.Equal(4, functions.GetFunctionAmount(FunctionType.Recall));
            Assert.False(functions.CanAfford(FunctionType.TimeFreeze, 1));
        }
        finally
        {
            FunctionEvents.FunctionAmountChanged -= listener;
        }
    }
}
