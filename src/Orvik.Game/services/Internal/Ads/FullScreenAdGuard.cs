using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// Freezes the game while a full-screen ad is up and brings it back when the ad is over. It pauses
/// before the network is asked to show, listens to the network's own terminal events for the whole
/// run (so a wrapper destroyed or replaced mid-show cannot strand the game at time scale 0), and
/// restores the time scale and audio pause as they were before the ad. A show the network never
/// answers is given up after <see cref="OpenTimeoutSeconds"/>.
/// </summary>
internal sealed class FullScreenAdGuard
{
    public const float OpenTimeoutSeconds = 10f;

    private readonly Engine _engine;
    private readonly IAdNetwork _network;
    private bool _interstitial;
    private bool _rewarded;
    private float _interstitialWait = -1f;
    private float _rewardedWait = -1f;
    private bool _paused;
    private float _savedTimeScale = 1f;
    private bool _savedAudioPaused;

    public FullScreenAdGuard(Engine engine, IAdNetwork network)
    {
        _engine = engine;
        _network = network;
        network.InterstitialOpened += OnInterstitialOpened;
        network.InterstitialClosed += OnInterstitialEnded;
        network.InterstitialShowFailed += OnInterstitialFailed;
        network.RewardedVideoOpened += OnRewardedOpened;
        network.RewardedVideoClosed += OnRewardedEnded;
        network.RewardedVideoShowFailed += OnRewardedFailed;
    }

    public bool IsPaused => _paused;

    public bool IsShowing(AdFormat format) => format == AdFormat.Interstitial ? _interstitial : _rewarded;

    /// <summary>Pauses the game for a full-screen ad of the format about to be shown.</summary>
    public void Begin(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            _interstitial = true;
            _interstitialWait = 0f;
        }
        else
        {
            _rewarded = true;
            _rewardedWait = 0f;
        }
        if (_paused) return;
        _paused = true;
        _savedTimeScale = _engine.Time.timeScale;
        _savedAudioPaused = _engine.Audio.Paused;
        _engine.Time.timeScale = 0f;
        _engine.Audio.Paused = true;
        Log.Info("the game is paused for a full-screen ad");
    }

    public void Tick(float unscaledDelta)
    {
        if (_interstitialWait >= 0 && (_interstitialWait += unscaledDelta) >= OpenTimeoutSeconds)
        {
            Log.Warning($"the ad network did not open the interstitial within {OpenTimeoutSeconds} s; the game goes on");
            End(AdFormat.Interstitial);
        }
        if (_rewardedWait >= 0 && (_rewardedWait += unscaledDelta) >= OpenTimeoutSeconds)
        {
            Log.Warning($"the ad network did not open the rewarded video within {OpenTimeoutSeconds} s; the game goes on");
            End(AdFormat.RewardedVideo);
        }
    }

    public void Detach()
    {
        _network.InterstitialOpened -= OnInterstitialOpened;
        _network.InterstitialClosed -= OnInterstitialEnded;
        _network.InterstitialShowFailed -= OnInterstitialFailed;
        _network.RewardedVideoOpened -= OnRewardedOpened;
        _network.RewardedVideoClosed -= OnRewardedEnded;
        _network.RewardedVideoShowFailed -= OnRewardedFailed;
    }

    private void OnInterstitialOpened() => _interstitialWait = -1f;
    private void OnRewardedOpened() => _rewardedWait = -1f;
    private void OnInterstitialEnded() => End(AdFormat.Interstitial);
    private void OnInterstitialFailed(AdError _) => End(AdFormat.Interstitial);
    private void OnRewardedEnded() => End(AdFormat.RewardedVideo);
    private void OnRewardedFailed(AdError _) => End(AdFormat.RewardedVideo);

    private void End(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            _interstitial = false;
            _interstitialWait = -1f;
        }
        else
        {
            _rewarded = false;
            _rewardedWait = -1f;
        }
        if (!_paused || _interstitial || _rewarded) return;
        _paused = false;
        _engine.Time.timeScale = _savedTimeScale;
        _engine.Audio.Paused = _savedAudioPaused;
        Log.Info("the game resumes after the full-screen ad");
    }
}
