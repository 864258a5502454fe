using Orvik.Platform;

namespace Veltra;

/// <summary>Tells listeners (the home screen) that fetched remote values have been applied.</summary>
public static class RemoteConfigEvents
{
    private sealed class Handlers
    {
        public Action? RemoteConfigChanged;
    }

    private static Handlers S => EngineState<Handlers>.Value;

    public static event Action? RemoteConfigChanged
    {
        add => S.RemoteConfigChanged += value;
        remove => S.RemoteConfigChanged -= value;
    }

    public static void SendRemoteConfigChangedEvent() => EngineState<Handlers>.Existing?.RemoteConfigChanged?.Invoke();
}
