/*
 * Keeps the help bundle's state in PlayerPrefs, so each property reads and writes the store
 * directly with no cached copy. The times go through Get and Set, which use the invariant culture
 * so that the text reads back the same under any locale.
 */
using System.Globalization;
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's stored values; times are epoch seconds as decimal text.</summary>
public static class HelpBundleDataManager
{
    public static long HelpBundleActiveTime { get => Get(HelpBundleConstants.KEY_HELP_BUNDLE_ACTIVE_TIME); set => Set(HelpBundleConstants.KEY_HELP_BUNDLE_ACTIVE_TIME, value); }
    public static long LastHelpBundleActiveTime { get => Get(HelpBundleConstants.KEY_LAST_HELP_BUNDLE_ACTIVE_TIME); set => Set(HelpBundleConstants.KEY_LAST_HELP_BUNDLE_ACTIVE_TIME, value); }
    public static long LastHelpBundleShowTime { get => Get(HelpBundleConstants.KEY_LAST_HELP_BUNDLE_SHOW_TIME); set => Set(HelpBundleConstants.KEY_LAST_HELP_BUNDLE_SHOW_TIME, value); }

    public static string ActiveHelpBundleProductId
    {
        get => PlayerPrefs.GetString(HelpBundleConstants.KEY_ACTIVE_HELP_BUNDLE_PRODUCT_ID, "");
        // Null is stored as empty text, which HelpBundleHelper reads as no active product.
        set => PlayerPrefs.SetString(HelpBundleConstants.KEY_ACTIVE_HELP_BUNDLE_PRODUCT_ID, value ?? "");
    }

    public static bool IsHelpBundlePurchased
    {
        get => PlayerPrefs.GetInt(HelpBundleConstants.KEY_IS_HELP_BUNDLE_PURCHASED, 0) == 1;
        set => PlayerPrefs.SetInt(HelpBundleConstants.KEY_IS_HELP_BUNDLE_PURCHASED, value ? 1 : 0);
    }

    /// <summary>
    /// A missing or unreadable value becomes 0, which HelpBundleHelper takes as "never started"
    /// rather than as an error.
    /// </summary>
    private static long Get(string key) => long.TryParse(PlayerPrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    private static void Set(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
