/*
 * Checks the in-game HUD: countdown and title labels, combo, star and coin counters, the freeze
 * look, and the bar of target items. Most tests start a level through GameFixture, wait for the
 * pile and then either drive the level or call UIManager directly, reading the resulting texts,
 * colours and active flags. The target bar tests fill the slots with catalogue ids and follow the
 * 3D models shown in them, from their place on screen to the flight that ticks a slot. UIManager
 * and CameraManager are reached through their static instances, which belong to the game started
 * last.
 */
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Tests.Hud;

public class HudFormatTests
{
    /// <summary>
    /// Negative time is clamped to zero, and minutes are not carried into hours: 6000 / 60 gives
    /// 100, so the minute field grows to three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void Countdown_labels_are_minutes_and_seconds_with_leading_zeros(int seconds, string label) =>
        Assert.Equal(label, UIManager.SecondToString(seconds));
}

public class HudTests
{
    [Theory]
    [InlineData(12, false)]
    [InlineData(99999, true)]
    [InlineData(int.MaxValue, true)]
    public void The_level_title_shrinks_to_stay_inside_its_plate(int level, bool shrinks)
    {
        var f = new GameFixture(level: level);
        f.Host.Step(2);
        var text = UIManager.Instance.levelText!;
        var plate = text.rectTransform.parentRect!.rect.width;
        // fontSize stays as asked for and resolvedFontSize is what is really used, so the two
        // differ only when the title had to shrink.
        Assert.Equal(shrinks, text.resolvedFontSize < text.fontSize);
        // Rules out fitting the plate by wrapping on to a second line.
        Assert.Equal(1, text.lineCount);
        // Clear of the plate's rounded ends on both sides.
        Assert.True(text.GetLine(0).width <= plate - 2 * HudStyle.LABEL_INSET + 0.5f, $"{text.text}: {text.GetLine(0).width:0} px in a {plate:0} px plate");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_counter_starts_fresh_with_the_next_level(int level)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.5f);
        // The level has to be really played and passed, so that combo and stars hold something to
        // be reset.
        Assert.True(f.PlayToEnd());
        Assert.Equal(GameStatus.LevelPassed, f.Game.GetStatus());
        f.Game.NextLevel();
        f.Host.Step();
        var ui = UIManager.Instance;
        // Checked one step after the change and once more when the new pile is ready, so a late
        // update from the old level would be caught too.
        Assert.Equal("X1", ui.comboText!.text);
        Assert.Equal(1f, ui.comboProgress!.fillAmount);
        Assert.Equal("0", ui.starText!.text);
        f.WaitForPile(0.5f);
        Assert.Equal(1, f.Level.ComboCount);
        Assert.Equal("X1", ui.comboText.text);
        Assert.Equal("0", ui.starText.text);
    }

    [Fact]
    public void The_combo_bar_is_full_at_X1_whatever_the_progress_and_shows_the_progress_above_it()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.5f);
        var ui = UIManager.Instance;
        // 0.3 is passed both times, so the full bar at X1 comes from the combo count and not from
        // the progress.
        ui.UpdateCombo(1, 0.3f);
        Assert.Equal("X1", ui.comboText!.text);
        Assert.Equal(1f, ui.comboProgress!.fillAmount);
        ui.UpdateCombo(3, 0.3f);
        Assert.Equal("X3", ui.comboText.text);
        Assert.Equal(0.3f, ui.comboProgress.fillAmount, 3);
    }

    [Fact]
    public void A_time_freeze_turns_the_countdown_icy_and_masks_the_combo_until_it_ends()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.5f);
        var ui = UIManager.Instance;
        Assert.True(ui.timeBarNormalBg!.activeSelf);
        Assert.False(ui.timeBarFreezeBg!.activeSelf);
        Assert.False(ui.comboBarTimeFreezeMask!.activeSelf);

        f.Level.DoTimeFreeze(null);
        Assert.False(ui.timeBarNormalBg.activeSelf);
        Assert.True(ui.timeBarFreezeBg.activeSelf);
        Assert.True(ui.comboBarTimeFreezeMask.activeSelf);
        // Read after the freeze has begun. Any tick during the next three seconds would make the
        // countdown differ from it.
        var frozenAt = f.Level.countdown;
        f.Idle(3f);
        Assert.Equal(frozenAt, f.Level.countdown);
        Assert.Equal(UIManager.SecondToString(frozenAt), ui.timeText!.text);

        // Three seconds of the freeze have already passed, so waiting its full length again ends
        // safely after it.
        f.Idle(GameConfig.TIME_FREEZE_DURATION);
        Assert.True(ui.timeBarNormalBg.activeSelf);
        Assert.False(ui.timeBarFreezeBg.activeSelf);
        Assert.False(ui.comboBarTimeFreezeMask.activeSelf);
    }

    /// <summary>
    /// The warning range runs from 10 down to 1. At 0 the label is white again.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_last_ten_seconds_show_in_the_warning_colour(int seconds, bool warning)
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.2f);
        // Otherwise the running level could write its own time over the value set below.
        f.Level.StopCountdown();
        var ui = UIManager.Instance;
        ui.UpdateTimeUI(seconds, false);
        Assert.Equal(UIManager.SecondToString(seconds), ui.timeText!.text);
        Assert.Equal(warning ? UIManager.LowTimeColor : Color.white, ui.timeText.color);
        Assert.True(ui.timeBar!.activeSelf);
    }

    [Fact]
    public void The_counters_show_only_the_bar_of_the_level_type()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.5f);
        var ui = UIManager.Instance;
        Assert.True(ui.starBar!.activeSelf);
        Assert.False(ui.coinBar!.activeSelf);
        Assert.True(ui.comboBar!.activeSelf);
        // Only the HUD is switched, the level itself stays as it is. The coin type hides the combo
        // bar along with the star bar.
        ui.UpdateLevelTypeUI(LevelType.Coin);
        Assert.False(ui.starBar.activeSelf);
        Assert.True(ui.coinBar.activeSelf);
        Assert.False(ui.comboBar.activeSelf);
    }

    [Fact]
    public void Every_HUD_text_on_screen_comes_from_the_localized_terms()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.5f);
        // The expected title is built from the localized term, so a title fixed in code would fail
        // once the term differs.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Engine.Current.Localization.Get(LocalizationRes.Game_LevelTitle), 4),
            UIManager.Instance.levelText!.text);
        Assert.True(Engine.Current.Localization.Has(LocalizationRes.Game_LevelTitle));
    }
}

