namespace Orvik.Game.UI.LevelPanels;

/// <summary>How the player paid to continue.</summary>
public enum ContinueWay
{
    RewardVideo = 0,
    Coin = 1,
}
