/*
 * Turns a local centre and a radius into one Jitter sphere shape placed in the rigid body's space;
 * changing either value marks the collider stale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvik.Platform;

/// <summary>A sphere around a local centre; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public SphereCollider() { }

    public SphereCollider(float radius, Vector3 center = default)
    {
        _radius = radius;
        _center = center;
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; MarkStale(); }
    }

    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // The sphere stays round under uneven scale: radius 0.5 at scale (1, 3, 2) gives 0.5 * 3 =
        // 1.5.
        var r = Positive(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
        into.Add(Place(new SphereShape(r), ToBody(_center, scale, offset, rotation), rotation));
    }
}
