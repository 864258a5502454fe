namespace Orvik.Game.Content.Tables;

/// <summary>The three design tables as loaded, each in sheet order.</summary>
public sealed class DesignTables
{
    public List<LevelDesign> LevelDesigns { get; init; } = new();
    public List<ItemDesign> ItemDesigns { get; init; } = new();
    public List<RareItemDesign> RareItemDesigns { get; init; } = new();
}
