/*
 * Checks the design tables at three stages: parsing the CSV text, validating the rows against each
 * other, and the shape of the shipped level curve. Validator tests start from the small valid set
 * that Small builds and spoil it in one place, while loader tests replace one shipped file with
 * bad text. Both compare the whole error message, so a change of wording in the validator or
 * loader must be made here too.
 */
using Orvik.Game.Content.Tables;


namespace Orvik.Game.Tests.Content;

public class TableTests
{
    [Fact]
    public void Shipped_tables_load_in_sheet_order_and_pass_the_rules()
    {
        var t = ContentFixture.ShippedTables();
        Assert.Empty(TableValidator.Validate(t));
        var normal = t.ItemDesigns;
        Assert.True(normal.Count >= 60);
        // Integer division drops the last two digits: 1105 / 100 is 11.
        Assert.All(normal, r => Assert.True(r.ID / 100 is 11 or 12, $"{r.ID} outside the 11xx and 12xx blocks"));
        // The first argument is the superset, so this requires 1105, 1106 and 1107 to be among the
        // normal kinds.
        Assert.Subset(normal.Select(r => r.ID).ToHashSet(), new HashSet<int> { 1105, 1106, 1107 });
        Assert.True(normal.Count(r => r.UnlockLevel == 1) >= 12);
        // New kinds keep arriving through the first 150 levels: no long wait between unlocks.
        var unlocks = normal.Select(r => r.UnlockLevel).Distinct().Order().ToList();
        Assert.True(unlocks[^1] >= 140);
        // The list is sorted and free of duplicates, so neighbours are consecutive unlock levels:
        // 12 followed by 20 passes, 12 followed by 21 fails.
        for (var i = 1; i < unlocks.Count; i++) Assert.True(unlocks[i] - unlocks[i - 1] <= 8, $"nothing new between {unlocks[i - 1]} and {unlocks[i]}");
        Assert.True(t.RareItemDesigns.Count >= 8);

        var levels = t.LevelDesigns;
        Assert.True(levels.Count >= 200);
        // LEVEL must count up from 1 without gaps, so level n sits at index n - 1. The level curve
        // test relies on this when it picks levels by position.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.LEVEL));
        Assert.True(levels.Count(l => l.Type == 0) > levels.Count / 2);
        Assert.Contains(levels, l => l.Type == 2 && l.Targets > 0);
        Assert.Contains(levels, l => l.Type == 3 && l.Coins > 0);
        Assert.Contains(levels, l => l.IncludeItems.Length > 0);
    }

    [Fact]
    public void The_level_curve_starts_short_and_easy_and_grows_with_breathers()
    {
        var levels = ContentFixture.ShippedTables().LevelDesigns;
        // Both bounds are level numbers and inclusive: Avg(41, 60, f) skips 40 rows and takes 20.
        // As f returns an int, the time per item below is multiplied by 100 before dividing: Time
        // 60 and Amount 7 give 6000 / 21 = 285, where 60 / 21 would give just 2.
        double Avg(int from, int to, Func<LevelDesign, int> f) => levels.Skip(from - 1).Take(to - from + 1).Average(f);
        Assert.True(levels.Take(5).All(l => l.Amount <= 6 && l.Time <= 120));
        Assert.True(Avg(2, 10, l => l.Amount) < Avg(41, 60, l => l.Amount));
        Assert.True(Avg(41, 60, l => l.Amount) < Avg(101, 150, l => l.Amount));
        // Harder also means fewer seconds per item later on.
        Assert.True(Avg(2, 20, l => l.Time * 100 / (3 * l.Amount)) > Avg(120, 200, l => l.Time * 100 / (3 * l.Amount)));
        // start is a zero-based offset, so 20 covers levels 21 to 30. A last block of fewer than
        // ten levels is not checked.
        for (var start = 20; start + 10 <= levels.Count; start += 10)
        {
            var block = levels.Skip(start).Take(10).Select(l => l.Amount).ToList();
            // The easiest level of the block must have an Amount at least 3 below the hardest: 9
            // and 12 pass, 10 and 12 fail.
            Assert.True(block.Min() < block.Max() - 2, $"no breather in levels {start + 1} to {start + 10}");
        }
    }

