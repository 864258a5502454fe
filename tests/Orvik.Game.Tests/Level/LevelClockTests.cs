/*
 * Drives LevelCountdown and LevelCombo directly, without a scene: each Step call is one second,
 * and the combo is told how much time has passed through Advance.
 */
using Orvik.Game.Level;

namespace Orvik.Game.Tests.Level;

/// <summary>The level's countdown with its time freeze, and the combo window, second by second.</summary>
public class LevelClockTests
{
    [Fact]
    public void A_freeze_holds_the_clock_past_its_length_then_the_clock_runs_out()
    {
        var clock = new LevelCountdown { Seconds = 3 };
        Assert.True(clock.Freeze());
        Assert.False(clock.Freeze());
        var steps = new List<CountdownStep>();
        for (var i = 0; i < 14; i++) steps.Add(clock.Step());
        // Ten seconds of freeze, and the eleventh takes it below zero and ends it.
        Assert.Equal(Enumerable.Repeat(CountdownStep.Frozen, 10), steps.Take(10));
        // The step that ends the freeze takes nothing off the clock, so the three steps after it
        // use up the three seconds, the last reporting TimeUp.
        Assert.Equal([CountdownStep.FreezeEnded, CountdownStep.Ticked, CountdownStep.Ticked, CountdownStep.TimeUp], steps.Skip(10));
        Assert.Equal(0, clock.Seconds);
        Assert.True(clock.Freeze());
    }

    [Theory]
    [InlineData(60, 10, 30)]
    [InlineData(60, 45, 45)]
    [InlineData(61, 0, 30)]
    public void A_revive_gives_back_at_least_half_the_levels_time(int levelTime, int left, int after)
    {
        var clock = new LevelCountdown { Seconds = left };
        // Half is a whole-number division, so 61 gives 30; time already above half is kept, as 45
        // of 60 is.
        clock.TopUpToHalf(levelTime);
        Assert.Equal(after, clock.Seconds);
    }

    [Fact]
    public void The_combo_window_shrinks_as_the_combo_grows_and_runs_out_only_from_two()
    {
        var combo = new LevelCombo();
        Assert.False(combo.IsRunning);
        combo.OnMerge();
        combo.OnMerge();
        combo.OnMerge();
        // The count starts at 1, so three merges make 4. The two advances of 3.5 add up to exactly
        // the 7-second window.
        Assert.Equal(4, combo.Count);
        Assert.Equal(7f, combo.Total);
        Assert.False(combo.Advance(3.5f));
        Assert.Equal(0.5f, combo.Fill);
        Assert.True(combo.Advance(3.5f));
        combo.Reset();
        Assert.Equal(1, combo.Count);
        Assert.False(combo.IsRunning);
    }
}
