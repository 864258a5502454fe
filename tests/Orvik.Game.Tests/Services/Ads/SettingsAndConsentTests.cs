/*
 * Checks what the ads pass to the network at start-up, what the settings file provides, and the
 * life of the single AdsManager. The first test starts VeltraAds with settings of its own, while
 * others load the shipped file or go without one. The last test follows the static instance
 * through a scene load, a second component and the destruction of the first.
 */
using Orvik.Platform;
using Orvik.TestSupport;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Services.Ads;

public class SettingsAndConsentTests : EngineTest
{
    [Fact]
    public void TheNetworkHearsTheConsentTheGameHoldsAndNoKeyOrUnitIsLogged()
    {
        // The ads are not started by the fixture, because that would use the shipped settings
        // instead of the ones below.
        var f = new AdsFixture(start: false);
        var settings = new VeltraSettings
        {
            MediationAndroidAppKey = "app-key-7f3a",
            PreInstallMediationAndroidAppKey = "preinstall-key-91c2",
            AndroidAdUnits = new AdUnits("banner-unit-aa", "interstitial-unit-bb", "rewarded-unit-cc"),
        };
        // The pre-install flag chooses between the two app keys, so the network must receive the
        // second one.
        VeltraAds.Init(settings, isPreinstallApp: true);
        f.Host.Step();

        Assert.Equal(AdConsent.Unknown, f.Network.Consent);
        Assert.Equal("preinstall-key-91c2", f.Network.InitOptions!.AppKey);
        Assert.Equal("false", f.Network.MetaData["do_not_sell"]);
        // Consent and meta-data reach the network before it starts.
        Assert.True(f.Network.Calls.IndexOf("SetConsent:Unknown") < f.Network.Calls.IndexOf("Init"));
        // The log was cleared before the start, so the search covers what initialisation wrote.
        // Both keys are checked, including the one that was not used.
        foreach (var secret in (string[])["app-key-7f3a", "preinstall-key-91c2", "banner-unit-aa", "interstitial-unit-bb", "rewarded-unit-cc"])
            Assert.DoesNotContain(Log.Recent(), l => l.Text.Contains(secret, StringComparison.Ordinal));

        // A later change must reach the running network directly, without a new start.
        VeltraAds.SetConsent(AdConsent.Granted);
        Assert.Equal(AdConsent.Granted, f.Network.Consent);
    }

    [Fact]
    public void KeysAndUnitsAreEmptyUnlessTheFileFillsThemIn()
    {
        var empty = new VeltraSettings();
        Assert.All((string[])[empty.MediationAndroidAppKey, empty.PreInstallMediationAndroidAppKey, empty.AndroidAdUnits.BannerAdUnit,
            empty.AndroidAdUnits.InterstitialAdUnit, empty.AndroidAdUnits.RewardedVideoAdUnit], s => Assert.Equal("", s));
        // No AdsFixture is used here, so the folder must be added by hand before Load can find the
        // file.
        Engine.Current.Resources.AddContentRoot(GameApp.ContentFolder);
        var shipped = VeltraSettings.Load()!;
        Assert.Equal("", shipped.MediationAndroidAppKey);
        Assert.NotEqual("", shipped.AndroidAdUnits.RewardedVideoAdUnit);
    }

    [Fact]
    public void WithoutTheSettingsFileTheFacadeRefusesToStart()
    {
        // No content folder is added in this test, so the settings cannot be found and adding the
        // component itself throws.
        var o = new SceneObject("AdsManager");
        var e = Assert.Throws<InvalidOperationException>(() => o.AddComponent<AdsManager>());
        Assert.Equal("[AdsManager] Couldn't find VeltraSettings.", e.Message);
    }

    [Fact]
    public void TheFacadeSurvivesSceneLoadsAndASecondOneStaysInert()
    {
        var f = new AdsFixture();
        f.Host.Engine.Scenes.RegisterScene("Other", _ => { });
        f.Host.LoadScene("Other");
        Assert.Same(f.Manager, AdsManager.instance);
        // The second component is created without an error, but the static instance stays with the
        // first.
        var second = new SceneObject("AdsManager").AddComponent<AdsManager>();
        Assert.Same(f.Manager, AdsManager.instance);
        Assert.NotSame(second, AdsManager.instance);

        // Gone for good: a copy made afterwards does not take its place.
        SceneObject.Destroy(f.Manager.sceneObject);
        // The destruction is given a frame to take effect before the instance is read.
        f.Host.Step();
        Assert.Null(AdsManager.instance);
        _ = new SceneObject("AdsManager").AddComponent<AdsManager>();
        f.Host.Step();
        Assert.Null(AdsManager.instance);
        // The flag outlives the destroyed manager, so the instance can be null while isInitialized
        // is true; callers cannot take one for the other.
        Assert.True(AdsManager.isInitialized);
    }
}
