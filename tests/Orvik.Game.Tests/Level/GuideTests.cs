using Orvik.Game.Level;
using Orvik.Game.Shell;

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

        for (var step = 0; step < GuideManager.STEP_COUNT; step++)
        {
            var item = guide.GetCurrentGuideItem(guide.currentGuideStepIndex)!;
            Assert.Equal(1107, item.Id);
            Assert.Same(f.Level.ItemList[step], item);
            var point = f.ScreenPointOf(item);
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
        Assert.Equal(2, guide.currentGuideStepIndex);
        Assert.Same(f.Level.ItemList[2], guide.GetCurrentGuideItem(2));
    }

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
}
