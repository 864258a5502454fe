namespace Orvik.Game.Content.Tables;

/// <summary>One row of the item table: a normal item kind and the level from which it appears.</summary>
public sealed class ItemDesign
{
    public int ID;
    public int UnlockLevel;
}
