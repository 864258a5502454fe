using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

/// <summary>When the tutorial's hand and the rotate hint show and hide, and what they cover.</summary>
public class GuideTests
{
    private static bool RotateShown => GuideManager.Instance.rotateGuide!.activeInHierarchy;

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_rotate_hint_shows_on_early_levels_goes_with_a_touch_and_comes_back_with_the_free_hint(int level, bool early)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.5f);
        Assert.Equal(early, RotateShown);
        Assert.False(GuideManager.Instance.guideHand!.sceneObject.activeInHierarchy);
        if (!early) return;

        // A touch that begins anywhere on the play field hides it, a drag or not.
        var floor = new Vector2(f.Host.Engine.Screen.width * 0.5f, f.Host.Engine.Screen.height * 0.45f);
        f.Host.Engine.Input.SetPointer(true, floor);
        f.Host.Step();
        Assert.False(RotateShown);
        f.Host.Engine.Input.SetPointer(false, floor);
        f.Host.Step();
        Assert.False(RotateShown);
        f.Host.Tap(f.ScreenPointOf(f.Level.IdleItemList.First(i => f.ScreenPointOf(i) != null))!.Value);
        f.Idle(1f);
        Assert.False(RotateShown);
        // The free hint returns some seconds after a pick, and brings the rotate hint with it.
        Assert.True(f.Host.RunUntil(() => f.Level.InHint, 6f));
        Assert.True(RotateShown);
    }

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
            var scale = f.Host.Engine.Ui.ScaleFactor;
            foreach (var item in f.Level.IdleItemList)
            {
                var p = f.ScreenPointOf(item);
                if (p == null || item == pointed) continue;
                // Items are about 50 px across here: the label's line must keep off the inner half of each.
                const float body = 20f;
                var above = Math.Abs(p.Value.Y - centre.Y) - label.lineHeight * 0.5f * scale - body;
                var beside = Math.Abs(p.Value.X - centre.X) - label.GetLine(0).width * 0.5f * scale - body;
                Assert.True(above > 0 || beside > 0, $"step {step}: \"{label.text}\" covers item {item.Id} at {p}");
            }
            f.Host.Tap(f.ScreenPointOf(pointed)!.Value);
            f.Idle(0.8f);
        }
    }
}
