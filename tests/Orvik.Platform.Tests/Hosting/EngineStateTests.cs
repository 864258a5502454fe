/*
 * Checks that per-engine state and logging follow the current engine, and that the current engine
 * belongs to a flow of execution, not to the whole process. Creating a host makes its engine
 * current, and EngineState then finds or makes one object per type for that engine. Tests that
 * need a flow with no engine use RunOnFreshThread, which inherits nothing from the test's thread.
 */
namespace Orvik.Platform.Tests.Hosting;

public class EngineStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Other
    {
        public string Text = "";
    }

    [Fact]
    public void State_is_made_once_per_engine_on_first_use_and_each_engine_keeps_its_own()
    {
        var a = new HeadlessHost();
        // Existing only looks and gives null when nothing was made; Value, on the next line,
        // creates the object.
        Assert.Null(EngineState<Counter>.Existing);
        EngineState<Counter>.Value.Value = 7;
        Assert.Same(EngineState<Counter>.Value, a.Engine.FindState<Counter>());
        Assert.Null(EngineState<Other>.Existing); // types do not share a slot

        var b = new HeadlessHost();
        // The second host has become current, so the 7 stored under the first is out of view but
        // not lost.
        Assert.Null(EngineState<Counter>.Existing);
        EngineState<Counter>.Value.Value = 2;

        // Switching back and forth shows that both values survive: 7 for the first engine, 2 for
        // the second.
        a.Engine.MakeCurrent();
        Assert.Equal(7, EngineState<Counter>.Value.Value);
        b.Engine.MakeCurrent();
        Assert.Equal(2, EngineState<Counter>.Value.Value);
    }

    [Fact]
    public void State_goes_with_its_engine()
    {
        // Made on a thread of its own, which keeps the engine current only while it runs.
        var state = RunOnFreshThread(() =>
        {
            var host = new HeadlessHost();
            host.Step(3);
            // Only a weak reference leaves the thread. Returning the state or the host itself
            // would keep it alive and defeat the test.
            return new WeakReference(EngineState<Counter>.Value);
        });
        // Finalizers can free further objects, so collection is tried up to three times and stops
        // once the state is gone.
        for (var i = 0; i < 3 && state.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(state.IsAlive);
    }

    [Fact]
    public void Without_an_engine_there_is_no_state_to_find_and_none_to_make()
    {
        // A fresh thread is needed because the test's own thread may have an engine current.
        var seen = RunOnFreshThread(() =>
        {
            var existing = EngineState<Counter>.Existing;
            var e = Assert.Throws<InvalidOperationException>(() => EngineState<Counter>.Value);
            return (Engine.HasCurrent, existing, e.Message);
        });
        Assert.Equal((false, null, "no engine is running: create a host first"), seen);
    }

    [Fact]
    public void Each_thread_and_each_task_it_starts_sees_the_engine_made_on_it()
    {
        const int Threads = 6;
        var ready = new Barrier(Threads);
        var results = new (bool OwnEngine, bool OwnState, bool TaskSameEngine)[Threads];
        var threads = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
        {
            var host = new HeadlessHost(seed: i);
            EngineState<Counter>.Value.Value = i;
            // Every thread has made its engine before any reads back: a shared current would show.
            ready.SignalAndWait();
            for (var f = 0; f < 20; f++) host.Step();
            // Task.Run carries the caller's execution context to a pool thread, so the task should
            // see this thread's engine.
            var fromTask = Task.Run(() => Engine.Current).GetAwaiter().GetResult();
            // Each thread writes only its own slot, and the array is read after all threads are
            // joined, so no lock is needed.
            results[i] = (ReferenceEquals(Engine.Current, host.Engine), EngineState<Counter>.Value.Value == i,
                ReferenceEquals(fromTask, host.Engine));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(results, r => Assert.Equal((true, true, true), r));
    }

    [Fact]
    public void A_log_capture_sees_its_own_flow_and_the_ring_belongs_to_the_engine()
    {
        var host = new HeadlessHost();
        using var mine = Log.Capture();
        Log.Info("mine: before the other thread");
        var other = RunOnFreshThread(() =>
        {
            _ = new HeadlessHost();
            using var theirs = Log.Capture();
            Log.Info("theirs");
            // Counts, in order: the other capture's view of "mine", its view of "theirs", and the
            // other engine's recent lines holding "mine". Expected are 0, 1 and 0.
            return (theirs.Count("mine"), theirs.Count("theirs"), Log.Count("mine"));
        });
        Log.Warning("mine: after");

        Assert.Equal((0, 1, 0), other);
        Assert.Equal([(LogLevel.Info, "mine: before the other thread"), (LogLevel.Warning, "mine: after")], mine.Lines);
        Assert.Equal(0, mine.Count("theirs"));
        // The ring of this engine holds both "mine" lines, whatever their level, and nothing from
        // the other thread.
        Assert.Equal(2, Log.Count("mine"));
        Assert.Equal(0, Log.Count("theirs"));

        // Lines written with no engine still reach the flow's capture.
        RunOnFreshThread(() =>
        {
            using var bare = Log.Capture();
            Log.Error("no engine here");
            Assert.Equal([(LogLevel.Error, "no engine here")], bare.Lines);
            // Recent lines are kept by an engine, so without one there is nothing to list even
            // though the capture got the line.
            Assert.Empty(Log.Recent());
            return 0;
        });
        // Hosts made on other threads must not have replaced this one.
        Assert.Equal(host.Engine, Engine.Current);
    }

    [Fact]
    public void Nested_captures_each_see_the_lines_of_their_time()
    {
        _ = new HeadlessHost();
        using var outer = Log.Capture();
        Log.Info("one");
        using (var inner = Log.Capture())
        {
            Log.Info("two");
            // The inner capture misses "one" and "three", written before it opened and after it
            // closed, while the outer one gets all three.
            Assert.Equal(["two"], inner.Texts(LogLevel.Info));
        }
        Log.Info("three");
        Assert.Equal(["one", "two", "three"], outer.Texts(LogLevel.Info));
    }

    // A thread of its own starts with no engine and no capture, as a parallel test does.
    private static T RunOnFreshThread<T>(Func<T> body)
    {
        T result = default!;
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { result = body(); }
            catch (Exception e) { failure = e; }
        });
        // UnsafeStart does not pass on the caller's execution context. Start would, and the thread
        // would then begin with the test's engine and captures.
        t.UnsafeStart();
        t.Join();
        // A failure inside the body is caught there and raised again here. Left uncaught on its
        // own thread, it would end the test process instead of failing one test.
        if (failure != null) throw new InvalidOperationException("the thread failed", failure);
        return result;
    }
}
