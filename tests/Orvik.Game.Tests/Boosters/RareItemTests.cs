/*
 * Checks when ItemManager offers a rare kind, how unlocks are written to the store, and that an
 * unlocked kind appears in the next level. All but the last test build a manager over an in-memory
 * store and the shipped tables through Fresh; the last one plays a real level through GameFixture
 * and uses the shared ItemManager.Instance.
 */
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Tests.Content;
using Orvik.Game.Tests.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Boosters;

/// <summary>The rare kinds: when one is offered, how the unlocked list is stored, and the level after an unlock.</summary>
public class RareItemTests
{
    /// <summary>
    /// The stored text is set before the host and the manager are created, so the manager meets it
    /// as data from an earlier session. Null leaves the key absent, as on a first start.
    /// </summary>
    private static ItemManager Fresh(string? stored = null)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null) store.SetString(DataConstants.KEY_RARE_ITEMS_UNLOCK_DATA, stored);
        _ = new HeadlessHost(store: store);
        return ItemManager.Create(ContentFixture.ShippedTables());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void A_locked_rare_kind_is_offered_after_every_third_level(int passed, bool offered) =>
        Assert.Equal(offered, Fresh().IsNeedUnlockRareItem(passed));

    [Fact]
    public void Once_all_are_unlocked_nothing_more_is_offered()
    {
        var items = Fresh();
        foreach (var id in items.GetNotUnlockRareItems()) items.UnlockRareItem(id, 3);
        Assert.False(items.IsNeedUnlockRareItem(6));
        // Zero is the answer for no kind, and the same value comes back below when a random
        // unlocked kind is asked for and none exists.
        Assert.Equal(0, items.GetNeedUnlockRareItemIdByRandom(6));
    }

    [Fact]
    public void Unlocks_are_stored_as_a_compact_array_in_unlock_order()
    {
        var items = Fresh();
        var locked = items.GetNotUnlockRareItems();
        items.UnlockRareItem(locked[3], 3);
        items.UnlockRareItem(locked[1], 6);
        // A repeated unlock is ignored: the kind keeps its first place in the array and is not
        // listed twice.
        items.UnlockRareItem(locked[3], 9);
        Assert.Equal($"[{locked[3]},{locked[1]}]", DataManager.RareItemsUnlockData);
        Assert.Equal(locked[1], items.GetRandomUnlockRareItem(7));
        // The list taken earlier must be a snapshot, since its count is compared with a fresh one
        // that is shorter by the two unlocked kinds.
        Assert.Equal(locked.Count - 2, items.GetNotUnlockRareItems().Count);
    }

    [Theory]
    [InlineData("[2001,")]
    [InlineData("{\"a\":1}")]
    [InlineData("2001")]
    public void A_damaged_stored_list_reads_as_none_unlocked(string stored)
    {
        using var log = Log.Capture();
        var items = Fresh(stored);
        Assert.Empty(items.GetUnlockRareItems());
        Assert.Equal(0, items.GetRandomUnlockRareItem(4));
        items.UnlockRareItem(2003, 3);
        Assert.Equal("[2003]", DataManager.RareItemsUnlockData);
    }

    [Fact]
    public void The_level_after_an_unlock_shows_the_new_kind()
    {
        var f = new GameFixture(level: 3);
        f.WaitForPile(0.5f);
        var items = ItemManager.Instance;
        var id = items.GetNeedUnlockRareItemIdByRandom(3);
        Assert.True(id > 0);
        items.UnlockRareItem(id, 3);
        // The stored level is moved on by hand before NextLevel, which builds the level from it.
        LevelDataManager.Level = 4;
        f.Game.NextLevel();
        f.WaitForPile(0.5f);
        Assert.Equal(4, f.Level.level);
        Assert.Contains(id, f.Level.ItemIdList);
        Assert.Equal(3, f.Level.IdleItemList.Count(i => i.Id == id));
    }
}
