namespace Orvik.Game.Content.Tables;

/// <summary>One row of the rare-item table.</summary>
public sealed class RareItemDesign
{
    public int ID;
}
