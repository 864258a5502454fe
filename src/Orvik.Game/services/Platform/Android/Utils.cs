namespace Veltra.Platform.Android;

/// <summary>Names of the Android classes the native bridge reaches, and the screen width in density-independent pixels.</summary>
public static class Utils
{
    public const string BundleClassName = "android.os.Bundle";
    public const string DateClassName = "java.util.Date";
    public const string DisplayMetricsClassName = "android.util.DisplayMetrics";
    public const string PlayerActivityClassName = "org.orvik.engine.PlayerActivity";

    public static int GetScreenWidth() => GetScreenWidth(new DisplayMetrics());

    /// <summary>Width in pixels ÷ density, truncated toward zero (1080 at 2.75 is 392).</summary>
    public static int GetScreenWidth(DisplayMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        return metrics.Density <= 0 ? 0 : (int)(metrics.WidthPixels / metrics.Density);
    }
}
