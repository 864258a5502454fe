namespace Orvik.Game.UI.LevelPanels;

/// <summary>Index in the continue offer's voice list of the voice for each remaining second.</summary>
public static class LevelFailedContinueAudioClips
{
    public const int COUNTDOWN_1 = 0;
    public const int COUNTDOWN_2 = 1;
    public const int COUNTDOWN_3 = 2;
    public const int COUNTDOWN_4 = 3;
    public const int COUNTDOWN_5 = 4;
}
