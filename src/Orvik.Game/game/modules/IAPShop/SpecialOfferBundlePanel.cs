/*
 * Shows the current special offer, starts its purchase and closes itself when that purchase
 * completes. Awake reads the product and subscribes to the purchase event, Start fills the
 * controls through Init, and each Show reads the product again. _iapShopProductInfo and _productId
 * are set together by LoadSettings, and the texts, the booster row, the buy button and the
 * purchase check all work from that pair. The controls themselves are assigned by
 * SpecialOfferBundlePanelTemplate.Build, and most uses of them tolerate null.
 */
using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Common.Module.IAPShop;

/// <summary>
/// The special offer on its own: coins, boosters or the no-ads badge, the price and the time left
/// of its 48-hour window. The product is read again each time the panel is shown, so a panel kept
/// in the home scene never sells the first offer under another offer's timer.
/// </summary>
public sealed class SpecialOfferBundlePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<SpecialOfferBundlePanel>();
    public const string LOCATION = "SpecialOffer";

    public RectTransform? dialog;
    public Func<Transform, SpecialOfferBundlePropItem>? propItemTemplate;
    public Text? bundleCoinText;
    public Image? titleImage;
    public SceneObject? bundlePropsObj;
    public Text? bundlePropCountText;
    public Transform? bundlePropsContent;
    public SceneObject? bundleRemoveAdsObj;
    public Text? priceText;
    public Text? countdownText;
    private IAPShopProductInfo? _iapShopProductInfo;
    private string _productId = "";
    private Action<IAPShopProductInfo>? _purchaseSuccessCallback;
    private Action<IAPShopProductInfo>? _productClickBuyCallback;
    private float _timer;
    /// <summary>
    /// False until Start has run Init; Show uses it to leave the first fill to Init.
    /// </summary>
    private bool _isInited;
    private readonly List<SpecialOfferBundlePropItem> _propItems = new();

    public IAPShopProductInfo? ProductInfo => _iapShopProductInfo;
    public IReadOnlyList<SpecialOfferBundlePropItem> PropItems => _propItems;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, SpecialOfferBundlePanelTemplate.Build);

    public static SpecialOfferBundlePanel? ShowByPanel(PanelOpenWay openWay)
    {
        if (!PanelCatalogue.IsRegistered(PANEL_NAME)) return null;
        var panel = PanelManager.Instance.CreatePanel<SpecialOfferBundlePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Show(openWay);
        return panel;
    }

    /// <summary>The home screen's click report: location "SpecialOffer", source "AutoPop" for the automatic pop-up, "Main" otherwise.</summary>
    public void ReportClick(IAPShopProductInfo productInfo)
    {
        var source = _openWay == PanelOpenWay.Auto ? "AutoPop" : "Main";
        VeltraAnalytics.TrackNoreloIAPAnyClick(productInfo.productName, LOCATION, productInfo.price, source);
        VeltraAnalytics.SaveIAPAnyClick(LOCATION, source);
    }

    public void SetPurchaseSuccessCallback(Action<IAPShopProductInfo>? c) => _purchaseSuccessCallback = c;
    public void SetProductClickCallback(Action<IAPShopProductInfo>? c) => _productClickBuyCallback = c;

    protected override void Awake()
    {
        _isInited = false;
        LoadSettings();
        IAPShopEvents.IAPShopPurchaseComplete += OnIAPShopPurchaseComplete;
    }

    protected override void OnDestroy() => IAPShopEvents.IAPShopPurchaseComplete -= OnIAPShopPurchaseComplete;

    protected override void Start() => Init();

    public void LoadSettings()
    {
        // Without shop settings the product read earlier is kept, not cleared.
        if (IAPShopDataHelper.LoadShopSettings() == null) return;
        _iapShopProductInfo = IAPShopDataHelper.GetCurrentSpecialOfferBundleProductInfo();
        _productId = _iapShopProductInfo?.productId ?? "";
    }

    public void Init()
    {
        UpdateUI();
        UpdateCountdown();
        InitProps();
        _isInited = true;
    }

    public void Show(PanelOpenWay openWay)
    {
        sceneObject.SetActive(true);
        IAPShopDataHelper.ResetSpecialOfferBundleShowTime();
        _openWay = openWay;
        // On a first showing Start has yet to run, and its Init will draw everything from the
        // product Awake loaded.
        if (!_isInited) return;
        // The offer may have changed since this panel was made: show (and sell) the current one.
        var before = _productId;
        LoadSettings();
        // The booster row is destroyed and rebuilt when the product id differs; for the same offer
        // the existing items stay and only the texts are refreshed.
        if (before != _productId) InitProps();
        UpdateUI();
        UpdateCountdown();
    }

    public void UpdateUI()
    {
        var p = _iapShopProductInfo;
        // With no current offer the texts stay as they are.
        if (p == null) return;
        if (bundleCoinText != null) bundleCoinText.text = p.productContent.coin.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.text = IAPBaseItem.PriceText(p.productId, p.price);
        if (bundlePropCountText != null) bundlePropCountText.text = "x" + p.productContent.propCount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCountdown()
    {
        if (countdownText != null) countdownText.text = IAPShopDataHelper.GetSpecialOfferBundleCountdownShow();
    }

    public void InitProps()
    {
        // The old items go before the product check, so a missing product leaves an empty row and
        // a rebuild never doubles the boosters.
        foreach (var item in _propItems) SceneObject.Destroy(item.sceneObject);
        _propItems.Clear();
        var p = _iapShopProductInfo;
        if (p == null) return;
        if (bundlePropsContent != null && propItemTemplate != null)
        {
            foreach (var prop in p.productContent.props)
            {
                // Null entries and types with no shop config are skipped, so the row can hold
                // fewer items than the bundle lists.
                if (prop == null || IAPShopManager.Instance.GetPropConfigByType(prop.type) is not { } config) continue;
                var item = propItemTemplate(bundlePropsContent);
                item.Init(prop.type, config.Image);
                _propItems.Add(item);
            }
            // Laid out after the loop because each position depends on the final number of items.
            SpecialOfferBundlePanelTemplate.LayOutProps(_propItems);
        }
        // The booster row and the no-ads badge share the bottom of the card, so one is shown
        // exactly when the other is hidden.
        var removeAds = p.productContent.isContainRemoveAds;
        bundlePropsObj?.SetActive(!removeAds);
        bundleRemoveAdsObj?.SetActive(removeAds);
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown moving when the game's time scale is zero. The
        // remainder is dropped at each refresh: with frames of 0.4 s it refreshes at 1.2 s, then
        // starts again from 0.
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateCountdown();
    }

    public void ClickBuy(IAPShopProductInfo productInfo) => _productClickBuyCallback?.Invoke(productInfo);

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        var p = _iapShopProductInfo;
        if (p == null || _productId.Length == 0) return;
        // The click callback runs before the purchase starts, so a click is reported whether or
        // not the purchase succeeds. The panel stays open here; OnIAPShopPurchaseComplete closes
        // it.
        ClickBuy(p);
        VeltraSauce.Purchase(_productId);
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        // A managed panel is destroyed, which also ends its event subscription through OnDestroy;
        // a panel kept in a scene is hidden and stays subscribed.
        if (_isPanel)
        {
            dialog?.sceneObject.SetActive(false);
            StopAllCoroutines();
            PanelManager.Instance.DestroyPanel(sceneObject);
        }
        else sceneObject.SetActive(false);
    }

    public void OnIAPShopPurchaseComplete(IAPShopProductInfo productInfo)
    {
        // The event also arrives for other shop products, so anything but the offer held here is
        // ignored.
        if (_iapShopProductInfo == null || productInfo.productId != _productId) return;
        Log.Info("special offer bought: " + _productId);
        // Told before Close, while the panel and its product are still there.
        _purchaseSuccessCallback?.Invoke(_iapShopProductInfo);
        Close();
    }
}
