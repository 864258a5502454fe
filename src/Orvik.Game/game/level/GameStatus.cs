namespace Orvik.Game.Level;

/// <summary>Where a play-through stands; only <see cref="Playing"/> lets the player act and the timers run.</summary>
public enum GameStatus
{
    Playing = 0,
    Pause = 1,
    Settlement = 2,
    Clearing = 3,
    LevelPassed = 4,
    LevelFailed = 5,
}
