using System.Diagnostics;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Bench;

/// <summary>
/// "Next level" to a full pile: level N-1 is set up and won, its result panels show for a second,
/// then the next level is built (what the "Next level" button leads to, without the interstitial
/// that may follow it) and the frames are run until the first one in which every item of level N
/// has spawned. Frames are paced as a 60 FPS window paces them (a frame shorter than 1/60 s waits
/// out the rest), so ms is what a player sees; max_frame_ms is the longest frame of the build,
/// click included; spawn_floor_ms is the spawn interval times the items, the least any build takes.
/// </summary>
public static class LevelLoadBench
{
    private const double FrameMs = 1000.0 / 60.0;
    private const float ResultPanelSeconds = 1f;
    private const float MaxSeconds = 30f;

    public static int Run(BenchArgs a)
    {
        if (a.Level < 2)
        {
            Console.Error.WriteLine("level-load: --level must be 2 or more (the level before it is won first)");
            return 2;
        }
        BenchGame.QuietLog();
        var host = BenchGame.Host(a);
        BenchGame.Start(host, "Game", null, a.Level - 1);
        host.Step();
        if (!host.RunUntil(() => BenchGame.CurrentLevel()?.IsSetupDone == true, MaxSeconds))
        {
            Console.Error.WriteLine($"level-load: level {a.Level - 1} was not set up in {MaxSeconds} s");
            return 1;
        }
        GameManager.Instance.LevelPassed(false);
        // The player reads the result panels for a while, in real time.
        for (var i = 0; i < ResultPanelSeconds / host.FrameTime; i++) Paced(host);

        var frames = new List<double>();
        var t0 = Stopwatch.GetTimestamp();
        var click = Stopwatch.GetTimestamp();
        GameManager.Instance.NextLevel();
        host.Step();
        var first = Stopwatch.GetElapsedTime(click).TotalMilliseconds;
        frames.Add(first);
        Wait(first);
        while (!BenchGame.AllSpawned())
        {
            if (Stopwatch.GetElapsedTime(t0).TotalSeconds > MaxSeconds)
            {
                Console.Error.WriteLine($"level-load: level {a.Level} did not spawn its pile in {MaxSeconds} s");
                return 1;
            }
            frames.Add(Paced(host));
        }
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var level = BenchGame.CurrentLevel()!;
        var items = BenchGame.ExpectedItems(level);
        var arr = frames.ToArray();
        Console.WriteLine($"level-load level={level.level} items={items} physics={(a.Deterministic ? "deterministic" : "multithreaded")} ms={Stats.F(ms)} frames={arr.Length} click_ms={Stats.F(first)} max_frame_ms={Stats.F(Stats.Percentile(arr, 100))} mean_frame_ms={Stats.F(Stats.Mean(arr))} spawn_floor_ms={Stats.F((items - 1) * Orvik.Game.Level.Level.SPAWN_INTERVAL * 1000)}");
        return 0;
    }

    /// <summary>One frame, then the wait a 60 FPS window would add; the frame's own time.</summary>
    private static double Paced(HeadlessHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Wait(ms);
        return ms;
    }

    private static void Wait(double spentMs)
    {
        var left = FrameMs - spentMs;
        if (left <= 0) return;
        var until = Stopwatch.GetTimestamp() + (long)(left * Stopwatch.Frequency / 1000.0);
        if (left > 2) Thread.Sleep((int)(left - 1.5));
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
    }
}
