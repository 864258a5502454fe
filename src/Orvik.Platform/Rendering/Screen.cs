namespace Orvik.Platform;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int width { get; internal set; } = 540;
    public int height { get; internal set; } = 960;
    public float dpi { get; internal set; } = 96f;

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
