/*
 * Checks how a level picks its item kinds and what it then spawns. Most tests call ChooseKinds
 * through Choose on a live level, with the fixture supplying the scene, the tables and the random
 * seed; the later ones start a level and look at the spawned items. A chosen kind yields three
 * items. Rare kinds come first, then holiday kinds, then unlocked ones, while special and custom
 * levels leave the first two groups out.
 */
using System.Numerics;
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

/// <summary>Which kinds a level uses, in which order, on the shipped tables with a fixed seed.</summary>
public class KindSelectionTests
{
    /// <summary>
    /// Written out by hand, so a new holiday kind in the game has to be added here or the counts
    /// come out too low.
    /// </summary>
    private static readonly HashSet<int> Holiday = [3001, 3002, 3003, 3004, 3005, 3006, 3007, 3008];

    /// <summary>
    /// ChooseKinds adds to the level's ItemIdList, which already holds the kinds of the running
    /// level. The old count is skipped so that the result has the new kinds alone, which also
    /// allows several calls on one fixture.
    /// </summary>
    private static (List<int> kinds, List<int> items, List<int> candidates) Choose(GameFixture f, int level, int amount,
        bool custom = false, int[]? include = null)
    {
        var candidates = new List<int>();
        var items = new List<int>();
        var lv = f.Level;
        lv.level = level;
        var before = lv.ItemIdList.Count;
        lv.ChooseKinds(new LevelEntity { LEVEL = level, Amount = amount, IncludeItems = include ?? [] }, custom, candidates, items);
        return (lv.ItemIdList.Skip(before).ToList(), items, candidates);
    }

    /// <summary>
    /// An id without a row in the item table counts as not unlocked.
    /// </summary>
    private static bool IsUnlockedNormal(int id, int level) =>
        ConfigManager.Instance.GetItemById(id) is { } row && row.UnlockLevel <= level;

    [Fact]
    public void A_special_level_has_neither_holiday_nor_rare_kinds()
    {
        var f = new GameFixture(level: 9, seed: 11);
        // A rare kind is unlocked just before the special level, so its absence comes from the
        // level and not from a lack of rare kinds.
        ItemManager.Instance.UnlockRareItem(2001, 9);
        GameManager.currentLevel = 10;
        var (kinds, items, _) = Choose(f, 10, 7);
        Assert.Equal(7, kinds.Count);
        Assert.All(kinds, id => Assert.True(IsUnlockedNormal(id, 10), $"{id}"));
        Assert.Equal(21, items.Count);
        Assert.All(kinds, id => Assert.Equal(3, items.Count(i => i == id)));
    }

    [Fact]
    public void The_rare_kind_of_the_last_unlock_comes_first_then_the_holiday_kinds_then_unlocked_ones()
    {
        var f = new GameFixture(level: 5, seed: 11);
        ItemManager.Instance.UnlockRareItem(2003, 5);
        GameManager.currentLevel = 6;
        var (kinds, items, _) = Choose(f, 6, 5);
        Assert.Equal(2003, kinds[0]);
        // Of the five kinds, the first is rare, the next two are holiday kinds and the last two
        // come from the unlocked items.
        Assert.True(kinds.Skip(1).Take(2).All(Holiday.Contains));
        Assert.True(kinds.Skip(3).All(id => IsUnlockedNormal(id, 6)));
        Assert.Equal(15, items.Count);
    }

    /// <summary>
    /// Level 7 takes two holiday kinds out of six and level 21 takes four. At level 55 the amount
    /// is four and all of them are holiday kinds. No rare kind is unlocked here, so they start at
    /// the front.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 2)]
    [InlineData(21, 6, 4)]
    [InlineData(55, 4, 4)]
    public void Holiday_kinds_by_level(int level, int amount, int expectedHoliday)
    {
        var f = new GameFixture(level: 3, seed: 5);
        GameManager.currentLevel = level;
        var (kinds, _, _) = Choose(f, level, amount);
        Assert.Equal(expectedHoliday, kinds.Count(Holiday.Contains));
        Assert.True(kinds.Take(expectedHoliday).All(Holiday.Contains), "holiday kinds lead");
    }

