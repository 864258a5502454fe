/*
 * Decides the life of an offer from the times and product id in HelpBundleDataManager and the
 * products in the settings. CheckAndActiveHelpBundle tests the conditions and ActiveHelpBundle
 * then stores the start; afterwards the state is worked out from the clock on each call, with no
 * timer. PurchaseSuccess or ResetHelpBundle ends an offer early.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's rules: when an offer is active, when the next may start, which product it sells.</summary>
public static class HelpBundleHelper
{
    private sealed class State
    {
        public HelpBundleSettings? _helpBundleSettings;
        public bool _loaded;
    }

    private static State S => EngineState<State>.Value;

    public static HelpBundleSettings? LoadHelpBundleSettings()
    {
        var s = S;
        // A separate flag remembers a null result too, so a missing file is not looked up again.
        // If Load throws, the flag stays false and the next call retries.
        if (!s._loaded)
        {
            s._helpBundleSettings = HelpBundleSettings.Load();
            s._loaded = true;
        }
        return s._helpBundleSettings;
    }

    public static bool IsHelpBundleActive()
    {
        var a = HelpBundleDataManager.HelpBundleActiveTime;
        var now = Date.GetEpochTimeSeconds();
        // The end is exclusive: with the default 43200 seconds an offer is active at 43199 and
        // over at 43200. A clock set back before the start also makes it inactive.
        return a > 0 && now >= a && now - a < HelpBundleConstants.HELP_BUNDLE_VALID_TIME && HelpBundleDataManager.ActiveHelpBundleProductId.Length > 0;
    }

    public static bool IsHelpBundleReachActiveTime()
    {
        var last = HelpBundleDataManager.LastHelpBundleActiveTime;
        if (last <= 0) return true;
        var now = Date.GetEpochTimeSeconds();
        if (now < last) return false;
        // Counted from the last start, so both spans are added: by default 43200 + 86400 = 129600
        // seconds, or 36 hours. The cast to long keeps the sum from overflowing int.
        return now - last >= (long)HelpBundleConstants.HELP_BUNDLE_VALID_TIME + HelpBundleConstants.HELP_BUNDLE_CD_TIME;
    }

    public static bool CheckAndActiveHelpBundle(FunctionType type)
    {
        if (IsHelpBundleActive() || HelpBundleDataManager.IsHelpBundlePurchased || !IsHelpBundleReachActiveTime() || !HelpBundleConstants.IS_HELP_BUNDLE_OPEN)
            return false;
        return ActiveHelpBundle(type);
    }

    /// <summary>
    /// Starts an offer without testing the conditions in CheckAndActiveHelpBundle. The first
    /// product of the given type wins; without one nothing is stored and the result is false.
    /// </summary>
    public static bool ActiveHelpBundle(FunctionType type)
    {
        var settings = LoadHelpBundleSettings();
        if (settings == null || settings.bundleProducts.Length == 0) return false;
        HelpBundleProductInfo? product = null;
        foreach (var p in settings.bundleProducts)
        {
            if (p != null && p.productContent.functionType == type)
            {
                product = p;
                break;
            }
        }
        if (product == null || product.productId.Length == 0) return false;
        var now = Date.GetEpochTimeSeconds();
        HelpBundleDataManager.HelpBundleActiveTime = now;
        HelpBundleDataManager.ActiveHelpBundleProductId = product.productId;
        HelpBundleDataManager.LastHelpBundleActiveTime = now;
        return true;
    }

    public static void PurchaseSuccess()
    {
        // ResetHelpBundle leaves this flag set, so CheckAndActiveHelpBundle refuses further offers
        // after a purchase.
        HelpBundleDataManager.IsHelpBundlePurchased = true;
        ResetHelpBundle();
    }

    /// <summary>
    /// LastHelpBundleActiveTime is kept on purpose of the waiting time, which goes on counting from
    /// the last start.
    /// </summary>
    public static void ResetHelpBundle()
    {
        HelpBundleDataManager.HelpBundleActiveTime = 0;
        HelpBundleDataManager.ActiveHelpBundleProductId = "";
    }

    public static string GetHelpBundleCountdownShow()
    {
        if (!IsHelpBundleActive()) return "00:00:00";
        var left = HelpBundleDataManager.HelpBundleActiveTime + HelpBundleConstants.HELP_BUNDLE_VALID_TIME - Date.GetEpochTimeSeconds();
        return Date.SecondToString((int)left);
    }

    public static string GetCurrentHelpBundleProductId()
    {
        var settings = LoadHelpBundleSettings();
        if (settings == null || settings.bundleProducts.Length == 0) return "";
        var active = HelpBundleDataManager.ActiveHelpBundleProductId;
        foreach (var p in settings.bundleProducts)
            if (p != null && active.Length > 0 && p.productId == active) return active;
        var first = settings.bundleProducts[0]?.productId ?? "";
        // A stored id that the settings no longer list is replaced by the first product's. The
        // start time is untouched, so this does not activate an offer.
        HelpBundleDataManager.ActiveHelpBundleProductId = first;
        return first;
    }

    public static HelpBundleProductInfo? GetCurrentHelpBundleProductInfo()
    {
        var id = GetCurrentHelpBundleProductId();
        if (id.Length == 0) return null;
        // A non-empty id is only returned when settings were loaded, hence no null check here.
        foreach (var p in LoadHelpBundleSettings()!.bundleProducts)
            if (p != null && p.productId == id) return p;
        return null;
    }
}
