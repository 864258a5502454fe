using Orvik.Platform;

namespace Orvik.Game.Config;

/// <summary>Turns a level number into the record to play.</summary>
public static class LevelTable
{
    /// <summary>Rows that are played once only; past the end of the table the rest replay in a cycle.</summary>
    public const int FirstPlayRows = 100;

    /// <summary>
    /// The record for a level number counted from 1, looked up by position (a replayed row keeps its
    /// own LEVEL). Past the end of the table, rows 101 to N replay in a cycle. A table of 100 rows or
    /// fewer has no replay part, so it replays whole instead of dividing by zero; a number below 1
    /// reads as level 1.
    /// </summary>
    public static LevelEntity GetLevelData(IReadOnlyList<LevelEntity> levels, int level)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var count = levels.Count;
        if (count == 0) throw new ArgumentException("the level table has no rows", nameof(levels));
        if (level < 1) level = 1;
        if (level > count)
        {
            level = count > FirstPlayRows
                ? (level - FirstPlayRows - 1) % (count - FirstPlayRows) + FirstPlayRows + 1
                : (level - 1) % count + 1;
            Log.Info("level : " + level);
        }
        return levels[level - 1];
    }
}
