namespace Orvik.Game.Level;

/// <summary>Item ids the design tables never use: coins and stars in the pile.</summary>
public static class Constants
{
    public const int ITEM_TYPE_COIN_ID = 9000;
    public const int ITEM_TYPE_STAR_ID = 9001;
}
