namespace Orvik.Platform;

/// <summary>
/// The ease functions: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1 (a flash with an
/// even number of flashes ends back at 0). Back and elastic overshoot in between.
/// </summary>
public static class EaseCurves
{
    /// <summary>How far back eases swing past their ends by default.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress at t (clamped to 0..1). overshootOrAmplitude: the swing of back eases, the
    /// amplitude of elastic ones, the number of flashes of flash eases (0 or less: one flash);
    /// period: the wave length of elastic eases. NaN takes each ease's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        switch (ease)
        {
            case Ease.Flash: return Flash(t, overshootOrAmplitude, 0);
            case Ease.InFlash: return Flash(t, overshootOrAmplitude, 1);
            case Ease.OutFlash: return Flash(t, overshootOrAmplitude, 2);
            case Ease.InOutFlash: return Flash(t, overshootOrAmplitude, 3);
        }
        // The ends are exact, whatever rounding the formulas carry.
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        var back = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;
            case Ease.InBack: return (back + 1f) * t * t * t - back * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (back + 1f) * u * u * u + back * u * u;
                }
            case Ease.InOutBack:
                {
                    var c = back * 1.525f;
                    var u = 2f * t;
                    return t < 0.5f
                        ? u * u * ((c + 1f) * u - c) / 2f
                        : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) / 2f;
                }
            case Ease.InElastic: return 1f - OutElastic(1f - t, overshootOrAmplitude, float.IsNaN(period) ? 0.3f : period);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, float.IsNaN(period) ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    var p = float.IsNaN(period) ? 0.45f : period;
                    return t < 0.5f
                        ? (1f - OutElastic(1f - 2f * t, overshootOrAmplitude, p)) / 2f
                        : (1f + OutElastic(2f * t - 1f, overshootOrAmplitude, p)) / 2f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    private static float Pow(float v, int n)
    {
        var r = v;
        for (var i = 1; i < n; i++) r *= v;
        return r;
    }

    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(2f - 2f * t, n) / 2f;

    // A decaying sine that settles on 1; an amplitude below 1 counts as 1 (it must still reach the end).
    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = 0.3f;
        float a, s;
        if (float.IsNaN(amplitude) || amplitude < 1f)
        {
            a = 1f;
            s = period / 4f;
        }
        else
        {
            a = amplitude;
            s = period / TwoPi * MathF.Asin(1f / a);
        }
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Flashes run to the end and back: odd flashes rise, even ones fall, each shaped like the quad
    // ease of its kind (shape 0 straight, 1 in, 2 out, 3 in-out). With the default single flash
    // the curve is the plain rise.
    private static float Flash(float t, float flashes, int shape)
    {
        var n = float.IsNaN(flashes) || flashes < 1f ? 1 : (int)flashes;
        var scaled = t * n;
        var step = Math.Max(1, (int)MathF.Ceiling(scaled));
        var u = Math.Clamp(scaled - (step - 1), 0f, 1f);
        var s = shape switch
        {
            1 => u * u,
            2 => 1f - (1f - u) * (1f - u),
            3 => InOutPower(u, 2),
            _ => u,
        };
        if (u == 1f) s = 1f;
        return step % 2 == 1 ? s : 1f - s;
    }
}