    /// <summary>
    /// Builds valid tables that sit right at the limits: three kinds open at level 1 and Amount is
    /// 3, and 101 rows is the fewest the validator accepts. One small change is thus enough to
    /// break a rule. Each call returns new tables, so a case can alter them freely.
    /// </summary>
    private static DesignTables Small()
    {
        var t = new DesignTables
        {
            ItemDesigns = [new() { ID = 1101, UnlockLevel = 1 }, new() { ID = 1102, UnlockLevel = 1 }, new() { ID = 1103, UnlockLevel = 1 }, new() { ID = 1104, UnlockLevel = 3 }],
            RareItemDesigns = [new() { ID = 2001 }],
        };
        for (var i = 1; i <= 101; i++) t.LevelDesigns.Add(new LevelDesign { LEVEL = i, Time = 60, Amount = 3 });
        return t;
    }

    /// <summary>
    /// Each case holds a label, a change to apply and the exact message expected. The changes use
    /// zero-based indexes while messages count rows from 1, so LevelDesigns[1] is reported as row
    /// 2. A change must break one rule only, as the test demands a single error.
    /// </summary>
    public static TheoryData<string, Action<DesignTables>, string> Violations() => new()
    {
        { "amount beyond the unlocked kinds", t => t.LevelDesigns[1].Amount = 4, "LevelDesign row 2 (LEVEL 2): Amount 4 needs more kinds than the 3 unlocked by this level" },
        { "amount beyond the included kinds", t => { t.LevelDesigns[4].IncludeItems = [1101, 2001]; }, "LevelDesign row 5 (LEVEL 5): Amount 3 needs more kinds than the 2 in IncludeItems" },
        { "more targets than kinds", t => { t.LevelDesigns[6].Type = 2; t.LevelDesigns[6].Targets = 4; }, "LevelDesign row 7 (LEVEL 7): Targets 4 is more than Amount 3" },
        { "unknown level type", t => t.LevelDesigns[0].Type = 1, "LevelDesign row 1 (LEVEL 1): Type 1 is not 0 (Normal), 2 (Target) or 3 (Coin)" },
        { "repeated item id", t => t.ItemDesigns.Add(new ItemDesign { ID = 1102, UnlockLevel = 5 }), "ItemDesign row 5 (ID 1102): ID is repeated, ids must be unique" },
        { "rare id that is also normal", t => t.RareItemDesigns.Add(new RareItemDesign { ID = 1101 }), "RareItemDesign row 2 (ID 1101): ID is also a normal kind in ItemDesign, ids must be unique" },
        { "id without a model", t => t.ItemDesigns.Add(new ItemDesign { ID = 1199, UnlockLevel = 2 }), "ItemDesign row 5 (ID 1199): no item model has this id" },
        { "included id unknown", t => t.LevelDesigns[2].IncludeItems = [1101, 1102, 1103, 4242], "LevelDesign row 3 (LEVEL 3): IncludeItems names 4242, which is neither an ItemDesign nor a RareItemDesign id" },
        { "too few level rows", t => t.LevelDesigns.RemoveAt(100), "LevelDesign: 100 rows, expected more than 100 (levels past the end replay rows 101 to N)" },
        { "coin level without coins", t => t.LevelDesigns[9].Type = 3, "LevelDesign row 10 (LEVEL 10): a Coin level needs Coins of at least 1" },
        { "level out of order", t => t.LevelDesigns[3].LEVEL = 9, "LevelDesign row 4 (LEVEL 9): LEVEL must equal the row number 4" },
    };

