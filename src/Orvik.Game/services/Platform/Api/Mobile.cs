/*
 * Picks a device client by operating system on first use and answers display queries with it. A
 * call to Utils goes through Instance, which asks GetClientFactory for a factory and wraps the
 * client it makes. Both are kept in the shared State, so later calls reuse them.
 */
using Orvik.Platform;
using Veltra.Platform.Common;

namespace Veltra.Platform.Api;

/// <summary>The device client of this platform, made on first use (Android's on Android, the generic one elsewhere).</summary>
public sealed class Mobile
{
    private sealed class State
    {
        public IClientFactory? clientFactory;
        public Mobile? instance;
    }

    public readonly IMobileClient client;

    private Mobile(IMobileClient client) => this.client = client;

    private static State S => EngineState<State>.Value;

    public static Mobile Instance => S.instance ??= new Mobile(GetClientFactory().MobileInstance());

    public static IClientFactory GetClientFactory()
    {
        var s = S;
        if (s.clientFactory != null) return s.clientFactory;
        // On iOS this throws before anything is stored, so every later call there throws too.
        if (OperatingSystem.IsAndroid()) s.clientFactory = new AndroidClientFactory();
        else if (!OperatingSystem.IsIOS()) s.clientFactory = new GenericClientFactory();
        else throw new PlatformNotSupportedException("no device client on iOS");
        return s.clientFactory;
    }

    public static class Utils
    {
        public static float GetDeviceScale() => Instance.client.GetDeviceScale();
        public static int GetDeviceSafeWidth() => Instance.client.GetDeviceSafeWidth();
    }
}
