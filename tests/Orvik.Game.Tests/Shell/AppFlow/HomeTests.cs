/*
 * Exercises the home screen and the payouts behind it: prizes going into the balances, the one
 * panel that may pop up on a visit, the module entries in their slots, the back key, and the level
 * and coin texts. Payout tests call static methods of HomeUIManager and mostly compare two Wallet
 * snapshots, so only the change counts. Popup tests put fakes into HomePopups slots, set the
 * stored level and call Visit, which loads the home scene anew. An AppFixture has to exist before
 * the managers are used.
 */
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.AppFlow;

public sealed class HomeTests
{
    /// <summary>
    /// The fields follow the order of the number columns in the payout theories. Shuffle prizes
    /// appear under random, undo under recall and frozen under freeze.
    /// </summary>
    private static (int coins, int hint, int recall, int random, int freeze) Wallet()
    {
        var f = FunctionManager.Instance;
        return (CoinManager.Instance.GetCoin(), f.GetFunctionAmount(FunctionType.Hint), f.GetFunctionAmount(FunctionType.Recall),
            f.GetFunctionAmount(FunctionType.Random), f.GetFunctionAmount(FunctionType.TimeFreeze));
    }

    /// <summary>
    /// SwitchPic and RemoveBomb change none of the five amounts. A count of zero or below pays
    /// nothing, so Coin with -10 must not take ten coins away.
    /// </summary>
    [Theory]
    [InlineData(HomeRewardProp.Coin, 50, 50, 0, 0, 0, 0)]
    [InlineData(HomeRewardProp.Hint, 2, 0, 2, 0, 0, 0)]
    [InlineData(HomeRewardProp.Recall, 3, 0, 0, 3, 0, 0)]
    [InlineData(HomeRewardProp.Shuffle, 1, 0, 0, 0, 1, 0)]
    [InlineData(HomeRewardProp.Frozen, 4, 0, 0, 0, 0, 4)]
    [InlineData(HomeRewardProp.SwitchPic, 5, 0, 0, 0, 0, 0)]
    [InlineData(HomeRewardProp.RemoveBomb, 5, 0, 0, 0, 0, 0)]
    [InlineData(HomeRewardProp.Hint, 0, 0, 0, 0, 0, 0)]
    [InlineData(HomeRewardProp.Coin, -10, 0, 0, 0, 0, 0)]
    public void Every_prop_prize_pays_its_own_kind(HomeRewardProp prop, int count, int coins, int hint, int recall, int random, int freeze)
    {
        _ = new AppFixture();
        var before = Wallet();
        HomeUIManager.AddProp(prop, count, false, false);
        var after = Wallet();
        Assert.Equal((coins, hint, recall, random, freeze),
            (after.coins - before.coins, after.hint - before.hint, after.recall - before.recall, after.random - before.random, after.freeze - before.freeze));
    }

    /// <summary>
    /// Undo is converted to recall and Shuffle to random. Diamond, Star, Container and SwitchImage
    /// match none of these balances and must leave all five unchanged.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coin, 30, 30, 0, 0, 0, 0)]
    [InlineData(RewardType.Hint, 2, 0, 2, 0, 0, 0)]
    [InlineData(RewardType.Undo, 2, 0, 0, 2, 0, 0)]
    [InlineData(RewardType.Shuffle, 2, 0, 0, 0, 2, 0)]
    [InlineData(RewardType.TimeFreeze, 2, 0, 0, 0, 0, 2)]
    [InlineData(RewardType.Diamond, 2, 0, 0, 0, 0, 0)]
    [InlineData(RewardType.Star, 2, 0, 0, 0, 0, 0)]
    [InlineData(RewardType.Container, 2, 0, 0, 0, 0, 0)]
    [InlineData(RewardType.SwitchImage, 2, 0, 0, 0, 0, 0)]
    [InlineData(RewardType.Coin, 0, 0, 0, 0, 0, 0)]
    public void Every_reward_list_kind_pays_as_converted(RewardType type, int count, int coins, int hint, int recall, int random, int freeze)
    {
        _ = new AppFixture();
        var before = Wallet();
        HomeUIManager.AddReward(type, count);
        var after = Wallet();
        Assert.Equal((coins, hint, recall, random, freeze),
            (after.coins - before.coins, after.hint - before.hint, after.recall - before.recall, after.random - before.random, after.freeze - before.freeze));
    }

