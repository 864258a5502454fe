using Veltra.Platform.Common;

namespace Veltra.Platform.Android;

/// <summary>The Android device client: the display's density and its width in density-independent pixels.</summary>
public sealed class MobileClient : IMobileClient
{
    public static readonly MobileClient Instance = new();

    public float GetDeviceScale() => new DisplayMetrics().Density;
    public int GetDeviceSafeWidth() => Utils.GetScreenWidth();
}
