namespace Orvik.Game.UI;

/// <summary>What the player did before an interstitial may show.</summary>
public enum InterstitialAction
{
    Level = 0,
    GoHome = 1,
}
