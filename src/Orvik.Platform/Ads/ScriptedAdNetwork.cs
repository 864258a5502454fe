namespace Orvik.Platform;

/// <summary>How a scripted rewarded video ends.</summary>
public enum ScriptedVideoOutcome
{
    /// <summary>Opened, ended, rewarded, then closed.</summary>
    Rewarded,
    /// <summary>Opened, closed, and the reward arrives after the close (some networks order it so).</summary>
    RewardedAfterClose,
    /// <summary>Opened and closed before the end: no reward.</summary>
    ClosedWithoutReward,
    /// <summary>The show fails at once.</summary>
    FailsToShow,
    /// <summary>The network swallows the request and never reports back.</summary>
    NeverResponds,
}

/// <summary>How a scripted interstitial ends.</summary>
public enum ScriptedInterstitialOutcome { Closed, FailsToShow }

/// <summary>
/// An ad network for tests that does what it is told: fills or never fills, and ends every show
/// the scripted way. Its events arrive on later frames, exactly as the real network's do. Every call
/// is written to <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedAdNetwork(Engine engine) : AdNetworkBase(engine)
{
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _bannerLoaded;

    /// <summary>Whether rewarded videos, interstitials and banners get an ad.</summary>
    public bool Fills { get; set; } = true;

    /// <summary>Banners only: how many load requests fail before they follow <see cref="Fills"/>.</summary>
    public int BannerFailures { get; set; }

    public ScriptedVideoOutcome VideoOutcome { get; set; } = ScriptedVideoOutcome.Rewarded;
    public ScriptedInterstitialOutcome InterstitialOutcome { get; set; } = ScriptedInterstitialOutcome.Closed;

    /// <summary>Frames between the show's opening and its end.</summary>
    public int ShowFrames { get; set; } = 3;

    /// <summary>Every call, as "Name" or "Name:argument", in order.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Unscaled engine time of every banner load request.</summary>
    public List<float> BannerLoadTimes { get; } = new();

    /// <summary>Time scale and audio pause as they stood at each full-screen show request.</summary>
    public List<(float TimeScale, bool AudioPaused)> StateAtShow { get; } = new();

    public bool BannerDisplayed { get; private set; }
    public int FullScreenShows { get; private set; }

    public override void Init(AdNetworkInit init)
    {
        base.Init(init);
        Calls.Add("Init");
    }

    public override void SetConsent(AdConsent consent)
    {
        base.SetConsent(consent);
        Calls.Add("SetConsent:" + consent);
    }

    public override void SetMetaData(string key, string value)
    {
        base.SetMetaData(key, value);
        Calls.Add($"SetMetaData:{key}={value}");
    }

    public override void OnApplicationPause(bool paused) => Calls.Add("OnApplicationPause:" + paused);

    public override void LoadInterstitial()
    {
        Calls.Add("LoadInterstitial");
        if (_interstitialReady || _interstitialLoading) return;
        _interstitialLoading = true;
        Emit(Fills ? AdEvent.InterstitialReady : AdEvent.InterstitialLoadFailed, Fills ? null : new AdError(509, "no fill"));
    }

    public override bool IsInterstitialReady() => _interstitialReady;

    public override void ShowInterstitial(string placement)
    {
        Calls.Add("ShowInterstitial:" + placement);
        FullScreenShows++;
        StateAtShow.Add((Engine.Time.timeScale, Engine.Audio.Paused));
        if (!_interstitialReady || InterstitialOutcome == ScriptedInterstitialOutcome.FailsToShow)
        {
            Emit(AdEvent.InterstitialShowFailed, new AdError(520, "scripted show failure"));
            return;
        }
        _interstitialReady = false;
        Emit(AdEvent.InterstitialOpened);
        Emit(AdEvent.InterstitialShowSucceeded);
        Emit(AdEvent.InterstitialClosed, null, ShowFrames);
    }

    public override bool IsRewardedVideoAvailable() => Fills;

    public override void ShowRewardedVideo(string placement)
    {
        Calls.Add("ShowRewardedVideo:" + placement);
        FullScreenShows++;
        StateAtShow.Add((Engine.Time.timeScale, Engine.Audio.Paused));
        if (!Fills || VideoOutcome == ScriptedVideoOutcome.FailsToShow)
        {
            Emit(AdEvent.RewardedVideoShowFailed, new AdError(520, "scripted show failure"));
            return;
        }
        if (VideoOutcome == ScriptedVideoOutcome.NeverResponds) return;
        Emit(AdEvent.RewardedVideoOpened);
        Emit(AdEvent.RewardedVideoStarted);
        switch (VideoOutcome)
        {
            case ScriptedVideoOutcome.Rewarded:
                Emit(AdEvent.RewardedVideoEnded, null, ShowFrames);
                Emit(AdEvent.RewardedVideoRewarded, "Reward", ShowFrames);
                Emit(AdEvent.RewardedVideoClosed, null, ShowFrames + 1);
                break;
            case ScriptedVideoOutcome.RewardedAfterClose:
                Emit(AdEvent.RewardedVideoClosed, null, ShowFrames);
                Emit(AdEvent.RewardedVideoRewarded, "Reward", ShowFrames + 1);
                break;
            case ScriptedVideoOutcome.ClosedWithoutReward:
                Emit(AdEvent.RewardedVideoClosed, null, ShowFrames);
                break;
        }
    }

    public override void LoadBanner(AdSize size, BannerPosition position)
    {
        Calls.Add($"LoadBanner:{size.Width}x{size.Height}");
        BannerLoadTimes.Add(Engine.Time.unscaledTime);
        if (BannerFailures > 0 || !Fills)
        {
            if (BannerFailures > 0) BannerFailures--;
            Emit(AdEvent.BannerLoadFailed, new AdError(509, "no fill"));
            return;
        }
        _bannerLoaded = true;
        Emit(AdEvent.BannerLoaded);
    }

    public override void DisplayBanner()
    {
        Calls.Add("DisplayBanner");
        BannerDisplayed = _bannerLoaded;
    }

    public override void HideBanner()
    {
        Calls.Add("HideBanner");
        BannerDisplayed = false;
    }

    public override void DestroyBanner()
    {
        Calls.Add("DestroyBanner");
        BannerDisplayed = false;
        _bannerLoaded = false;
    }

    /// <summary>The interstitial counts as loaded from the frame its ready event arrives, as a real network's does.</summary>
    protected override void OnDelivering(AdEvent kind)
    {
        if (kind is not (AdEvent.InterstitialReady or AdEvent.InterstitialLoadFailed)) return;
        _interstitialLoading = false;
        _interstitialReady = kind == AdEvent.InterstitialReady;
    }
}
