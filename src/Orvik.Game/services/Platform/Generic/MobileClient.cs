using Veltra.Platform.Common;

namespace Veltra.Platform.Generic;

/// <summary>The device client of platforms without a native one: no scale, no width (the banner keeps its own size).</summary>
public sealed class MobileClient : IMobileClient
{
    public static readonly MobileClient Instance = new();

    public float GetDeviceScale() => 0f;
    public int GetDeviceSafeWidth() => 0;
}
