namespace Orvik.Platform;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>To the given rotation, the shortest way (never more than 180 degrees).</summary>
    Fast,

    /// <summary>From the current Euler angles to the given ones as numbers, so 0 to 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>Adds the angles to the current rotation about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>Adds the angles to the current rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
