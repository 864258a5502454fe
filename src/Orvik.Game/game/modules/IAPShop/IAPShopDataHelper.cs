/*
 * Decides from stored times and ids whether the special offer is running, which product it shows
 * and when free coins are due. Each question is answered afresh from IAPShopDataManager and the
 * current clock, so no timer runs here. Only the settings are cached, in a State that belongs to
 * the engine state. Starting an offer writes the start time and the product ids, and resetting it
 * clears the time and the active id. The purchase history is also turned from JSON into a
 * dictionary and back here.
 */
using System.Text.Json;
using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra;

namespace Common.Module.IAPShop;

/// <summary>The special offer's 48-hour window and the free-coin timer.</summary>
public static class IAPShopDataHelper
{
    private sealed class State
    {
        public IAPShopSettings? _iapShopSettings;
        /// <summary>
        /// Kept apart from the settings so that a load that returned null is remembered too and not
        /// repeated.
        /// </summary>
        public bool _loaded;
    }

    private static State S => EngineState<State>.Value;

    public static IAPShopSettings? LoadShopSettings()
    {
        var s = S;
        if (!s._loaded)
        {
            s._iapShopSettings = IAPShopSettings.Load();
            s._loaded = true;
        }
        return s._iapShopSettings;
    }

    /// <summary>
    /// The window runs from second 0 to second 172799 after the start, so at 172800 the offer is
    /// over. A start time of 0 means no offer, and a start later than the clock gives a negative
    /// elapsed time, which also counts as inactive.
    /// </summary>
    public static bool IsSpecialOfferBundleActive()
    {
        var t = Date.GetEpochTimeSeconds();
        var a = IAPShopDataManager.SpecialOfferBundleActiveTime;
        var elapsed = t - a;
        return a >= 1 && elapsed >= 0 && elapsed <= IAPShopConstants.SPECIAL_OFFER_BUNDLE_VALID_TIME - 1 &&
               IAPShopDataManager.ActiveSpecialOfferBundleProductId.Length > 0;
    }

    public static void CheckAndActiveSpecialOfferBundle()
    {
        if (!IsSpecialOfferBundleActive()) ActiveSpecialOfferBundle();
    }

    /// <summary>
    /// Picks a new offer at random and starts its window, without checking whether one is running;
    /// CheckAndActiveSpecialOfferBundle makes that check. With no settings or no candidate it
    /// returns before writing anything.
    /// </summary>
    public static void ActiveSpecialOfferBundle()
    {
        var settings = LoadShopSettings();
        if (settings == null || settings.specialOfferBundleProducts.Length == 0) return;
        var premium = VeltraSauce.IsPremium();
        var shop = IAPShopManager.Instance;
        var candidates = new List<IAPShopProductInfo>();
        foreach (var p in settings.specialOfferBundleProducts)
        {
            if (p == null || p.productId.Length == 0) continue;
            if (shop.IsReachPurchaseLimit(p.productId)) continue;
            // A premium player already has ads removed, so bundles that contain that are left out.
            if (premium && p.productContent.isContainRemoveAds) continue;
            candidates.Add(p);
        }
        if (candidates.Count == 0) return;
        IAPShopProductInfo chosen;
        if (candidates.Count == 1) chosen = candidates[0];
        else
        {
            var last = IAPShopDataManager.LastSpecialOfferBundleProductId;
            // Avoids showing the same offer twice in a row. A lone candidate skips this step and
            // may repeat, since removing it would leave nothing to draw.
            if (last.Length > 0) candidates.RemoveAll(p => p.productId == last);
            chosen = candidates[Engine.Current.Random.Range(0, candidates.Count)];
        }
        IAPShopDataManager.SpecialOfferBundleActiveTime = Date.GetEpochTimeSeconds();
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = chosen.productId;
        IAPShopDataManager.LastSpecialOfferBundleProductId = chosen.productId;
    }

    /// <summary>
    /// The last product id is kept, so the next draw can still avoid it.
    /// </summary>
    public static void ResetSpecialOfferBundle()
    {
        IAPShopDataManager.SpecialOfferBundleActiveTime = 0;
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = "";
    }

    public static string GetSpecialOfferBundleCountdownShow()
    {
        if (!IsSpecialOfferBundleActive()) return "00:00:00";
        // Started at 1000 and read at 4600, this gives 1000 - 4600 + 172800 = 169200 seconds,
        // which is 47 hours.
        var left = IAPShopDataManager.SpecialOfferBundleActiveTime - Date.GetEpochTimeSeconds() + IAPShopConstants.SPECIAL_OFFER_BUNDLE_VALID_TIME;
        return Date.SecondToString((int)left);
    }