    [Fact]
    public void A_custom_level_uses_exactly_its_kinds_and_bad_ids_fall_back_to_the_unlocked_ones()
    {
        var f = new GameFixture(level: 3, seed: 5);
        // The unlocked rare kind must not slip into the custom level.
        ItemManager.Instance.UnlockRareItem(2001, 30);
        var (kinds, items, _) = Choose(f, 31, 3, custom: true, include: [1105, 1106, 1107]);
        // Sorted before comparing, because the order in which the kinds are chosen is not part of
        // this rule.
        Assert.Equal([1105, 1106, 1107], kinds.Order());
        Assert.Equal(9, items.Count);

        var (fallback, _, candidates) = Choose(f, 31, 3, custom: true, include: [42, 9000]);
        // Neither 42 nor 9000 is usable, so the candidates become all items unlocked up to level
        // 31.
        Assert.Equal(ConfigManager.Instance.GetAllUnlockItemIdsByLevel(31).Order(), candidates.Order());
        Assert.All(fallback, id => Assert.True(IsUnlockedNormal(id, 31)));
    }

    [Fact]
    public void An_amount_above_the_candidates_is_clamped_with_a_log_line()
    {
        var f = new GameFixture(level: 3, seed: 5);
        Log.ClearRecent();
        // Two candidates cannot fill ten kinds, so the amount drops to 2 and gives 2 x 3 = 6
        // items.
        var (kinds, items, _) = Choose(f, 4, 10, custom: true, include: [1101, 1102]);
        Assert.Equal(2, kinds.Count);
        Assert.Equal(6, items.Count);
        Assert.Contains(Log.Recent(), l => l.Text.Contains("Amount 10", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_seed_chooses_the_same_kinds_in_the_same_order()
    {
        // Each call starts a new scene with the same seed; reusing one fixture would continue its
        // random sequence instead of repeating it.
        List<int> Run()
        {
            var f = new GameFixture(level: 3, seed: 21);
            GameManager.currentLevel = 30;
            return Choose(f, 33, 8).items;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void The_tutorial_spawns_its_nine_items_in_their_fixed_order()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile(0.2f);
        // Order matters here, since the guide finds its items by their position in this list.
        Assert.Equal(GuideManager.GuideItemIds, f.Level.ItemList.Select(i => i.Id));
        Assert.True(f.Game.GetStatus() == GameStatus.Playing && f.Level.IsNormalStatus);
    }

    [Fact]
    public void The_tutorial_circle_sits_centred_on_the_item_it_asks_for()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        var guide = GuideManager.Instance;
        var item = guide.GetCurrentGuideItem(guide.currentGuideStepIndex)!;
        var hand = guide.guideHand!;
        Assert.True(hand.sceneObject.activeInHierarchy);
        // Both points are brought to screen pixels before the distance is taken, and 2 px of drift
        // are allowed.
        var centre = hand.LocalToScreen(hand.rect.center);
        var target = CameraManager.Instance.WorldToScreen(item.transform.position);
        Assert.True(Vector2.Distance(centre, target) < 2f, $"circle at {centre}, item at {target}");
    }

    [Fact]
    public void A_coin_level_adds_its_coins_after_the_normal_items()
    {
        var f = new GameFixture(level: 3);
        f.Game.RestartByCustomLevel(new LevelEntity { LEVEL = 30, Time = 0, Amount = 4, Type = (int)LevelType.Coin, Coins = 2, IncludeItems = [1101, 1102, 1103, 1104] });
        f.WaitForPile(0.2f);
        // Four kinds make 12 normal items and Coins = 2 makes 6 coins, which gives 18 with the
        // coins at the end.
        Assert.Equal(18, f.Level.ItemList.Count);
        Assert.All(f.Level.ItemList.Take(12), i => Assert.Equal(ItemType.Normal, i.Type));
        Assert.All(f.Level.ItemList.Skip(12), i => Assert.Equal(Constants.ITEM_TYPE_COIN_ID, i.Id));
        Assert.Equal(6, f.Level.CoinList.Count);
    }

    [Fact]
    public void A_target_level_aims_at_its_first_candidate_kinds()
    {
        var f = new GameFixture(level: 3);
        f.Game.RestartByCustomLevel(new LevelEntity { LEVEL = 30, Time = 0, Amount = 4, Type = (int)LevelType.Target, Targets = 2, IncludeItems = [1101, 1102, 1103, 1104] });
        f.WaitForPile(0.2f);
        Assert.Equal(2, f.Level.TargetIdList.Count);
        Assert.All(f.Level.TargetIdList, id => Assert.Contains(id, f.Level.ItemIdList));
        // Nothing has been collected yet, so the remaining targets still equal the full list.
        Assert.Equal(f.Level.TargetIdList, f.Level.RemainTargetIdList);
    }
}
