namespace Orvik.Game.Shell;

/// <summary>The tutorial levels: the first normal level; no coin or target tutorial.</summary>
public static class GuideConstants
{
    public const int GUIDE_NORMAL_LEVEL = 1;
    public const int GUIDE_COIN_LEVEL = -1;
    public const int GUIDE_TARGET_LEVEL = -1;
}
