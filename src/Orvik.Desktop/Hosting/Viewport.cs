using System.Numerics;

namespace Orvik.Desktop.Hosting;

/// <summary>
/// The 9:16 rectangle of the window the game is drawn into, centred with bars on the long side.
/// X and Y are window pixels from the top left.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var w = windowWidth;
        var h = (int)Math.Round(w * (double)AspectHeight / AspectWidth);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * (double)AspectWidth / AspectHeight));
        }
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A mouse point (window pixels, origin top left) as a screen point of the game (viewport pixels, origin bottom left).</summary>
    public Vector2 WindowToScreen(Vector2 mouse) => new(mouse.X - X, Height - (mouse.Y - Y));

    public bool Contains(Vector2 mouse) => mouse.X >= X && mouse.X < X + Width && mouse.Y >= Y && mouse.Y < Y + Height;
}
