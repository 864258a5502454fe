using System.Numerics;

namespace Orvik.Game.Content.Models;

public enum ColliderKind { Hull, Box, Sphere, Capsule, Cylinder }

/// <summary>
/// A convex collider described in the model's own space: a hull of points, or a fitted primitive.
/// Capsules and cylinders lie along <see cref="Axis"/> (0 = X, 1 = Y, 2 = Z); Height is their full length.
/// </summary>
public sealed record ColliderShape(ColliderKind Kind, Vector3 Center, Vector3 Size, float Radius, float Height, Vector3[] Points, int Axis = 1)
{
    public static ColliderShape Hull(Vector3[] points) => new(ColliderKind.Hull, Vector3.Zero, Vector3.Zero, 0, 0, points);
    public static ColliderShape Box(Vector3 center, Vector3 size) => new(ColliderKind.Box, center, size, 0, 0, []);
    public static ColliderShape Sphere(Vector3 center, float radius) => new(ColliderKind.Sphere, center, Vector3.Zero, radius, 0, []);
    public static ColliderShape Capsule(Vector3 center, float radius, float height, int axis = 1) => new(ColliderKind.Capsule, center, Vector3.Zero, radius, height, [], axis);
    public static ColliderShape Cylinder(Vector3 center, float radius, float height, int axis = 1) => new(ColliderKind.Cylinder, center, Vector3.Zero, radius, height, [], axis);

    /// <summary>How far the shape reaches along a unit direction, from the model's origin.</summary>
    public float Support(Vector3 direction)
    {
        var along = MathF.Abs(Component(direction, Axis));
        return Kind switch
        {
            ColliderKind.Hull => HullSupport(Points, direction),
            ColliderKind.Box => Vector3.Dot(Center, direction) + Vector3.Dot(Vector3.Abs(direction), Size * 0.5f),
            ColliderKind.Sphere => Vector3.Dot(Center, direction) + Radius,
            ColliderKind.Capsule => Vector3.Dot(Center, direction) + MathF.Max(0, Height * 0.5f - Radius) * along + Radius,
            _ => Vector3.Dot(Center, direction) + Height * 0.5f * along + Radius * MathF.Sqrt(MathF.Max(0, 1 - along * along)),
        };
    }

    /// <summary>The farthest reach of a point cloud along a direction.</summary>
    public static float HullSupport(IReadOnlyList<Vector3> points, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(points);
        var best = float.MinValue;
        for (var i = 0; i < points.Count; i++) best = MathF.Max(best, Vector3.Dot(points[i], direction));
        return best;
    }

    internal static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 2 => v.Z, _ => v.Y };
}
