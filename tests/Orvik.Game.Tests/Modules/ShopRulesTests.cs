/*
 * Tests the shop's rules without opening its panel: the special offer's window and choice,
 * purchase limits, restored purchases and the free-coin wait. Each test builds a shop over one
 * small catalogue, then writes the stored state directly or delivers a product through the
 * scripted store, and reads the result back from the helper and manager. Time comes from the
 * host's clock, which the tests move by hand, so no test waits in real time. That clock counts
 * milliseconds while the stored offer start is in seconds, hence the factors of 1000.
 */
using Common.Module.IAPShop;
using Orvik.Game.Tests.Services.Purchases;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.IAP;

namespace Orvik.Game.Tests.Modules;

/// <summary>The shop's rules over time: the special offer's window and choice, purchase limits, free coins.</summary>
public sealed class ShopRulesTests
{
    /// <summary>
    /// In seconds; multiply by 1000 before adding it to the clock.
    /// </summary>
    private const long Hour = 3600;

    // Two boosters offers (limits 1 and unlimited), one remove-ads offer, one coin pack.
    private const string Settings = """
        {
          "propConfigs": [ { "type": 3, "image": "hint" } ],
          "specialOfferBundleProducts": [
            { "productId": "orvik.offer.boosters", "productName": "A", "price": 1.99, "buyLimit": 1, "isDefaultDisplay": true,
              "productContent": { "coin": 100, "propCount": 1, "props": [ { "type": 3 } ] } },
            { "productId": "orvik.bundle.starter", "productName": "B", "price": 2.99, "buyLimit": 0, "isDefaultDisplay": true,
              "productContent": { "coin": 200 } },
            { "productId": "orvik.offer.noads", "productName": "C", "price": 3.99, "buyLimit": 1, "isDefaultDisplay": true,
              "productContent": { "coin": 300, "isContainRemoveAds": true } }
          ],
          "coinProducts": [ { "productId": "orvik.coins.small", "price": 0.99, "buyLimit": 3, "isDefaultDisplay": true, "productContent": { "coin": 1000 } } ],
          "freeCoin": 100
        }
        """;

    /// <summary>
    /// A store passed in lets a test plant saved data before the shop's services first read it.
    /// </summary>
    private static PurchaseFixture Shop(Action<ScriptedStore>? setUp = null, IKeyValueStore? store = null) =>
        new(setUp, store: store, settingsFiles: new Dictionary<string, string> { ["IAPShopSettings"] = Settings });

    /// <summary>
    /// Writes the running offer straight into the stored state, bypassing the choice of a product,
    /// so a test can pick the offer and its start time. The record of the last offer stays
    /// untouched.
    /// </summary>
    private static void Activate(string productId, long at)
    {
        IAPShopDataManager.SpecialOfferBundleActiveTime = at;
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = productId;
    }

    /// <summary>
    /// 48 hours are 48 * 3600 = 172800 s, and the end is exclusive: at 172799 one second is left,
    /// at 172800 the offer is over. A start in the future counts as inactive and shows zero, not
    /// more than 48 hours.
    /// </summary>
    [Theory]
    [InlineData(0, true, "48:00:00")]
    [InlineData(172799, true, "00:00:01")]
    [InlineData(172800, false, "00:00:00")]
    [InlineData(-1, false, "00:00:00")] // a start in the future (clock set back)
    public void The_special_offer_lasts_48_hours_to_the_second(long secondsAfterStart, bool active, string countdown)
    {
        using var f = Shop();
        var now = f.Host.Clock.NowMilliseconds / 1000;
        Activate("orvik.offer.boosters", now - secondsAfterStart);
        Assert.Equal(active, IAPShopDataHelper.IsSpecialOfferBundleActive());
        Assert.Equal(countdown, IAPShopDataHelper.GetSpecialOfferBundleCountdownShow());
    }

    [Fact]
    public void A_new_offer_is_never_the_last_one_while_another_candidate_remains()
    {
        using var f = Shop();
        for (var i = 0; i < 20; i++)
        {
            var last = IAPShopDataManager.LastSpecialOfferBundleProductId;
            // The previous offer is still running at this point; the call picks anew regardless
            // and records its pick as both the active and the last offer.
            IAPShopDataHelper.ActiveSpecialOfferBundle();
            var chosen = IAPShopDataManager.ActiveSpecialOfferBundleProductId;
            Assert.NotEqual(last, chosen);
            Assert.Equal(chosen, IAPShopDataManager.LastSpecialOfferBundleProductId);
        }
    }

    [Fact]
    public void A_premium_player_is_never_offered_remove_ads_and_with_nothing_left_no_offer_starts()
    {
        using var f = Shop();
        VeltraSauce.EnablePremium();
        for (var i = 0; i < 10; i++)
        {
            IAPShopDataHelper.ActiveSpecialOfferBundle();
            Assert.NotEqual("orvik.offer.noads", IAPShopDataManager.ActiveSpecialOfferBundleProductId);
        }
        // With the boosters offer at its limit, only the unlimited bundle is left to offer.
        f.Store.Deliver("orvik.offer.boosters");
        f.Settle();
        // Clears the offer chosen in the loop. That one may have been the starter bundle itself,
        // so the result below also has to hold when the sole remaining candidate repeats the last
        // offer.
        IAPShopDataHelper.ResetSpecialOfferBundle();
        IAPShopDataHelper.ActiveSpecialOfferBundle();
        Assert.Equal("orvik.bundle.starter", IAPShopDataManager.ActiveSpecialOfferBundleProductId);
    }

