/*
 * Tests the panel that sells the special offer by itself: which product it shows, how a buy click
 * is reported, what closes it and how its countdown ends. A test first writes an active offer into
 * the stored state, then opens the panel, which takes its product from that state when it is
 * shown. Purchases are delivered through the scripted store and settled before the panel's state
 * is checked.
 */
using Common.Module.IAPShop;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Services.Purchases;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Modules;

/// <summary>The special offer's own panel: which offer it sells, what it shows, when it closes.</summary>
public sealed class SpecialOfferPanelTests
{
    private const string Boosters = "orvik.offer.boosters";
    private const string NoAdsOffer = "orvik.offer.noads";

    /// <summary>
    /// Starts the offer's window at the present time; call it before the panel is shown, since
    /// showing is when the product is looked up.
    /// </summary>
    private static void Activate(PurchaseFixture f, string productId)
    {
        IAPShopDataManager.SpecialOfferBundleActiveTime = f.Host.Clock.NowMilliseconds / 1000;
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = productId;
    }

    private static SpecialOfferBundlePanel Open(PurchaseFixture f, PanelOpenWay way = PanelOpenWay.Manual)
    {
        var panel = SpecialOfferBundlePanel.ShowByPanel(way)!;
        f.Host.Step(2);
        return panel;
    }

    [Fact]
    public void A_kept_panel_shown_again_sells_the_offer_of_now_not_the_one_it_was_made_with()
    {
        using var f = new PurchaseFixture();
        Activate(f, Boosters);
        var panel = Open(f);
        Assert.Equal(Boosters, panel.ProductInfo!.productId);
        Assert.Equal(4, panel.PropItems.Count);
        panel.SetPanel(false);
        panel.Close();

        Activate(f, NoAdsOffer);
        panel.Show(PanelOpenWay.Auto);
        Assert.Equal(NoAdsOffer, panel.ProductInfo!.productId);
        Assert.True(panel.bundleRemoveAdsObj!.activeSelf);
        // The first showing filled four booster items, so this one has to hide their group, not
        // merely leave it unfilled.
        Assert.False(panel.bundlePropsObj!.activeSelf);
        Assert.Equal("3000", panel.bundleCoinText!.text);
        // The request must carry the new offer's id as well; a panel that refreshed only its texts
        // would still buy the boosters.
        panel.OnBtnBuy();
        f.Settle();
        Assert.Contains("InitiatePurchase:" + NoAdsOffer, f.Store.Calls);
    }

    [Theory]
    [InlineData(PanelOpenWay.Auto, "AutoPop")]
    [InlineData(PanelOpenWay.Manual, "Main")]
    public void A_buy_click_is_reported_with_how_the_panel_was_opened(PanelOpenWay way, string source)
    {
        using var f = new PurchaseFixture();
        Activate(f, Boosters);
        var panel = Open(f, way);
        // Reporting runs through the click callback, so the panel's own reporter has to be
        // attached before the press.
        panel.SetProductClickCallback(panel.ReportClick);
        panel.OnBtnBuy();
        Assert.Equal(source, VeltraAnalytics.LastIAPAnyClickSource);
        Assert.Equal(SpecialOfferBundlePanel.LOCATION, VeltraAnalytics.LastIAPAnyClickLocation);
    }

    [Fact]
    public void Another_purchase_leaves_the_panel_open_its_own_closes_it()
    {
        using var f = new PurchaseFixture();
        Activate(f, Boosters);
        var panel = Open(f);
        f.Store.Deliver(PurchaseFixture.CoinPack);
        f.Settle();
        Assert.True(PanelManager.IsOpenPanel(SpecialOfferBundlePanel.PANEL_NAME));
        f.Store.Deliver(Boosters);
        f.Settle();
        Assert.False(PanelManager.IsOpenPanel(SpecialOfferBundlePanel.PANEL_NAME));
        // The boosters offer can be bought once, so its purchase ends the window as well as
        // closing the panel.
        Assert.False(IAPShopDataHelper.IsSpecialOfferBundleActive());
    }

    [Fact]
    public void The_countdown_reads_zero_once_the_window_has_ended_and_showing_it_is_remembered_for_the_day()
    {
        using var f = new PurchaseFixture();
        Activate(f, Boosters);
        var panel = Open(f);
        Assert.Equal("48:00:00", panel.countdownText!.text);
        // Opening the panel is enough to mark the offer as shown today; no purchase or close is
        // needed.
        Assert.False(IAPShopDataHelper.IsNotShowSpecialOfferBundleToday());
        // Jumps over the whole 48-hour window, 172800 s, while the panel is open; the 1.5 s run
        // then gives the countdown time to refresh.
        f.Host.Clock.NowMilliseconds += 172800L * 1000;
        f.Host.RunFor(1.5f);
        Assert.Equal("00:00:00", panel.countdownText.text);
    }
}
