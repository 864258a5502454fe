using Orvik.Game.Content.Tables;
using Orvik.Game.Level;


namespace Orvik.Game.Tests.Level;

/// <summary>Small in-code design tables: the shipped ones are checked once, on their own.</summary>
internal static class ConfigFixtures
{
    /// <summary>Levels numbered by row; items given as (id, unlock level) in table order.</summary>
    public static DesignTables Tables(int levelRows, params (int id, int unlockLevel)[] items) => new()
    {
        LevelDesigns = Enumerable.Range(1, levelRows)
            .Select(n => new LevelDesign { LEVEL = n, Time = 60 + n, Amount = 3, IncludeItems = [n] })
            .ToList(),
        ItemDesigns = items.Select(i => new ItemDesign { ID = i.id, UnlockLevel = i.unlockLevel }).ToList(),
    };

    /// <summary>One item kind per unlock level, ids 100 + position.</summary>
    public static DesignTables WithUnlockLevels(params int[] unlockLevels) =>
        Tables(3, unlockLevels.Select((level, i) => (100 + i, level)).ToArray());
}
