using System.Numerics;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>
/// A band of light that sweeps across a buy button every couple of seconds while it is on; the
/// button's mask clips it to the button.
/// </summary>
public sealed class ActivityShopButtonShine : Behaviour
{
    public const float SWEEP = 0.7f;
    public const float PAUSE = 1.3f;

    public RectTransform? band;
    public float travel = 260f;

    private Sequence? _sequence;

    protected override void OnEnable()
    {
        if (band == null) return;
        var b = band;
        b.anchoredPosition = new Vector2(-travel / 2, 0);
        _sequence = Tweens.Sequence()
            .Append(Tweens.To(() => b.anchoredPosition.X, x => b.anchoredPosition = new Vector2(x, 0), travel / 2, SWEEP).SetEase(Ease.InOutQuad).SetTarget(b))
            .AppendInterval(PAUSE)
            .AppendCallback(() => b.anchoredPosition = new Vector2(-travel / 2, 0))
            .SetLoops(-1)
            .SetTarget(b);
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
