using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// The bottom banner. It loads and shows at once when created; a banner that fails to load is asked
/// again after 5 s, doubling to at most 60 s, never in a tight loop.
/// </summary>
public sealed class BannerAd
{
    public const int MaxHeight = 90;
    public const float HeightPerWidth = 0.15625f;

    private readonly string _adUnit;
    private readonly IAdNetwork _network;
    private readonly RetryBackoff _retry = new();
    private float _retryIn = -1f;

    public readonly List<Action> OnAdFailed = new();
    public readonly List<Action> OnAdShown = new();

    internal BannerAd(string adUnit, IAdNetwork network)
    {
        Log.Info("Creating banner for ad unit " + AdUnitText.Describe(adUnit));
        _adUnit = adUnit;
        _network = network;
        network.BannerLoaded += OnLoaded;
        network.BannerLoadFailed += OnLoadFailed;
        network.BannerClicked += OnClicked;
        network.BannerScreenPresented += OnNothing;
        network.BannerScreenDismissed += OnNothing;
        network.BannerLeftApplication += OnNothing;
        Show();
    }

    public string AdUnit => _adUnit;

    /// <summary>Seconds until the next retry of a failed load; negative when none is waiting.</summary>
    public float RetryIn => _retryIn;

    /// <summary>The banner for a screen this many density-independent pixels wide: that width, at most 90 high.</summary>
    public static AdSize SizeFor(int safeWidthDp)
    {
        var w = Math.Max(0, safeWidthDp);
        return new AdSize(w, Math.Min(MaxHeight, (int)(w * HeightPerWidth)), true);
    }

    /// <summary>The screen's width in density-independent pixels (160 per inch).</summary>
    public static int SafeWidthDp()
    {
        var dpi = Screen.dpi > 0 ? Screen.dpi : 160f;
        return (int)(Screen.width * 160f / dpi);
    }

    public void Show()
    {
        Log.Info("Showing banner for ad unit " + AdUnitText.Describe(_adUnit));
        LoadBanner();
        VeltraAds.Analytics?.TrackBannerShow();
    }

    public void LoadBanner()
    {
        _retryIn = -1f;
        _network.LoadBanner(SizeFor(SafeWidthDp()), BannerPosition.Bottom);
    }

    public void Hide()
    {
        Log.Info("Hiding banner for ad unit " + AdUnitText.Describe(_adUnit));
        _retryIn = -1f;
        _network.HideBanner();
        _network.DestroyBanner();
    }

    public void Destroy()
    {
        Hide();
        Log.Info("Destroying banner for ad unit " + AdUnitText.Describe(_adUnit));
        _network.BannerLoaded -= OnLoaded;
        _network.BannerLoadFailed -= OnLoadFailed;
        _network.BannerClicked -= OnClicked;
        _network.BannerScreenPresented -= OnNothing;
        _network.BannerScreenDismissed -= OnNothing;
        _network.BannerLeftApplication -= OnNothing;
    }

    internal void Tick(float unscaledDelta)
    {
        if (_retryIn < 0 || (_retryIn -= unscaledDelta) > 0) return;
        LoadBanner();
    }

    private void OnLoaded()
    {
        _retry.Reset();
        _network.DisplayBanner();
        var shown = OnAdShown.ToArray();
        OnAdShown.Clear();
        foreach (var a in shown) a();
    }

    private void OnLoadFailed(AdError error)
    {
        foreach (var a in OnAdFailed.ToArray()) a();
        _retryIn = _retry.Next();
        Log.Info($"banner load failed, {error}; trying again in {_retryIn:0} s");
    }

    private void OnClicked() => VeltraAds.Analytics?.TrackBannerClick();
    private static void OnNothing() { }
}
