using Orvik.Platform;

namespace Orvik.TestSupport;

/// <summary>
/// Base of a test class whose tests each run in a fresh headless engine of their own, current for
/// the test's thread and async flow, so tests on parallel threads never meet. The test's log lines
/// are captured quietly: read them through <see cref="Logged"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Host = new HeadlessHost();
        Logged = Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    /// <summary>The engine's store (in memory, empty at the start of each test).</summary>
    protected IKeyValueStore Store => Host.Engine.Store;

    /// <summary>The engine's hand-moved clock.</summary>
    protected ManualClock Clock => Host.Clock;

    /// <summary>Every line the test has written so far, engine or no engine.</summary>
    protected LogCapture Logged { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Where a test class cleans up what it made; call the base last.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing) Logged.Dispose();
    }
}
