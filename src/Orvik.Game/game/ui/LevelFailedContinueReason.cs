namespace Orvik.Game.UI;

/// <summary>Why the continue offer opened.</summary>
public enum LevelFailedContinueReason
{
    Timeup = 0,
    OutOfContainer = 1,
}
