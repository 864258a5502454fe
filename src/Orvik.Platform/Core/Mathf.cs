/*
 * Supplies stateless scalar helpers, with angle differences built on Repeat and the vector blend
 * on Clamp01.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>Float helpers in the shape the game's design uses (degrees, clamps, lerps).</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Ends closer than Epsilon give 0, which avoids dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => Math.Abs(b - a) < Epsilon ? 0 : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Returns the target itself once within maxDelta, so a step never overshoots.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;
    /// <summary>
    /// The tolerance is absolute up to magnitude 1 and grows beyond it: about 0.01 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => Math.Abs(a - b) < 1e-5f * Math.Max(1f, Math.Max(Math.Abs(a), Math.Abs(b)));

    /// <summary>The shortest signed difference from angle a to angle b, in degrees (-180 to 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        var d = Repeat(b - a, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Floor rounds down, so negative t also wraps upwards; the clamp catches rounding just outside
    /// the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
}
