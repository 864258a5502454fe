using System.Numerics;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>The pig's wobble while the bank can be bought: a gentle rock about its pivot, on unscaled time.</summary>
public sealed class PiggyBankWobble : Behaviour
{
    public RectTransform? target;

    private float _time;

    public bool isPlaying { get; private set; }

    public void Play() => isPlaying = true;

    public void Stop()
    {
        isPlaying = false;
        _time = 0;
    }

    protected override void Update()
    {
        if (!isPlaying || target == null) return;
        _time += Time.unscaledDeltaTime;
        var angle = PiggyBankHomeBtn.WOBBLE_ANGLE * MathF.Sin(_time * MathF.Tau / PiggyBankHomeBtn.WOBBLE_PERIOD);
        target.transform.localEulerAngles = new Vector3(0, 0, angle);
    }
}
