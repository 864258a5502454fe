using Orvik.Game.Home;
using Orvik.Platform;
using Veltra.Internal.Events;

namespace Common.Module.IAPShop;

/// <summary>The no-ads pill's home cell: it goes away once the player is premium, and the top bar closes the gap.</summary>
public sealed class NoAdsHomeCell : Behaviour
{
    public HomeUIManager? home;

    protected override void Awake() => VeltraEvents.PremiumChanged += OnPremiumChanged;

    protected override void OnDestroy() => VeltraEvents.PremiumChanged -= OnPremiumChanged;

    private void OnPremiumChanged(bool isPremium)
    {
        if (!isPremium) return;
        sceneObject.SetActive(false);
        home?.RefreshEntries();
    }
}
