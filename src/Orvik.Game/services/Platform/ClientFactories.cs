using Veltra.Platform.Common;

namespace Veltra.Platform;

/// <summary>Makes the Android device client; on any other runtime asking for it is an error.</summary>
public sealed class AndroidClientFactory : IClientFactory
{
    public IMobileClient MobileInstance()
    {
        if (!OperatingSystem.IsAndroid()) throw new PlatformNotSupportedException("Called " + nameof(MobileInstance) + " on non-Android runtime");
        return Android.MobileClient.Instance;
    }
}

/// <summary>Makes the generic device client.</summary>
public sealed class GenericClientFactory : IClientFactory
{
    public IMobileClient MobileInstance() => Generic.MobileClient.Instance;
}
