/*
 * Supplies a box to Collider: setters mark the shapes stale, and the next Build calls BuildShapes
 * for one scaled Jitter box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvik.Platform;

/// <summary>A box of the given size around a centre, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public BoxCollider() { }

    public BoxCollider(Vector3 size, Vector3 center = default)
    {
        _size = size;
        _center = center;
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; MarkStale(); }
    }

    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Each side scales on its own axis and stays positive: size 2 at scale -3 gives 6, and 0
        // gives 0.0001.
        var s = new JVector(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
        // The centre is scaled before it is turned, because the scale runs along the object's
        // local axes.
        into.Add(Place(new BoxShape(s), ToBody(_center, scale, offset, rotation), rotation));
    }
}
