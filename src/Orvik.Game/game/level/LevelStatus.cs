namespace Orvik.Game.Level;

/// <summary>The level's own state; only <see cref="Normal"/> lets the countdown tick, picks and boosters act.</summary>
public enum LevelStatus
{
    Initializing = 0,
    Normal = 1,
    Hint = 2,
    Random = 3,
    Countdown = 4,
    ShowMagicWand = 5,
}
