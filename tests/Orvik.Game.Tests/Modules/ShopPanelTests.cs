/*
 * Drives the shop panel through a purchase fixture with a scripted store, checking its rows, tags,
 * prices, flying icons and free-coin button. A test first sets the state the panel should open on,
 * such as settings, an active offer or premium, then opens it and steps the host until it is
 * initialised. Purchases run in two halves: a press sends the request to the store, and the test
 * then delivers the product itself. Flying icons are counted by a shared effect manager, so those
 * checks depend on how long the host has run.
 */
using Common.Module.IAPShop;
using Orvik.Game.Tests.Services.Purchases;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Modules;

/// <summary>The shop panel over the shipped catalogue or a small one: what it lists, hides, charges and flies.</summary>
public sealed class ShopPanelTests
{
    /// <summary>
    /// Steps twice and insists on IsInited, because the rows that the tests read are filled in
    /// during initialisation. The fixture must exist, with its settings in place, before this call.
    /// </summary>
    private static IAPShopPanel Open(PurchaseFixture f)
    {
        var panel = IAPShopPanel.ShowByPanel()!;
        f.Host.Step(2);
        Assert.True(panel.IsInited);
        return panel;
    }

    /// <summary>
    /// A missing row counts as not shown, and so does a row under an inactive parent, since
    /// activeInHierarchy looks at the whole chain.
    /// </summary>
    private static bool Shown(Behaviour? b) => b != null && b.sceneObject.activeInHierarchy;

    [Fact]
    public void More_offers_reveals_the_hidden_products_and_the_video_coins_and_goes_away()
    {
        using var f = new PurchaseFixture();
        var panel = Open(f);
        var hidden = panel.Items.Where(i => !Shown(i)).Select(i => i.ProductInfo!.productId).ToList();
        // The order matters here: the ids follow the panel's item order, with the bundle ahead of
        // the coin pack.
        Assert.Equal(["orvik.bundle.mega", "orvik.coins.large"], hidden);
        Assert.False(Shown(panel.RewardVideoCoinItem));
        Assert.True(Shown(panel.FreeCoinItem));
        Assert.True(Shown(panel.MoreOffersItem));

        panel.MoreOffersItem!.OnClick();
        Assert.All(panel.Items, i => Assert.True(Shown(i)));
        Assert.True(Shown(panel.RewardVideoCoinItem));
        Assert.False(Shown(panel.MoreOffersItem));

        // A kept panel shown again starts filtered again.
        panel.SetPanel(false);
        panel.Close();
        panel.Show();
        Assert.False(Shown(panel.RewardVideoCoinItem));
        Assert.True(Shown(panel.MoreOffersItem));
    }

    [Fact]
    public void Every_product_shown_at_first_needs_no_more_offers_row()
    {
        const string settings = """
            { "bundleProducts": [ { "productId": "orvik.bundle.starter", "isDefaultDisplay": true, "productContent": { "coin": 5 } } ],
              "coinProducts": [ { "productId": "orvik.coins.small", "isDefaultDisplay": true, "productContent": { "coin": 1000 } } ] }
            """;
        // Replaces the shipped catalogue with two products that are both displayed by default,
        // which leaves nothing to reveal.
        using var f = new PurchaseFixture(settingsFiles: new Dictionary<string, string> { ["IAPShopSettings"] = settings });
        var panel = Open(f);
        // With nothing hidden the row is absent altogether, whereas a used one is merely inactive.
        Assert.Null(panel.MoreOffersItem);
        Assert.True(panel.IsAllDisplay);
        Assert.Equal(2, panel.Items.Count(Shown));
    }

    [Fact]
    public void A_remove_ads_offer_for_a_premium_player_hides_both_remove_ads_rows()
    {
        using var f = new PurchaseFixture();
        // The start is kept in seconds while the clock counts milliseconds. Offer and premium are
        // both set before the panel opens, so its first layout has to respect them.
        IAPShopDataManager.SpecialOfferBundleActiveTime = f.Host.Clock.NowMilliseconds / 1000;
        IAPShopDataManager.ActiveSpecialOfferBundleProductId = "orvik.offer.noads";
        VeltraSauce.EnablePremium();
        var panel = Open(f);
        // The offer row does exist; being premium only makes it inactive.
        Assert.NotNull(panel.SpecialOfferItem);
        Assert.False(Shown(panel.SpecialOfferItem));
        Assert.False(Shown(panel.RemoveAdsItem));
    }

