using Orvik.Game.Content.Models;

namespace Orvik.Game.Content.Tables;

/// <summary>
/// The rules the design tables must keep for the level code to run them. Each violation is one
/// line: table, row, rule.
/// </summary>
public static class TableValidator
{
    /// <summary>Past the end, levels replay rows 101 to N, so the table needs more than 100 rows.</summary>
    public const int MinLevelRows = 101;

    /// <summary>Every violation found; empty when the tables are usable. Known ids default to the model catalogue.</summary>
    public static List<string> Validate(DesignTables tables, Func<int, bool>? isKnownModel = null)
    {
        ArgumentNullException.ThrowIfNull(tables);
        isKnownModel ??= id => ItemModelCatalogue.Find(id) != null;
        var errors = new List<string>();
        var normal = new HashSet<int>();
        for (var i = 0; i < tables.ItemDesigns.Count; i++)
        {
            var row = tables.ItemDesigns[i];
            var at = $"ItemDesign row {i + 1} (ID {row.ID})";
            if (!normal.Add(row.ID)) errors.Add($"{at}: ID is repeated, ids must be unique");
            if (row.UnlockLevel < 1) errors.Add($"{at}: UnlockLevel {row.UnlockLevel} is below 1");
            if (!isKnownModel(row.ID)) errors.Add($"{at}: no item model has this id");
        }
        var rare = new HashSet<int>();
        for (var i = 0; i < tables.RareItemDesigns.Count; i++)
        {
            var row = tables.RareItemDesigns[i];
            var at = $"RareItemDesign row {i + 1} (ID {row.ID})";
            if (!rare.Add(row.ID)) errors.Add($"{at}: ID is repeated, ids must be unique");
            if (normal.Contains(row.ID)) errors.Add($"{at}: ID is also a normal kind in ItemDesign, ids must be unique");
            if (!isKnownModel(row.ID)) errors.Add($"{at}: no item model has this id");
        }
        if (tables.LevelDesigns.Count < MinLevelRows)
            errors.Add($"LevelDesign: {tables.LevelDesigns.Count} rows, expected more than 100 (levels past the end replay rows 101 to N)");
        for (var i = 0; i < tables.LevelDesigns.Count; i++)
            CheckLevel(tables, i, normal, rare, errors);
        return errors;
    }

    private static void CheckLevel(DesignTables tables, int index, HashSet<int> normal, HashSet<int> rare, List<string> errors)
    {
        var row = tables.LevelDesigns[index];
        var at = $"LevelDesign row {index + 1} (LEVEL {row.LEVEL})";
        if (row.LEVEL != index + 1) errors.Add($"{at}: LEVEL must equal the row number {index + 1}");
        if (row.Type is not (0 or 2 or 3)) errors.Add($"{at}: Type {row.Type} is not 0 (Normal), 2 (Target) or 3 (Coin)");
        if (row.Time < 0) errors.Add($"{at}: Time {row.Time} is negative");
        if (row.Amount < 1) errors.Add($"{at}: Amount {row.Amount} is below 1");
        if (row.Targets > row.Amount) errors.Add($"{at}: Targets {row.Targets} is more than Amount {row.Amount}");
        if (row.Type == 2 && row.Targets < 1) errors.Add($"{at}: a Target level needs Targets of at least 1");
        if (row.Type == 3 && row.Coins < 1) errors.Add($"{at}: a Coin level needs Coins of at least 1");
        if (row.Coins < 0 || row.Targets < 0) errors.Add($"{at}: Coins and Targets must not be negative");
        var kinds = new HashSet<int>();
        foreach (var item in tables.ItemDesigns)
            if (item.UnlockLevel <= row.LEVEL) kinds.Add(item.ID);
        var included = new HashSet<int>();
        foreach (var id in row.IncludeItems)
        {
            if (!normal.Contains(id) && !rare.Contains(id)) errors.Add($"{at}: IncludeItems names {id}, which is neither an ItemDesign nor a RareItemDesign id");
            else included.Add(id);
        }
        // With explicit items the level draws only from them; without, from every kind unlocked by then.
        var available = included.Count > 0 ? included.Count : kinds.Count;
        if (row.Amount > available)
            errors.Add($"{at}: Amount {row.Amount} needs more kinds than the {available} {(included.Count > 0 ? "in IncludeItems" : "unlocked by this level")}");
    }

    /// <summary>Throws a <see cref="TableException"/> listing every violation, one per line.</summary>
    public static void ThrowIfInvalid(DesignTables tables, Func<int, bool>? isKnownModel = null)
    {
        var errors = Validate(tables, isKnownModel);
        if (errors.Count > 0) throw new TableException(string.Join(Environment.NewLine, errors));
    }
}
