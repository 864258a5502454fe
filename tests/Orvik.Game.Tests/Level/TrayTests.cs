/*
 * Plays the tray's rules in a running game: where a pick is inserted, when triples merge, when a
 * full row loses and what the extra slot changes. Start replaces the fixture's level with one
 * built from Kinds, and the letter helpers translate between kinds and strings such as AAB, so a
 * row can be compared at a glance. Pick changes the row at once while the item is still flying;
 * Idle then lets time pass until it lands and merges. Tests that need a settled row build it with
 * PickAndLand first.
 */
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Level;

/// <summary>The tray's rules, played through real picks of a hand-made level of eight kinds (A to H).</summary>
public class TrayTests
{
    /// <summary>
    /// The position is the letter: A is 1101, C is 1103 and H is 1108. Id and Letters both rely on
    /// this order.
    /// </summary>
    private static readonly int[] Kinds = [1101, 1102, 1103, 1104, 1105, 1106, 1107, 1108];

    private static GameFixture Start()
    {
        var f = new GameFixture(level: 7);
        f.Game.RestartByCustomLevel(new LevelEntity { LEVEL = 88, Time = 0, Amount = Kinds.Length, IncludeItems = Kinds });
        f.WaitForPile(1f);
        return f;
    }

    private static int Id(char letter) => Kinds[letter - 'A'];

    /// <summary>
    /// The inverse of Id. A kind outside the table has index -1 and would show up as '@'.
    /// </summary>
    private static string Letters(IEnumerable<Item> items) => string.Concat(items.Select(i => (char)('A' + Array.IndexOf(Kinds, i.Id))));

    /// <summary>Picks a pile item of the kind straight through the item (as a release would), without waiting.</summary>
    private static Item Pick(GameFixture f, char letter)
    {
        // First throws when the pile has no collectable item of the kind, so a test cannot go on
        // without its pick.
        var item = f.Level.IdleItemList.First(i => i.Id == Id(letter) && i.IsCanPlace());
        item.TryToCollect(1f);
        return item;
    }

    /// <summary>
    /// Half a second after each pick lets it land before the next, so a third equal would merge
    /// here already.
    /// </summary>
    private static void PickAndLand(GameFixture f, string letters)
    {
        foreach (var c in letters)
        {
            Pick(f, c);
            f.Idle(0.5f);
        }
    }

    /// <summary>
    /// Take ABAB with pick B: the second A joins the first, giving AAB, the second B gives AABB,
    /// and the picked B goes after its run as AABBB. Once it lands the three B leave and AA
    /// remains.
    /// </summary>
    [Theory]
    [InlineData("AB", 'A', "AAB", "AAB")]
    [InlineData("AABC", 'B', "AABBC", "AABBC")]
    [InlineData("ABBC", 'D', "ABBCD", "ABBCD")]
    [InlineData("AA", 'A', "AAA", "")]
    [InlineData("AABCDE", 'A', "AAABCDE", "BCDE")]
    [InlineData("ABAB", 'B', "AABBB", "AA")]
    public void A_pick_goes_next_to_its_first_run_of_equals_and_landed_triples_merge(string before, char pick, string atPick, string settled)
    {
        var f = Start();
        PickAndLand(f, before);
        var item = Pick(f, pick);
        // Read with no frame in between: the row already holds the item although it is still
        // flying.
        Assert.Equal(atPick, Letters(f.Tray.PlacedItems));
        Assert.Equal(ItemStatus.Flying, item.Status);
        // The items right of the insertion point moved one slot on.
        for (var i = 0; i < f.Tray.PlacedItems.Count; i++)
            Assert.Same(f.Tray.Containers[i], f.Tray.PlacedItems[i].PlaceAreaContainer);
        f.Idle(1f);
        Assert.Equal(settled, Letters(f.Tray.PlacedItems));
        for (var i = 0; i < f.Tray.PlacedItems.Count; i++)
        {
            Assert.Same(f.Tray.Containers[i].transform, f.Tray.PlacedItems[i].transform.parent);
            Assert.Equal(ItemStatus.Placed, f.Tray.PlacedItems[i].Status);
        }
        if (settled.Length == 0)
            Assert.All(f.Tray.Containers, c => Assert.Equal(System.Numerics.Quaternion.Identity, c.transform.localRotation));
        // AABCDE with pick A fills all seven slots for a moment, yet the landing merges the three
        // A and the game goes on.
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
    }

