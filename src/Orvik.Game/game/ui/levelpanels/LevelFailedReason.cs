namespace Orvik.Game.UI.LevelPanels;

/// <summary>Why the continue offer opened.</summary>
public enum LevelFailedReason
{
    Boom = 0,
    Timeup = 1,
}
