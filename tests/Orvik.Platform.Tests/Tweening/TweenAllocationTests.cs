/*
 * Measures the bytes allocated on the current thread while endless tweens of several kinds play,
 * and expects none. It calls the runner's Update directly, which keeps the rest of the host's
 * frame out of the measurement.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Playing_tweens_allocates_nothing()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("busy").transform;
        var u = new SceneObject("busier").transform;
        var x = 0f;
        var c = Color.white;
        var ticks = 0;
        t.DOPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 0.3f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo);
        t.DOPunchScale(Vector3.One, 0.4f).SetLoops(-1);
        Tweens.To(() => x, v => x = v, 1f, 0.2f).SetLoops(-1, LoopType.Incremental).OnUpdate(() => ticks++);
        Tweens.To(() => c, v => c = v, Color.red, 0.25f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        Tweens.Sequence()
            .Append(u.DOMove(Vector3.One, 0.1f))
            .Join(u.DORotate(new Vector3(0, 90, 0), 0.1f))
            .AppendCallback(() => ticks++)
            .Append(u.DOLocalRotate(new Vector3(0, 0, 720), 0.2f, RotateMode.FastBeyond360))
            .SetLoops(-1, LoopType.Yoyo);
        var runner = host.Engine.Tweens;
        // Half a second of warm-up takes each tween past its first round (the longest is 0.4 s),
        // so one-time work at the start is done before the baseline is read.
        for (var i = 0; i < 30; i++) runner.Update(1f / 60f, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) runner.Update(1f / 60f, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Four single tweens plus the sequence are still there, and the ticks show that callbacks
        // ran, so the zero was not measured on an idle runner.
        Assert.Equal(5, runner.Count);
        Assert.True(ticks > 300);
    }
}
