using Orvik.Platform;

namespace Veltra;

/// <summary>The rating prompt's questions to the service layer.</summary>
public static partial class VeltraSauce
{
    /// <summary>True when the level is one of the settings' rating levels and the player has not rated yet.</summary>
    public static bool IsNeedRateUsApp(int currentLevel)
    {
        if (VeltraDataManager.IsRated) return false;
        var levels = VeltraSettings.Load()?.GameCountsToRateUS;
        return levels != null && Array.IndexOf(levels, currentLevel) >= 0;
    }

    /// <summary>
    /// Hands the player to the store page of the settings (opened by the system's browser); with no
    /// page set it only logs. Either way the ads layer is told, so coming back shows no app-resume ad.
    /// </summary>
    public static void RateUsApp()
    {
        var page = VeltraSettings.Load()?.StorePageUrl;
        if (string.IsNullOrEmpty(page)) Log.Info("RateUsApp: no store page is set in the settings");
        else Orvik.Game.Shell.PlatformUtils.OpenPage(page);
        AdsManager.instance?.SetRateJustOpen();
    }
}
