using Orvik.Platform;

namespace Orvik.Game.Shell.Display;

/// <summary>The interface follows the height on screens up to 1.75 long side to short side, and half-way between width and height on longer ones.</summary>
public sealed class CanvasScaleHandler : Behaviour
{
    public const float LONG_SCREEN = 1.75f;

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        var screen = Engine.Current.Screen;
        if (canvas == null || screen.width <= 0 || screen.height <= 0) return;
        var ratio = Math.Max(screen.width, screen.height) / (float)Math.Min(screen.width, screen.height);
        canvas.matchWidthOrHeight = ratio < LONG_SCREEN ? 1f : 0.5f;
    }
}
