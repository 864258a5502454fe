using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Services.Ads;

/// <summary>A host with the shipped settings file, a scripted ad network and the ads started as the game starts them.</summary>
public sealed class AdsFixture
{
    public AdsFixture(IKeyValueStore? store = null, bool start = true, Action<ScriptedAdNetwork>? setUp = null)
    {
        Host = new HeadlessHost(store: store) { FrameTime = 0.1f };
        Host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        Network = new ScriptedAdNetwork(Host.Engine);
        setUp?.Invoke(Network);
        Host.Engine.AdNetwork = Network;
        Log.ClearRecent();
        if (!start) return;
        Manager = AdsBootstrap.Start()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ScriptedAdNetwork Network { get; }
    public AdsManager Manager { get; } = null!;
    public float TimeScale => Host.Engine.Time.timeScale;
    public bool AudioPaused => Host.Engine.Audio.Paused;
    public bool Paused => TimeScale == 0 && AudioPaused;

    /// <summary>Runs until the network has nothing left to say and the game is not held by an ad.</summary>
    public void Settle(float maxSeconds = 2f) =>
        Host.RunUntil(() => Network.PendingEvents == 0 && !VeltraAds.IsGamePausedForAd, maxSeconds);

    public int Shown(string placement) => Network.Calls.Count(c => c == "ShowInterstitial:" + placement);

    /// <summary>A store in which the app has already run once.</summary>
    public static MemoryKeyValueStore LaterRun()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        return store;
    }
}
