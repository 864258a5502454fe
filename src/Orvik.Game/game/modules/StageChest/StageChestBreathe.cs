using System.Numerics;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// The "StageChestBreathe" loop of a chest that can be opened: the bar swells and shrinks gently,
/// on unscaled time so it keeps breathing under a paused clock.
/// </summary>
public sealed class StageChestBreathe : Behaviour
{
    public const string CLIP_NAME = "StageChestBreathe";
    public const float PERIOD = 1.2f;
    public const float AMPLITUDE = 0.06f;

    private float _time;

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = true;
        _time = 0;
    }

    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying) return;
        _time += Time.unscaledDeltaTime;
        var s = 1f + AMPLITUDE * MathF.Sin(_time * MathF.Tau / PERIOD);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
