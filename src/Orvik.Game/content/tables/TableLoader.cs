using Orvik.Platform;

namespace Orvik.Game.Content.Tables;

/// <summary>
/// The table-import facility: reads LevelDesign, ItemDesign and RareItemDesign (CSV under
/// "tables/" in a content folder), hands back typed rows in sheet order, and checks them. A bad
/// file stops start-up with a <see cref="TableException"/> naming the file, the row and the rule.
/// </summary>
public sealed class TableLoader
{
    public const string LevelDesignPath = "tables/LevelDesign";
    public const string ItemDesignPath = "tables/ItemDesign";
    public const string RareItemDesignPath = "tables/RareItemDesign";

    private static readonly string[] s_levelColumns = ["LEVEL", "Time", "Amount", "Mode", "Type", "Coins", "Targets", "IncludeItems"];
    private static readonly string[] s_itemColumns = ["ID", "UnlockLevel"];
    private static readonly string[] s_rareColumns = ["ID"];

    private readonly Func<string, string?> _readText;
    private DesignTables? _tables;

    /// <summary>A loader over the current engine's resource catalogue (its content folders).</summary>
    public TableLoader() : this(path => Engine.Current.Resources.LoadText(path)) { }

    /// <summary>A loader over any text source keyed by data path ("tables/LevelDesign").</summary>
    public TableLoader(Func<string, string?> readText) => _readText = readText ?? throw new ArgumentNullException(nameof(readText));

    /// <summary>A loader over a folder that holds a "tables" folder.</summary>
    public static TableLoader FromFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new TableLoader(path =>
        {
            var file = Path.Combine(folder, path + ".csv");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });
    }

    /// <summary>Reads and checks the tables once; later calls return the same rows.</summary>
    public DesignTables Load()
    {
        if (_tables != null) return _tables;
        var tables = new DesignTables
        {
            LevelDesigns = ReadLevels(Read(LevelDesignPath)),
            ItemDesigns = ReadItems(Read(ItemDesignPath)),
            RareItemDesigns = ReadRare(Read(RareItemDesignPath)),
        };
        TableValidator.ThrowIfInvalid(tables);
        _tables = tables;
        return tables;
    }

    public List<LevelDesign> GetLevelDesigns() => Load().LevelDesigns;
    public List<ItemDesign> GetItemDesigns() => Load().ItemDesigns;
    public List<RareItemDesign> GetRareItemDesigns() => Load().RareItemDesigns;

    private string Read(string path) =>
        _readText(path) ?? throw new TableException($"{path}.csv: not found in any content folder, expected the {Path.GetFileName(path)} table");

    public static List<LevelDesign> ReadLevels(string text)
    {
        var t = CsvTable.Parse("LevelDesign.csv", text, s_levelColumns);
        var list = new List<LevelDesign>(t.RowCount);
        for (var r = 0; r < t.RowCount; r++)
            list.Add(new LevelDesign
            {
                LEVEL = t.Int(r, 0),
                Time = t.Int(r, 1),
                Amount = t.Int(r, 2),
                Mode = t.Int(r, 3),
                Type = t.Int(r, 4),
                Coins = t.Int(r, 5),
                Targets = t.Int(r, 6),
                IncludeItems = t.IntList(r, 7),
            });
        return list;
    }

    public static List<ItemDesign> ReadItems(string text)
    {
        var t = CsvTable.Parse("ItemDesign.csv", text, s_itemColumns);
        var list = new List<ItemDesign>(t.RowCount);
        for (var r = 0; r < t.RowCount; r++) list.Add(new ItemDesign { ID = t.Int(r, 0), UnlockLevel = t.Int(r, 1) });
        return list;
    }

    public static List<RareItemDesign> ReadRare(string text)
    {
        var t = CsvTable.Parse("RareItemDesign.csv", text, s_rareColumns);
        var list = new List<RareItemDesign>(t.RowCount);
        for (var r = 0; r < t.RowCount; r++) list.Add(new RareItemDesign { ID = t.Int(r, 0) });
        return list;
    }
}
