namespace Orvik.Game.Content;

/// <summary>One row of the rare-item table.</summary>
public sealed class RareItemDesign
{
    public int ID;
}
