using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvik.Platform;

/// <summary>
/// A capsule: <see cref="height"/> is the whole length, caps included; <see cref="direction"/> is its
/// axis (0 = X, 1 = Y, 2 = Z) in the object's local space.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    public CapsuleCollider() { }

    public CapsuleCollider(float radius, float height, int axis = 1, Vector3 center = default)
    {
        _radius = radius;
        _height = height;
        _direction = Math.Clamp(axis, 0, 2);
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

    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); MarkStale(); }
    }

    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Jitter's capsule lies along Y; turn it onto the chosen axis.
        var (axisScale, sideScale, turn) = _direction switch
        {
            0 => (scale.X, MaxAbs(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            2 => (scale.Z, MaxAbs(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (scale.Y, MaxAbs(scale.X, scale.Z), Quaternion.Identity),
        };
        var r = Positive(_radius * sideScale);
        var length = MathF.Max(0, MathF.Abs(_height * axisScale) - 2 * r);
        into.Add(Place(new CapsuleShape(r, length), ToBody(_center, scale, offset, rotation), rotation * turn));
    }
}
