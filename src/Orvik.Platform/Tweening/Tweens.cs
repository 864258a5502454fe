using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Making and finding tweens of the current engine. Value tweens take a getter and a setter:
/// <c>Tweens.To(() => image.fillAmount, v => image.fillAmount = v, 1f, 0.2f)</c>; tweens of other
/// types plug in their own <see cref="TweenMath{T}"/>. Transform moves are the DO… extensions.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => Engine.Current.Tweens;

    /// <summary>The ease of single tweens that set none (OutQuad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Runner.DefaultEase;
        set => Runner.DefaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3Math.Instance);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, QuaternionMath.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A value tween of any type, interpolated by the given math.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(math);
        var runner = Runner;
        return runner.Add(new Tweener<T>(getter, setter, endValue, duration, math, runner.DefaultEase));
    }

    /// <summary>An empty sequence to append to; it plays from the next runner update.</summary>
    /// <summary>
    /// Moves a value through every waypoint at constant speed along the path, from where the getter
    /// stands when the tween first plays; for interface elements, whose positions are screen points.
    /// </summary>
    public static Tweener Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, int resolution = 10) =>
        Runner.Add(new PathTweener(getter, setter, waypoints, duration, pathType, resolution, DefaultEase));

    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Runs the callback after the delay (game time unless ignoreTimeScale).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);

    /// <summary>Kills every tween on the target (or with the id), sequences holding one included; how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false) => Runner.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static int Complete(object? targetOrId) => Runner.Complete(targetOrId);

    public static int Pause(object? targetOrId) => Runner.Pause(targetOrId);

    public static int Play(object? targetOrId) => Runner.Play(targetOrId);

    public static bool IsTweening(object? targetOrId) => Runner.IsTweening(targetOrId);

    /// <summary>Tweens alive outside sequences.</summary>
    public static int ActiveCount => Runner.Count;

    internal static T Register<T>(T tween) where T : Tween => Runner.Add(tween);
}
