using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// The rewarded-video wrapper. No load request is ever made: availability is whatever the network
/// reports. One callback waits at a time; it is answered true on the reward, false on a failed show,
/// and dropped after either. A video closed without reward answers nothing.
/// </summary>
public sealed class RewardedVideoAd
{
    private readonly string _adUnit;
    private readonly IAdNetwork _network;
    private readonly FullScreenAdGuard _guard;
    private string _location = "";
    private readonly RetryBackoff _retry = new();
    private float _waited;
    private float _retryIn;

    /// <summary>Seconds the wrapper waits for a video to become available before it answers "no video" for a while.</summary>
    public const float LoadTimeoutSeconds = 5f;

    /// <summary>
    /// True while no video came within <see cref="LoadTimeoutSeconds"/>: buttons show "no video"
    /// instead of a loading sign that would spin for ever. The wait starts again after the ads
    /// layer's back-off (5 s, doubling to a minute).
    /// </summary>
    public bool IsGivenUp { get; private set; }

    public Action<bool>? OnComplete;

    internal RewardedVideoAd(string adUnit, IAdNetwork network, FullScreenAdGuard guard)
    {
        Log.Info("Creating an rewarded video for ad unit " + AdUnitText.Describe(adUnit));
        _adUnit = adUnit;
        _network = network;
        _guard = guard;
        network.RewardedVideoOpened += OnOpened;
        network.RewardedVideoClosed += OnClosed;
        network.RewardedVideoAvailabilityChanged += OnAvailabilityChanged;
        network.RewardedVideoStarted += OnStarted;
        network.RewardedVideoEnded += OnEnded;
        network.RewardedVideoRewarded += OnRewarded;
        network.RewardedVideoShowFailed += OnShowFailed;
        network.RewardedVideoClicked += OnClicked;
    }

    public string AdUnit => _adUnit;
    public bool IsShowing => _guard.IsShowing(AdFormat.RewardedVideo);

    public bool IsLoaded() => _network.IsRewardedVideoAvailable();

    /// <summary>
    /// Shows a video for the placement. A call while a video is already up never asks the network
    /// again (its failure would resume the game under the video). A new callback replaces the
    /// waiting one; a show without one leaves the waiting one in place, to hear this video's answer.
    /// </summary>
    public void Show(string location, Action<bool>? onComplete)
    {
        Log.Info("Displaying rewarded video for ad unit " + AdUnitText.Describe(_adUnit));
        if (onComplete != null) OnComplete = onComplete;
        if (IsShowing) return;
        if (!string.IsNullOrEmpty(location)) _location = location;
        if (!IsLoaded()) return;
        // Paused before the network is asked, so no event of the show can arrive on a running game.
        _guard.Begin(AdFormat.RewardedVideo);
        AdsManager.instance?.SetRewardJustOpen();
        _network.ShowRewardedVideo(_location);
        VeltraAds.Analytics?.OnRvShown(_location);
    }

    internal void Tick(float unscaledDelta)
    {
        // A video on screen is not a video that failed to come.
        if (IsLoaded() || IsShowing)
        {
            if (_waited > 0 || IsGivenUp) _retry.Reset();
            _waited = 0;
            IsGivenUp = false;
            return;
        }
        if (IsGivenUp)
        {
            if ((_retryIn -= unscaledDelta) > 0) return;
            IsGivenUp = false;
            _waited = 0;
            Log.Info("rewarded video: waiting for one again");
            return;
        }
        if ((_waited += unscaledDelta) < LoadTimeoutSeconds) return;
        IsGivenUp = true;
        _retryIn = _retry.Next();
        Log.Info($"rewarded video: none available after {LoadTimeoutSeconds:0} s; no video for now, waiting again in {_retryIn:0} s");
    }

    public void Complete(bool success)
    {
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke(success);
    }

    public void Destroy()
    {
        Log.Info("Destroying rewarded video for ad unit " + AdUnitText.Describe(_adUnit));
        _network.RewardedVideoOpened -= OnOpened;
        _network.RewardedVideoClosed -= OnClosed;
        _network.RewardedVideoAvailabilityChanged -= OnAvailabilityChanged;
        _network.RewardedVideoStarted -= OnStarted;
        _network.RewardedVideoEnded -= OnEnded;
        _network.RewardedVideoRewarded -= OnRewarded;
        _network.RewardedVideoShowFailed -= OnShowFailed;
        _network.RewardedVideoClicked -= OnClicked;
        OnComplete = null;
    }

    private void OnOpened() => VeltraAds.Analytics?.TrackRewardVideoShow("Game", _location);

    // The game itself resumes through the guard, which hears the same close.
    private void OnClosed() => Log.Info("rewarded video closed");

    private void OnRewarded(string reward)
    {
        Log.Info("rewarded video rewarded: " + reward);
        Complete(true);
        VeltraAds.Analytics?.RewardVideoViewSuccess(_location);
    }

    private void OnShowFailed(AdError error)
    {
        Log.Info("rewarded video show failed, " + error);
        Complete(false);
    }

    private void OnClicked() => VeltraAds.Analytics?.TrackRewardVideoClick("Game", _location);
    private void OnAvailabilityChanged(bool available) => Log.Info("rewarded video availability changed: " + available);
    private void OnStarted() => Log.Info("rewarded video started");
    private void OnEnded() => Log.Info("rewarded video ended");
}