    [Fact]
    public void Only_landed_items_make_a_triple()
    {
        var f = Start();
        PickAndLand(f, "AAB");
        var third = Pick(f, 'A');
        // A check run by some other landing while the third A is still in the air merges nothing.
        f.Tray.CheckItemsStatus();
        Assert.Equal(ItemStatus.Flying, third.Status);
        Assert.Equal("AAAB", Letters(f.Tray.PlacedItems));
        f.Idle(1f);
        Assert.Equal("B", Letters(f.Tray.PlacedItems));
    }

    [Fact]
    public void Two_complete_triples_merge_in_one_check_in_order_of_first_occurrence()
    {
        var f = Start();
        PickAndLand(f, "AABB");
        // Two more land together without a check in between: the next check finds both triples.
        var a = f.Level.IdleItemList.First(i => i.Id == Id('A'));
        var b = f.Level.IdleItemList.First(i => i.Id == Id('B'));
        // A goes in at 2, giving AAABB, and then B at 5, giving AAABBB. Setting the status by hand
        // skips the flight, and with it the check a landing would run.
        foreach (var (item, index) in new[] { (a, 2), (b, 5) })
        {
            f.Level.CollectItem(item);
            f.Tray.PlacedItems.Insert(Math.Min(index, f.Tray.PlacedItems.Count), item);
            item.SetStatus(ItemStatus.Placed);
        }
        Assert.Equal("AAABBB", Letters(f.Tray.PlacedItems));
        f.Tray.CheckItemsStatus();
        // The row empties within the check itself, while the item objects are only expected to be
        // gone after the wait below.
        Assert.Empty(f.Tray.PlacedItems);
        f.Idle(0.6f);
        Assert.False(Orvik.Platform.Component.IsAlive(a));
        Assert.False(Orvik.Platform.Component.IsAlive(b));
    }

    [Fact]
    public void A_full_tray_loses_only_once_its_last_item_has_landed()
    {
        var f = Start();
        PickAndLand(f, "ABCDEF");
        var last = Pick(f, 'G');
        Assert.True(f.Tray.IsFull());
        // With seven items in the row there is no slot for H, even though G has not landed yet;
        // the loss has to wait for G.
        Assert.Null(f.Tray.TryToPlaceContainer(f.Level.IdleItemList.First(i => i.Id == Id('H'))));
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.Equal(ItemStatus.Flying, last.Status);
        f.Idle(0.5f);
        Assert.Equal(GameStatus.LevelFailed, f.Game.GetStatus());
        Assert.Equal(LevelFailReason.OutOfContainer, (LevelFailReason)Veltra.VeltraSauce.FinishedGames[^1].FailReason);
    }

    [Fact]
    public void The_eighth_slot_comes_once_per_level_and_goes_with_a_restart()
    {
        var f = Start();
        Assert.Equal(7, f.Tray.ContainerCount);
        f.Tray.AddContainer();
        // The second call must change nothing: the count stays at 8.
        f.Tray.AddContainer();
        Assert.Equal(8, f.Tray.ContainerCount);
        Assert.False(f.Tray.lockContainer!.activeSelf);
        // Taken before the restart, since afterwards the tray has no slot 7 to reach the frame
        // through.
        var eighthFrame = f.Tray.Containers[7].modelParent!.sceneObject;
        f.Tray.OnClickFreeAddContainer();
        Assert.False(PanelManager.IsOpenAnyPanel());
        // Seven different landed items would lose with seven slots; with eight, one slot is still
        // free.
        PickAndLand(f, "ABCDEFG");
        Assert.Equal(7, f.Tray.PlacedItems.Count);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        f.Game.Restart(false);
        f.Host.Step(2);
        Assert.Equal(7, f.Tray.ContainerCount);
        Assert.Empty(f.Tray.PlacedItems);
        Assert.True(f.Tray.lockContainer.activeSelf);
        // The eighth slot's frame, which stands apart from its slot, goes with it.
        Assert.False(SceneObject.IsAlive(eighthFrame));
    }

    [Fact]
    public void The_slots_turn_with_their_items_while_the_frames_stand_still()
    {
        var f = Start();
        PickAndLand(f, "AB");
        f.Idle(1f);
        Assert.All(f.Tray.Containers, c => Assert.NotEqual(System.Numerics.Quaternion.Identity, c.transform.localRotation));
        // Rotation is compared in world space here, so a frame that turned along with a parent
        // would be noticed as well.
        Assert.All(f.Tray.Containers, c => Assert.Equal(System.Numerics.Quaternion.Identity, c.modelParent!.rotation));
    }
}
