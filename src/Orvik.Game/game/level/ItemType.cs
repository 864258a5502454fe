namespace Orvik.Game.Level;

/// <summary>A normal item of a kind, a coin of a coin level, or a star made by a rare merge.</summary>
public enum ItemType
{
    Normal = 0,
    Coin = 1,
    Star = 2,
}
