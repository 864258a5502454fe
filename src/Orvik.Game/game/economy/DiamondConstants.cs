namespace Orvik.Game.Economy;

/// <summary>Stored keys and the starting balance of diamonds.</summary>
public static class DiamondConstants
{
    public static readonly string DIAMOND = "Diamond";
    public static readonly string FREE_DIAMOND = "Free_Diamond";
    public static readonly string BUY_DIAMOND = "Buy_Diamond";
    public const int INIT_DIAMOND = 0;
}
