namespace Orvik.Platform;

/// <summary>
/// How a body looks for collisions. Kept as a flag: the speeds in this game stay well below the
/// point where a discrete step lets a body tunnel, and Jitter's speculative contacts cover the rest.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
}
