/*
 * Checks the help bundle, an offer tied to one booster that runs for a set time and returns after
 * a cool-down. The first tests call HelpBundleHelper directly and move the clock by hand. The
 * later ones start a level, set the booster amount to 0 and tap its button, then follow the panels
 * that open and the game status. There each tap, close or purchase needs host steps before its
 * result can be read.
 */
using Common.Module.HelpBundle;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Boosters;
using Orvik.Game.Tests.Services.Purchases;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

/// <summary>The help bundle: when it is offered, for how long, when again, and the offer inside a level.</summary>
public sealed class HelpBundleTests
{
    private const long Hour = 3600;

    /// <summary>
    /// The wait is duration plus cool-down, counted from the activation: 12 + 24 = 36 hours, or 6 +
    /// 12 = 18. At 35.99 hours 36 seconds are missing, so no offer starts; at exactly 36 it does.
    /// In all cases the first offer has already ended, so a refusal comes from the cool-down.
    /// </summary>
    [Theory]
    // hours after the first activation, remote duration and cool-down (hours), whether a new offer may start
    [InlineData(20, 12, 24, false)]
    [InlineData(35.99, 12, 24, false)]
    [InlineData(36, 12, 24, true)]
    [InlineData(17.99, 6, 12, false)]
    [InlineData(18, 6, 12, true)]
    public void An_offer_comes_back_only_after_its_time_and_its_cool_down(double hoursLater, int duration, int coolDown, bool again)
    {
        using var f = new PurchaseFixture();
        // Both constants are in seconds, while the cases give hours.
        HelpBundleConstants.HELP_BUNDLE_VALID_TIME = duration * 3600;
        HelpBundleConstants.HELP_BUNDLE_CD_TIME = coolDown * 3600;
        Assert.True(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Hint));
        Assert.Equal(PurchaseFixture.HintHelp, HelpBundleHelper.GetCurrentHelpBundleProductId());
        Assert.Equal($"{duration:D2}:00:00", HelpBundleHelper.GetHelpBundleCountdownShow());
        f.Host.Clock.NowMilliseconds += (long)(hoursLater * Hour * 1000);
        Assert.False(HelpBundleHelper.IsHelpBundleActive());
        Assert.Equal(again, HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Hint));
    }

    [Fact]
    public void No_offer_while_one_runs_after_a_purchase_when_switched_off_or_for_a_booster_without_a_bundle()
    {
        using var f = new PurchaseFixture();
        // The refused booster leaves no offer running, or the Recall offer on the next line could
        // not start.
        Assert.False(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.RemoveItems));
        Assert.True(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Recall));
        f.Host.Clock.NowMilliseconds += 1000;
        Assert.Equal("11:59:59", HelpBundleHelper.GetHelpBundleCountdownShow());
        Assert.False(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Hint));

        HelpBundleHelper.ResetHelpBundle();
        HelpBundleConstants.IS_HELP_BUNDLE_OPEN = false;
        // The offer has been reset and 40 hours exceed the longest wait in the cases above, so the
        // switch is what refuses here.
        f.Host.Clock.NowMilliseconds += 40 * Hour * 1000;
        Assert.False(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Hint));
        HelpBundleConstants.IS_HELP_BUNDLE_OPEN = true;

        f.Store.Deliver(PurchaseFixture.HintHelp);
        f.Settle();
        Assert.True(HelpBundleDataManager.IsHelpBundlePurchased);
        // No length of waiting brings the offer back once it is bought.
        f.Host.Clock.NowMilliseconds += 400 * Hour * 1000;
        Assert.False(HelpBundleHelper.CheckAndActiveHelpBundle(FunctionType.Hint));
    }

    /// <summary>
    /// The arguments are store price, configured price and configured origin. The result is store *
    /// origin / price, here 0.99 * 2.99 / 0.99 = 2.99; when that ratio is not above 0 or cannot be
    /// formed, the store price comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.99f, 2.99f, 2.99f)]
    [InlineData(0.99f, 0f, 2.99f, 0.99f)] // no reference price: ratio 1, never a division by zero
    [InlineData(0.99f, 0.99f, 0f, 0.99f)] // no crossed-out price
    [InlineData(0.99f, -1f, 2.99f, 0.99f)]
    public void The_crossed_out_price_scales_the_store_price_by_the_discount(float store, float price, float origin, float expected) =>
        Assert.Equal(expected, HelpBundlePanel.OriginPriceValue(store, price, origin), 3);

    private static FunctionBtn Button(FunctionType type) => FunctionBtn.Find(type) ?? throw new InvalidOperationException($"no {type} button");

    /// <summary>
    /// Returns the last panel on the layer that carries the component, or null when there is none,
    /// which the tests use to prove that a panel is not open.
    /// </summary>
    private static T? Open<T>() where T : class =>
        PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER).Select(p => p.GetComponent<T>()).LastOrDefault(p => p != null);

    /// <summary>
    /// With 0 hints each tap is a short one. The first two open the booster shop, which is closed
    /// again before the next tap; the third opens the offer in its place.
    /// </summary>
    [Fact]
    public void The_third_short_tap_in_a_level_offers_the_bundle_pauses_play_and_closing_it_opens_the_booster_shop()
    {
        var f = BoosterPlay.Start(kinds: 4);
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.Hint, 0);
        for (var tap = 1; tap <= 2; tap++)
        {
            Button(FunctionType.Hint).OnBtnClick();
            f.Host.Step(2);
            var shop = Open<FunctionShopPanel>()!;
            Assert.Null(Open<HelpBundlePanel>());
            shop.OnBtnCloseSettings();
            f.Host.Step(2);
        }
        Button(FunctionType.Hint).OnBtnClick();
        f.Host.Step(2);
        var offer = Open<HelpBundlePanel>()!;
        Assert.Null(Open<FunctionShopPanel>());
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        Assert.True(HelpBundleHelper.IsHelpBundleActive());
        Assert.Equal("orvik.help.hint", offer.CurrentProduct!.productId);
        Assert.Equal("12:00:00", offer.remainingTimeText!.text);
        Assert.Equal("x5", offer.functionCountText!.text);

        // Closing the offer does not resume play at once: the shop for the same booster follows,
        // and the game returns to Playing after that is closed too.
        offer.OnBtnClose();
        f.Host.Step(2);
        Assert.Null(Open<HelpBundlePanel>());
        var shopAfter = Open<FunctionShopPanel>()!;
        Assert.Equal(FunctionType.Hint, shopAfter.Type);
        shopAfter.OnBtnCloseSettings();
        f.Host.Step(2);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());

        // While the offer runs, a fourth short tap goes to the booster shop.
        Button(FunctionType.Hint).OnBtnClick();
        f.Host.Step(2);
        Assert.NotNull(Open<FunctionShopPanel>());
        Assert.Null(Open<HelpBundlePanel>());
    }

    /// <summary>
    /// The amount starts at 0, so the 5 hints afterwards come from the bundle alone. Play must be
    /// running again even while the success panel is still open.
    /// </summary>
    [Fact]
    public void Buying_the_bundle_in_a_level_through_the_sheet_grants_coins_and_boosters_and_resumes_play()
    {
        var f = BoosterPlay.Start(kinds: 4);
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.Hint, 0);
        var coins = CoinDataManager.Coin;
        for (var tap = 1; tap <= 3; tap++)
        {
            Button(FunctionType.Hint).OnBtnClick();
            f.Host.Step(2);
            // The third tap brings up the offer and no shop, so there is nothing to close then.
            if (tap < 3) Open<FunctionShopPanel>()!.OnBtnCloseSettings();
            f.Host.Step(2);
        }
        var offer = Open<HelpBundlePanel>()!;
        offer.OnBtnBuy();
        f.Host.Step(2);
        var store = (LocalStore)f.Host.Engine.Purchasing;
        Assert.Equal("Help Bundle: Hint", store.Sheet!.ProductTitle);
        store.Sheet.Buy();
        f.Host.Step(3);

        Assert.Equal(coins + 500, CoinDataManager.Coin);
        Assert.Equal(5, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal("5", Button(FunctionType.Hint).remainingCountText!.text);
        Assert.True(HelpBundleDataManager.IsHelpBundlePurchased);
        Assert.False(HelpBundleHelper.IsHelpBundleActive());
        Assert.Null(Open<HelpBundlePanel>());
        Assert.True(PanelManager.IsOpenPanel(Common.Module.IAPShop.PurchaseSuccessfulPanel.PANEL_NAME));
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
    }
}
