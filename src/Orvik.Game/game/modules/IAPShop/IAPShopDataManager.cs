/*
 * Reads and writes the shop's state straight through PlayerPrefs, one property per key and without
 * a cache, so every read sees the latest stored value. The time properties share GetTime and
 * SetTime, while the ids and the purchase history are plain strings. Nothing is validated here;
 * IAPShopDataHelper gives the values their meaning.
 */
using System.Globalization;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The shop's stored values. Times are epoch seconds kept as decimal text ("0" = never).</summary>
public static class IAPShopDataManager
{
    public static long SpecialOfferBundleActiveTime
    {
        get => GetTime(IAPShopConstants.KEY_SPECIAL_OFFER_BUNDLE_ACTIVE_TIME);
        set => SetTime(IAPShopConstants.KEY_SPECIAL_OFFER_BUNDLE_ACTIVE_TIME, value);
    }

    public static string ActiveSpecialOfferBundleProductId
    {
        get => PlayerPrefs.GetString(IAPShopConstants.KEY_ACTIVE_SPECIAL_OFFER_BUNDLE_PRODUCT_ID, "");
        // Null is stored as an empty string, which readers treat as no active offer.
        set => PlayerPrefs.SetString(IAPShopConstants.KEY_ACTIVE_SPECIAL_OFFER_BUNDLE_PRODUCT_ID, value ?? "");
    }

    public static string LastSpecialOfferBundleProductId
    {
        get => PlayerPrefs.GetString(IAPShopConstants.KEY_LAST_SPECIAL_OFFER_BUNDLE_PRODUCT_ID, "");
        set => PlayerPrefs.SetString(IAPShopConstants.KEY_LAST_SPECIAL_OFFER_BUNDLE_PRODUCT_ID, value ?? "");
    }

    public static long LastSpecialOfferBundleShowTime
    {
        get => GetTime(IAPShopConstants.KEY_LAST_SPECIAL_OFFER_BUNDLE_SHOW_TIME);
        set => SetTime(IAPShopConstants.KEY_LAST_SPECIAL_OFFER_BUNDLE_SHOW_TIME, value);
    }

    public static string IAPShopPurchaseHistory
    {
        get => PlayerPrefs.GetString(IAPShopConstants.KEY_IAP_SHOP_PURCHASE_HISTORY, "");
        set => PlayerPrefs.SetString(IAPShopConstants.KEY_IAP_SHOP_PURCHASE_HISTORY, value ?? "");
    }

    public static long LastIAPShopFreeCoinGetTime
    {
        get => GetTime(IAPShopConstants.KEY_LAST_IAP_SHOP_FREE_COIN_GET_TIME);
        set => SetTime(IAPShopConstants.KEY_LAST_IAP_SHOP_FREE_COIN_GET_TIME, value);
    }

    /// <summary>
    /// A missing or unparsable value reads as 0, the same as never.
    /// </summary>
    private static long GetTime(string key) =>
        long.TryParse(PlayerPrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// The invariant culture keeps the text readable by GetTime after the device's language
    /// changes.
    /// </summary>
    private static void SetTime(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
