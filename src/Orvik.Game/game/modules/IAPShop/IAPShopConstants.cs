/*
 * Names the stored keys of the shop and the two durations, in seconds, that limit the special
 * offer and the free coins.
 */
namespace Common.Module.IAPShop;

public static class IAPShopConstants
{
    /// <summary>
    /// 48 hours: 48 * 3600 = 172800 seconds.
    /// </summary>
    public const int SPECIAL_OFFER_BUNDLE_VALID_TIME = 172800;
    public const string KEY_SPECIAL_OFFER_BUNDLE_ACTIVE_TIME = "special_offer_bundle_active_time";
    public const string KEY_ACTIVE_SPECIAL_OFFER_BUNDLE_PRODUCT_ID = "active_special_offer_bundle_product_id";
    public const string KEY_LAST_SPECIAL_OFFER_BUNDLE_PRODUCT_ID = "last_special_offer_bundle_product_id";
    public const string KEY_LAST_SPECIAL_OFFER_BUNDLE_SHOW_TIME = "last_special_offer_bundle_show_time";
    public const string KEY_IAP_SHOP_PURCHASE_HISTORY = "iap_shop_purchase_history";
    /// <summary>
    /// 6 hours: 6 * 3600 = 21600 seconds.
    /// </summary>
    public const int FREE_COIN_GET_INTERVAL = 21600;
    public const string KEY_LAST_IAP_SHOP_FREE_COIN_GET_TIME = "last_iap_shop_free_coin_get_time";
}
