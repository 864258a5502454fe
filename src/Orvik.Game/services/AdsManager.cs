using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra.Internal.Ads;
using Veltra.Internal.IAP;

namespace Veltra;

/// <summary>
/// The ads facade every feature calls, through <see cref="instance"/>: rewarded videos with a
/// placement and a callback, interstitials, the banner. It lives across scene loads, turns ads off
/// when the no-ads product is bought, and shows an interstitial when the app comes back after a
/// long sleep, unless it was away for an ad, a purchase or a rating screen.
/// Debug key: F9 shows a rewarded video with the placement "debug".
/// </summary>
public sealed class AdsManager : Behaviour, IPurchaseDelegate
{
    public const string NoAdsKey = "NoAds";
    public const int DefaultAdAppSleepTime = 120;
    public const string DebugVideoKey = "F9";
    public const string DebugPlacement = "debug";

    // The facade of the running engine and its remote setting; once one has started, later copies
    // stay inert for the rest of the run, even after the first is gone.
    private sealed class State
    {
        public AdsManager? Instance;
        public bool Initialized;
        public int AdAppSleepTime = DefaultAdAppSleepTime;
    }

    private static State S => EngineState<State>.Value;

    public string productIDNoAds = "";
    private bool _interstitialJustOpen;
    private bool _rewardJustOpen;
    private bool _iapJustOpen;
    private bool _rateJustOpen;
    private long _lastAppSleepTime;
    private bool _live;

    /// <summary>The live facade of the running engine, or null.</summary>
    public static AdsManager? instance => EngineState<State>.Existing?.Instance is { } m && IsAlive(m) ? m : null;

    /// <summary>Whether a facade has started in this run (it stays true when that one is gone).</summary>
    public static bool isInitialized => EngineState<State>.Existing?.Initialized == true;

    /// <summary>Seconds away after which coming back shows an interstitial; the remote configuration sets it.</summary>
    public static int AdAppSleepTime
    {
        get => EngineState<State>.Existing?.AdAppSleepTime ?? DefaultAdAppSleepTime;
        set => S.AdAppSleepTime = value;
    }

    public long LastAppSleepTime => _lastAppSleepTime;

    protected override void Awake()
    {
        if (isInitialized) return;
        S.Instance = this;
        S.Initialized = true;
        _live = true;
        SceneObject.DontDestroyOnLoad(sceneObject);
        VeltraSauce.RegisterPurchaseDelegate(this);
        var settings = VeltraSettings.Load() ?? throw new InvalidOperationException("[AdsManager] Couldn't find VeltraSettings.");
        if (settings.NoAdsProduct is { ProductId.Length: > 0 } noAds) productIDNoAds = noAds.ProductId;
        // A legacy no-ads flag turns premium on once; a user already premium is left as is (no error every launch).
        if (PlayerPrefs.HasKey(NoAdsKey) && !VeltraSauce.IsPremium()) VeltraSauce.EnablePremium();
        Engine.Current.Application.Paused += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (!_live) return;
        VeltraSauce.UnRegisterPurchaseDelegate(this);
        Engine.Current.Application.Paused -= OnApplicationPause;
        var s = S;
        if (s.Instance == this) s.Instance = null;
    }

    protected override void Update()
    {
        if (_live && Input.GetKeyDown(DebugVideoKey)) ShowDebugVideo();
    }

    public void ShowVideo(string placement, Action<bool>? callback) => VeltraSauce.ShowRewardedVideo(placement, callback, "");

    public void ShowUserRequestedAd(string placement, Action<bool>? callback, string location) =>
        VeltraSauce.ShowRewardedVideo(placement, callback, location);

    public bool IsRewardedVideoAvailable() => VeltraAds.IsRewardedVideoAvailable();
    public bool IsVideoReady() => VeltraSauce.IsRewardedVideoAvailable();

    /// <summary>No video yet, but one may come soon; false once the wait ran out ("no video" for now).</summary>
    public bool IsRewardedVideoLoading() => VeltraAds.IsRewardedVideoLoading();
    public bool CanShowUserRequestedAd(string location) => IsRewardedVideoAvailable();

    public void ShowInterstitial(string placement, Action? callback, bool isForce) => VeltraSauce.ShowInterstitial(placement, callback, isForce);

    public void ShowAppOpenInterstitial() => VeltraSauce.ShowInterstitial(nameof(InterstitialAdPlacement.BackToApp), null, true);

    public void ShowBanner() => VeltraSauce.ShowBanner(() => { });

    public void ResetInterstitialAd() => VeltraSauce.ResetInterstitialAd();

    public void SetInterstitialJustOpen() => _interstitialJustOpen = true;
    public void SetRewardJustOpen() => _rewardJustOpen = true;
    public void SetIAPJustOpen() => _iapJustOpen = true;
    public void SetRateJustOpen() => _rateJustOpen = true;

    public bool IsJustOpen() => _interstitialJustOpen || _rewardJustOpen || _iapJustOpen || _rateJustOpen;

    public void ResetJustOpen()
    {
        _interstitialJustOpen = false;
        _rewardJustOpen = false;
        _iapJustOpen = false;
        _rateJustOpen = false;
    }

    public void BuyNoAds() { }
    public void OnInitializeSuccess() { }
    public void OnInitializeFailure(InitializationFailureReason reason) { }

    public bool IsOwnProduct(string productId) => productIDNoAds.Length > 0 && productId == productIDNoAds;

    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        // A no-ads purchase restored while already premium changes nothing (no "already premium" error).
        if (IsOwnProduct(productId) && !VeltraSauce.IsPremium()) VeltraSauce.EnablePremium();
    }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason) =>
        Log.Info("Process purchase failure. Unrecognized product: " + productId + ". Reason: " + reason);

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        VeltraAds.OnApplicationPause(paused);
        if (paused)
        {
            _lastAppSleepTime = Date.GetEpochTimeSeconds();
            return;
        }
        if (IsJustOpen())
        {
            // Away for an ad, a purchase sheet or a rating screen: coming back is not a return to the app.
            ResetJustOpen();
            return;
        }
        if (_lastAppSleepTime != 0 && Date.GetEpochTimeSeconds() - _lastAppSleepTime >= AdAppSleepTime) ShowAppOpenInterstitial();
    }

    private void ShowDebugVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Info("debug video: no rewarded video available");
            return;
        }
        ShowVideo(DebugPlacement, earned => Log.Info("debug video: reward " + (earned ? "earned" : "not earned")));
    }
}
