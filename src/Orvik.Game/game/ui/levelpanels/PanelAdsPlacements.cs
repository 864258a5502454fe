namespace Orvik.Game.UI.LevelPanels;

// The rewarded-video placements of the level's panels, named as the ads facade receives them.

public static class LevelPassedCoinAdsPlacement
{
    public const string MultipleCoin = "MultipleCoin";
}

public static class LevelPassedStarAdsPlacement
{
    public const string MultipleStar = "MultipleStar";
}

public static class LevelFailedContinueAdsPlacement
{
    public const string ReviveByCountdown = "ReviveByCountdown";
}

public static class AddPlaceAreaAdsPlacement
{
    public const string AddContainer = "AddContainer";
}

public static class UnlockRareItemsAdsPlacement
{
    public const string UnlockRareItems = "UnlockRareItems";
}
