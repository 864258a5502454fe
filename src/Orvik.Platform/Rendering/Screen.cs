namespace Orvik.Platform;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int width { get; internal set; } = 540;
    public int height { get; internal set; } = 960;

    /// <summary>
    /// Pixels per inch. The picture keeps its shape and content at any window size, so a bigger
    /// window is a denser screen, not a wider one: 96 at the default 540-pixel width, in proportion
    /// otherwise (always 900 density-independent pixels across).
    /// </summary>
    public float dpi => width * 160f / WidthDp;

    public const float WidthDp = 900f;

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}

/// <summary>The current engine's screen, in the shape game code expects.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.width;
    public static int height => Engine.Current.Screen.height;
    public static float dpi => Engine.Current.Screen.dpi;
}
