namespace Orvik.Game.Level;

/// <summary>Why an attempt ended without a pass (also the reason the analytics report carries).</summary>
public enum LevelFailReason
{
    None = 0,
    Restart = 1,
    Countdown = 2,
    OutOfContainer = 3,
}
