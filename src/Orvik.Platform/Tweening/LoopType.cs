namespace Orvik.Platform;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, then forward again.</summary>
    Yoyo,

    /// <summary>Each round starts where the last one ended (value tweens; a sequence restarts).</summary>
    Incremental,
}
