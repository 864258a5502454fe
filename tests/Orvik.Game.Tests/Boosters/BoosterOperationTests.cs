/*
 * Plays hint, recall, shuffle and time freeze on a started level and checks their answer, their
 * cost and their effect on tray, pile and clock. Each booster reports through a callback whether
 * it acted, and the tests keep that answer in a nullable bool, so a callback that never came does
 * not pass for a refusal. Some steps check an item in flight and others one that has landed, so
 * the waits between picking and using a booster are part of what is tested.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Tests.Level;
using static Orvik.Game.Tests.Boosters.BoosterPlay;

namespace Orvik.Game.Tests.Boosters;

/// <summary>The boosters played on a real level: what each one does, when it refuses, and that a refusal costs nothing.</summary>
public class BoosterOperationTests
{
    private const int A = 1101, B = 1102;

    /// <summary>Tray before the hint (indexes into the kinds), items it sends, and the tray once it played out.</summary>
    public static TheoryData<int[], int, int[]> HintCases => new()
    {
        { [0, 0, 1], 1, [1] },              // A A B: one A completes A
        { [0, 1, 1], 1, [0] },              // A B B: one B completes B
        { [0, 1, 2, 3, 4, 5], 0, [0, 1, 2, 3, 4, 5] }, // six kinds, one slot left: A would need two
        { [], 3, [] },                      // empty tray: three of one kind go and merge
    };

    /// <summary>
    /// The number sent is three less what the tray holds of the chosen kind: A A B sends 3 - 2 = 1,
    /// an empty tray sends 3. Six single items would need two more with one of seven slots free, so
    /// the hint refuses.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintCases))]
    public void The_hint_completes_the_strongest_kind_or_refuses_when_it_would_overfill(int[] before, int sent, int[] after)
    {
        var f = Start(kinds: 8);
        Fill(f, before.Select(i => Kinds[i]).ToArray());
        // Counted after the tray is filled, so the difference at the end is the hint's doing
        // alone.
        var pile = f.Level.IdleItemList.Count;
        bool? answer = null;
        BoosterKeys.Use(FunctionType.Hint, r => answer = r);
        // The answer is known at once, but the tray is right only after the sent items have landed
        // and merged.
        f.Idle(1.2f);
        var ok = sent > 0;
        Assert.Equal(ok, answer);
        Assert.Equal(after.Select(i => Kinds[i]), TrayIds(f));
        Assert.Equal(ok ? FunctionConstants.INIT_HINT_COUNT - 1 : FunctionConstants.INIT_HINT_COUNT, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(pile - sent, f.Level.IdleItemList.Count);
    }

    [Fact]
    public void The_hint_refuses_a_kind_whose_third_is_still_flying_and_spends_nothing()
    {
        var f = Start(kinds: 4);
        Fill(f, A, A);
        // No wait after this pick: the third A must still be in the air when the hint is used.
        Pick(f, A);
        bool? answer = null;
        BoosterKeys.Use(FunctionType.Hint, r => answer = r);
        Assert.False(answer);
        Assert.Equal(FunctionConstants.INIT_HINT_COUNT, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        f.Idle(1f);
        Assert.Empty(f.Tray.PlacedItems);
        // The flying A completes the triple by itself, and the other kinds still have all three in
        // the pile, so the hint took nothing.
        Assert.All(Kinds[1..4], id => Assert.Equal(3, PileCount(f, id)));
    }

    [Fact]
    public void Recall_before_landing_fails_for_free_and_after_landing_sends_the_last_item_home()
    {
        var f = Start(kinds: 4);
        Fill(f, A);
        var second = Pick(f, B);
        bool? answer = null;
        BoosterKeys.Use(FunctionType.Recall, r => answer = r);
        Assert.False(answer);
        Assert.Equal(FunctionConstants.INIT_RECALL_COUNT, FunctionManager.Instance.GetFunctionAmount(FunctionType.Recall));

        // Long enough for B to land; the same call that just failed must now succeed and cost one.
        f.Idle(0.9f);
        BoosterKeys.Use(FunctionType.Recall, r => answer = r);
        Assert.True(answer);
        Assert.Equal(FunctionConstants.INIT_RECALL_COUNT - 1, FunctionManager.Instance.GetFunctionAmount(FunctionType.Recall));
        Assert.Equal([A], TrayIds(f));
        Assert.Contains(second, f.Level.IdleItemList);
        // The item is back in the idle list at once but can be picked only after it settles, hence
        // the wait.
        Assert.True(f.Host.RunUntil(() => second.IsCanPlace(), 3f), $"the recalled item is {second.Status}");
    }

    [Fact]
    public void A_recalled_coin_must_be_picked_again_before_a_coin_level_is_won()
    {
        var f = Start(kinds: 2, type: LevelType.Coin, coins: 1);
        var coin = Constants.ITEM_TYPE_COIN_ID;
        Fill(f, coin, coin);
        f.Game.DoRecall(ok => Assert.True(ok));
        // Three coins less two picked leaves one, and the recalled coin makes it two. Picking one
        // leaves the level running; picking the last empties the list and wins.
        Assert.Equal(2, f.Level.CoinList.Count);
        f.Host.RunUntil(() => f.Level.IdleItemList.All(i => i.IsCanPlace()), 3f);
        Pick(f, coin);
        f.Idle(1f);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.Single(f.Level.CoinList);
        Pick(f, coin);
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 4f), f.Game.GetStatus().ToString());
    }

    [Fact]
    public void Shuffle_reforms_the_pile_in_normal_play_and_is_refused_during_the_wand_and_the_time_up_offer()
    {
        // A clock of only 3 keeps the wait for the time-up offer at the end short.
        var f = Start(kinds: 4, time: 3);
        var pile = f.Level.IdleItemList.Count;
        bool? answer = null;
        f.Game.DoRandom(r => answer = r);
        Assert.True(answer);
        Assert.Equal(LevelStatus.Random, f.Level.Status);
        Assert.True(f.Host.RunUntil(() => f.Level.IsNormalStatus, 5f));
        Assert.Equal(pile, f.Level.IdleItemList.Count);
        Assert.All(f.Level.IdleItemList, i => Assert.Equal(ItemStatus.Normal, i.Status));

        // The wand button needs full power, so it is filled directly instead of being earned in
        // play.
        MagicWandHelper.ResetMagicWandPowerValue(MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
        f.Game.CLickMagicWandBtn();
        Assert.Equal(LevelStatus.ShowMagicWand, f.Level.Status);
        f.Game.DoRandom(r => answer = r);
        Assert.False(answer);

        // The wand ran; let the clock run out and try again under the offer.
        Assert.True(f.Host.RunUntil(() => f.Level.Status == LevelStatus.Countdown, 10f), f.Level.Status.ToString());
        f.Game.DoRandom(r => answer = r);
        Assert.False(answer);
    }

    [Fact]
    public void Time_freeze_holds_the_clock_and_a_second_one_is_refused()
    {
        var f = Start(kinds: 4, time: 60);
        bool? first = null, second = null;
        f.Game.DoTimeFreeze(r => first = r);
        f.Game.DoTimeFreeze(r => second = r);
        Assert.True(first);
        Assert.False(second);
        // Read once the freeze has begun, so the clock can be compared for exact equality while it
        // stands still.
        var clock = f.Level.countdown;
        f.Host.RunFor(10.5f);
        Assert.Equal(clock, f.Level.countdown);
        Assert.True(f.Level.IsTimeFreeze);
        // The freeze still holds at 10.5 seconds and must be over by 13.5, with the clock running
        // down again.
        f.Host.RunFor(3f);
        Assert.False(f.Level.IsTimeFreeze);
        Assert.True(f.Level.countdown < clock);
    }
}
