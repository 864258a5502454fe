using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A path through points as a polyline: straight between the points, or a Catmull-Rom curve
/// sampled a number of times per segment. Every given point is a vertex of the polyline, so the
/// path passes through each exactly. Positions are looked up by distance, for constant speed.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _vertices;
    private readonly float[] _distances;

    public TweenPath(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        if (type == PathType.Linear || points.Length < 2) _vertices = points.ToArray();
        else _vertices = SampleCatmullRom(points, Math.Max(1, resolution));
        _distances = new float[_vertices.Length];
        for (var i = 1; i < _vertices.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_vertices[i - 1], _vertices[i]);
    }

    public float Length => _distances[^1];
    public IReadOnlyList<Vector3> Vertices => _vertices;
    public Vector3 Start => _vertices[0];
    public Vector3 End => _vertices[^1];

    /// <summary>The point at a share (0 to 1) of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (fraction <= 0f || _vertices.Length == 1) return _vertices[0];
        if (fraction >= 1f || Length <= 0f) return _vertices[^1];
        var d = fraction * Length;
        // The last vertex whose distance is at most d.
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= d) lo = mid;
            else hi = mid;
        }
        var span = _distances[hi] - _distances[lo];
        var t = span > 0f ? (d - _distances[lo]) / span : 0f;
        return Vector3.Lerp(_vertices[lo], _vertices[hi], t);
    }

    private static Vector3[] SampleCatmullRom(ReadOnlySpan<Vector3> p, int resolution)
    {
        var segments = p.Length - 1;
        var result = new Vector3[segments * resolution + 1];
        for (var s = 0; s < segments; s++)
        {
            // The ends get mirrored neighbours so the curve leaves and arrives heading along the path.
            var p0 = s > 0 ? p[s - 1] : 2f * p[0] - p[1];
            var p1 = p[s];
            var p2 = p[s + 1];
            var p3 = s + 2 < p.Length ? p[s + 2] : 2f * p[^1] - p[^2];
            result[s * resolution] = p1;
            for (var j = 1; j < resolution; j++)
                result[s * resolution + j] = CatmullRom(p0, p1, p2, p3, j / (float)resolution);
        }
        result[^1] = p[^1];
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
