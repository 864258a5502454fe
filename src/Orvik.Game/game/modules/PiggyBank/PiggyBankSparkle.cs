/*
 * Rescales and turns each star every frame from one clock on unscaled time, so the twinkling goes
 * on while game time is paused.
 */
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>Sparkles around the pig: small stars that twinkle and turn in turn.</summary>
public sealed class PiggyBankSparkle : Behaviour
{
    public Image[] sparks = [];

    private float _time;

    protected override void Update()
    {
        _time += Time.unscaledDeltaTime;
        for (var i = 0; i < sparks.Length; i++)
        {
            // Spreads the stars evenly over a cycle: four stars start a quarter turn apart.
            var phase = _time * 2.4f + i * MathF.Tau / Math.Max(1, sparks.Length);
            // The negative half of the sine is cut off, so a star rests at 0.4 for half the cycle
            // and peaks at 1.
            var s = 0.4f + 0.6f * MathF.Max(0f, MathF.Sin(phase));
            sparks[i].transform.localScale = new Vector3(s, s, 1f);
            sparks[i].transform.localEulerAngles = new Vector3(0, 0, _time * 90f + i * 40f);
        }
    }
}
