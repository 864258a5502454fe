using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Rotations that may turn more than half a circle: Euler angles counted as numbers
/// (FastBeyond360) or angles added about the world or the object's own axes.
/// </summary>
internal sealed class AxisRotationTweener : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _angles;
    private Quaternion _start;
    private Vector3 _startAngles;

    internal AxisRotationTweener(Transform transform, bool local, Vector3 angles, float duration, RotateMode mode, Ease ease)
        : base(duration, ease)
    {
        _transform = transform;
        _local = local;
        _angles = angles;
        _mode = mode;
    }

    internal override void CaptureStart()
    {
        _start = _local ? _transform.localRotation : _transform.rotation;
        _startAngles = QuaternionEuler.ToEuler(_start);
    }

    internal override void Apply(float eased, int increments)
    {
        var turns = eased + increments;
        var q = _mode switch
        {
            RotateMode.WorldAxisAdd => QuaternionEuler.FromEuler(_angles * turns) * _start,
            RotateMode.LocalAxisAdd => _start * QuaternionEuler.FromEuler(_angles * turns),
            _ => QuaternionEuler.FromEuler(_startAngles + (_angles - _startAngles) * turns),
        };
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }
}
