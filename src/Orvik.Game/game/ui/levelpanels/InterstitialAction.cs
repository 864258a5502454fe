using Orvik.Game.Level;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>What the player did before an interstitial may show.</summary>
public enum InterstitialAction
{
    Level = 0,
    GoHome = 1,
}
