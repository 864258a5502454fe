namespace Orvik.Game.Shell;

/// <summary>The clip ids of the game scene's sounds.</summary>
public static class GameAudioClips
{
    public const string LEVEL_COMPLETE = "LEVEL_COMPLETE";
    public const string LEVEL_FAIL = "LEVEL_FAIL";
    public const string TOUCH_ITEM = "TOUCH_ITEM";
    public const string MERGE_ITEM = "MERGE_ITEM";
    public const string COIN = "COIN";
    public const string INIT_LEVEL = "INIT_LEVEL";
}
