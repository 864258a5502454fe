namespace Orvik.Platform;

/// <summary>How AddForce and AddTorque read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (or torque) acting over the next fixed step; mass matters.</summary>
    Force = 0,

    /// <summary>An acceleration over the next fixed step; mass does not matter.</summary>
    Acceleration = 5,

    /// <summary>An instant push; mass matters.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; mass does not matter.</summary>
    VelocityChange = 2,
}
