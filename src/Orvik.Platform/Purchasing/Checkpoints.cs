namespace Orvik.Platform;

/// <summary>
/// Named moments of the purchase road (sheet shown, payment taken, grant written, grant kept) that a
/// host can act on, for example to stop the process there and prove that nothing is lost. Nothing
/// happens at a checkpoint unless the engine's <see cref="Engine.CheckpointReached"/> is set.
/// </summary>
public static class Checkpoints
{
    public const string SheetShown = "sheet";
    public const string Paid = "paid";
    public const string GrantWritten = "grant";
    public const string GrantKept = "granted";

    public static readonly string[] All = [SheetShown, Paid, GrantWritten, GrantKept];

    public static void Reach(string name)
    {
        if (Engine.HasCurrent) Engine.Current.CheckpointReached?.Invoke(name);
    }
}
