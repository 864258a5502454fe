namespace Orvik.Platform;

/// <summary>What a host hands the engine: the clock, the seed, the store, the outputs.</summary>
public sealed class EngineOptions
{
    public IEpochClock Clock { get; init; } = new SystemClock();
    /// <summary>The seed of the engine's random; a host that names none gets a different run each start.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs",
        Justification = "Only picks the seed of a run that chose none; every random draw goes through the seeded Engine.Random.")]
    public int Seed { get; init; } = Environment.TickCount;
    public IKeyValueStore? Store { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
    public IHapticsOutput? Haptics { get; init; }

    /// <summary>Opens mail and store addresses; none when null (the callers log that).</summary>
    public ISystemOpener? Opener { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Physics runs one thread, bit for bit the same for a seed (tests and benchmarks).</summary>
    public bool DeterministicPhysics { get; init; } = true;
}
