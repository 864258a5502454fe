using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;
using GameLevel = Orvik.Game.Level.Level;

namespace Orvik.Game.Tests.Panels;

/// <summary>The real "Game" scene on a headless host with a scripted ad network, for the level's panels.</summary>
public sealed class PanelsFixture
{
    public PanelsFixture(int level = 3, bool fills = true, Action<ScriptedAdNetwork>? setUp = null, IKeyValueStore? store = null,
        IAudioOutput? audio = null)
    {
        Host = new HeadlessHost(7, store: store, screenWidth: 540, screenHeight: 960, audio: audio);
        Network = new ScriptedAdNetwork(Host.Engine) { Fills = fills };
        setUp?.Invoke(Network);
        Host.Engine.AdNetwork = Network;
        GameApp.Register(Host.Engine, new GameLaunch(level));
        Host.LoadScene(GameScene.SceneName);
        Host.Step();
        Assert.True(Host.RunUntil(() => LevelManager.Instance.CurrentLevelModel is { IsSetupDone: true }, 10f), "the level never finished its set-up");
        Host.RunFor(0.2f);
    }

    public HeadlessHost Host { get; }
    public ScriptedAdNetwork Network { get; }
    public GameManager Game => GameManager.Instance;
    public GameLevel Level => LevelManager.Instance.CurrentLevelModel!;

    /// <summary>The open pop-up of that type on the panel layer, or null.</summary>
    public T? Open<T>() where T : class
    {
        if (!PanelManager.HasInstance) return null;
        foreach (var o in PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER))
            if (SceneObject.IsAlive(o) && o.GetComponent<T>() is { } t) return t;
        return null;
    }

    public T WaitFor<T>(float seconds = 5f) where T : class
    {
        Assert.True(Host.RunUntil(() => Open<T>() != null, seconds), typeof(T).Name + " never opened");
        return Open<T>()!;
    }

    public int VideoShows(string placement) => Network.Calls.Count(c => c == "ShowRewardedVideo:" + placement);

    public int InterstitialShows(string placement) => Network.Calls.Count(c => c == "ShowInterstitial:" + placement);

    /// <summary>Every interstitial request shows one when loaded: no time or game rationing.</summary>
    public void NoInterstitialRationing() => VeltraSauce.SetInterstitialAdsDisplayConditions(0, 0, 0);

    /// <summary>Runs until the network has nothing left to say and the game is not held by an ad.</summary>
    public void SettleAds(float maxSeconds = 30f) =>
        Host.RunUntil(() => Network.PendingEvents == 0 && !Veltra.Internal.Ads.VeltraAds.IsGamePausedForAd, maxSeconds);

    /// <summary>Brings the level's countdown to its end: the time-up offer opens.</summary>
    public Orvik.Game.UI.LevelPanels.LevelFailedContinuePanel TimeUp()
    {
        Level.countdown = 1;
        return WaitFor<Orvik.Game.UI.LevelPanels.LevelFailedContinuePanel>(3f);
    }
}
