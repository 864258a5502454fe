namespace Orvik.Game.Content.Tables;

/// <summary>One row of the level table: one level, in level order.</summary>
public sealed class LevelDesign
{
    public int LEVEL;
    public int Time;
    public int Amount;
    public int Mode;
    public int Type;
    public int Coins;
    public int Targets;
    public int[] IncludeItems = [];
}
