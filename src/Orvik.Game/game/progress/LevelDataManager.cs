using Orvik.Platform;

namespace Orvik.Game.Progress;

/// <summary>Level progress in the store: read each time, written at once.</summary>
public static class LevelDataManager
{
    /// <summary>
    /// The level to play next, from 1. An absent key reads as 1; so does a stored value below 1 (a
    /// hand-edited or damaged save), since no level 0 exists to play.
    /// </summary>
    public static int Level
    {
        get => Math.Max(1, PlayerPrefs.GetInt(LevelConstants.KEY_LEVEL, 1));
        set => PlayerPrefs.SetInt(LevelConstants.KEY_LEVEL, value);
    }
}
