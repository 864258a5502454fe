using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvik.Platform;

/// <summary>
/// A cylinder around a local centre: <see cref="height"/> is its length along <see cref="direction"/>
/// (0 = X, 1 = Y, the default, 2 = Z) in the object's local space.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
    private Vector3 _center;
    private int _direction = 1;

    public CylinderCollider() { }

    public CylinderCollider(float radius, float height, Vector3 center = default)
    {
        _radius = radius;
        _height = height;
        _center = center;
    }

    public CylinderCollider(float radius, float height, int axis, Vector3 center = default)
        : this(radius, height, center) => _direction = Math.Clamp(axis, 0, 2);

    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); MarkStale(); }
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
        // Jitter's cylinder stands along Y; turn it onto the chosen axis.
        var (axisScale, sideScale, turn) = _direction switch
        {
            0 => (scale.X, MaxAbs(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            2 => (scale.Z, MaxAbs(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (scale.Y, MaxAbs(scale.X, scale.Z), Quaternion.Identity),
        };
        // Jitter takes the height first for cylinders (and the radius first for cones).
        var shape = new CylinderShape(Positive(_height * axisScale), Positive(_radius * sideScale));
        into.Add(Place(shape, ToBody(_center, scale, offset, rotation), rotation * turn));
    }
}