    /// <summary>
    /// Reading can also write: when the stored active id is empty or no longer in the settings, the
    /// first listed product becomes both the active and the last id. The start time is left alone,
    /// so this does not open a window.
    /// </summary>
    public static string GetCurrentSpecialOfferBundleProductId()
    {
        var settings = LoadShopSettings();
        if (settings == null || settings.specialOfferBundleProducts.Length == 0) return "";
        var active = IAPShopDataManager.ActiveSpecialOfferBundleProductId;
        foreach (var p in settings.specialOfferBundleProducts)
            if (p != null && active.Length > 0 && p.productId == active) return active;
        var first = settings.specialOfferBundleProducts[0]?.productId ?? "";
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = first;
        IAPShopDataManager.LastSpecialOfferBundleProductId = first;
        return first;
    }

    public static IAPShopProductInfo? GetCurrentSpecialOfferBundleProductInfo()
    {
        var id = GetCurrentSpecialOfferBundleProductId();
        if (id.Length == 0) return null;
        foreach (var p in LoadShopSettings()!.specialOfferBundleProducts)
            if (p != null && p.productId == id) return p;
        return null;
    }

    /// <summary>
    /// True when the offer has not been shown on the current local calendar day, whatever the hours
    /// between: shown at 23:50, it is due again at 00:10. A show time later than today, as after
    /// the clock is set back, gives false.
    /// </summary>
    public static bool IsNotShowSpecialOfferBundleToday()
    {
        var last = IAPShopDataManager.LastSpecialOfferBundleShowTime;
        if (last == 0) return true;
        var shown = Date.ConvertIntDateTime(last, true);
        var now = Date.LocalNow();
        if (now.Date <= shown) return false;
        return shown.Year < now.Year || (shown.Year == now.Year && shown.DayOfYear < now.DayOfYear);
    }

    public static void ResetSpecialOfferBundleShowTime() => IAPShopDataManager.LastSpecialOfferBundleShowTime = Date.GetEpochTimeSeconds();

    /// <summary>The stored purchase counts; an empty or unreadable value is an empty history.</summary>
    public static Dictionary<string, IAPShopPurchaseInfo> GetIAPShopPurchaseHistory()
    {
        var text = IAPShopDataManager.IAPShopPurchaseHistory;
        var map = new Dictionary<string, IAPShopPurchaseInfo>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return map;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Object) continue;
                // A missing count, or a number that does not fit an int, becomes 0. The id comes
                // from the member name, not from the productId stored inside.
                var count = member.Value.TryGetProperty("purchaseCount", out var c) && c.TryGetInt32(out var n) ? n : 0;
                map[member.Name] = new IAPShopPurchaseInfo { productId = member.Name, purchaseCount = count };
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"{IAPShopConstants.KEY_IAP_SHOP_PURCHASE_HISTORY}: unreadable ({e.Message}); starting an empty history");
            map.Clear();
        }
        return map;
    }

    public static void SaveIAPShopPurchaseHistory(Dictionary<string, IAPShopPurchaseInfo> history)
    {
        ArgumentNullException.ThrowIfNull(history);
        var shaped = new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal);
        foreach (var (id, info) in history)
            shaped[id] = new Dictionary<string, object> { ["productId"] = id, ["purchaseCount"] = info.purchaseCount };
        IAPShopDataManager.IAPShopPurchaseHistory = JsonSerializer.Serialize(shaped);
    }

    /// <summary>
    /// After a claim at 1000 the next is due at 22600. If the clock is set back before the last
    /// claim, the answer stays false until the full interval has passed that claim.
    /// </summary>
    public static bool IsCanGetFreeCoin()
    {
        var last = IAPShopDataManager.LastIAPShopFreeCoinGetTime;
        if (last == 0) return true;
        var now = Date.GetEpochTimeSeconds();
        return now > last && now - last >= IAPShopConstants.FREE_COIN_GET_INTERVAL;
    }

    /// <summary>
    /// Only restarts the timer; adding the coins is up to the caller.
    /// </summary>
    public static void GetFreeCoin() => IAPShopDataManager.LastIAPShopFreeCoinGetTime = Date.GetEpochTimeSeconds();

    public static string GetGetCoinRemainingTimeShow()
    {
        if (IsCanGetFreeCoin()) return "00:00:00";
        // The clamp keeps a clock set back from showing more than 6 hours. With 3600 seconds
        // passed, 18000 remain, which is 5 hours.
        var passed = Math.Max(0, Date.GetEpochTimeSeconds() - IAPShopDataManager.LastIAPShopFreeCoinGetTime);
        return Date.SecondToString((int)(IAPShopConstants.FREE_COIN_GET_INTERVAL - passed));
    }
}
