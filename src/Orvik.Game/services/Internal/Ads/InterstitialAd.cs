/*
 * Keeps one interstitial loaded and carries each show from the request to its completion
 * callbacks. The constructor subscribes to the network's events and asks for the first load. Show
 * marks the ad as up, tells the shared guard and hands over to the network, and the closed or
 * show-failed event then leads to Complete, which requests the next ad and runs the callbacks.
 * Tick has to be called regularly, since it counts down the wait after a failed load. Destroy must
 * be called before the wrapper is dropped, because the network's events hold on to its handlers.
 */
using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// The interstitial wrapper: loads on creation and after every show; its completion callbacks run
/// when the interstitial closes or fails to show. A failed load is tried again after 5 s, doubling to
/// at most 60 s.
/// </summary>
public sealed class InterstitialAd
{
    private readonly string _adUnit;
    private readonly IAdNetwork _network;
    private readonly FullScreenAdGuard _guard;
    private readonly RetryBackoff _retry = new();
    /// <summary>
    /// Seconds left until the next load attempt; a negative value means no attempt is pending.
    /// </summary>
    private float _retryIn = -1f;
    private bool _showing;

    public readonly List<Action> OnAdClicked = new();
    public readonly List<Action> OnAdFailed = new();
    public readonly List<Action> OnAdLoaded = new();
    public readonly List<Action> OnComplete = new();
    public string m_placement = nameof(InterstitialAdPlacement.Game);

    internal InterstitialAd(string adUnit, IAdNetwork network, FullScreenAdGuard guard)
    {
        Log.Info("Creating an interstitial for ad unit " + AdUnitText.Describe(adUnit));
        _adUnit = adUnit;
        _network = network;
        _guard = guard;
        network.InterstitialReady += OnReady;
        network.InterstitialLoadFailed += OnLoadFailed;
        network.InterstitialShowSucceeded += OnShowSucceeded;
        network.InterstitialShowFailed += OnShowFailed;
        network.InterstitialClicked += OnClicked;
        network.InterstitialOpened += OnOpened;
        network.InterstitialClosed += OnClosed;
        network.InterstitialRewarded += OnRewarded;
        network.LoadInterstitial();
    }

    public string AdUnit => _adUnit;

    public bool IsLoaded() => _network.IsInterstitialReady();

    public void Show(string placement)
    {
        Log.Info("Displaying interstitial for ad unit " + AdUnitText.Describe(_adUnit));
        m_placement = placement;
        // If an interstitial is already up, callbacks queued for this call stay in OnComplete and
        // run when that one ends.
        if (!IsLoaded() || _guard.IsShowing(AdFormat.Interstitial)) return;
        // The flag and the guard are set before the network is asked, so a show event raised
        // inside that call already finds them in place.
        _showing = true;
        _guard.Begin(AdFormat.Interstitial);
        AdsManager.instance?.SetInterstitialJustOpen();
        _network.ShowInterstitial(placement);
    }

    /// <summary>Asks for the next interstitial, then runs and clears the completion callbacks.</summary>
    public void Complete()
    {
        // Cleared before the callbacks run, so a callback that shows or destroys the ad meets a
        // finished show, and a flag set by a new show is not wiped afterwards.
        _showing = false;
        _network.LoadInterstitial();
        RunCompletion();
    }

    internal void Tick(float unscaledDelta)
    {
        // The subtraction happens only while a wait is pending. A wait of 5 with steps of 0.5
        // reaches 0 on the tenth call, which sets it back to -1 and asks for one load.
        if (_retryIn < 0 || (_retryIn -= unscaledDelta) > 0) return;
        _retryIn = -1f;
        _network.LoadInterstitial();
    }

    public void Destroy()
    {
        Log.Info("Destroying interstitial for ad unit " + AdUnitText.Describe(_adUnit));
        _network.InterstitialReady -= OnReady;
        _network.InterstitialLoadFailed -= OnLoadFailed;
        _network.InterstitialShowSucceeded -= OnShowSucceeded;
        _network.InterstitialShowFailed -= OnShowFailed;
        _network.InterstitialClicked -= OnClicked;
        _network.InterstitialOpened -= OnOpened;
        _network.InterstitialClosed -= OnClosed;
        _network.InterstitialRewarded -= OnRewarded;
        // Removed mid-show (premium bought meanwhile): whoever waits on this interstitial still hears it ended.
        if (_showing) RunCompletion();
        _showing = false;
        // When no show was running, waiting callbacks are dropped here without being run.
        OnComplete.Clear();
    }

    private void RunCompletion()
    {
        // The list is copied and emptied first, so a callback can queue another for the next show
        // without disturbing this loop or losing its entry.
        var callbacks = OnComplete.ToArray();
        OnComplete.Clear();
        foreach (var c in callbacks) c();
    }

    private void OnReady()
    {
        // A successful load ends the run of failures, so the next failure waits 5 s again.
        _retry.Reset();
        Log.Info("interstitial ready");
    }

    private void OnLoadFailed(AdError error)
    {
        _retryIn = _retry.Next();
        Log.Info($"interstitial load failed, {error}; trying again in {_retryIn:0} s");
    }

    private void OnShowSucceeded()
    {
        VeltraAds.Analytics?.OnFsShown(m_placement, true);
        VeltraAds.Analytics?.TrackInterstitialShow(m_placement, "Game");
    }

    private void OnShowFailed(AdError error)
    {
        // A failure that arrives with no show of this wrapper under way must not trigger another
        // load or run callbacks.
        if (!_showing) return;
        Log.Info("interstitial show failed, " + error);
        VeltraAds.Analytics?.OnFsShown(m_placement, false);
        Complete();
    }

    private void OnClosed()
    {
        if (!_showing) return;
        Complete();
    }

    private void OnClicked() => VeltraAds.Analytics?.TrackInterstitialClick();
    private void OnOpened() => Log.Info("interstitial opened");
    private void OnRewarded(string reward) => Log.Info("interstitial rewarded: " + reward);
}
