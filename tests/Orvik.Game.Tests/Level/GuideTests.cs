/*
 * Checks the help shown in early levels: the hand that leads through the first level's three equal
 * items, the rotate hint, and the label beside the pointed item. The tests read GuideManager's
 * current step and item, act on the pile through GameFixture, then idle so that a pick can land
 * and the guide can move on. The step index runs from 0 to STEP_COUNT, and reaching the count
 * means the guide is over and hidden.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

public sealed class GuideTests
{
    [Fact]
    public void The_hand_points_at_the_three_equal_items_in_turn_and_ignores_other_taps()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        var guide = GuideManager.Instance;
        Assert.True(guide.guideHand!.sceneObject.activeInHierarchy);
        Assert.False(UIManager_FunctionBarShown());

        // A tap on another kind first leaves the step where it is.
        Assert.NotNull(f.TapVisible(i => i.Id == 1105));
        f.Idle();
        Assert.Equal(0, guide.currentGuideStepIndex);

        // The guide asks for the first three entries of ItemList, all of kind 1107, so the step
        // number doubles as the list index.
        for (var step = 0; step < GuideManager.STEP_COUNT; step++)
        {
            var item = guide.GetCurrentGuideItem(guide.currentGuideStepIndex)!;
            Assert.Equal(1107, item.Id);
            Assert.Same(f.Level.ItemList[step], item);
            var point = f.ScreenPointOf(item);
            // An item covered by others has no screen point. It is then collected directly, so the
            // test does not hang on how the pile fell.
            if (point == null) item.TryToCollect(1f);
            else f.Host.Tap(point.Value);
            f.Idle();
        }
        Assert.Equal(GuideManager.STEP_COUNT, guide.currentGuideStepIndex);
        Assert.False(guide.guideUI!.activeSelf);
        Assert.False(guide.IsShowHandGuide);
    }

    [Fact]
    public void A_step_whose_item_can_no_longer_be_placed_is_skipped()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        var guide = GuideManager.Instance;
        // The second 1107 went into the tray before its turn: the hand moves on to the third.
        f.Level.ItemList[1].TryToCollect(1f);
        f.Idle();
        f.Level.ItemList[0].TryToCollect(1f);
        f.Idle();
        // The index jumps from 0 to 2, because the item of step 1 is already in the tray.
        Assert.Equal(2, guide.currentGuideStepIndex);
        Assert.Same(f.Level.ItemList[2], guide.GetCurrentGuideItem(2));
    }

    /// <summary>
    /// The hand belongs to level 1 alone among these cases, while the rotate hint lasts through
    /// level 5 and is gone at 6.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    public void Early_levels_show_the_rotate_hint_and_only_the_first_the_hand(int level, bool hand, bool rotate)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.2f);
        var guide = GuideManager.Instance;
        Assert.Equal(hand, guide.guideHand!.sceneObject.activeInHierarchy);
        Assert.Equal(rotate, guide.rotateGuide!.activeInHierarchy);
    }

    private static bool UIManager_FunctionBarShown() => Orvik.Game.UI.Hud.UIManager.Instance.functionBar!.activeSelf;

    private static bool RotateShown => GuideManager.Instance.rotateGuide!.activeInHierarchy;

    [Fact]
    public void The_rotate_hint_goes_with_a_touch_and_comes_back_with_the_free_hint()
    {
        var f = new GameFixture(level: 2);
        f.WaitForPile(0.5f);
        Assert.True(RotateShown);

        // A touch that begins anywhere on the play field hides it, a drag or not.
        var floor = new Vector2(f.Host.Engine.Screen.width * 0.5f, f.Host.Engine.Screen.height * 0.45f);
        // Pressing and releasing at the same point makes a touch without any drag, and the hint
        // must stay hidden after the release too.
        f.Host.Engine.Input.SetPointer(true, floor);
        f.Host.Step();
        Assert.False(RotateShown);
        f.Host.Engine.Input.SetPointer(false, floor);
        f.Host.Step();
        Assert.False(RotateShown);
        // Picks the first item with a screen point, since a tap on a hidden one would hit whatever
        // lies in front of it.
        f.Host.Tap(f.ScreenPointOf(f.Level.IdleItemList.First(i => f.ScreenPointOf(i) != null))!.Value);
        f.Idle(1f);
        Assert.False(RotateShown);
        // The free hint returns some seconds after a pick, and brings the rotate hint with it.
        Assert.True(f.Host.RunUntil(() => f.Level.InHint, 6f));
        Assert.True(RotateShown);
    }

    /// <summary>
    /// Walks through the whole guide and compares the label with the visible items at each step, as
    /// the label moves along with the pointed item.
    /// </summary>
    [Fact]
    public void The_tutorial_label_stays_clear_of_the_items_round_the_one_it_points_at()
    {
        var f = new GameFixture(level: 1);
        f.WaitForPile();
        var guide = GuideManager.Instance;
        var label = guide.guideLabel!.sceneObject.GetComponent<Text>()!;
        for (var step = 0; step < GuideManager.STEP_COUNT; step++)
        {
            f.Host.Step();
            var pointed = guide.GetCurrentGuideItem(guide.currentGuideStepIndex)!;
            var box = label.rectTransform;
            var centre = box.LocalToScreen(box.rect.center);
            // Text sizes are in layout units and item points in screen pixels, so the label's
            // height and width are scaled before they are compared.
            var scale = f.Host.Engine.Ui.ScaleFactor;
            foreach (var item in f.Level.IdleItemList)
            {
                var p = f.ScreenPointOf(item);
                if (p == null || item == pointed) continue;
                // Items are about 50 px across here: the label's line must keep off the inner half of each.
                const float body = 20f;
                // These are the gaps left after taking off half the label and the item's inner
                // half. With an item 60 px above the centre and a scaled line height of 40, the
                // gap is 60 - 20 - 20 = 20. One positive gap is enough, since a cover needs
                // overlap in both directions.
                var above = Math.Abs(p.Value.Y - centre.Y) - label.lineHeight * 0.5f * scale - body;
                var beside = Math.Abs(p.Value.X - centre.X) - label.GetLine(0).width * 0.5f * scale - body;
                Assert.True(above > 0 || beside > 0, $"step {step}: \"{label.text}\" covers item {item.Id} at {p}");
            }
            // Collects the pointed item so that the next round checks the label at its next place.
            f.Host.Tap(f.ScreenPointOf(pointed)!.Value);
            f.Idle(0.8f);
        }
    }
}
