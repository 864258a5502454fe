using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Interpolation of one value type for value tweens. The factor is eased progress and may leave
/// 0..1 (back and elastic eases), so every lerp extrapolates; at exactly 1 the end comes back
/// unchanged, so a finished tween sits on its end value to the bit.
/// </summary>
public abstract class TweenMath<T>
{
    public abstract T Lerp(T from, T to, float t);

    /// <summary>The step from one value to another, for incremental loops.</summary>
    public abstract T Difference(T from, T to);

    /// <summary>A value moved by a step.</summary>
    public abstract T Add(T value, T step);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;
    public override float Difference(float from, float to) => to - from;
    public override float Add(float value, float step) => value + step;
}

internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();
    public override int Lerp(int from, int to, float t) => t == 1f ? to : (int)MathF.Round(from + (to - from) * t, MidpointRounding.AwayFromZero);
    public override int Difference(int from, int to) => to - from;
    public override int Add(int value, int step) => value + step;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + (to - from) * t;
    public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public override Vector2 Add(Vector2 value, Vector2 step) => value + step;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;
    public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Add(Vector3 value, Vector3 step) => value + step;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Lerp(Color from, Color to, float t) => t == 1f ? to : Color.LerpUnclamped(from, to, t);
    public override Color Difference(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
    public override Color Add(Color value, Color step) => new(value.r + step.r, value.g + step.g, value.b + step.b, value.a + step.a);
}

/// <summary>Rotations turn the shortest way; steps are applied after the value (about fixed axes).</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();
    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => t == 1f ? to : SlerpShortest(from, to, t);
    public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));
    public override Quaternion Add(Quaternion value, Quaternion step) => Quaternion.Normalize(step * value);

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 keeps turning the same way.</summary>
    public static Quaternion SlerpShortest(Quaternion a, Quaternion b, float t)
    {
        a = Quaternion.Normalize(a);
        b = Quaternion.Normalize(b);
        var dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        var theta = MathF.Acos(Math.Min(dot, 1f));
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
