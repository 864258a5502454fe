namespace Orvik.Platform;

/// <summary>The scene object that gives an ad network its frames: timers first, then the events that are due.</summary>
internal sealed class AdNetworkRunner : Behaviour
{
    internal AdNetworkBase? Network;

    protected override void Update() => Network?.Pump(Time.unscaledDeltaTime);
}
