using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Tests.Level;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Shell;

/// <summary>All state of a run belongs to its engine: nothing of a played level outlives it, and two runs side by side never meet.</summary>
public class RunStateTests
{
    [Fact]
    public void A_played_level_leaves_nothing_behind_when_its_engine_goes()
    {
        // Played on a thread of its own, which keeps the engine current only while it runs.
        var left = OnFreshThread(() =>
        {
            var f = new GameFixture(level: 2, seed: 5);
            f.WaitForPile();
            for (var i = 0; i < 6; i++)
            {
                f.TapVisible();
                f.Host.RunFor(0.6f);
            }
            Assert.True(f.Game.IsPlaying());
            return new[]
            {
                new WeakReference(f.Host.Engine), new WeakReference(f.Game), new WeakReference(f.Tray), new WeakReference(ObjectPool.GetInstance()),
            };
        });
        for (var i = 0; i < 3 && left.Any(w => w.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.All(left, w => Assert.False(w.IsAlive));
    }

    [Fact]
    public void Two_runs_on_two_threads_keep_their_own_level_managers_and_reports()
    {
        using var ready = new Barrier(2);
        (int Level, int Started, bool OwnManager) Play(int level)
        {
            var f = new GameFixture(level: level, seed: level);
            var game = f.Game;
            // Both games exist before either reads back: shared state would show now.
            ready.SignalAndWait();
            f.WaitForPile(0.5f);
            return (GameManager.currentLevel, VeltraSauce.StartedLevels.Count, ReferenceEquals(game, GameManager.Instance));
        }
        var other = new Thread[1];
        (int, int, bool) second = default;
        Exception? failure = null;
        other[0] = new Thread(() =>
        {
            try { second = Play(4); }
            catch (Exception e) { failure = e; ready.RemoveParticipant(); }
        });
        other[0].UnsafeStart();
        var first = OnFreshThread(() => Play(2));
        other[0].Join();
        if (failure != null) throw new InvalidOperationException("the second run failed", failure);
        Assert.Equal([(2, 1, true), (4, 1, true)], new[] { first, second });
    }

    private static T OnFreshThread<T>(Func<T> body)
    {
        T result = default!;
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { result = body(); }
            catch (Exception e) { failure = e; }
        });
        t.UnsafeStart();
        t.Join();
        if (failure != null) throw new InvalidOperationException("the run failed", failure);
        return result;
    }
}
