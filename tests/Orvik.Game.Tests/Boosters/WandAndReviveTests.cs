/*
 * Plays small hand-made levels from BoosterPlay to check the wand button, the wand panel and the
 * revive. A level holds three items of each kind, and the expected pile counts follow from that.
 * Wand power is written straight to the store through MagicWandHelper, then either tapped through
 * the camera or raised by a merge. The revive tests call DoRevive directly and look at the tray,
 * the pile and the clock.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI.Boosters;
using static Orvik.Game.Tests.Boosters.BoosterPlay;

namespace Orvik.Game.Tests.Boosters;

/// <summary>The magic wand fired through its 3D button, and the revive after a stuck tray or a late clock.</summary>
public class WandAndReviveTests
{
    /// <summary>Taps the wand button on the play field where the camera shows it.</summary>
    private static void TapWand(GameFixture f)
    {
        var s = f.Camera.WorldToScreenPoint(f.Game.magicWandBtn!.transform.position);
        // A point behind the camera also projects to some screen position, so without this check
        // the tap could land in the wrong place and the failure would look like a wand fault.
        Assert.True(s.Z > 0, "the wand button is behind the camera");
        f.Host.Tap(new System.Numerics.Vector2(s.X, s.Y));
    }

    [Fact]
    public void A_tap_on_a_full_wand_with_two_kinds_left_clears_pile_and_tray_and_wins()
    {
        var f = Start(kinds: 2);
        Fill(f, Kinds[0], Kinds[1]);
        // The reset helper stores the value it is given, here the maximum. The button is not part
        // of that write, so UpdateProgress is called before its state is read.
        MagicWandHelper.ResetMagicWandPowerValue(MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
        f.Game.magicWandBtn!.UpdateProgress();
        Assert.True(f.Game.magicWandBtn.IsPowerFull);
        TapWand(f);
        Assert.Equal(LevelStatus.ShowMagicWand, f.Level.Status);
        // The power is spent at the moment of the tap, while the wand is still playing and before
        // anything has been cleared.
        Assert.Equal(0, MagicWandHelper.GetMagicWandPowerValue());
        Assert.Equal("0/50", f.Game.magicWandBtn.prgoressText!.text);
        // Clearing takes game time, so the host runs until the level is passed or 8 seconds are
        // over; the message shows the status it got stuck in.
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelPassed, 8f), f.Game.GetStatus().ToString());
        Assert.Empty(f.Level.IdleItemList);
        Assert.Empty(f.Tray.PlacedItems);
    }

    [Fact]
    public void A_tap_on_the_wand_one_point_short_does_nothing()
    {
        var f = Start(kinds: 3);
        MagicWandHelper.ResetMagicWandPowerValue(MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE - 1);
        TapWand(f);
        f.Host.Step(3);
        Assert.Equal(LevelStatus.Normal, f.Level.Status);
        // Three kinds of three items: the pile is untouched.
        Assert.Equal(9, f.Level.IdleItemList.Count);
        Assert.Equal(49, MagicWandHelper.GetMagicWandPowerValue());
    }

    [Fact]
    public void A_merge_at_49_fills_the_wand_and_the_label_reads_full()
    {
        var f = Start(kinds: 3);
        MagicWandHelper.ResetMagicWandPowerValue(49);
        // Three items of one kind merge in the tray, and that merge adds the one missing point: 49
        // + 1 = 50.
        for (var i = 0; i < 3; i++) Pick(f, Kinds[0]);
        f.Idle(1.5f);
        Assert.Equal(50, MagicWandHelper.GetMagicWandPowerValue());
        Assert.True(f.Game.magicWandBtn!.IsPowerFull);
        Assert.Equal("50/50", f.Game.magicWandBtn.prgoressText!.text);
        // Drawn twice: the ring on the play-field button and the bar of the interface.
        Assert.Equal(1f, f.Game.magicWandBtn.progressImage!.fillAmount, 3);
        Assert.Equal(1f, f.Game.magicWandBtn.uiProgressImage!.fillAmount, 3);
        Assert.True(f.Game.magicWandBtn.powerFullPs!.activeSelf);
    }

    /// <summary>
    /// The label and the fill are both capped: a count of 5 shows as 3/3 with a fill of 1, while 2
    /// shows as 2/3.
    /// </summary>
    [Theory]
    [InlineData(2, "2/3", 2 / 3f)]
    [InlineData(5, "3/3", 1f)]
    public void The_wand_panel_shows_the_streak_capped_at_three_and_closes_on_start(int count, string label, float fill)
    {
        var f = Start(kinds: 3);
        var panel = MagicWandPanel.ShowByPanel(7, count, null)!;
        Assert.Equal("LEVEL 7", panel.titleText!.text);
        Assert.Equal(label, panel.magicWandProgressText!.text);
        Assert.Equal(fill, panel.magicWandProgress!.fillAmount, 3);
        Assert.True(PanelManager.IsOpenPanel(MagicWandPanel.PANEL_NAME));
        panel.OnBtnStart();
        f.Host.Step(2);
        Assert.False(PanelManager.IsOpenPanel(MagicWandPanel.PANEL_NAME));
    }

    [Fact]
    public void Revive_after_a_full_tray_of_seven_kinds_completes_the_first_two_and_leaves_five()
    {
        var f = Start(kinds: 9);
        var seven = Kinds[..7];
        // Seven different kinds fill the tray without a merge, which is what fails the level.
        Fill(f, seven);
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelFailed, 3f));
        f.Game.DoRevive();
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        f.Idle(2f);
        Assert.Equal(seven[2..], TrayIds(f));
        Assert.Equal(0, PileCount(f, seven[0]));
        Assert.Equal(0, PileCount(f, seven[1]));
        // The pile began with 9 x 3 = 27 items. Seven went to the tray, and the revive took two
        // more of each of the first two kinds to complete their triples: 27 - 7 - 4 = 16.
        Assert.Equal(9 * 3 - 7 - 4, f.Level.IdleItemList.Count);
        Assert.Equal(LevelStatus.Normal, f.Level.Status);
    }

    /// <summary>
    /// Half of the 120 seconds is 60. A clock at 40 is raised to 60, while one at 70 is already
    /// above the half and stays, so a revive does not take time away.
    /// </summary>
    [Theory]
    [InlineData(40, 60)]
    [InlineData(70, 70)]
    public void Revive_tops_the_clock_up_to_half_the_level_time(int left, int after)
    {
        var f = Start(kinds: 4, time: 120);
        f.Level.countdown = left;
        f.Game.DoRevive();
        Assert.Equal(after, f.Level.countdown);
    }
}
