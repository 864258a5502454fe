namespace Veltra.Internal.Analytics;

/// <summary>Why an attempt ended without a pass, as the analytics reports number it.</summary>
public enum LevelFailReason
{
    None = 0,
    Restart = 1,
    Countdown = 2,
    OutOfContainer = 3,
}
