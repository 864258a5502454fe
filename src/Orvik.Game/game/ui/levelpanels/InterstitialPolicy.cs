using Orvik.Game.Level;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>When the game shows an interstitial: after a level or on the way home, above the remote safe levels.</summary>
public static class InterstitialPolicy
{
    /// <summary>An interstitial after a level or on the way home, only above the remote safe level.</summary>
    public static void Show(InterstitialAction action)
    {
        var remote = RemoteConfigManager.Instance;
        if (!ShouldShow(action, GameManager.currentLevel, remote.SafeLevel, remote.SafeSceneLevel)) return;
        AdsManager.instance?.ShowInterstitial(Placement(action), null, false);
    }

    /// <summary>Only levels above the safe level of the action (after a level, or on the way home) are interrupted.</summary>
    public static bool ShouldShow(InterstitialAction action, int currentLevel, long safeLevel, long safeSceneLevel) =>
        currentLevel > (action == InterstitialAction.Level ? safeLevel : safeSceneLevel);

    public static string Placement(InterstitialAction action) =>
        action == InterstitialAction.Level ? nameof(InterstitialAdPlacement.Level) : nameof(InterstitialAdPlacement.GoHome);
}
