/*
 * Runs sequences on a headless host and checks which values and callbacks have been reached after
 * a given number of frames. Each test creates its host, builds a sequence from tweens, intervals
 * and callbacks, then steps the host or kills the sequence and reads the result. A frame lasts
 * 1/16 s, so 0.25 s is 4 frames and the expected values follow from counting frames.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.Tweening;

public class SequenceTests
{
    private static HeadlessHost Host() => new() { FrameTime = 1f / 16f };

    [Fact]
    public void Append_join_insert_interval_and_callbacks_run_on_the_timeline()
    {
        var host = Host();
        var events = new List<string>();
        // Prefixes the frame number, so the list checks both the order of the events and the frame
        // each one fell on.
        void Note(string what) => events.Add($"{Time.frameCount}:{what}");
        float a = 0f, b = 0f, c = 0f;
        // a: 0 to 0.25, b alongside it to 0.5, a pause to 0.75, a callback there, c inserted at 0.125 for 0.125.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.25f).OnStart(() => Note("a start")).OnComplete(() => Note("a end")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f).OnStart(() => Note("b start")).OnComplete(() => Note("b end")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("callback"))
            .Insert(0.125f, Tweens.To(() => c, v => c = v, 1f, 0.125f).OnStart(() => Note("c start")).OnComplete(() => Note("c end")))
            .OnComplete(() => Note("done"));
        // The joined b ends at 0.5 and the interval adds 0.25. The inserted c ends at 0.25, inside
        // that span, so it doesn't lengthen the sequence.
        Assert.Equal(0.75f, seq.Duration());
        // The three inner tweens are not counted on their own; the sequence stands for them.
        Assert.Equal(1, Tweens.ActiveCount);
        host.Step(16);
        // Times turn into frames by multiplying by 16: c ends at 0.25 s, frame 4, and the callback
        // at 0.75 s falls on frame 12, ahead of the sequence's own completion.
        Assert.Equal(["1:a start", "1:b start", "2:c start", "4:a end", "4:c end", "8:b end", "12:callback", "12:done"], events);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_move_appended_after_another_starts_where_the_first_ended()
    {
        var host = Host();
        var t = new SceneObject("item").transform;
        Tweens.Sequence()
            .Append(t.DOMove(new Vector3(1, 0, 0), 0.25f))
            .Append(t.DOMove(new Vector3(1, 2, 0), 0.25f).SetEase(Ease.Linear));
        // 6 frames are 0.375 s: the first move is over and the second is halfway, so Y is 1. X
        // stays at 1 only if the second move reads its start when it begins, not when it is
        // appended.
        host.Step(6);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
        host.Step(2);
        Assert.Equal(new Vector3(1, 2, 0), t.position);
    }

    [Fact]
    public void A_restarting_sequence_goes_back_to_its_very_start_each_round()
    {
        var host = Host();
        var t = new SceneObject("pulse").transform;
        var rounds = 0;
        var seq = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(t.DOScale(2f, 0.25f).SetEase(Ease.Linear))
            .Append(t.DOScale(3f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => rounds++)
            .SetLoops(3);
        // A round is 12 frames. Frame 11 is 3 frames into the second scale's 4, giving 2 + 0.75 =
        // 2.75.
        host.Step(11);
        Assert.Equal(new Vector3(2.75f), t.localScale);
        host.Step();
        // The round's end is the next round's start: the callback ran and the scale is back at
        // its original 1 (not at 2, where the second scale began).
        Assert.Equal(1, rounds);
        Assert.Equal(Vector3.One, t.localScale);
        // 5 frames into round two: 4 are spent on the interval and 1 on the first scale, so 1 +
        // 0.25.
        host.Step(5);
        Assert.Equal(new Vector3(1.25f), t.localScale);
        // Goes well past frame 36, where the third round ends. No round follows it, so the scale
        // stays at 3 instead of returning to 1.
        host.Step(30);
        Assert.Equal(3, rounds);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_tweens_in_reverse()
    {
        var host = Host();
        var x = 0f;
        var y = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => y, v => y = v, 1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The forward round takes 8 frames. 2 frames into the way back the timeline stands at
        // 0.375 s, so y is half undone while x is still at its end.
        host.Step(10);
        Assert.Equal((1f, 0.5f), (x, y));
        host.Step(4);
        Assert.Equal((0.5f, 0f), (x, y));
        host.Step(10);
        Assert.Equal((0f, 0f), (x, y));
    }

    [Fact]
    public void Delay_and_ease_apply_to_the_whole_sequence()
    {
        var host = Host();
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.25f)
            .SetEase(Ease.InQuad);
        host.Step(4);
        Assert.Equal(0f, x);
        // The delay used up the first 4 frames. These 4 are half of the 0.5 s, which the
        // sequence's InQuad turns into 0.25 of the timeline, and the linear inner tween passes
        // that on unchanged.
        host.Step(4);
        Assert.Equal(0.25f, x, 5);
        host.Step(4);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_tween_and_runs_the_callbacks_passed()
    {
        var host = Host();
        var t = new SceneObject("box").transform;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.DOMove(new Vector3(1, 0, 0), 0.5f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.DOScale(2f, 0.5f))
            .OnComplete(() => calls.Add("done"));
        host.Step(2);
        // Only 0.125 s has been played, so the scale has not begun, yet it must land too. The
        // asserts follow without another step: the completion happens inside Kill.
        seq.Kill(complete: true);
        Assert.Equal(new Vector3(1, 0, 0), t.position);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(["middle", "done"], calls);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Tweens_inside_a_sequence_belong_to_it()
    {
        var host = Host();
        var x = 0f;
        var inner = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        var seq = Tweens.Sequence().Append(inner);
        Assert.Same(seq, inner.Parent);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inner));
        // Killing a tween that a sequence holds has no effect, as the check after the next frame
        // shows. It ends with its sequence.
        inner.Kill();
        host.Step();
        Assert.True(inner.IsActive());
        // Once the sequence has run a frame, it refuses further tweens.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.To(() => x, v => x = v, 2f, 0.5f)));
        seq.Kill();
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void DelayedCall_runs_once_after_its_time()
    {
        var host = Host();
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // The call is due on frame 8. Stopping at 7 shows it is not early, and the 10 frames after
        // that show it does not repeat.
        host.Step(7);
        Assert.Equal(0, calls);
        host.Step(10);
        Assert.Equal(1, calls);
    }
}
