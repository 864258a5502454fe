/*
 * Checks what the star and coin result panels display, when they close and how much they pay. Star
 * tests win a level through PassWithStars and compare the wallet with its earlier balance; coin
 * tests open the panel directly through UIManager and collect the multipliers it reports to a
 * callback. The scripted network decides how the video behind the multiplier button ends, and
 * stepping the host moves the pointer, the video and the count-up forward.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.UI.Hud;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;

namespace Orvik.Game.Tests.Panels;

/// <summary>The star and coin result panels: the multiplier, the count-up and a reward paid once per opening.</summary>
public class ResultPanelTests
{
    /// <summary>Passes the level with a number of stars and waits for the star panel.</summary>
    private static LevelPassedStarPanel PassWithStars(PanelsFixture f, int stars)
    {
        // The stars go in while the level still runs; ending it as passed is what leads to the
        // panel.
        f.Level.CollectStar(stars);
        f.Level.countdown = 0;
        f.Level.EndGame(true, LevelFailReason.None);
        return f.WaitFor<LevelPassedStarPanel>();
    }

    [Fact]
    public void Seven_stars_times_three_count_up_by_one_then_show_21_and_the_wallet_gets_the_extra_once()
    {
        var f = new PanelsFixture(level: 4);
        var before = StarDataManager.Star;
        var panel = PassWithStars(f, 7);
        // The base is already in the wallet when the panel opens, so the multiplier has only the
        // difference left to pay: 7 × 3 = 21, of which 14 is still due.
        Assert.Equal(before + 7, StarDataManager.Star);
        // The pointer is moving, so the test waits until it reads 3 before pressing; the press
        // then freezes that value.
        Assert.True(f.Host.RunUntil(() => panel.CurrentMultipleValue == 3, 2f));
        panel.OnBtnMultipleGet();
        Assert.False(panel.IsPointerRunning);
        Assert.Equal(3, panel.CurrentMultipleValue);

        var shown = new List<string>();
        // Starting from the text already on show keeps the opening "7" out of the list, which
        // records changes only.
        var last = panel.ShownStars;
        var getPressed = false;
        while (f.Open<LevelPassedStarPanel>() != null && shown.Count < 20)
        {
            f.Host.Step();
            // Pressing the plain button mid-way changes nothing once the video has paid.
            if (!getPressed && f.Network.Calls.Contains("ShowRewardedVideo:" + LevelPassedStarAdsPlacement.MultipleStar) && panel.ShownStars != "7")
            {
                panel.OnBtnGet();
                getPressed = true;
            }
            if (panel.ShownStars != last) shown.Add(last = panel.ShownStars);
        }
        // Without this the test could pass although the plain button was not pressed during the
        // count-up.
        Assert.True(getPressed);
        // Nine steps of one lead from 7 to 16, and the tenth change jumps straight to the total of
        // 21.
        Assert.Equal(["8", "9", "10", "11", "12", "13", "14", "15", "16", "21"], shown);
        f.Host.Step(2);
        Assert.Equal(before + 21, StarDataManager.Star);
        Assert.True(f.Host.RunUntil(() => f.Open<LevelPassedPanel>() != null, 2f));
    }

    /// <summary>
    /// Here 3 × 2 = 6 leaves an extra of only 3, too little for whole steps of one over the same
    /// count-up, so the text stays at 3 until it jumps to 6.
    /// </summary>
    [Fact]
    public void Three_stars_times_two_show_three_nine_times_then_six()
    {
        var f = new PanelsFixture(level: 4);
        var panel = PassWithStars(f, 3);
        Assert.True(f.Host.RunUntil(() => panel.CurrentMultipleValue == 2, 2f));
        panel.OnBtnMultipleGet();
        var seen = new List<string>();
        // The condition doubles as a recorder: it notes the text at each check, so any value
        // between 3 and 6 would be caught.
        Assert.True(f.Host.RunUntil(() =>
        {
            seen.Add(panel.ShownStars);
            return panel.ShownStars == "6";
        }, 3f));
        Assert.DoesNotContain(seen, s => s is not ("3" or "6"));
    }

    /// <summary>
    /// The zones are symmetrical around zero and nested. Below 48 gives 5, and exactly 48 already
    /// belongs to the next zone and gives 4; -109 also gives 4, 179 gives 3, and 180.5 or -250 give
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(47.9f, 5)]
    [InlineData(48f, 4)]
    [InlineData(-109f, 4)]
    [InlineData(179f, 3)]
    [InlineData(180.5f, 2)]
    [InlineData(-250f, 2)]
    public void The_pointer_reads_the_nested_zones_with_an_edge_falling_outwards(float x, int multiple)
    {
        var f = new PanelsFixture(level: 4);
        var panel = PassWithStars(f, 5);
        // The pointer has to stand still before it is placed by hand, or its own movement could
        // overwrite the position.
        panel.StopPointerRun();
        panel.pointer!.transform.localPosition = new System.Numerics.Vector3(x, 0, 0);
        Assert.Equal(multiple, panel.GetPointerMultipleValue());
    }

    [Fact]
    public void A_failed_star_video_leaves_the_pointer_stopped_and_only_get_closes_with_the_base()
    {
        var f = new PanelsFixture(level: 4, setUp: n => n.VideoOutcome = ScriptedVideoOutcome.FailsToShow);
        var before = StarDataManager.Star;
        var panel = PassWithStars(f, 4);
        panel.OnBtnMultipleGet();
        f.Host.RunFor(1f);
        f.SettleAds();
        Assert.False(panel.IsPointerRunning);
        // A second press after the failure has no effect: the count of shows below stays at 1 and
        // the panel stays open.
        panel.OnBtnMultipleGet();
        f.Host.RunFor(1f);
        Assert.Equal(1, f.VideoShows(LevelPassedStarAdsPlacement.MultipleStar));
        Assert.NotNull(f.Open<LevelPassedStarPanel>());
        panel.OnBtnGet();
        f.Host.Step(2);
        Assert.Equal(before + 4, StarDataManager.Star);
        Assert.Null(f.Open<LevelPassedStarPanel>());
    }

    /// <summary>
    /// The expected text is the joined list of reported multipliers, so a second report would show
    /// up as "2,1" or "1,1" and fail. The callback gets the multiplier, not the 30 coins.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.ClosedWithoutReward, "1")]
    [InlineData(ScriptedVideoOutcome.FailsToShow, "1")]
    [InlineData(ScriptedVideoOutcome.Rewarded, "2")]
    public void The_coin_panel_doubles_only_for_a_paid_video_and_reports_once(ScriptedVideoOutcome outcome, string expected)
    {
        var f = new PanelsFixture(setUp: n => n.VideoOutcome = outcome);
        var answers = new List<int>();
        UIManager.Instance.ShowLevelPassedCoinPanel(30, answers.Add);
        var panel = f.WaitFor<LevelPassedCoinPanel>();
        Assert.Equal("30", panel.coinText!.text);
        panel.OnBtnMultipleGet();
        f.SettleAds();
        f.Host.Step();
        if (outcome != ScriptedVideoOutcome.Rewarded)
        {
            // Nothing beyond the base; the panel waits for another choice.
            Assert.Empty(answers);
            Assert.NotNull(f.Open<LevelPassedCoinPanel>());
        }
        panel.OnBtnGet();
        // A video answer that arrives after the panel has reported must be ignored. In the two
        // unpaid rows the plain button has just reported 1, and this late "true" may not add a 2.
        panel.GetMultiplCallBack(true);
        f.Host.Step();
        Assert.Equal(expected, string.Join(",", answers));
        Assert.Null(f.Open<LevelPassedCoinPanel>());
    }

    [Fact]
    public void Both_result_panels_open_on_the_plain_count()
    {
        var f = new PanelsFixture();
        // A five-digit amount shows that the text has no separators and no shortened form.
        UIManager.Instance.ShowLevelPassedCoinPanel(12450, _ => { });
        Assert.Equal("12450", f.WaitFor<LevelPassedCoinPanel>().coinText!.text);
        UIManager.Instance.ShowLevelPassedStarPanel(1234, _ => { });
        Assert.Equal("1234", f.WaitFor<LevelPassedStarPanel>().ShownStars);
    }
}