    [Theory]
    [MemberData(nameof(Violations))]
    public void Validator_names_table_row_and_rule_in_one_line(string what, Action<DesignTables> spoil, string expected)
    {
        var t = Small();
        // Shows that the tables are valid first, so the error found later must come from the
        // change.
        Assert.Empty(TableValidator.Validate(t));
        spoil(t);
        var errors = TableValidator.Validate(t);
        Assert.True(errors.Count == 1, $"{what}: {string.Join(" | ", errors)}");
        Assert.Equal(expected, errors[0]);
        Assert.DoesNotContain('\n', errors[0]);
        // The exception must carry the same single line that Validate returned, with nothing
        // added.
        var ex = Assert.Throws<TableException>(() => TableValidator.ThrowIfInvalid(t));
        Assert.Equal(expected, ex.Message);
    }

    /// <summary>
    /// The boundary case for unlocking: 1104 has UnlockLevel 3, so level 3 itself already has four
    /// kinds, whereas Amount 4 at level 2 is an error in the cases above.
    /// </summary>
    [Fact]
    public void Level_three_may_use_the_kind_it_unlocks()
    {
        var t = Small();
        t.LevelDesigns[2].Amount = 4;
        Assert.Empty(TableValidator.Validate(t));
    }

    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "tables/ItemDesign", "ID,UnlockLevel\n1101,1\n1102\n", "ItemDesign.csv line 3: 1 columns, expected 2 (ID,UnlockLevel)" },
        { "tables/ItemDesign", "ID,UnlockLevel\n1101,one\n", "ItemDesign.csv line 2: UnlockLevel is \"one\", expected a whole number" },
        { "tables/ItemDesign", "ID,Unlock\n1101,1\n", "ItemDesign.csv line 1: header \"ID,Unlock\", expected \"ID,UnlockLevel\"" },
        { "tables/LevelDesign", "LEVEL,Time,Amount,Mode,Type,Coins,Targets,IncludeItems\n1,60,3,0,0,0,0,1101;x\n", "LevelDesign.csv line 2: IncludeItems holds \"x\", expected whole numbers separated by ';'" },
        { "tables/RareItemDesign", "", "RareItemDesign.csv: empty file, expected a header row \"ID\"" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_malformed_file_stops_loading_with_file_line_and_expectation(string path, string text, string expected)
    {
        // Starts from the shipped files so that the one replaced below is the only bad one. Keys
        // are paths without the extension, in the form the loader asks for.
        var files = new Dictionary<string, string>
        {
            ["tables/LevelDesign"] = File.ReadAllText(Path.Combine(ContentFixture.DataFolder, "tables", "LevelDesign.csv")),
            ["tables/ItemDesign"] = File.ReadAllText(Path.Combine(ContentFixture.DataFolder, "tables", "ItemDesign.csv")),
            ["tables/RareItemDesign"] = File.ReadAllText(Path.Combine(ContentFixture.DataFolder, "tables", "RareItemDesign.csv")),
        };
        files[path] = text;
        // A path not in the dictionary yields null, which the loader reports as a file not found.
        var ex = Assert.Throws<TableException>(() => new TableLoader(p => files.GetValueOrDefault(p)).Load());
        Assert.Equal(expected, ex.Message);
    }

    [Fact]
    public void The_loader_reads_through_the_engine_content_folders()
    {
        // The host has to exist before the loader is created: the loader is given no reader here
        // and goes through the engine's content folders.
        var host = ContentFixture.Host();
        var rows = new TableLoader().GetLevelDesigns();
        Assert.Equal(ContentFixture.ShippedTables().LevelDesigns.Count, rows.Count);
        // rows[1] is level 2. The ids must keep the order written in the sheet, since sequences
        // are compared by position.
        Assert.Equal([1105, 1106, 1107, 1101], rows[1].IncludeItems);
        _ = host;
        // This reader finds nothing at all, and LevelDesign is the table the error names.
        var missing = Assert.Throws<TableException>(() => new TableLoader(_ => null).Load());
        Assert.StartsWith("tables/LevelDesign.csv: not found", missing.Message);
    }
}
