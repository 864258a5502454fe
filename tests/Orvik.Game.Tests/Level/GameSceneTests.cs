/*
 * Runs the real game scene as a whole: physics of the pile, a tap through the camera, and the way
 * from one level to the next. GameFixture loads the scene and supplies the waiting, tapping and
 * automatic play, while these tests check positions, slots and statuses. Results depend on the
 * fixture's seed and on simulated time, so the waits must cover spawning, flights and panel
 * animations.
 */
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using GameLevel = Orvik.Game.Level.Level;

namespace Orvik.Game.Tests.Level;

public class GameSceneTests
{
    [Fact]
    public void The_biggest_pile_settles_inside_the_bowl_and_replays_the_same_for_a_seed()
    {
        // A little over the largest level of the table (22 kinds, 66 items).
        const int pile = 72;
        // Builds a new scene on each call with the fixture's default seed, checks the resting pile
        // and returns the positions in pile order.
        Vector3[] Run()
        {
            var f = new GameFixture(level: 3, items: pile);
            // Spawning takes one interval per item, so the wait grows with the pile and leaves 6
            // seconds to settle.
            f.Host.RunFor(6f + pile * GameLevel.SPAWN_INTERVAL);
            Assert.Equal(pile, f.Level.IdleItemList.Count);
            foreach (var item in f.Level.IdleItemList)
            {
                var p = item.transform.position;
                // Inside the rim of the level's bowl (the ceramic one: its inner rim has a radius of 5.2 at a height of 2).
                Assert.True(new Vector2(p.X, p.Z).Length() < 5.2f && p.Y < 2.4f, $"{item.name} left the bowl at {p}");
                Assert.True(p.Y > -1f, $"{item.name} fell through at {p}");
                Assert.True(item.Body!.velocity.Length() < 0.05f, $"{item.name} still moves at {item.Body.velocity.Length()} m/s");
            }
            return f.Level.IdleItemList.Select(i => i.transform.position).ToArray();
        }
        // The comparison has no tolerance: two runs must give identical coordinates, not close
        // ones.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_tap_through_the_camera_flies_the_item_into_the_first_slot()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        Assert.Equal(9, f.Level.IdleItemList.Count);
        var picked = f.TapVisible();
        Assert.NotNull(picked);
        // The item holds its tray place from the moment of the tap, while it is still flying; it
        // hangs under the slot once placed.
        Assert.Same(picked, f.Tray.PlacedItems[0]);
        Assert.Equal(ItemStatus.Flying, picked!.Status);
        f.Idle(0.5f);
        Assert.Equal(ItemStatus.Placed, picked.Status);
        var slot = f.Tray.Containers[0];
        Assert.Same(slot.transform, picked.transform.parent);
        Assert.True(Vector3.Distance(picked.transform.position, slot.Position + new Vector3(0, GameConfig.CONTAINER_ITEM_POSITION_Y, 0)) < 0.01f);
    }
}

public class LevelFlowTests
{
    [Fact]
    public void The_tutorial_is_played_to_its_win_and_the_next_level_follows()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        Assert.True(f.PlayToEnd());
        // PlayToEnd also returns true for a failed level, so the pass is checked separately.
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 5f));
        Assert.Equal(2, LevelDataManager.Level);
        Assert.True(f.Host.RunUntil(() => Orvik.Game.Shell.PanelFramework.PanelManager.IsOpenPanel(Orvik.Game.UI.LevelPanels.LevelPassedPanel.PANEL_NAME), 3f));
        // The button is found by its object names, so renaming Dialog or NextLevelBtn breaks this
        // step.
        var next = Orvik.Game.Shell.PanelFramework.PanelManager.Instance.PanelsOnLayer(Orvik.Game.Shell.PanelFramework.PanelManager.PANEL_LAYER)[0]
            .transform.Find("Dialog")!.Find("NextLevelBtn")!.sceneObject.GetComponent<RectTransform>()!;
        // The button pops in once the progress bar has filled.
        Assert.True(f.Host.RunUntil(() => next.sceneObject.activeInHierarchy, 4f));
        // The button is active before its pop-in is over, so the tap waits until it has settled.
        f.Host.RunFor(0.5f);
        f.Host.Tap(next.screenPosition);
        f.Host.Step(2);
        Assert.Equal(2, f.Level.level);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        f.WaitForPile();
        Assert.Equal(12, f.Level.IdleItemList.Count);
    }
}
