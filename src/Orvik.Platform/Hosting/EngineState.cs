namespace Orvik.Platform;

/// <summary>
/// Per-run state of one type, held by the current <see cref="Engine"/>: made on first use and gone
/// with the engine, so two engines (two tests, two runs) never see each other's values. Static
/// facades of the game (singletons, static events, pools) keep their state here instead of in
/// static fields: <c>private static State S => EngineState&lt;State&gt;.Value;</c>
/// </summary>
public static class EngineState<T> where T : class, new()
{
    /// <summary>The current engine's instance, made on first use.</summary>
    public static T Value => Engine.Current.GetState<T>();

    /// <summary>The current engine's instance, or null when there is no engine or none was made yet.</summary>
    public static T? Existing => Engine.HasCurrent ? Engine.Current.FindState<T>() : null;
}
