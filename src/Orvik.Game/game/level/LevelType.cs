namespace Orvik.Game.Level;

/// <summary>The kind of a level (1 is not used).</summary>
public enum LevelType
{
    Normal = 0,
    Target = 2,
    Coin = 3,
}
