/*
 * Runs the activity shop from its settings text to the granted goods. Start builds the fixture,
 * reaches the shop manager and steps the host until the store is open; Open shows the panel, and
 * Buy presses a card's button and confirms on the local store's sheet. The host has to be stepped
 * between these actions, because panels and purchases make their progress in steps. Tests then
 * compare the cards, the stored purchase counts and the player's coins and boosters with values
 * read before the purchase. Two theories call the static text functions of the cards directly.
 */
using Common.Module.ActivityShop;
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Orvik.Game.Tests.Modules;

/// <summary>The activity shop over a small settings file: what its cards show, its limits per shop event, and its purchases through the local store.</summary>
public sealed class ActivityShopTests
{
    // The tag "Once\\nonly" holds a backslash and an n, as an author types it.
    private const string Settings = """
    {
      "name": "A",
      "startDateTime": "2027-03-26 00:00:00",
      "endDateTime": "2027-04-04 23:59:59",
      "propConfigs": [ { "type": 3, "image": "hint" }, { "type": 4, "image": "recall" }, { "type": 2, "image": "shuffle" } ],
      "bundleProducts": [
        { "productId": "orvik.easter.bundle1", "productName": "Basket", "productTag": "Once\\nonly", "productItemStyle": 2,
          "price": 1.99, "originPrice": 3.98, "buyLimit": 1,
          "productContent": { "coin": 1000, "propCount": 2, "props": [ { "type": 3 }, { "type": 4 } ] } },
        { "productId": "orvik.easter.bundle2", "productName": "Pack", "productTag": "-50%", "productItemStyle": 1,
          "price": 4.99, "originPrice": 9.98, "buyLimit": 0,
          "productContent": { "coin": 1500, "propCount": 0, "props": [] } },
        { "productId": "orvik.easter.bundle3", "productName": "No ads", "productTag": "", "productItemStyle": 0,
          "price": 2.99, "originPrice": 0, "buyLimit": 0,
          "productContent": { "coin": 800, "propCount": 1, "isContainRemoveAds": true, "props": [ { "type": 2 } ] } },
        { "productId": "orvik.easter.bundle1", "productName": "Twice", "price": 0.99, "productContent": { "coin": 1 } }
      ]
    }
    """;

    // 2027-03-30 10:00 local (UTC clock, no offset).
    private const long Easter = 1_806_400_800_000;
    /// <summary>
    /// These ids repeat the ones in Settings and must change together with them, or Item and Count
    /// find no match.
    /// </summary>
    private const string Basket = "orvik.easter.bundle1";
    private const string Pack = "orvik.easter.bundle2";
    private const string NoAds = "orvik.easter.bundle3";

    /// <summary>
    /// The manager is reached after the clock is set and before the steps in which the store opens.
    /// Passing the same store to a second call lets a later start find what an earlier one saved.
    /// </summary>
    private static ModuleFixture Start(string settings = Settings, IKeyValueStore? store = null)
    {
        var f = new ModuleFixture(3, store, (ActivityShopSettings.ResourcePath, settings));
        f.Host.Clock.NowMilliseconds = Easter;
        _ = ActivityShopManager.Instance;
        f.Host.Step(3); // the store opens
        return f;
    }

    private static ActivityShopPanel Open(ModuleFixture f)
    {
        var panel = ActivityShopPanel.ShowByPanel()!;
        f.Host.Step(2);
        return panel;
    }

    /// <summary>
    /// Looks a card up by product id, so the tests do not depend on card order; First throws when
    /// no card has the id.
    /// </summary>
    private static ActivityShopBundleItem Item(ActivityShopPanel panel, string id) => (ActivityShopBundleItem)panel.Items.First(i => i.ProductInfo!.productId == id);

    /// <summary>
    /// A null object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    /// <summary>
    /// Reads the stored record and not the card, so it shows what was saved.
    /// </summary>
    private static int Count(string id) => ActivityShopHelper.GetLocalActivityShopProgressesById()[id].purchaseCount;

