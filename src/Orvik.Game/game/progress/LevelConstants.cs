namespace Orvik.Game.Progress;

/// <summary>Stored keys of level progress.</summary>
public static class LevelConstants
{
    public static readonly string KEY_LEVEL = "Level";
}
