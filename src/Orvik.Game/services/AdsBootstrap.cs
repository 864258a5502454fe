using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>
/// Starts the ads for a run: the facade object, kept across scene loads, and the ad service with the
/// settings file. Stands where the service bootstrap will start the ads once it exists.
/// </summary>
public static class AdsBootstrap
{
    public static AdsManager Start()
    {
        if (AdsManager.instance is { } live) return live;
        var o = new SceneObject(nameof(AdsManager), Engine.Current.Scenes.PersistentScene);
        var manager = o.AddComponent<AdsManager>();
        if (!VeltraAds.IsInitialized) VeltraAds.Init(VeltraSettings.Load()!, isPreinstallApp: false);
        return manager;
    }
}
