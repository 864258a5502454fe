using System.Diagnostics;
using Orvik.Platform;

namespace Orvik.Bench;

/// <summary>
/// The headless game loop with a pile of N items, physics solved as the game solves it (on all
/// cores; --deterministic for one thread). The first frame (it builds the scene and the level) is
/// left out. "settle" is every frame from the next one until every body sleeps: the items spawn,
/// fall and come to rest. "at rest" is F frames after that. Allocations are counted over the
/// frames at rest. A pile the game cannot build to the size asked is refused. Frames are paced
/// at the game's rate (one a frame time, as the window's frame pacing does), so the runtime
/// compiles its hot code up from the precompiled tier in the same real time as in the game.
/// </summary>
public static class FrameBench
{
    public const float MaxSettleSeconds = 30f;

    public static int Run(BenchArgs a)
    {
        BenchGame.QuietLog();
        var host = BenchGame.Host(a);
        var scene = BenchGame.Start(host, a.Scene, a.Items);
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        var buildMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        var settle = new List<double>(1024);
        var bodies = new List<Rigidbody>();
        var settled = false;
        var maxFrames = (int)MathF.Ceiling(MaxSettleSeconds / host.FrameTime);
        while (settle.Count < maxFrames)
        {
            settle.Add(TimeFrame(host));
            if (!BenchGame.AllSpawned()) continue;
            if (bodies.Count == 0) bodies = BenchGame.Bodies(host.Engine);
            if (bodies.TrueForAll(b => b.isKinematic || b.IsSleeping))
            {
                settled = true;
                break;
            }
        }
        var level = BenchGame.CurrentLevel();
        var built = level?.ItemList.Count ?? 0;
        if (built != a.Items)
        {
            Console.Error.WriteLine($"frame: the pile holds {built} items, not the {a.Items} asked for (a pile is three items of each kind it uses)");
            return 2;
        }

        var run = new double[a.Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < run.Length; i++) run[i] = TimeFrame(host);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (renderers, tris) = BenchGame.Count(host.Engine);
        var settleArr = settle.ToArray();
        Console.WriteLine($"frame items={built} kinds={level!.ItemIdList.Distinct().Count()} scene={scene} physics={(a.Deterministic ? "deterministic" : "multithreaded")} renderers={renderers} triangles={tris} build_ms={Stats.F(buildMs)} settle_frames={settleArr.Length} settled={(settled ? "yes" : "no")} settle_mean_ms={Stats.F(Stats.Mean(settleArr))} settle_p99_ms={Stats.F(Stats.Percentile(settleArr, 99))} mean_ms={Stats.F(Stats.Mean(run))} p99_ms={Stats.F(Stats.Percentile(run, 99))} alloc_bytes_per_frame={allocated / run.Length}");
        return 0;
    }

    private static double TimeFrame(HeadlessHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var rest = host.FrameTime * 1000.0 - ms;
        if (rest > 1) Thread.Sleep(TimeSpan.FromMilliseconds(rest - 0.5));
        return ms;
    }
}
