/*
 * Pins down how a level number becomes a table row, how the combo window shrinks, and how the
 * saved level number is read. The row tests build plain rows with Rows and hand them straight to
 * LevelTable, so no design tables are loaded. The saved-level tests work on the PlayerPrefs key
 * "Level", writing it directly to plant bad values.
 */
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Platform;
using Orvik.TestSupport;

namespace Orvik.Game.Tests.Level;

public class ConfigLevelTableTests : EngineTest
{
    private static List<LevelEntity> Rows(int count) =>
        Enumerable.Range(1, count).Select(n => new LevelEntity { LEVEL = n }).ToList();

    /// <summary>
    /// Past the end, play cycles through rows 101 to the last. With 150 rows, level 201 is the 51st
    /// extra level and the cycle holds 50 rows, so it lands on row 101 again.
    /// </summary>
    [Theory]
    // table rows, level asked, row played
    [InlineData(150, 1, 1)]
    [InlineData(150, 150, 150)]
    [InlineData(150, 151, 101)]
    [InlineData(150, 200, 150)]
    [InlineData(150, 201, 101)]
    [InlineData(200, 201, 101)]
    [InlineData(200, 250, 150)]
    [InlineData(101, 5000, 101)]
    // Tables without a replay part cycle whole rather than dividing by zero.
    [InlineData(100, 100, 100)]
    [InlineData(100, 101, 1)]
    [InlineData(100, 250, 50)]
    [InlineData(50, 51, 1)]
    [InlineData(50, 120, 20)]
    // No level 0 or below to play: they read as the first.
    [InlineData(150, 0, 1)]
    [InlineData(150, -3, 1)]
    public void A_level_number_resolves_to_its_row(int rows, int level, int row)
    {
        var levels = Rows(rows);
        Assert.Same(levels[row - 1], LevelTable.GetLevelData(levels, level));
    }

    [Fact]
    public void A_replayed_row_keeps_its_own_number_and_is_logged()
    {
        Log.ClearRecent();
        var levels = Rows(150);

        // A level inside the table must log nothing, so it is asked for before the replayed one.
        Assert.Equal(150, LevelTable.GetLevelData(levels, 150).LEVEL);
        Assert.Equal(0, Log.Count("level : "));
        Assert.Equal(101, LevelTable.GetLevelData(levels, 151).LEVEL);
        Assert.Equal(1, Log.Count("level : 101"));
    }

    /// <summary>
    /// From the third combo the window is 11 minus the combo, so 7 gives 4 seconds, and it stops
    /// falling at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 10f)]
    [InlineData(2, 10f)]
    [InlineData(3, 8f)]
    [InlineData(4, 7f)]
    [InlineData(7, 4f)]
    [InlineData(8, 3f)]
    [InlineData(20, 3f)]
    public void The_combo_window_shrinks_from_the_third_combo_down_to_three_seconds(int combo, float seconds) =>
        Assert.Equal(seconds, GameConfig.GetComboCountdown(combo));

    [Fact]
    public void A_fresh_store_plays_level_1_and_a_written_level_is_read_back()
    {
        Assert.Equal(1, LevelDataManager.Level);
        // Reading the default must not write the key.
        Assert.False(PlayerPrefs.HasKey("Level"));
        LevelDataManager.Level = 12;
        Assert.Equal(12, PlayerPrefs.GetInt("Level"));
        Assert.Equal(12, LevelDataManager.Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_level_below_1_reads_as_1(int stored)
    {
        PlayerPrefs.SetInt("Level", stored);
        Assert.Equal(1, LevelDataManager.Level);
    }

    [Fact]
    public void A_level_stored_as_text_reads_as_the_default()
    {
        PlayerPrefs.SetString("Level", "7");
        Assert.Equal(1, LevelDataManager.Level);
    }
}
