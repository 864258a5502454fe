using System.Numerics;

namespace Orvik.Game.Level;

public enum ColliderKind { Hull, Box, Sphere, Capsule, Cylinder }

/// <summary>
/// A convex collider described in the model's own space: a hull of points, or a fitted primitive.
/// Capsules and cylinders stand along the model's Y axis; Height is their full length.
/// </summary>
public sealed record ColliderShape(ColliderKind Kind, Vector3 Center, Vector3 Size, float Radius, float Height, Vector3[] Points)
{
    public static ColliderShape Hull(Vector3[] points) => new(ColliderKind.Hull, Vector3.Zero, Vector3.Zero, 0, 0, points);
    public static ColliderShape Box(Vector3 center, Vector3 size) => new(ColliderKind.Box, center, size, 0, 0, []);
    public static ColliderShape Sphere(Vector3 center, float radius) => new(ColliderKind.Sphere, center, Vector3.Zero, radius, 0, []);
    public static ColliderShape Capsule(Vector3 center, float radius, float height) => new(ColliderKind.Capsule, center, Vector3.Zero, radius, height, []);
    public static ColliderShape Cylinder(Vector3 center, float radius, float height) => new(ColliderKind.Cylinder, center, Vector3.Zero, radius, height, []);
}
