/*
 * Checks the queries ConfigManager answers from the design tables, and its life as a single
 * instance across scenes. Most tests build small tables with ConfigFixtures and pass them through
 * NewManager, which also sets the player's level. The instance tests call Create directly, and the
 * last one reaches Instance without Create so that the shipped tables load. The expected lists
 * depend on the row order in the tables, so reordering fixture rows changes the results.
 */
using Orvik.Game.Config;
using Orvik.Game.Content.Tables;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Platform;
using Orvik.TestSupport;
using static Orvik.Game.Tests.Level.ConfigFixtures;

namespace Orvik.Game.Tests.Level;

public class ConfigManagerTests : EngineTest
{
    /// <summary>
    /// The level goes into the store before Create, so it is in place whether the manager reads it
    /// while loading or at a later query.
    /// </summary>
    private static ConfigManager NewManager(DesignTables tables, int currentLevel = 1)
    {
        LevelDataManager.Level = currentLevel;
        return ConfigManager.Create(tables);
    }

    /// <summary>
    /// Next is the first level in table order that is not below the current one, and previous is
    /// the entry just before it. For 1, 10, 5, 20 at level 7 that gives 10 and 1, although 5 is
    /// nearer. Past the last unlock, next falls back to 1 and previous to 20; standing exactly on
    /// 20 does not yet count as all unlocked.
    /// </summary>
    [Theory]
    // unlock levels in table order, current level, next, previous, all unlocked
    [InlineData(new[] { 1, 10, 5, 20 }, 7, 10, 1, false)]
    [InlineData(new[] { 1, 5, 10, 20 }, 25, 1, 20, true)]
    [InlineData(new[] { 1, 5, 10, 20 }, 20, 20, 10, false)]
    [InlineData(new[] { 1, 5, 10, 20 }, 10, 10, 5, false)]
    [InlineData(new[] { 1, 5, 10, 20 }, 1, 1, 1, false)]
    [InlineData(new[] { 1, 5, 10, 20 }, 21, 1, 20, true)]
    public void Unlock_progress_walks_the_levels_in_table_order(int[] unlockLevels, int current, int next, int previous, bool all)
    {
        var manager = NewManager(WithUnlockLevels(unlockLevels), current);
        Assert.Equal(next, manager.GetNextUnlockItemLevel());
        Assert.Equal(previous, manager.GetPreviousUnlockItemLevel());
        Assert.Equal(all, manager.IsUnlockAllItems());
    }

    [Fact]
    public void Item_groups_keep_first_appearance_order_and_table_order_within()
    {
        // Item 101 has two rows, at levels 1 and 5, so it belongs to two groups. That is why it
        // shows up twice in the combined lists below, which join whole groups in order of first
        // appearance.
        var manager = NewManager(Tables(3, (101, 1), (102, 10), (103, 5), (104, 10), (105, 1), (106, 20), (101, 5)));

        Assert.Equal([1, 10, 5, 20], manager._unlockItemLevelList);
        Assert.Equal([102, 104], manager.GetUnlockItemIdsByLevel(10));
        Assert.Equal([101, 105, 102, 104, 103, 101], manager.GetAllUnlockItemIdsByLevel(10));
        Assert.Equal([101, 105, 102, 104, 103, 101, 106], manager.GetAllUnlockItemIdsByLevel(int.MaxValue));
        Assert.Empty(manager.GetAllUnlockItemIdsByLevel(0));
        // The repeated id keeps its first row.
        Assert.Equal(1, manager.GetItemById(101)!.UnlockLevel);
        Assert.Null(manager.GetItemById(999));
    }

    [Fact]
    public void A_level_without_unlocks_gets_a_fresh_empty_list_each_time()
    {
        var manager = NewManager(WithUnlockLevels(1, 5));
        var none = manager.GetUnlockItemIdsByLevel(3);
        // Changing the returned list must not leak into later answers, so the same query has to
        // come back empty.
        none.Add(42);
        Assert.Empty(manager.GetUnlockItemIdsByLevel(3));
        Assert.Equal([100], manager.GetAllUnlockItemIdsByLevel(4));
    }

    [Fact]
    public void Level_records_copy_their_rows_in_order_and_share_the_item_arrays()
    {
        var tables = Tables(5, (1, 1));
        tables.LevelDesigns[2] = new LevelDesign { LEVEL = 3, Time = 90, Amount = 4, Mode = 7, Type = 3, Coins = 2, Targets = 1, IncludeItems = [5, 6] };
        var manager = NewManager(tables);

        var levels = manager.GetLevelDesignList();
        // The record list is built once and handed out again, so a caller that changes it changes
        // it for other callers too.
        Assert.Same(levels, manager.GetLevelDesignList());
        Assert.Equal([1, 2, 3, 4, 5], levels.Select(l => l.LEVEL));
        var record = levels[2];
        Assert.Equal((3, 90, 4, 7, 3, 2, 1), (record.LEVEL, record.Time, record.Amount, record.Mode, record.Type, record.Coins, record.Targets));
        // The array is shared, not cloned: editing it through a record would edit the design
        // table.
        Assert.Same(tables.LevelDesigns[2].IncludeItems, record.IncludeItems);
        Assert.Same(tables.ItemDesigns, manager.GetItemDesignList());
    }

    [Fact]
    public void One_instance_survives_scene_loads_and_a_placed_copy_destroys_itself()
    {
        var scenes = Host.Engine.Scenes;
        // The placed copy would read the shipped tables if it ever loaded: there are none here.
        scenes.RegisterScene("Home", _ => new SceneObject("ConfigManager").AddComponent<ConfigManager>());
        scenes.RegisterScene("Game", _ => { });
        var first = ConfigManager.Create(WithUnlockLevels(1));

        scenes.LoadScene("Home");
        Host.Step();
        // A destroyed copy may still be listed among the root objects, so the check looks for a
        // live one.
        Assert.DoesNotContain(scenes.ActiveScene.RootObjects, o => o.name == "ConfigManager" && !o.IsDestroyed);
        scenes.LoadScene("Game");
        Host.Step();

        Assert.Same(first, ConfigManager.Instance);
        Assert.False(first.IsDestroyed);
        // Living in the persistent scene is what lets the first instance outlast both loads.
        Assert.Equal(scenes.PersistentScene, first.sceneObject.scene);
        Assert.Single(scenes.PersistentScene.RootObjects, o => o.name == "ConfigManager" && !o.IsDestroyed);
    }

    [Fact]
    public void A_second_create_keeps_the_live_instance_and_its_tables()
    {
        var first = ConfigManager.Create(Tables(3, (1, 1)));
        var again = ConfigManager.Create(Tables(7, (2, 1)));
        Assert.Same(first, again);
        Assert.Equal(3, again.GetLevelDesignList().Count);
    }

    [Fact]
    public void The_shipped_tables_load_through_the_content_folder_and_replay_past_the_end()
    {
        // The content root has to be added before Instance is first read, because that read loads
        // the tables.
        Host.Engine.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content", "data"));

        var levels = ConfigManager.Instance.GetLevelDesignList();

        // Replay starts at row 101, index 100, so the last check needs a table of more than 100
        // rows; a shorter one would cycle from row 1.
        Assert.True(levels.Count > 100, $"{levels.Count} level rows");
        Assert.NotEmpty(ConfigManager.Instance.GetAllUnlockItemIdsByLevel(1));
        Assert.Same(levels[100], LevelTable.GetLevelData(levels, levels.Count + 1));
    }
}
