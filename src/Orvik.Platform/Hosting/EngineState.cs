namespace Orvik.Platform;

/// <summary>
/// Per-run state of one type, held by the current <see cref="Engine"/>: made on first use and gone
/// with the engine, so two engines (two tests, two runs) never see each other's values. Static
/// facades of the game (singletons, static events, pools) keep their state here instead of in
/// static fields: <c>private static State S => EngineState&lt;State&gt;.Value;</c>
/// </summary>
public static class EngineState<T> where T : class, new()
{
    // Each state type gets a fixed slot in every engine's table, so a lookup is an array index.
    // The number names the type, not a value of any run: it is the same for every engine.
    internal static readonly int Slot = EngineStateSlots.Next();

    /// <summary>The current engine's instance, made on first use.</summary>
    public static T Value => Engine.Current.GetState<T>();

    /// <summary>The current engine's instance, or null when there is no engine or none was made yet.</summary>
    public static T? Existing => Engine.HasCurrent ? Engine.Current.FindState<T>() : null;
}

internal static class EngineStateSlots
{
    // Handed out once per state type, from any thread (type initialisers may run on test threads).
    private static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}