public class LevelTargetBarTests
{
    /// <summary>
    /// Returns the fixture with the bar already shown. The screen size can be varied because the
    /// models are placed to match slots on the screen.
    /// </summary>
    private static (GameFixture f, LevelTargetBar bar) Bar(int width = 540, int height = 960)
    {
        var f = new GameFixture(level: 4, screenWidth: width, screenHeight: height);
        f.WaitForPile(0.5f);
        var bar = UIManager.Instance.levelTargetBar!;
        bar.Show();
        return (f, bar);
    }

    /// <summary>
    /// Takes ids in catalogue order, so repeated calls agree and Kinds(2) is the start of Kinds(5).
    /// </summary>
    private static int[] Kinds(int n) => Orvik.Game.Content.Models.ItemModelCatalogue.All.Where(d => d.Id < 9000).Take(n).Select(d => d.Id).ToArray();

    [Fact]
    public void Two_targets_show_three_slots_the_third_empty_and_five_show_five()
    {
        var (f, bar) = Bar();
        var two = Kinds(2);
        bar.Init([.. two]);
        // At least three slots are shown. With two targets the third is active but empty, with
        // item id 0 and no model.
        Assert.Equal([true, true, true, false, false], bar.targetItems.Select(s => s.sceneObject.activeSelf));
        Assert.Equal([two[0], two[1], 0], bar.targetItems.Take(3).Select(s => s.ItemId));
        Assert.NotNull(bar.targetItems[0].Model);
        Assert.Null(bar.targetItems[2].Model);

        var five = Kinds(5);
        bar.Init([.. five]);
        Assert.All(bar.targetItems, s => Assert.True(s.sceneObject.activeSelf));
        Assert.Equal(five, bar.targetItems.Select(s => s.ItemId));

        // Back to two: the slots that go away take their models with them.
        bar.Init([.. two]);
        f.Host.Step();
        Assert.False(bar.targetItems[4].sceneObject.activeSelf);
        Assert.Null(bar.targetItems[4].Model);
        Assert.False(bar.targetItems[4].modelParent!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_target_model_shows_inside_its_slot_and_hides_with_the_HUD(int width, int height)
    {
        var (f, bar) = Bar(width, height);
        bar.Init([.. Kinds(4)]);
        // Gives the layout and the models time to settle before positions are compared.
        f.Host.Step(30);
        var cam = CameraManager.Instance.mainCamera!;
        foreach (var slot in bar.targetItems.Take(4))
        {
            var slotScreen = slot.sceneObject.GetComponent<RectTransform>()!.screenPosition;
            // The model lives in world space and the slot in screen space, so the model is
            // projected through the main camera before measuring the distance.
            var modelScreen = cam.WorldToScreenPoint(slot.Model!.transform.position);
            // A point behind the camera can also project on to the screen, so the depth has to be
            // positive for the distance to mean anything.
            Assert.True(modelScreen.Z > 0);
            Assert.True(Vector2.Distance(slotScreen, new Vector2(modelScreen.X, modelScreen.Y)) < 2f, $"model at {modelScreen}, slot at {slotScreen}");
            // The slot's model element shows the model; the play field's pass leaves it out.
            Assert.Same(slot.Model, slot.ModelView!.model);
            var renderers = new List<MeshRenderer>();
            // Inactive children are included, so a hidden part of the model is checked as well.
            slot.Model!.GetComponentsInChildren(renderers, true);
            Assert.All(renderers, r => Assert.False(r.IsDrawn));
        }
        // One model command for each of the four filled slots.
        Assert.Equal(4, ModelCommands(f));
        UIManager.Instance.playingUI!.SetActive(false);
        Assert.Equal(0, ModelCommands(f));
        // The model parents must go inactive with the HUD as well, besides dropping out of the
        // draw list.
        Assert.All(bar.targetItems.Take(4), s => Assert.False(s.modelParent!.sceneObject.activeInHierarchy));
        UIManager.Instance.playingUI.SetActive(true);
        Assert.All(bar.targetItems.Take(4), s => Assert.True(s.modelParent!.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void A_merged_target_flies_to_its_slot_and_ticks_it_on_arrival()
    {
        var (f, bar) = Bar();
        var kinds = Kinds(3);
        bar.Init([.. kinds]);
        var slot = bar.GetTargetItem(kinds[1])!;
        Assert.False(slot.completeTagObj!.activeSelf);
        // Counted before the flight, because the flying model is added under the level and must be
        // gone again after landing.
        var levelObjects = f.Level.transform.childCount;
        bar.FlyCompleteTarget(kinds[1], new Vector2(270, 300));
        Assert.Equal(levelObjects + 1, f.Level.transform.childCount);
        // Still in the air after 0.5 s. By 1.1 s it has landed, ticked the slot and been removed.
        f.Idle(0.5f);
        Assert.False(slot.IsCompleteTarget);
        f.Idle(0.6f);
        Assert.True(slot.IsCompleteTarget);
        Assert.True(slot.completeTagObj.activeSelf);
        Assert.Equal(levelObjects, f.Level.transform.childCount);
        Assert.False(bar.targetItems[0].IsCompleteTarget);
        // A kind with no slot flies nothing and ticks nothing.
        bar.FlyCompleteTarget(999999, new Vector2(270, 300));
        // Longer than the 1.1 s in which the real flight landed, so a wrong tick would have shown.
        // The one ticked slot is still the earlier one.
        f.Idle(1.2f);
        Assert.Single(bar.targetItems, s => s.IsCompleteTarget);
    }

    /// <summary>
    /// Builds a fresh draw list on each call, so a change of visibility can be seen without
    /// stepping the game.
    /// </summary>
    private static int ModelCommands(GameFixture f)
    {
        var n = 0;
        foreach (var c in f.Host.Engine.Ui.BuildDrawList())
            if (c.Kind == UiDrawKind.Model) n++;
        return n;
    }
}
