using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>
/// Starts the ads for a run: the facade object, kept across scene loads, and the ad service with the
/// settings file. Stands where the service bootstrap will start the ads once it exists.
/// </summary>
public static class AdsBootstrap
{
    public static AdsManager? Start()
    {
        // One facade a run: once started, a second start (or one after it is gone) adds none.
        if (AdsManager.isInitialized) return AdsManager.instance;
        var o = new SceneObject(nameof(AdsManager), Engine.Current.Scenes.PersistentScene);
        var manager = o.AddComponent<AdsManager>();
        if (!VeltraAds.IsInitialized) VeltraAds.Init(VeltraSettings.Load()!, isPreinstallApp: false);
        return manager;
    }
}
