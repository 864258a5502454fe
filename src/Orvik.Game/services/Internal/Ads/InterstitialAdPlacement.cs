using Orvik.Game.Level;

namespace Veltra.Internal.Ads;

/// <summary>Interstitial placements; the string sent with an interstitial is the member's name.</summary>
public enum InterstitialAdPlacement
{
    Game = 0,
    GoHome = 1,
    Level = 2,
    BackToApp = 3,
}
