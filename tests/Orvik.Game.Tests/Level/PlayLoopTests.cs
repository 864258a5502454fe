/*
 * Plays small hand-made levels through the full game and checks stars, coins, combo and the way
 * each level type is won. Start restarts the fixture's game with the given level and waits for the
 * pile; MergeKind then collects one kind and idles while it merges. Tests read the level's
 * counters between merges, so the time spent in MergeKind also counts against the combo window.
 */
using Orvik.Game.Config;
using Orvik.Game.Economy;
using Orvik.Game.Level;

namespace Orvik.Game.Tests.Level;

/// <summary>What merges earn, the combo window, and the target sweep, played through real picks.</summary>
public class PlayLoopTests
{
    private static readonly int[] Kinds = [1101, 1102, 1103, 1104];

    private static GameFixture Start(LevelEntity config)
    {
        var f = new GameFixture(level: 3);
        f.Game.RestartByCustomLevel(config);
        f.WaitForPile(1f);
        return f;
    }

    private static void MergeKind(GameFixture f, int id)
    {
        // The list is copied first because collecting an item takes it out of IdleItemList during
        // the loop.
        foreach (var item in f.Level.IdleItemList.Where(i => i.Id == id).ToList()) item.TryToCollect(1f);
        f.Idle(0.9f);
    }

    [Fact]
    public void Merges_within_their_windows_pay_the_rising_combo_and_a_late_one_pays_one()
    {
        var f = Start(new LevelEntity { LEVEL = 10, Time = 0, Amount = 4, IncludeItems = Kinds });
        MergeKind(f, Kinds[0]);
        MergeKind(f, Kinds[1]);
        MergeKind(f, Kinds[2]);
        // Each merge pays the combo count it finds: 1 + 2 + 3 = 6, which leaves the count at 4.
        Assert.Equal(6, f.Level.StarCount);
        Assert.Equal(4, f.Level.ComboCount);
        // Twelve seconds outlast the window, so the count falls back to 1 and the last merge
        // brings the stars from 6 to 7.
        f.Host.RunFor(12f);
        Assert.Equal(1, f.Level.ComboCount);
        MergeKind(f, Kinds[3]);
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 3f), $"{f.Game.GetStatus()} tray {f.Tray.PlacedItems.Count} pile {f.Level.IdleItemList.Count} stars {f.Level.StarCount}");
        Assert.Equal(7, f.Level.StarCount);
        // The counter shows the stars as their icons arrive.
        f.Host.RunFor(1f);
        Assert.Equal(7, f.Level.ShowStarCount);
    }

    [Fact]
    public void Merges_on_level_2_pay_nothing_but_still_count_the_combo()
    {
        var f = Start(new LevelEntity { LEVEL = 2, Time = 0, Amount = 4, IncludeItems = Kinds });
        MergeKind(f, Kinds[0]);
        MergeKind(f, Kinds[1]);
        Assert.Equal(0, f.Level.StarCount);
        // The count starts at 1, so two merges give 3 even though no star is paid.
        Assert.Equal(3, f.Level.ComboCount);
    }

    [Fact]
    public void When_the_last_target_merges_the_rest_of_the_pile_sweeps_itself_into_the_tray()
    {
        var f = Start(new LevelEntity { LEVEL = 11, Time = 0, Amount = 4, Type = (int)LevelType.Target, Targets = 1, IncludeItems = Kinds });
        // The level chooses its own target among the kinds, so the test asks for it.
        var target = f.Level.TargetIdList.Single();
        MergeKind(f, target);
        Assert.Empty(f.Level.RemainTargetIdList);
        // The level is not passed at once: it stays in Clearing while the other three kinds are
        // swept and merged, which brings the merges to four.
        Assert.Equal(GameStatus.Clearing, f.Game.GetStatus());
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 10f));
        Assert.Empty(f.Level.IdleItemList);
        // One star a merge in a target level, whatever the combo.
        Assert.Equal(4, f.Level.StarCount);
    }

    [Fact]
    public void A_coin_level_is_won_by_its_coins_and_pays_a_coin_a_coin_merge()
    {
        var f = Start(new LevelEntity { LEVEL = 15, Time = 0, Amount = 2, Type = (int)LevelType.Coin, Coins = 1, IncludeItems = Kinds });
        MergeKind(f, Kinds[0]);
        // An ordinary merge earns no coin; only the merge of the coin kind does.
        Assert.Equal(0, f.Level.CoinCount);
        MergeKind(f, Constants.ITEM_TYPE_COIN_ID);
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 3f));
        // The level's own count is already up here, while the player's balance follows later.
        Assert.Equal(1, f.Level.CoinCount);
        // Paid after the piggy bank's coins have dropped (the level is past the fifth).
        Assert.True(f.Host.RunUntil(() => Orvik.Game.Economy.CoinDataManager.Coin == 1, 6f));
    }
}
