using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each has the transform as its target, so
/// Tweens.Kill(transform) stops them, and each dies quietly when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);
    }

    public static Tweener DOMoveX(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, endValue, duration).SetTarget(t);
    }

    public static Tweener DOMoveY(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, endValue, duration).SetTarget(t);
    }

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, endValue, duration).SetTarget(t);
    }

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);
    }

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, endValue, duration).SetTarget(t);
    }

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, endValue, duration).SetTarget(t);
    }

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, endValue, duration).SetTarget(t);
    }

    /// <summary>Turns to the Euler angles (degrees); Fast takes the shortest way, the other modes may wind further.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, false, endValue, duration, mode);

    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, true, endValue, duration, mode);

    /// <summary>Turns to the rotation the shortest way.</summary>
    public static Tweener DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.rotation, v => t.rotation = v, endValue, duration).SetTarget(t);
    }

    public static Tweener DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localRotation, v => t.localRotation = v, endValue, duration).SetTarget(t);
    }

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);
    }

    public static Tweener DOScale(this Transform t, float endValue, float duration) => DOScale(t, new Vector3(endValue), duration);

    /// <summary>Kicks the local scale by punch and swings back to it; vibrato counts the swings, elasticity (0 to 1) how far they go past.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.Register(new PunchTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity,
            Tweens.DefaultEase)).SetTarget(t);
    }

    /// <summary>Kicks the local position by punch and swings back to it.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.Register(new PunchTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity,
            Tweens.DefaultEase)).SetTarget(t);
    }

    /// <summary>
    /// Moves from where the transform is when the tween first plays through every waypoint (world
    /// space), at constant speed along the path; Catmull-Rom paths take resolution samples per segment.
    /// </summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.Register(new PathTweener(() => t.position, v => t.position = v, path, duration, pathType, resolution,
            Tweens.DefaultEase)).SetTarget(t);
    }

    /// <summary>DOPath in the parent's space.</summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Tweens.Register(new PathTweener(() => t.localPosition, v => t.localPosition = v, path, duration, pathType, resolution,
            Tweens.DefaultEase)).SetTarget(t);
    }

    /// <summary>Kills the transform's tweens (and sequences holding them); how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    private static Tweener Rotate(Transform t, bool local, Vector3 angles, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (mode == RotateMode.Fast)
        {
            var end = QuaternionEuler.FromEuler(angles);
            return local
                ? Tweens.To(() => t.localRotation, v => t.localRotation = v, end, duration).SetTarget(t)
                : Tweens.To(() => t.rotation, v => t.rotation = v, end, duration).SetTarget(t);
        }
        return Tweens.Register(new AxisRotationTweener(t, local, angles, duration, mode, Tweens.DefaultEase)).SetTarget(t);
    }
}
