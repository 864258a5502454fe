/*
 * Drives the booster buttons and the booster shop on a started level, then reads stock, badges,
 * panels and game status back from the managers. A tap sent through the host is followed by a few
 * steps before its result is read, while direct calls such as OnBtnClick or OnBtnBuy reach the
 * handler at once. Stock and coins are set at the start of a test to put a button on the wanted
 * side of enough or short. Opening the shop pauses a running level, so a test that taps again must
 * close it first.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;
using static Orvik.Game.Tests.Boosters.BoosterPlay;

namespace Orvik.Game.Tests.Boosters;

/// <summary>The booster bar's buttons tapped on a running level: spending, shortage, the shop they open.</summary>
public class BoosterBarTests
{
    /// <summary>
    /// Throwing here names the missing button instead of failing later on a null reference.
    /// </summary>
    private static FunctionBtn Button(FunctionType type) => FunctionBtn.Find(type) ?? throw new InvalidOperationException($"no {type} button");

    /// <summary>
    /// Aims at the RectTransform of the button's parent and goes through the host's input, so the
    /// tap must find its target on screen; callers step the host before looking at the outcome.
    /// </summary>
    private static void Tap(GameFixture f, FunctionType type)
    {
        var rect = Button(type).sceneObject.transform.parent!.sceneObject.GetComponent<RectTransform>()!;
        f.Host.Tap(rect.screenPosition);
    }

    /// <summary>
    /// Panels without the component map to null and are skipped; the last match is taken, and null
    /// means no booster shop is open.
    /// </summary>
    private static FunctionShopPanel? Shop() =>
        PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER).Select(p => p.GetComponent<FunctionShopPanel>()).LastOrDefault(p => p != null);

    [Fact]
    public void A_tap_spends_only_when_the_level_acts_and_always_restarts_the_shortage_count()
    {
        var f = Start(kinds: 8);
        var functions = FunctionManager.Instance;
        // Adding the difference sets the stock to exactly 1: from the starting 3 this adds -2.
        functions.AddFunctionAmount(FunctionType.Hint, 1 - functions.GetFunctionAmount(FunctionType.Hint), false);
        // Two shortages are put on record first, so the zero expected after the tap proves a
        // reset.
        for (var i = 0; i < 2; i++) FunctionHelper.IncreaseFunctionNotEnoughUseInfo(FunctionType.Hint);
        Fill(f, Kinds[0], Kinds[1], Kinds[2], Kinds[3], Kinds[4], Kinds[5]);

        // Six kinds in seven slots: the hint cannot act, nothing is spent, the counter still restarts.
        Tap(f, FunctionType.Hint);
        f.Host.Step(2);
        Assert.Equal(1, functions.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(0, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Hint));
        Assert.Equal("1", Button(FunctionType.Hint).remainingCountText!.text);

        // Recall can act here, so the tap costs one and the tray goes from six items to five.
        Tap(f, FunctionType.Recall);
        f.Host.Step(2);
        Assert.Equal(FunctionConstants.INIT_RECALL_COUNT - 1, functions.GetFunctionAmount(FunctionType.Recall));
        Assert.Equal((FunctionConstants.INIT_RECALL_COUNT - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Button(FunctionType.Recall).remainingCountText!.text);
        Assert.Equal(5, f.Tray.PlacedItems.Count);
    }

    [Fact]
    public void Taps_outside_normal_play_do_nothing_not_even_count_a_shortage()
    {
        var f = Start(kinds: 4);
        // Time freeze is empty and the hint is stocked, so the clicks below would either count a
        // shortage or spend a booster if they got through.
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.TimeFreeze, 0);
        f.Game.DoRandom(null);
        Assert.Equal(LevelStatus.Random, f.Level.Status);
        Button(FunctionType.TimeFreeze).OnBtnClick();
        Button(FunctionType.Hint).OnBtnClick();
        // Gives the shuffle time to end, so that the pause is what stops the next click.
        f.Idle(2f);
        f.Game.SetPause(true);
        Button(FunctionType.TimeFreeze).OnBtnClick();
        Assert.Equal(0, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.TimeFreeze));
        Assert.Equal(FunctionConstants.INIT_HINT_COUNT, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Null(Shop());
    }

    [Fact]
    public void Short_taps_open_the_shop_until_the_third_asks_for_a_help_bundle_offer()
    {
        var f = Start(kinds: 4);
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.Random, 0);
        var asked = new List<FunctionType>();
        Action? closeOffer = null;
        var accept = false;
        // The return value says whether the offer takes over: false lets the shop open as usual,
        // true holds it back until onClose is called.
        FunctionBtn.helpBundleOffer = (type, onClose) =>
        {
            asked.Add(type);
            closeOffer = onClose;
            return accept;
        };
        try
        {
            // Taps 1 and 2 open the shop without asking. Tap 3 asks, is declined and still opens
            // the shop. Tap 4 asks, is accepted and opens nothing. The shortage count rises with
            // each tap, whichever way it ends.
            for (var tap = 1; tap <= 4; tap++)
            {
                accept = tap == 4;
                Tap(f, FunctionType.Random);
                f.Host.Step(2);
                Assert.Equal(tap, FunctionHelper.GetFunctionNotEnoughUseCount(FunctionType.Random));
                var shop = Shop();
                if (tap < 4)
                {
                    Assert.NotNull(shop);
                    Assert.Equal(FunctionType.Random, shop.Type);
                    // The open shop pauses the level and taps outside normal play are ignored, so
                    // it has to be gone before the next round.
                    shop.OnBtnCloseSettings();
                    f.Host.Step(2);
                }
                else
                {
                    Assert.Null(shop);
                }
            }
            // Asked from the third short tap on; the offer's close opens the shop.
            Assert.Equal([FunctionType.Random, FunctionType.Random], asked);
            closeOffer!();
            Assert.Equal(FunctionType.Random, Shop()!.Type);
        }
        finally
        {
            // Cleared in finally so the hook is removed even when an assertion above fails.
            FunctionBtn.helpBundleOffer = null;
        }
    }

    [Fact]
    public void Badges_follow_the_count_and_each_button_hears_only_its_own_booster()
    {
        var f = Start(kinds: 3);
        var hint = Button(FunctionType.Hint);
        var undo = Button(FunctionType.Recall);
        Assert.Equal("RecallBtn", FunctionTextures.ButtonImageName(FunctionType.Recall));
        Assert.NotNull(undo.BtnImage!.sprite);
        FunctionManager.Instance.AddFunctionAmount(FunctionType.Hint, 9, true);
        // Three hints at the start plus nine make 12, while undo keeps its own 3.
        Assert.Equal("12", hint.remainingCountText!.text);
        Assert.True(hint.enoughPopObj!.activeSelf);
        Assert.False(hint.addPopObj!.activeSelf);
        Assert.Equal("3", undo.remainingCountText!.text);
        // Spending all three brings recall to zero, which swaps its count badge for the add badge
        // and leaves the hint's text alone.
        FunctionManager.Instance.SpendFunctionAmount(FunctionType.Recall, 3);
        Assert.False(undo.enoughPopObj!.activeSelf);
        Assert.True(undo.addPopObj!.activeSelf);
        Assert.Equal("12", hint.remainingCountText.text);
    }

    [Fact]
    public void The_shop_sells_for_coins_pauses_the_level_and_resumes_it_on_close()
    {
        var f = Start(kinds: 3);
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.Hint, 0);
        // Adding the difference leaves exactly one purchase worth of coins, whatever the purse
        // held before.
        CoinManager.Instance.AddCoin(FunctionShopPanel.PRICE - CoinManager.Instance.GetCoin(), false);
        Tap(f, FunctionType.Hint);
        f.Host.Step(2);
        var shop = Shop()!;
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        Assert.Equal("100", shop.coinText!.text);
        Assert.Equal(FunctionShopLocalization.Get(FunctionShopLocalization.TERM_DESC_HINT), shop.goodsDescText!.text);
        // A lookup that only echoed the key would pass the line above; this one catches it.
        Assert.NotEqual(FunctionShopLocalization.TERM_DESC_HINT, shop.goodsDescText.text);

        shop.OnBtnBuy();
        // 100 coins less the price of 100 leaves 0, and the hint goes from 0 to 1; both the bar's
        // badge and the shop's coin text must follow without reopening the shop.
        Assert.Equal(0, CoinManager.Instance.GetCoin());
        Assert.Equal(1, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal("1", Button(FunctionType.Hint).remainingCountText!.text);
        Assert.Equal("0", shop.coinText.text);

        // Short of coins: nothing is bought and the purchase shop opens over the booster shop.
        shop.OnBtnBuy();
        f.Host.Step(2);
        Assert.Equal(1, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        var purchaseShop = PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER)
            .Select(p => p.GetComponent<Common.Module.IAPShop.IAPShopPanel>()).Last(p => p != null)!;
        purchaseShop.Close();
        f.Host.Step(2);
        // Coins that arrive while the booster shop is open must show there at once.
        CoinManager.Instance.AddCoin(40, false);
        Assert.Equal("40", shop.coinText.text);

        shop.OnBtnCloseSettings();
        f.Host.Step(2);
        Assert.Null(Shop());
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
    }

    /// <summary>
    /// Only a loaded video watched to its reward grants the booster; no video and a video closed
    /// early both leave the stock at 0.
    /// </summary>
    [Theory]
    [InlineData(false, ScriptedVideoOutcome.Rewarded, 0)]
    [InlineData(true, ScriptedVideoOutcome.ClosedWithoutReward, 0)]
    [InlineData(true, ScriptedVideoOutcome.Rewarded, 1)]
    public void The_free_booster_needs_a_watched_video(bool videoReady, ScriptedVideoOutcome outcome, int granted)
    {
        // The local keeps hold of the network that the factory builds inside Start, so its
        // recorded calls can be read afterwards.
        ScriptedAdNetwork? ads = null;
        var f = Start(kinds: 3, ads: e => ads = new ScriptedAdNetwork(e) { Fills = videoReady, VideoOutcome = outcome });
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.TimeFreeze, 0);
        var shop = FunctionShopPanel.Show(FunctionType.TimeFreeze)!;
        f.Host.Step(3);
        Assert.Equal(videoReady, shop.freeVideoObj!.activeSelf);
        Assert.Equal(!videoReady, shop.freeLoadingObj!.activeSelf);
        // Pressed even while the video is still loading; that press must neither grant anything
        // nor reach the ad network under this placement.
        shop.OnBtnFree();
        f.Host.RunFor(1f);
        Assert.Equal(granted, FunctionManager.Instance.GetFunctionAmount(FunctionType.TimeFreeze));
        Assert.Equal(videoReady, ads!.Calls.Any(c => c.Contains("FreeTimeFreezeAmount", StringComparison.Ordinal)));
        Assert.NotNull(Shop());
    }

    [Fact]
    public void A_video_that_never_comes_turns_the_free_button_to_no_video_instead_of_spinning()
    {
        var f = Start(kinds: 3, ads: e => new ScriptedAdNetwork(e) { Fills = false });
        FunctionManager.Instance.SaveFunctionAmount(FunctionType.Hint, 0);
        var shop = FunctionShopPanel.Show(FunctionType.Hint)!;
        // One second past the loading limit, so the wait has surely been given up.
        f.Host.RunFor(Veltra.Internal.Ads.RewardedVideoAd.LoadTimeoutSeconds + 1f);
        Assert.False(shop.freeLoadingObj!.activeSelf);
        Assert.True(shop.freeVideoObj!.activeSelf);
        // The video icon comes back after the timeout, so its being active does not mean ready:
        // the tint and the disabled button tell the two apart.
        Assert.Equal(VideoStatusIcon.UnavailableTint, shop.freeVideoObj.GetComponent<Image>()!.color);
        Assert.False(shop.freeBtn!.interactable);
    }

    [Fact]
    public void Opening_the_shop_outside_play_changes_nothing()
    {
        var f = Start(kinds: 3);
        // The level is already lost when the shop opens, so neither the pause on opening nor the
        // resume on closing may overwrite LevelFailed.
        f.Game.LevelFailed(LevelFailReason.Countdown);
        var shop = FunctionShopPanel.Show(FunctionType.Recall)!;
        Assert.Equal(GameStatus.LevelFailed, f.Game.GetStatus());
        shop.Close();
        f.Host.Step(2);
        Assert.Equal(GameStatus.LevelFailed, f.Game.GetStatus());
    }
}
