namespace Veltra.Platform.Common;

/// <summary>The device queries that size the banner.</summary>
public interface IMobileClient
{
    /// <summary>Pixels per density-independent pixel.</summary>
    float GetDeviceScale();

    /// <summary>Screen width in density-independent pixels.</summary>
    int GetDeviceSafeWidth();
}

/// <summary>Makes the device client of the platform the game runs on.</summary>
public interface IClientFactory
{
    IMobileClient MobileInstance();
}
