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

    /// <summary>The store's web listing; the id fills the one place.</summary>
    public const string StorePageTemplate = "https://play.google.com/store/apps/details?id={0}";
    public const int MaxStoreIdLength = 150;

    /// <summary>
    /// Opens the app's store page in the system's browser. The address is the fixed template with the
    /// settings' store id, which is used only when it is a package name (letters, digits, dots,
    /// underscores); it goes to the system's opener as one argument. Without an opener or a usable id
    /// it logs one line and the game carries on.
    /// </summary>
    public static void RateUsApp()
    {
        var address = StorePageAddress(VeltraSettings.Load()?.AndroidID);
        if (address == null)
        {
            Log.Info("RateUsApp: the settings' store id is not a package name; no store page opened");
            return;
        }
        var opener = Engine.Current.UrlOpener;
        if (opener == null || !opener.Open(address))
        {
            Log.Info("RateUsApp: no way to open the store page on this system");
            return;
        }
        AdsManager.instance?.SetRateJustOpen();
    }

    /// <summary>The store page of an id, or null when the id is not a package name.</summary>
    public static Uri? StorePageAddress(string? storeId)
    {
        if (string.IsNullOrEmpty(storeId) || storeId.Length > MaxStoreIdLength) return null;
        foreach (var ch in storeId)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch == '.' || ch == '_')) return null;
        return new Uri(string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageTemplate, storeId));
    }
}
