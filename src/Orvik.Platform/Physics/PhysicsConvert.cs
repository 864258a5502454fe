using System.Numerics;
using Jitter2.LinearMath;

namespace Orvik.Platform;

/// <summary>
/// Jitter keeps its own vector and quaternion types. Both sides use the same component order and
/// the same (Hamilton) quaternion product, so conversion is a plain copy.
/// </summary>
internal static class PhysicsConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
