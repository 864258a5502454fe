/*
 * Shows the running bundle offer, refreshes its countdown and starts the store purchase. The
 * booster bar reaches it through OfferInLevel and other callers through ShowByPanel; both can pass
 * a status callback that gets true on opening and false on closing, which in a level drives pause
 * and resume. The purchase result does not return from the buy tap but through HelpBundleEvents,
 * to which the panel subscribes from Awake to OnDestroy. That handler opens the success panel and
 * closes this one.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Common.Module.HelpBundle;

/// <summary>
/// The rescue offer for a booster the player keeps running out of: coins plus that booster at a
/// crossed-out price, with the time the offer has left. In a level it pauses play while shown.
/// </summary>
public sealed class HelpBundlePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<HelpBundlePanel>();
    public const string LOCATION = "HelpBundle";
    public const string ORIGIN_PROP_LACK = "PropLack";

    public RectTransform? dialog;
    public Text? remainingTimeText;
    public Button? buyButton;
    public Text? originPriceText;
    public Text? priceText;
    public Text? coinText;
    public Image? functionImage;
    public Text? functionCountText;
    private Action<HelpBundleProductInfo>? _purchaseSuccessCallback;
    private Action<HelpBundleProductInfo>? _productClickBuyCallback;
    private Action? _clickCloseCallback;
    private Action<bool>? _showStatusCallback;
    private bool _isInited;
    private float _timer;
    private HelpBundleProductInfo? _currentProductInfo;

    public HelpBundleProductInfo? CurrentProduct => _currentProductInfo;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, HelpBundlePanelTemplate.Build);

    /// <summary>Lets the booster bar offer the bundle after repeated shortage taps, in place of the booster shop.</summary>
    public static void InstallBoosterHook() => FunctionBtn.helpBundleOffer = OfferInLevel;

    /// <summary>
    /// The result tells the booster bar whether the bundle was shown. On true, openBoosterShop is
    /// kept as the close callback and runs only when the player dismisses the panel with its close
    /// button; on false it is not called here.
    /// </summary>
    private static bool OfferInLevel(FunctionType type, Action openBoosterShop)
    {
        // An offer that already runs is not shown again from the booster bar; a new one is tried
        // only when none is active.
        if (HelpBundleHelper.IsHelpBundleActive()) return false;
        var manager = HelpBundleManager.Instance ?? HelpBundleManager.Create();
        if (!manager.CheckAndResetHelpBundle(type)) return false;
        var panel = ShowByPanel(PanelOpenWay.Manual, shown =>
        {
            if (!GameManager.HasInstance) return;
            var game = GameManager.Instance;
            // Pauses only a game that is playing and resumes only one in Pause status, so a game
            // in another status is left alone.
            if (shown && game.IsPlaying()) game.SetPause(true);
            else if (!shown && game.GetStatus() == GameStatus.Pause) game.SetPause(false);
        });
        if (panel == null) return false;
        panel.SetProductClickCallback(p =>
        {
            VeltraAnalytics.TrackNoreloIAPAnyClick(p.productName, LOCATION, p.price, ORIGIN_PROP_LACK);
            VeltraAnalytics.SaveIAPAnyClick(LOCATION, ORIGIN_PROP_LACK);
        });
        panel.SetClickCloseCallback(openBoosterShop);
        return true;
    }

    public static HelpBundlePanel? ShowByPanel(PanelOpenWay way, Action<bool>? showStatusCallback)
    {
        if (!PanelCatalogue.IsRegistered(PANEL_NAME)) return null;
        showStatusCallback?.Invoke(true);
        var panel = PanelManager.Instance.CreatePanel<HelpBundlePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel._openWay = way;
        // Stored for Close, which sends the false that matches the true sent above.
        panel._showStatusCallback = showStatusCallback;
        // Fills the texts right away; Start later reads the product again and refreshes once more.
        panel.Refresh();
        return panel;
    }

    public void Show(PanelOpenWay way, Action<bool>? showStatusCallback)
    {
        _showStatusCallback = showStatusCallback;
        showStatusCallback?.Invoke(true);
        sceneObject.SetActive(true);
        _openWay = way;
        // Before Start has run, the refresh is left to Start, which sets _isInited as its last
        // step.
        if (_isInited) Refresh();
    }

    public void SetPurchaseSuccessCallback(Action<HelpBundleProductInfo>? c) => _purchaseSuccessCallback = c;
    public void SetProductClickCallback(Action<HelpBundleProductInfo>? c) => _productClickBuyCallback = c;
    public void SetClickCloseCallback(Action? c) => _clickCloseCallback = c;
    public void SetShowStatusCallback(Action<bool>? c) => _showStatusCallback = c;

    protected override void Awake() => HelpBundleEvents.HelpBundlePurchaseComplete += OnHelpBundlePurchaseComplete;

    protected override void OnDestroy() => HelpBundleEvents.HelpBundlePurchaseComplete -= OnHelpBundlePurchaseComplete;

    protected override void Start()
    {
        _currentProductInfo = HelpBundleHelper.GetCurrentHelpBundleProductInfo();
        Refresh();
        _isInited = true;
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown moving while the time scale is zero; the text is
        // rewritten about once a second.
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        if (remainingTimeText != null) remainingTimeText.text = HelpBundleHelper.GetHelpBundleCountdownShow();
    }

    /// <summary>The crossed-out price: the store's price scaled up by the bundle's discount (ratio 1 when either price is not positive).</summary>
    public static float OriginPriceValue(float storePrice, float price, float originPrice)
    {
        // With price 5 and originPrice 10 the ratio is 0.5, so a store price of 6 gives a
        // crossed-out price of 12.
        var ratio = price > 0 && originPrice > 0 ? price / originPrice : 1f;
        // Catches quotients that positive inputs can still produce, such as infinity from an
        // infinite price, so the division below returns the store price unchanged.
        if (ratio <= 0 || float.IsNaN(ratio) || float.IsInfinity(ratio)) ratio = 1f;
        return storePrice / ratio;
    }

    private void Refresh()
    {
        // Keeps a product that was already taken, so a later refresh does not swap it for another
        // one.
        _currentProductInfo ??= HelpBundleHelper.GetCurrentHelpBundleProductInfo();
        if (remainingTimeText != null) remainingTimeText.text = HelpBundleHelper.GetHelpBundleCountdownShow();
        var p = _currentProductInfo;
        if (p == null) return;
        var localized = VeltraSauce.GetLocalizedProductPrice(p.productId);
        // Without a store price the settings price is written with a point in every culture, for
        // example "$4.99".
        if (priceText != null) priceText.text = string.IsNullOrEmpty(localized) ? "$" + p.price.ToString(CultureInfo.InvariantCulture) : localized;
        if (originPriceText != null)
        {
            var storePrice = VeltraSauce.GetLocalizedProductPriceValue(p.productId);
            // With the settings price as fallback, the division gives back originPrice: 5 / (5 /
            // 10) = 10.
            if (storePrice <= 0) storePrice = p.price;
            var origin = OriginPriceValue(storePrice, p.price, p.originPrice);
            var culture = VeltraSauce.GetCultureInfoFromISOCurrencyCode(VeltraSauce.GetLocalizedProductCurrencyCode(p.productId));
            // A known currency culture formats the amount in its own style; otherwise "0.##" drops
            // trailing zeros, so 9.5 becomes "$9.5" and 10 becomes "$10".
            originPriceText.text = culture != null ? origin.ToString("C", culture) : "$" + origin.ToString("0.##", CultureInfo.InvariantCulture);
        }
        if (coinText != null) coinText.text = "x" + p.productContent.coin.ToString(CultureInfo.InvariantCulture);
        if (functionCountText != null) functionCountText.text = "x" + p.productContent.functionCount.ToString(CultureInfo.InvariantCulture);
        var config = HelpBundleManager.Instance?.GetPropConfigByType(p.productContent.functionType);
        // Without a config for this booster the image keeps its current sprite and size.
        if (functionImage != null && config != null)
        {
            functionImage.sprite = Resources.LoadAsset<Sprite>(Orvik.Game.Content.Icons.IconLibrary.AssetPrefix + config.Image);
            functionImage.rectTransform.sizeDelta = new Vector2(71 * 1.6f, 71 * 1.6f);
        }
    }

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        var p = _currentProductInfo;
        if (p == null) return;
        // The click is reported before the store is called, and also when the product has no id
        // and no purchase follows.
        ClickBuy(p);
        if (p.productId.Length > 0) VeltraSauce.Purchase(p.productId);
    }

    public void ClickBuy(HelpBundleProductInfo product) => _productClickBuyCallback?.Invoke(product);

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        // Closing first sends the false status, so a paused level has resumed before the close
        // callback opens the next panel.
        Close();
        _clickCloseCallback?.Invoke();
    }

    public void Close()
    {
        var status = _showStatusCallback;
        // Cleared before the call, so a repeated or nested Close cannot send false a second time.
        _showStatusCallback = null;
        status?.Invoke(false);
        // A panel is destroyed through PanelManager, while an embedded one is only deactivated and
        // can be brought back with Show.
        if (_isPanel)
        {
            dialog?.sceneObject.SetActive(false);
            StopAllCoroutines();
            PanelManager.Instance.DestroyPanel(sceneObject);
        }
        else sceneObject.SetActive(false);
    }

    /// <summary>
    /// Does not compare the product with the one on display. It goes through Close and not
    /// OnBtnClose, so the close callback, such as opening the booster shop, does not run after a
    /// purchase.
    /// </summary>
    private void OnHelpBundlePurchaseComplete(HelpBundleProductInfo product)
    {
        _purchaseSuccessCallback?.Invoke(product);
        Common.Module.IAPShop.PurchaseSuccessfulPanel.ShowByPanel();
        Close();
    }
}
