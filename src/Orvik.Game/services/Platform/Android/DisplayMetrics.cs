namespace Veltra.Platform.Android;

/// <summary>
/// The display's density and size in pixels. On Android the native bridge fills them from the
/// current activity's default display; elsewhere there is no such display to ask.
/// </summary>
public sealed class DisplayMetrics
{
    public DisplayMetrics()
    {
        if (!OperatingSystem.IsAndroid()) throw new PlatformNotSupportedException("Called DisplayMetrics on non-Android runtime");
        // No native bridge ships with this build; an Android build fills these through it.
        throw new PlatformNotSupportedException("the Android display bridge is not part of this build");
    }

    /// <summary>Metrics as the native bridge read them.</summary>
    public DisplayMetrics(float density, int heightPixels, int widthPixels)
    {
        Density = density;
        HeightPixels = heightPixels;
        WidthPixels = widthPixels;
    }

    public float Density { get; }
    public int HeightPixels { get; }
    public int WidthPixels { get; }
}