    [Theory]
    [InlineData("orvik.offer.boosters", false)] // limit 1: bought once, the offer ends at once
    [InlineData("orvik.bundle.starter", true)] // unlimited: the window runs on
    [InlineData("orvik.offer.noads", false)] // remove-ads: ends whatever its limit
    public void Buying_the_active_offer_ends_it_when_it_can_be_bought_no_more(string productId, bool stillActive)
    {
        using var f = Shop();
        // The window starts now, so an inactive offer at the end can only come from the purchase,
        // not from time running out.
        Activate(productId, f.Host.Clock.NowMilliseconds / 1000);
        f.Store.Deliver(productId);
        f.Settle();
        Assert.Equal(stillActive, IAPShopDataHelper.IsSpecialOfferBundleActive());
    }

    [Fact]
    public void A_restored_remove_ads_bundle_turns_premium_on_and_grants_and_counts_nothing()
    {
        using var f = Shop();
        // Calls the completion handler itself, because the restored flag is what sets this case
        // apart from a fresh purchase.
        IAPShopManager.Instance.OnPurchaseComplete("orvik.offer.noads", isPurchaseRestored: true);
        Assert.True(VeltraSauce.IsPremium());
        Assert.Equal(0, f.Coins);
        // No history entry is written, so a restore does not count towards the product's limit.
        Assert.Null(IAPShopManager.Instance.GetIAPShopPurchaseInfoById("orvik.offer.noads"));
    }

    /// <summary>
    /// The limit of 3 comes from the catalogue and the count from the stored text: 3 bought reaches
    /// it, 2 does not. Text that cannot be parsed is treated as no purchases, so it blocks nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"orvik.coins.small":{"productId":"orvik.coins.small","purchaseCount":3}}""", 3, true)]
    [InlineData("""{"orvik.coins.small":{"productId":"orvik.coins.small","purchaseCount":2}}""", 3, false)]
    [InlineData("not json", 3, false)]
    public void Purchase_limits_come_from_the_stored_history(string history, int limit, bool reached)
    {
        var prefs = new MemoryKeyValueStore();
        // Planted before the shop is built, so that its services find the history in place when
        // they read it.
        prefs.SetString(IAPShopConstants.KEY_IAP_SHOP_PURCHASE_HISTORY, history);
        using var f = Shop(store: prefs);
        Assert.Equal(limit, IAPShopManager.Instance.GetProductInfoById("orvik.coins.small")!.buyLimit);
        Assert.Equal(reached, IAPShopManager.Instance.IsReachPurchaseLimit("orvik.coins.small"));
    }

    [Fact]
    public void An_unreadable_history_is_overwritten_at_the_next_purchase()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetString(IAPShopConstants.KEY_IAP_SHOP_PURCHASE_HISTORY, "{broken");
        using var f = Shop(store: prefs);
        f.Store.Deliver("orvik.coins.small");
        f.Settle();
        // The broken text is read as an empty history, so this purchase becomes its first entry,
        // and what is stored afterwards can be read again.
        Assert.Equal(1, IAPShopDataHelper.GetIAPShopPurchaseHistory()["orvik.coins.small"].purchaseCount);
    }

    /// <summary>
    /// The wait is 6 * 3600 = 21600 s, open from that second on: one second earlier 00:00:01 is
    /// left. With the clock set back 10 s the time left is held at six hours and does not read
    /// 06:00:10.
    /// </summary>
    [Theory]
    [InlineData(6 * Hour - 1, false, "00:00:01")]
    [InlineData(6 * Hour, true, "00:00:00")]
    [InlineData(-10, false, "06:00:00")] // taken "in the future": not until the clock passes it
    public void Free_coins_come_back_six_hours_after_they_were_taken(long secondsLater, bool can, string left)
    {
        using var f = Shop();
        Assert.True(IAPShopDataHelper.IsCanGetFreeCoin());
        // Stamps the time of taking, from which the wait is measured; the clock is moved only
        // after this.
        IAPShopDataHelper.GetFreeCoin();
        f.Host.Clock.NowMilliseconds += secondsLater * 1000;
        Assert.Equal(can, IAPShopDataHelper.IsCanGetFreeCoin());
        Assert.Equal(left, IAPShopDataHelper.GetGetCoinRemainingTimeShow());
    }

    [Fact]
    public void The_current_offer_product_falls_back_to_the_first_without_starting_an_offer()
    {
        using var f = Shop();
        // An id that the catalogue does not contain, as when a saved offer outlives its product.
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = "orvik.removed.product";
        Assert.Equal("orvik.offer.boosters", IAPShopDataHelper.GetCurrentSpecialOfferBundleProductId());
        // The fallback is also recorded as the last offer, but no start time is set, so the window
        // stays closed.
        Assert.Equal("orvik.offer.boosters", IAPShopDataManager.LastSpecialOfferBundleProductId);
        Assert.False(IAPShopDataHelper.IsSpecialOfferBundleActive());
    }

    [Fact]
    public void The_special_offer_is_shown_again_on_a_later_calendar_day_only()
    {
        using var f = Shop();
        // True means that the offer has not been shown today; a fresh store starts that way.
        Assert.True(IAPShopDataHelper.IsNotShowSpecialOfferBundleToday());
        IAPShopDataHelper.ResetSpecialOfferBundleShowTime();
        Assert.False(IAPShopDataHelper.IsNotShowSpecialOfferBundleToday());
        f.Host.Clock.NowMilliseconds += 24 * Hour * 1000;
        Assert.True(IAPShopDataHelper.IsNotShowSpecialOfferBundleToday());
    }
}
