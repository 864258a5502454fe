using System.Collections;
using Orvik.Platform;
using Veltra.Internal;

namespace Orvik.Game.Shell.Loading;

/// <summary>
/// The loading screen: a bar that fills a third for each readiness flag of the service layer (user
/// analytics, event analytics, remote configuration), a "Loading" caption whose dots count up every
/// 0.2 s, and the home screen 0.2 s after the last flag. Without a bootstrap the flags count as raised.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string HOME_SCENE = "Home";
    public const string CAPTION = "Loading";
    public const string TERM_LOADING = "Common/Loading";
    public const float DOT_SECONDS = 0.2f;
    public const float FILL_SECONDS = 0.2f;

    public Image? progressImage;
    public Text? progressText;
    private int _currentLoadingDotCount;
    private readonly int _currentLoadingDotTotalCount = 3;
    private float _timer;
    private readonly float _totalCheckTime = 0.2f;
    private bool _started;
    private Tweener<float>? _fill;

    public int DotCount => _currentLoadingDotCount;

    protected override void Awake()
    {
        if (progressImage != null) progressImage.fillAmount = 0f;
        UpdateLoadingText();
    }

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            StartCoroutine(LoadingIE());
        }
        _timer += Time.deltaTime;
        if (_timer <= DOT_SECONDS) return;
        _timer = 0f;
        _currentLoadingDotCount = (_currentLoadingDotCount + 1) % (_currentLoadingDotTotalCount + 1);
        UpdateLoadingText();
    }

    private IEnumerator LoadingIE()
    {
        while (!(VeltraBehaviour._instance?.IsUserAnalyticsInited ?? true)) yield return null;
        UpdateLoadingUI(1, 3);
        while (!(VeltraBehaviour._instance?.IsEventAnalyticsInited ?? true)) yield return null;
        UpdateLoadingUI(2, 3);
        while (!(VeltraBehaviour._instance?.IsRemoteConfigInited ?? true)) yield return null;
        UpdateLoadingUI(3, 3);
        yield return new WaitForSeconds(_totalCheckTime);
        OpenHomeScene();
    }

    public void UpdateLoadingText()
    {
        if (progressText != null) progressText.text = Caption(_currentLoadingDotCount);
    }

    /// <summary>"Loading" (in the player's language) with one, two or three dots; any other count shows no dot.</summary>
    public static string Caption(int dots)
    {
        var word = Word();
        return dots switch
        {
            1 => word + ".",
            2 => word + "..",
            3 => word + "...",
            _ => word,
        };
    }

    private static string Word()
    {
        if (!Engine.HasCurrent) return CAPTION;
        var localization = Engine.Current.Localization;
        return localization.Has(TERM_LOADING) ? localization.Get(TERM_LOADING) : CAPTION;
    }

    public void UpdateLoadingUI(int current, int total)
    {
        if (progressImage == null) return;
        _fill?.Kill();
        var to = total <= 0 ? 1f : Math.Min(1f, current / (float)total);
        var image = progressImage;
        _fill = Tweens.To(() => image.fillAmount, v => image.fillAmount = v, to, FILL_SECONDS);
    }

    public void OpenHomeScene() => Engine.Current.Scenes.LoadScene(HOME_SCENE);
}
