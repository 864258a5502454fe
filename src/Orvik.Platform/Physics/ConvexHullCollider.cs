using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvik.Platform;

/// <summary>
/// The convex hull of a set of local points (a model's vertices, say). Large point sets are first
/// thinned to samples of their hull, which keeps contacts cheap.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    private const int MaxDirectPoints = 300;
    private Vector3[] _points = [];

    public ConvexHullCollider() { }

    public ConvexHullCollider(Vector3[] points) => _points = points ?? throw new ArgumentNullException(nameof(points));

    public Vector3[] points
    {
        get => _points;
        set { _points = value ?? throw new ArgumentNullException(nameof(value)); MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (_points.Length < 4)
        {
            Log.Warning($"convex hull collider on \"{name}\" needs at least 4 points, has {_points.Length}");
            return;
        }
        var body = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++) body[i] = ToBody(_points[i], scale, offset, rotation).ToJitter();
        try
        {
            ReadOnlySpan<JVector> hull = body.Length > MaxDirectPoints ? ShapeHelper.SampleHull(body, 3).ToArray() : body;
            into.Add(new PointCloudShape(hull));
        }
        catch (ArgumentException e)
        {
            // Flat or repeated points enclose no volume.
            Log.Warning($"convex hull collider on \"{name}\" has no volume: {e.Message}");
        }
    }
}
