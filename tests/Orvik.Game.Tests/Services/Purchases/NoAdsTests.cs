/*
 * Follows a no-ads purchase from the click on its button, through the fixture's store, to its
 * effect on the ads and on the button itself.
 */
using Orvik.Platform;
using Veltra;
using Veltra.Components;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Services.Purchases;

public sealed class NoAdsTests
{
    [Fact]
    public void Buying_no_ads_from_its_button_stops_banners_and_interstitials_and_hides_the_button()
    {
        using var f = new PurchaseFixture(store: Ads.AdsFixture.LaterRun());
        f.Host.RunFor(2f);
        // A banner has to be there first, or its absence at the end would prove nothing.
        Assert.NotNull(VeltraAds.Banner);
        var canvas = Ui.CreateCanvas("Test");
        var button = Ui.CreateButton(canvas.transform, "NoAds", "No Ads", AnchorPreset.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(200, 80), Color.white, () => { });
        // The button's own click handler is empty, so the purchase call seen below comes from this
        // component.
        var noAds = button.sceneObject.AddComponent<NoAdsButton>();
        f.Host.Step(2);
        Assert.True(button.interactable);
        Assert.Equal(PurchaseFixture.NoAds, noAds.NoAdsBundleId);

        button.onClick.Invoke();
        f.Settle();
        Assert.Contains("InitiatePurchase:" + PurchaseFixture.NoAds, f.Store.Calls);
        // The click only starts the purchase; premium status and the missing ads are checked once
        // the store has delivered.
        f.Store.Deliver(PurchaseFixture.NoAds);
        f.Settle();

        Assert.True(VeltraSauce.IsPremium());
        Assert.Null(VeltraAds.Banner);
        Assert.Null(VeltraAds.Interstitial);
        Assert.False(button.sceneObject.activeSelf);
    }
}