    [Fact]
    public void Wheel_and_chest_coins_go_in_silently_and_the_wheel_counts_its_spin()
    {
        _ = new AppFixture();
        var events = 0;
        CoinEvents.CoinChanged += _ => events++;
        HomeUIManager.AddLuckyWheelReward(HomeRewardProp.Coin, 50);
        // The wheel's 50 and the chest's 20 make the 70 coins expected below. The null list that
        // follows must be passed over without an exception.
        HomeUIManager.AddStageChestRewards([(HomeRewardProp.Coin, 20), (HomeRewardProp.Hint, 1)]);
        HomeUIManager.AddStageChestRewards(null);
        Assert.Equal(70, CoinManager.Instance.GetCoin());
        Assert.Equal(0, CoinManager.Instance.GetBuyCoin()); // prizes are earned coins, never bought ones
        Assert.Equal(0, events);
        Assert.Equal(1, ActivityManager.Instance.GetTaskProgress(ActivityTaskType.RotateLuckyDraw));
        // The third argument is true here and the event fires. This shows that the zero above came
        // from silent payouts and not from a handler that was never reached.
        HomeUIManager.AddProp(HomeRewardProp.Coin, 5, true, false);
        Assert.Equal(1, events);
    }

    [Fact]
    public void An_activity_shop_pack_pays_its_coins_and_each_prop_with_the_pack_count()
    {
        _ = new AppFixture();
        var b = Wallet();
        // The count of 2 applies to each prop and not to the coins: 500 stays 500, hint and
        // shuffle rise by 2 each, and SwitchPic changes nothing measured here.
        HomeUIManager.AddActivityShopPack(500, [HomeRewardProp.Hint, HomeRewardProp.Shuffle, HomeRewardProp.SwitchPic], 2);
        var a = Wallet();
        Assert.Equal((500, 2, 0, 2, 0), (a.coins - b.coins, a.hint - b.hint, a.recall - b.recall, a.random - b.random, a.freeze - b.freeze));
    }

    /// <summary>
    /// A fake panel on the real daily stamp: Show marks the key that IsNotShowToday reads, so
    /// showing it uses up its turn for the local day. Shown keeps the way of each opening, in
    /// order.
    /// </summary>
    private sealed class Popup(string key, bool active) : IHomePopup
    {
        public bool Active = active;
        public List<PanelOpenWay> Shown { get; } = new();
        public bool IsActive => Active;
        public bool IsNotShowToday() => DailyStamp.IsNotShowToday(key);

        public void Show(PanelOpenWay way)
        {
            Shown.Add(way);
            DailyStamp.MarkShown(key);
        }
    }

    /// <summary>
    /// Loads the home scene again and steps one frame, which makes one visit. The result is null
    /// when nothing popped up.
    /// </summary>
    private static HomePopupSlot? Visit(AppFixture f)
    {
        f.Start(HomeScene.SceneName);
        return f.Home.PoppedUp;
    }

    [Fact]
    public void At_most_one_panel_pops_up_a_visit_each_once_a_local_day()
    {
        var clock = new ManualClock();
        var f = new AppFixture(clock: clock);
        var offer = new Popup("offer_shown", true);
        var bank = new Popup("bank_shown", true);
        HomePopups.Set(HomePopupSlot.SpecialOffer, offer);
        HomePopups.Set(HomePopupSlot.PiggyBank, bank);

        // Level 1 is too low for either panel. At level 6 the visits give the offer, then the bank
        // once the offer has had its turn, then nothing for the rest of the day.
        LevelDataManager.Level = 1;
        Assert.Null(Visit(f));
        LevelDataManager.Level = 6;
        Assert.Equal(HomePopupSlot.SpecialOffer, Visit(f));
        Assert.Equal(PanelOpenWay.Auto, Assert.Single(offer.Shown));
        Assert.Equal(HomePopupSlot.PiggyBank, Visit(f));
        Assert.Null(Visit(f));
        // A full day later both stamps have run out. The offer comes first again, so the bank
        // stays at one showing.
        clock.AdvanceSeconds(24 * 3600);
        Assert.Equal(HomePopupSlot.SpecialOffer, Visit(f));
        Assert.Equal(2, offer.Shown.Count);
        Assert.Single(bank.Shown);
    }

