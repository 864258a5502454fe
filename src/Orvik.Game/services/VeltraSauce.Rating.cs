using Orvik.Platform;
using Veltra.Internal.Data;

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

    /// <summary>Hands the player to the store page; no store page exists on this desktop build, so it only logs.</summary>
    public static void RateUsApp()
    {
        Log.Info("RateUsApp: no store page on this platform");
        AdsManager.instance?.SetRateJustOpen();
    }
}
