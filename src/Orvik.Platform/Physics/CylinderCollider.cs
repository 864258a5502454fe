using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvik.Platform;

/// <summary>An upright cylinder (along local Y) around a local centre.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
    private Vector3 _center;

    public CylinderCollider() { }

    public CylinderCollider(float radius, float height, Vector3 center = default)
    {
        _radius = radius;
        _height = height;
        _center = center;
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; MarkStale(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; MarkStale(); }
    }

    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Jitter takes the height first for cylinders (and the radius first for cones).
        var shape = new CylinderShape(Positive(_height * scale.Y), Positive(_radius * MaxAbs(scale.X, scale.Z)));
        into.Add(Place(shape, ToBody(_center, scale, offset, rotation), rotation));
    }
}