    /// <summary>
    /// The sheet exists only after the button press has been stepped through, and payment, grant
    /// and card update need the steps after Buy. Callers can check results as soon as this returns.
    /// </summary>
    private static void Buy(ModuleFixture f, ActivityShopBundleItem item)
    {
        item.OnBtnBuy();
        f.Host.Step(2);
        var sheet = ((LocalStore)f.Host.Engine.Purchasing).Sheet!;
        sheet.Buy();
        f.Host.Step(4);
    }

    /// <summary>
    /// The three products cover the layouts: Basket has coins and two boosters, Pack has coins
    /// alone, No ads has coins and one booster. The fourth entry repeats the id of Basket and must
    /// give a log line but no card.
    /// </summary>
    [Fact]
    public void Cards_show_coins_with_boosters_or_two_halves_their_ribbon_and_their_style()
    {
        var f = Start();
        Assert.Contains(Log.Recent(), l => l.Text.Contains("product id orvik.easter.bundle1 is listed twice", StringComparison.Ordinal));
        var panel = Open(f);
        Assert.Equal([Basket, Pack, NoAds], panel.Items.Select(i => i.ProductInfo!.productId));
        Assert.Equal("Basket", panel.Items[0].ProductInfo!.productName); // the first entry of an id wins

        var basket = Item(panel, Basket);
        Assert.True(Shown(basket.coinAndPropContentObj));
        Assert.False(Shown(basket.coinContentObj));
        Assert.True(Shown(basket.bigCoinObj));
        Assert.False(Shown(basket.normalCoinObj));
        Assert.Equal("1000", basket.bundleCoinText!.text);
        Assert.Equal([ActivityShopPropType.Hint, ActivityShopPropType.Recall], basket.PropItems.Select(p => p.Type));
        // propCount applies to each booster, so a propCount of 2 with two props reads x2 on both
        // and not x1.
        Assert.All(basket.PropItems, p =>
        {
            Assert.Equal("x2", p.countText!.text);
            Assert.Equal(ActivityShopBundlePropItem.ICON_HEIGHT, p.propImage!.rectTransform.sizeDelta.Y);
        });
        Assert.Equal("Once\nonly", basket.tagText!.text);
        Assert.True(Shown(basket.tagObj));
        Assert.True(basket.tagAnimation!.IsPlaying);
        Assert.False(Shown(basket.btnLightEffect));
        // The texture number is productItemStyle plus one: style 2 gives _3, style 1 gives _2 and
        // style 0 gives _1.
        Assert.Equal("ActivityShopPanel/Textures/ShopBundleBg_3", basket.BgPath);
        Assert.Equal("ActivityShopPanel/Textures/ShopBundlePop_3", basket.TagBgPath);

        var pack = Item(panel, Pack);
        Assert.True(Shown(pack.coinContentObj));
        Assert.False(Shown(pack.coinAndPropContentObj));
        // With no boosters the coins are split over two texts: 1500 becomes 750 and 750.
        Assert.Equal("750", pack.coinContentCoin1Text!.text);
        Assert.Equal("750", pack.coinContentCoin2Text!.text);
        Assert.True(Shown(pack.btnLightEffect));
        Assert.False(pack.tagAnimation!.IsPlaying);
        Assert.Equal("ActivityShopPanel/Textures/ShopBundleBg_2", pack.BgPath);
        Assert.Equal(CurrencyCultures.Format(4.99m, "USD"), pack.priceText!.text);
        Assert.Equal(CurrencyCultures.Format(9.98m, "USD"), pack.originPriceText!.text);

        var noAds = Item(panel, NoAds);
        Assert.True(Shown(noAds.normalCoinObj));
        Assert.False(Shown(noAds.bigCoinObj));
        Assert.False(Shown(noAds.originPriceText!.sceneObject)); // no undiscounted price to cross out
        Assert.False(Shown(noAds.tagObj)); // an empty ribbon is not drawn
        Assert.Equal("ActivityShopPanel/Textures/ShopBundleBg_1", noAds.BgPath);
        // From 10:00 on the fixed day to the end at 23:59:59 are 5 days, 13:59:59. The seconds are
        // left out of the check, so it does not hang on how long the steps before it took.
        Assert.StartsWith("05:13:59:", panel.remainingTimeText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The store price is multiplied by originPrice / price. For 4.99 and 9.98 the ratio is 2, so a
    /// store price of 4.49 EUR gives 8.98. A price or origin of zero or less gives ratio 1 and
    /// shows the store price itself. A currency that cannot be formatted falls back to a dollar
    /// sign and the number.
    /// </summary>
    [Theory]
    // price, originPrice, the store's price and currency, the undiscounted price in the store's format (null: "$" and the number)
    [InlineData(4.99f, 9.98f, 4.99f, "USD", 9.98)]
    [InlineData(4.99f, 9.98f, 4.49f, "EUR", 8.98)]
    [InlineData(4.99f, 9.98f, 4.99f, "XYZ", null)]
    [InlineData(0f, 9.98f, 4.99f, "USD", 4.99)] // price 0: ratio 1, never 0 or a division by zero
    [InlineData(-1f, 9.98f, 4.99f, "USD", 4.99)] // a ratio below 0: ratio 1
    [InlineData(4.99f, 0f, 4.99f, "USD", 4.99)] // no discount
    [InlineData(4.99f, 9.98f, 0f, "USD", 9.98)] // no store price yet: the configured one
    public void The_crossed_out_price_undoes_the_discount_in_the_stores_currency(float price, float origin, float store, string currency, double? shown)
    {
        _ = new ModuleFixture();
        var product = new ActivityShopProductInfo { price = price, originPrice = origin };
        var text = ActivityShopBaseItem.OriginPriceText(product, store, currency);
        if (currency == "XYZ") Assert.Equal("$9.98", text);
        else Assert.Equal(CurrencyCultures.Format((decimal)shown!.Value, currency), text);
    }

    /// <summary>
    /// The input holds a backslash followed by an n, two characters, and each such pair becomes one
    /// line break, as the second case shows with two of them.
    /// </summary>
    [Theory]
    [InlineData("Once\\nonly", "Once\nonly")]
    [InlineData("Best\\nvalue\\n!", "Best\nvalue\n!")]
    [InlineData("-40%", "-40%")]
    public void A_backslash_n_in_a_ribbon_breaks_the_line(string tag, string shown) => Assert.Equal(shown, ActivityShopBaseItem.TagText(tag));

    /// <summary>
    /// A buyLimit of 1 closes the card after the first purchase, while 0 means no limit and not
    /// "none left". Coins and boosters are read beforehand, because the checks compare differences
    /// and not totals.
    /// </summary>
    [Fact]
    public void A_bundle_with_a_limit_of_one_sells_out_after_one_purchase_and_one_without_a_limit_never_does()
    {
        var f = Start();
        var panel = Open(f);
        var clicked = new List<string>();
        var succeeded = new List<string>();
        panel.SetProductClickCallback(p => clicked.Add(p.productId));
        panel.SetPurchaseSuccessCallback(p => succeeded.Add(p.productId));
        var coins = CoinManager.Instance.GetCoin();
        var hints = FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint);
        var recalls = FunctionManager.Instance.GetFunctionAmount(FunctionType.Recall);

        var basket = Item(panel, Basket);
        Buy(f, basket);
        Assert.Equal(1, Count(Basket));
        Assert.False(ActivityShopManager.Instance.IsProductCanPurchase(Basket));
        Assert.True(Shown(basket.soldOutMaskObj));
        Assert.False(Shown(basket.tagObj));
        Assert.True(PanelManager.IsOpenPanel(PurchaseSuccessfulPanel.PANEL_NAME));
        Assert.Equal(coins + 1000, CoinManager.Instance.GetCoin());
        Assert.Equal(hints + 2, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(recalls + 2, FunctionManager.Instance.GetFunctionAmount(FunctionType.Recall));

        var pack = Item(panel, Pack);
        for (var i = 0; i < 3; i++) Buy(f, pack);
        Assert.Equal(3, Count(Pack));
        Assert.True(ActivityShopManager.Instance.IsProductCanPurchase(Pack));
        Assert.False(Shown(pack.soldOutMaskObj));
        Assert.True(Shown(pack.tagObj));
        // One Basket and three Packs: 1000 + 3 * 1500 = 5500 coins on top of the starting amount.
        Assert.Equal(coins + 1000 + 3 * 1500, CoinManager.Instance.GetCoin());
        Assert.Equal([Basket, Pack, Pack, Pack], clicked);
        Assert.Equal([Basket, Pack, Pack, Pack], succeeded);

        // A later showing of a new panel keeps the sold-out card.
        panel.Close();
        f.Host.Step(2);
        // The mask must come from the stored count here, since this card has not seen a purchase
        // itself.
        var again = Open(f);
        Assert.True(Shown(Item(again, Basket).soldOutMaskObj));
    }

    /// <summary>
    /// Ten more steps run after the purchase has settled. The event, the stored count and the coins
    /// must each still show exactly one purchase, so a grant that repeats in a later step fails the
    /// test.
    /// </summary>
    [Fact]
    public void A_purchase_is_counted_and_granted_once_even_when_the_store_delivers_it_again()
    {
        var store = new MemoryKeyValueStore();
        var f = Start(store: store);
        var coins = CoinManager.Instance.GetCoin();
        var heard = 0;
        ActivityShopEvents.ActivityShopPurchaseComplete += _ => heard++;
        Buy(f, Item(Open(f), Pack));
        f.Host.Step(10);
        Assert.Equal(1, heard);
        Assert.Equal(1, Count(Pack));
        Assert.Equal(coins + 1500, CoinManager.Instance.GetCoin());

        // Another module's product, and a failure of this shop's own, change nothing.
        ActivityShopManager.Instance.OnPurchaseComplete("orvik.coins.small", false);
        // A failure must not touch the count even though the id belongs to this shop and was
        // bought before.
        ActivityShopManager.Instance.OnPurchaseFailure(Pack, PurchaseFailureReason.UserCancelled);
        Assert.Equal(1, heard);
        Assert.Equal(1, Count(Pack));
        Assert.Equal(coins + 1500, CoinManager.Instance.GetCoin());
    }

    /// <summary>
    /// Prop type 2 in the settings arrives as FunctionType.Random, one piece because propCount is
    /// 1. With a buyLimit of 0 the bundle can be bought again by a player who already has no ads.
    /// </summary>
    [Fact]
    public void A_remove_ads_bundle_turns_the_ads_off_as_soon_as_it_is_paid()
    {
        var f = Start();
        Assert.False(VeltraPremium.IsPremium());
        var shuffles = FunctionManager.Instance.GetFunctionAmount(FunctionType.Random);
        Buy(f, Item(Open(f), NoAds));
        Assert.True(VeltraPremium.IsPremium());
        Assert.Equal(shuffles + 1, FunctionManager.Instance.GetFunctionAmount(FunctionType.Random));
        // Clears the lines of the first purchase, so the last check judges the second one alone.
        Log.ClearRecent();
        Buy(f, Item(Open(f), NoAds)); // a second one is still sold and counted, and finds the player ad-free already
        Assert.Equal(2, Count(NoAds));
        Assert.DoesNotContain(Log.Recent(), l => l.Text.Contains("already premium", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both starts share one store, so shop B begins with the counts saved under A and has to clear
    /// them. Before that, a day passes within the same shop and the Basket must stay sold out: the
    /// limit holds per shop name, not per day.
    /// </summary>
    [Fact]
    public void A_new_shop_name_starts_the_counts_again_and_a_new_day_keeps_them()
    {
        var store = new MemoryKeyValueStore();
        var f = Start(store: store);
        Buy(f, Item(Open(f), Basket));
        Assert.Equal(1, Count(Basket));

        f.Host.Clock.AdvanceSeconds(86400);
        ActivityShopManager.Instance.CheckAndResetActivityShopData();
        Assert.Equal(1, Count(Basket));
        Assert.False(ActivityShopManager.Instance.IsProductCanPurchase(Basket));

        Start(Settings.Replace("\"name\": \"A\"", "\"name\": \"B\"", StringComparison.Ordinal), store);
        Assert.Equal("B", ActivityShopDataManager.ActivityShopName);
        // Three zeros and not four: the repeated product id has no record of its own.
        Assert.Equal([0, 0, 0], ActivityShopHelper.GetLocalActivityShopProgresses().Select(p => p.purchaseCount));
        Assert.True(ActivityShopManager.Instance.IsProductCanPurchase(Basket));
    }
}