    [Fact]
    public void A_running_activity_shown_today_hides_the_offer_and_leaves_only_the_piggy_bank()
    {
        var f = new AppFixture();
        var activity = new Popup("activity_shown", true);
        var offer = new Popup("offer_shown", true);
        var bank = new Popup("bank_shown", true);
        HomePopups.Set(HomePopupSlot.Activity, activity);
        HomePopups.Set(HomePopupSlot.SpecialOffer, offer);
        HomePopups.Set(HomePopupSlot.PiggyBank, bank);
        LevelDataManager.Level = 3;
        Assert.Equal(HomePopupSlot.Activity, Visit(f));
        // Below level 5 the bank cannot pop up either.
        Assert.Null(Visit(f));
        // The higher level lets the bank through but not the offer. The activity is still running,
        // so it holds the offer back even after its own showing for the day, and the offer is
        // never shown.
        LevelDataManager.Level = 6;
        Assert.Equal(HomePopupSlot.PiggyBank, Visit(f));
        Assert.Empty(offer.Shown);
    }

    [Fact]
    public void Module_entries_are_built_into_their_slots_and_a_hidden_one_leaves_no_gap()
    {
        var f = new AppFixture();
        var taps = 0;
        HomeEntries.Add(new HomeEntry("ShopEntry", HomeSlot.LeftColumn, 0, (_, cell) => HomeStyle.RoundButton(cell, "ShopBtn", "diamond", "Shop", () => taps++)));
        HomeEntries.Add(new HomeEntry("WheelEntry", HomeSlot.LeftColumn, 1, (_, cell) => HomeStyle.RoundButton(cell, "WheelBtn", "wheel", "Wheel", () => { })));
        // The builder throws, and that must cost only this entry: its cell is null while the shop
        // and wheel are still built.
        HomeEntries.Add(new HomeEntry("Broken", HomeSlot.RightColumn, 0, (_, _) => throw new InvalidOperationException("no art")));
        f.Start(HomeScene.SceneName);
        var shop = f.Home.EntryCell("ShopEntry")!;
        var wheel = f.Home.EntryCell("WheelEntry")!;
        Assert.Null(f.Home.EntryCell("Broken"));
        // Y grows upwards, so the second entry in the column has the smaller value.
        Assert.True(wheel.anchoredPosition.Y < shop.anchoredPosition.Y);
        f.TapOn(shop.sceneObject.transform.Find("ShopBtn")!.sceneObject.GetComponent<Button>()!);
        Assert.Equal(1, taps);
        var wheelY = wheel.anchoredPosition;
        shop.sceneObject.SetActive(false);
        f.Home.RefreshEntries();
        // With the shop hidden, the refresh moves the wheel up to the first place of the column,
        // at minus COLUMN_TOP.
        Assert.Equal(-HomeLayout.COLUMN_TOP, wheel.anchoredPosition.Y, 1);
        Assert.NotEqual(wheelY, wheel.anchoredPosition);
    }

    [Fact]
    public void Back_on_home_closes_the_top_panel_first_then_asks_before_quitting()
    {
        var f = new AppFixture();
        f.Start(HomeScene.SceneName);
        f.Host.Engine.Input.PressKey("Escape");
        f.Host.Step();
        Assert.True(PanelManager.IsOpenPanel(ConfirmPanel.PANEL_NAME));
        f.Host.Engine.Input.PressKey("Escape");
        f.Host.Step(2);
        Assert.False(PanelManager.IsOpenPanel(ConfirmPanel.PANEL_NAME));
        Assert.False(f.Host.Engine.Application.QuitRequested);
        // The first press opened the question and the second closed it without quitting, so a
        // third is needed to bring it back before answering yes.
        f.Host.Engine.Input.PressKey("Escape");
        f.Host.Step();
        f.Host.RunFor(0.5f);
        // The last panel on the layer is the top one, here the question that has just opened.
        var confirm = PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER)[^1].GetComponent<ConfirmPanel>()!;
        confirm.OnBtnYes();
        Assert.True(f.Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void The_home_screen_shows_the_stored_level_and_follows_the_coin_balance()
    {
        var f = new AppFixture();
        // Stored before the scene loads, because the level text is read from it when home opens.
        LevelDataManager.Level = 12;
        f.Start(HomeScene.SceneName);
        Assert.Equal("Level 12", f.Home.levelText!.text);
        Assert.Equal(1, ActivityManager.Instance.GetTaskProgress(ActivityTaskType.LaunchGame));
        // No frame is stepped after this call, so the text must follow the balance at once. The
        // amount is above a thousand to show the grouping, 12450 becoming 12,450.
        CoinManager.Instance.AddCoin(12450, false);
        Assert.Equal("12,450", f.Home.coinText!.text);
    }
}
