using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>One lamp on the wheel's rim: full brightness when lit, half when not.</summary>
public sealed class LuckyWheelPoint : Behaviour
{
    public Image? point;

    public bool IsLight { get; private set; }

    public void SetLight(bool isLight)
    {
        IsLight = isLight;
        if (point != null) point.color = point.color.WithAlpha(isLight ? 1f : 0.5f);
    }
}
