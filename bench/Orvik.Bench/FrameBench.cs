using System.Diagnostics;
using Orvik.Platform;

namespace Orvik.Bench;

/// <summary>
/// The headless game loop with a pile of N items: the first 5 s of game time (spawn to rest) and F
/// frames after it, timed per frame; allocations counted over the settled frames.
/// </summary>
public static class FrameBench
{
    public const float SettleSeconds = 5f;

    public static int Run(BenchArgs a)
    {
        BenchGame.QuietLog();
        var host = new HeadlessHost(seed: 1);
        var scene = BenchGame.Start(host, a.Scene, a.Items);
        var settleFrames = (int)MathF.Round(SettleSeconds / host.FrameTime);
        var settle = new double[settleFrames];
        var run = new double[a.Frames];
        for (var i = 0; i < settleFrames; i++) settle[i] = TimeFrame(host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < run.Length; i++) run[i] = TimeFrame(host);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (renderers, tris) = BenchGame.Count(host.Engine);
        Console.WriteLine($"frame items={a.Items} scene={scene} renderers={renderers} triangles={tris} settle_mean_ms={Stats.F(Stats.Mean(settle))} settle_p99_ms={Stats.F(Stats.Percentile(settle, 99))} mean_ms={Stats.F(Stats.Mean(run))} p99_ms={Stats.F(Stats.Percentile(run, 99))} alloc_bytes_per_frame={allocated / run.Length}");
        return 0;
    }

    private static double TimeFrame(HeadlessHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
