using System.Numerics;

namespace Orvik.Platform;

/// <summary>Moves a position along a path that starts where the position is when the tween first plays.</summary>
internal sealed class PathTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;

    internal PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType type, int resolution, Ease ease) : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _getter = getter;
        _setter = setter;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = resolution;
    }

    /// <summary>The sampled path, built when the tween first plays.</summary>
    internal TweenPath? Path { get; private set; }

    internal override void CaptureStart()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _getter();
        _waypoints.CopyTo(points, 1);
        Path = new TweenPath(points, _type, _resolution);
    }

    internal override void Apply(float eased, int increments)
    {
        var path = Path!;
        var p = path.Evaluate(eased);
        if (increments > 0) p += (path.End - path.Start) * increments;
        _setter(p);
    }
}
