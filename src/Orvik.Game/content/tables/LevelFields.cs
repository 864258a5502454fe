namespace Orvik.Game.Content.Tables;

/// <summary>
/// The fields of one level, shared by the table's row (<see cref="LevelDesign"/>) and the record the
/// game plays (LevelEntity), so that the two cannot drift apart.
/// </summary>
public abstract class LevelFields
{
    public int LEVEL;
    public int Time;
    public int Amount;
    public int Mode;
    public int Type;
    public int Coins;
    public int Targets;
    public int[] IncludeItems = [];

    /// <summary>Copies every field; the item array is shared, not copied.</summary>
    protected void CopyFrom(LevelFields other)
    {
        ArgumentNullException.ThrowIfNull(other);
        LEVEL = other.LEVEL;
        Time = other.Time;
        Amount = other.Amount;
        Mode = other.Mode;
        Type = other.Type;
        Coins = other.Coins;
        Targets = other.Targets;
        IncludeItems = other.IncludeItems;
    }
}
