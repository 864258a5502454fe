using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>Gives the ad service its frames (retry timers, the guard's time-out); lives across scene loads.</summary>
internal sealed class AdsTicker : Behaviour
{
    protected override void Update() => VeltraAds.Tick(Time.unscaledDeltaTime);
}
