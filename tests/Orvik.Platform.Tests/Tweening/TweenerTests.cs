/*
 * Covers the life of a single tween: start, delay, loops, pause, kill, completion and restart,
 * along with lost targets and failing callbacks. Most tests tween a local variable through a
 * getter and a setter, step a headless host a set number of frames, and compare the variable and
 * the callback counters with what those frames should give. The host advances the tweens, while
 * Tweens and Time are reached through static members, so each test begins by making its own host.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.Tweening;

public class TweenerTests
{
    // Frames of 1/16 s add up without rounding, so tween ends land on exact frames.
    private static HeadlessHost Host() => new() { FrameTime = 1f / 16f };

    [Fact]
    public void DOMove_ends_exactly_on_its_end_and_completes_once()
    {
        var host = Host();
        var t = new SceneObject("mover").transform;
        t.position = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(1.7f, -2.3f, 0.9f);
        var completed = 0;
        var tween = t.DOMove(end, 0.5f).OnComplete(() => completed++);
        // Half of the 8 frames: the move must be under way here, so that arriving on frame 8 means
        // something.
        host.Step(4);
        Assert.NotEqual(end, t.position);
        Assert.True(tween.IsPlaying());
        host.Step(4);
        // Exact on purpose. Adding a scaled difference to the start can be off by a rounding
        // error, and the tween has to end on the given value itself.
        Assert.Equal(end, t.position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
        // Further frames would expose a second completion or a tween still being counted.
        host.Step(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Both rows stop at 0.5, after 8 of 16 frames. A plain kill leaves x there and skips
    /// OnComplete; a completing kill moves x to 1 and runs it. OnKill runs once in either case.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0, 1)]
    [InlineData(true, 1f, 1, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expectedValue, int expectedCompleted, int expectedKilled)
    {
        var host = Host();
        var x = 0f;
        int completed = 0, killed = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.Step(8);
        Assert.Equal(0.5f, x);
        tween.Kill(complete);
        host.Step(20);
        Assert.Equal(expectedValue, x);
        Assert.Equal(expectedCompleted, completed);
        Assert.Equal(expectedKilled, killed);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// A round is 4 frames, so the early value is taken 1 frame into round two: 0.25 for Restart, 1
    /// - 0.25 for Yoyo, 1 + 0.25 for Incremental. At the end, Yoyo finishes at 0 after an even
    /// number of rounds and at 1 after an odd one, while Incremental has added up to 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)]
    public void Loops_play_the_given_rounds(LoopType type, int loops, float valueEarlyInRound2, float finalValue)
    {
        var host = Host();
        var x = 0f;
        int steps = 0, completed = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        Assert.Equal(0.25f * loops, tween.Duration());
        host.Step(5);
        Assert.Equal(valueEarlyInRound2, x, 5);
        Assert.Equal(1, tween.CompletedLoops());
        host.Step(20);
        Assert.Equal(finalValue, x, 5);
        // The last round counts as a step too, in addition to the single completion.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
        Assert.Equal(1f, tween.ElapsedPercentage());
    }

    [Fact]
    public void Endless_loops_go_on_until_killed()
    {
        var host = Host();
        var x = 0f;
        var steps = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetLoops(-1).OnStepComplete(() => steps++);
        host.Step(40);
        // 40 frames are 10 rounds of 4. The count must then stay at 10 once the tween is killed.
        Assert.Equal(10, steps);
        Assert.True(tween.IsPlaying());
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        tween.Kill();
        host.Step(8);
        Assert.Equal(10, steps);
    }

    [Fact]
    public void Time_scale_0_freezes_game_time_tweens_but_not_unscaled_ones()
    {
        var host = Host();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time, so it finishes in 8 frames even though
        // game time stands still.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0f;
        host.Step(8);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Time.timeScale = 0.5f;
        // At half speed, 8 frames give 0.25 s of game time, half of the duration. The next 8
        // complete it.
        host.Step(8);
        Assert.True(scaled > 0f && scaled < 1f);
        host.Step(8);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var host = Host();
        var x = 0f;
        var started = 0;
        Tweens.To(() => x, v => x = v, 10f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => started++);
        host.Step(2);
        x = 6f; // moved by someone else during the delay: the tween starts from here
        // 2 frames finish the delay and the third is a quarter of the tween: 6 + 0.25 * (10 - 6) =
        // 7. Had the start been read at creation, this would be 2.5.
        host.Step(3);
        Assert.Equal(1, started);
        Assert.Equal(7f, x, 4);
        host.Step(3);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void A_tween_made_in_a_tween_callback_moves_from_the_next_frame()
    {
        var host = Host();
        float a = 0f, b = 0f;
        Tweener<float>? second = null;
        Tweens.To(() => a, v => a = v, 1f, 1f / 16f)
            .OnComplete(() => second = Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear));
        host.Step();
        Assert.Equal(1f, a);
        Assert.NotNull(second);
        // The new tween exists but has not moved in the frame that created it. Otherwise it would
        // be a frame ahead, at 0.25 already.
        Assert.Equal(0f, b);
        host.Step();
        Assert.Equal(0.25f, b);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var host = Host();
        // Drops earlier entries, so the log check at the end sees what this test caused.
        Log.ClearRecent();
        var o = new SceneObject("doomed");
        var other = new SceneObject("other");
        int completed = 0, killed = 0;
        var move = o.transform.DOMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed++).OnKill(() => killed++);
        // Mixes a living target with the doomed one: losing a single target must keep the whole
        // sequence from completing.
        var seq = Tweens.Sequence()
            .Append(other.transform.DOMove(Vector3.One, 0.25f))
            .Append(o.transform.DOScale(2f, 0.5f))
            .OnComplete(() => completed++);
        var late = o.transform.DOLocalMoveY(3f, 1f).OnComplete(() => completed++);
        host.Step(2);
        SceneObject.Destroy(o);
        host.Step();
        // Asking for completion after the target is gone must neither throw nor run OnComplete.
        late.Kill(complete: true);
        host.Step(30);
        Assert.False(late.IsActive());
        Assert.False(move.IsActive());
        Assert.False(seq.IsActive());
        Assert.Equal(0, completed);
        // OnKill stays silent as well, so code that relies on it for cleanup is not told when a
        // target is destroyed.
        Assert.Equal(0, killed);
        Assert.DoesNotContain(Log.Recent(), l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_tween()
    {
        var host = Host();
        using var log = Log.Capture();
        float a = 0f, b = 0f;
        var bad = Tweens.To(() => a, v => a = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => b, v => b = v, 1f, 0.5f);
        host.Step(10);
        // The tween that threw is ended, while the other plays through to 1 in the same run.
        Assert.False(bad.IsActive());
        Assert.Equal(1f, b);
        Assert.False(good.IsActive());
        // A single entry over 10 frames: the callback is not called again after its first failure.
        Assert.Equal(1, log.Texts(LogLevel.Error).Count(t => t.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Kill_by_target_finds_the_transforms_tweens_and_sequences_holding_them()
    {
        var host = Host();
        var t = new SceneObject("a").transform;
        var u = new SceneObject("b").transform;
        t.DOMove(Vector3.One, 1f);
        var seq = Tweens.Sequence().Append(u.DOMove(Vector3.One, 0.5f)).Append(t.DOScale(2f, 0.5f));
        var other = u.DOScale(3f, 1f);
        host.Step();
        Assert.True(Tweens.IsTweening(t));
        // Counts the lone move and the sequence, which goes as a whole although its first tween
        // moves u. The separate scale on u survives and is the 1 that KillAll returns.
        Assert.Equal(2, Tweens.Kill(t));
        Assert.False(Tweens.IsTweening(t));
        Assert.False(seq.IsActive());
        Assert.True(other.IsActive());
        Assert.Equal(1, Tweens.KillAll());
    }

    [Fact]
    public void A_kept_tween_can_be_restarted_after_it_finished()
    {
        var host = Host();
        var x = 0f;
        var completed = 0;
        // Without auto-kill the finished tween stays active but is no longer playing, which is
        // what allows Restart.
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetAutoKill(false).OnComplete(() => completed++);
        host.Step(4);
        Assert.Equal(1f, x);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());
        tween.Restart();
        // Restart writes the start value back at once, before a frame is stepped.
        Assert.Equal(0f, x);
        host.Step(4);
        Assert.Equal(1f, x);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Value_tweens_of_every_kind_interpolate()
    {
        var host = Host();
        var n = 0;
        var v2 = Vector2.Zero;
        var colour = Color.black;
        var q = Quaternion.Identity;
        Tweens.To(() => n, v => n = v, 10, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => v2, v => v2 = v, new Vector2(2, -4), 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => colour, v => colour = v, Color.white.WithAlpha(0f), 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => q, v => q = v, QuaternionEuler.FromEuler(0, 90, 0), 0.5f).SetEase(Ease.Linear);
        // Half of the 8 frames, so each value is midway: 5 of 10, 45 of 90 degrees, and for the
        // colour alpha too, which falls from 1 to 0.5.
        host.Step(4);
        Assert.Equal(5, n);
        Assert.Equal(new Vector2(1, -2), v2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
        Assert.Equal(45f, QuaternionEuler.ToEuler(q).Y, 3);
        host.Step(4);
        Assert.Equal(10, n);
        Assert.Equal(Color.white.WithAlpha(0f), colour);
    }

    [Fact]
    public void Paused_tweens_hold_still()
    {
        var host = Host();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        host.Step(2);
        tween.Pause();
        // These 4 frames must not count: x holds at 2/8, and 2 more frames after Play bring it to
        // 4/8.
        host.Step(4);
        Assert.Equal(0.25f, x);
        Assert.False(tween.IsPlaying());
        tween.Play();
        host.Step(2);
        Assert.Equal(0.5f, x);
    }
}