    /// <summary>
    /// Whole-number division sets the size of a pile: 1000 / 3 reads as 333 three times and the odd
    /// coin is not shown. Splits of 0 and 1 both give the full amount as one pile.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, "1000")]
    [InlineData(1000, 3, "333+333+333")]
    [InlineData(5000, 2, "2500+2500")]
    [InlineData(700, 0, "700")]
    public void A_bundles_coins_read_as_their_flying_piles(int coin, int split, string text) =>
        Assert.Equal(text, IAPBundleItem.CoinText(new IAPShopProductContent { coin = coin, coinSplitDisplayCount = split }));

    /// <summary>
    /// The percent appears in the first kind's text; the other rows pass 0 and expect fixed
    /// wording.
    /// </summary>
    [Theory]
    [InlineData(IAPShopProductTagType.PercentMore, 20, "20%\nMore", IAPShopTextures.TAG_PercentMore)]
    [InlineData(IAPShopProductTagType.MostPopular, 0, "Most\nPopular", IAPShopTextures.TAG_MostPopular)]
    [InlineData(IAPShopProductTagType.BestPrice, 0, "Best\nPrice!", IAPShopTextures.TAG_BestPrice)]
    [InlineData(IAPShopProductTagType.LimitTime, 0, "Limit\n1 Time", IAPShopTextures.TAG_LimitTime)]
    public void Tags_read_and_look_as_their_kind(IAPShopProductTagType tag, int percent, string text, string picture)
    {
        Assert.Equal(text, IAPBaseItem.TagText(tag, percent));
        Assert.Equal(picture, IAPShopTextures.TagPath(tag));
    }

    [Fact]
    public void Buying_from_a_row_reports_the_click_then_opens_the_sheet_and_the_coins_fly_to_the_counter()
    {
        using var f = new PurchaseFixture();
        var panel = Open(f);
        var clicked = new List<string>();
        panel.SetProductClickCallback(p => clicked.Add(p.productId));
        var pack = panel.Items.OfType<IAPCoinItem>().First();
        Assert.Equal("$0.99", pack.priceText!.text);

        pack.OnBtnBuy();
        f.Settle();
        Assert.Equal(["orvik.coins.small"], clicked);
        Assert.Contains("InitiatePurchase:orvik.coins.small", f.Store.Calls);

        // Plays the store's answer by hand, since the press above only requested the purchase.
        f.Store.Deliver("orvik.coins.small");
        f.Host.Step(2);
        Assert.Equal(1000, f.Coins);
        f.Host.RunFor(0.5f);
        // The balance is already credited while the icons are in the air; the counter's text is
        // checked after they have landed.
        Assert.Equal(IAPShopEffectManager.COIN_ICONS, IAPShopEffectManager.Instance.FlyingCount);
        f.Host.RunFor(2f);
        Assert.Equal("1000", panel.coinText!.text);
        Assert.Equal(0, IAPShopEffectManager.Instance.FlyingCount);
    }

    [Fact]
    public void A_bundle_of_five_hints_and_five_undos_flies_five_coins_then_three_of_each()
    {
        using var f = new PurchaseFixture();
        var panel = Open(f);
        // Calls the effect directly, without a purchase, so only the icon counts are under test.
        panel.FlyRewardEffect(new IAPShopProductContent
        {
            coin = 500,
            propCount = 5,
            props = [new IAPShopProp { type = IAPShopPropType.Hint }, new IAPShopProp { type = IAPShopPropType.Recall }],
        });
        // One icon a frame at most (0.1 s frames here); none has landed yet after 1.15 s.
        f.Host.RunFor(1.15f);
        // Icons do not match amounts: 500 coins fly as 5, and 5 of a booster fly as 3. At one icon
        // per 0.1 s frame the 11 icons need 1.1 s, hence the run of 1.15 s.
        Assert.Equal(5 + 3 + 3, IAPShopEffectManager.Instance.FlyingCount);
    }

    [Fact]
    public void Free_coins_are_handed_to_the_opener_and_the_button_counts_down()
    {
        using var f = new PurchaseFixture();
        var panel = Open(f);
        var given = 0;
        panel.SetGetFreeCoinCallback(c => given += c);
        var free = panel.FreeCoinItem!;
        Assert.True(free.getBtn!.interactable);
        free.OnBtnGet();
        // The second press must be ignored: the callback sums what it is given, so a double payout
        // would read 200.
        free.OnBtnGet();
        Assert.Equal(100, given);
        Assert.False(free.getBtn.interactable);
        // The clock has not moved since the press, so the full six hours remain.
        Assert.Equal("06:00:00", free.getBtnText!.text);
    }
}
