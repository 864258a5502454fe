/*
 * Builds a scrolling list of purchasable rows from the shop settings, decides which of them show,
 * and animates a coin counter. Register has to run before ShowByPanel, which creates the panel and
 * shows it; Start then builds the rows, and a refresh runs from UpdateUI through
 * DisplayAllProducts to Relayout. Clicks and free payouts leave through callbacks set by the
 * opener, while wallet changes and finished purchases arrive as events between Awake and
 * OnDestroy. The row fields are shared by the methods that show and hide rows, and _lastCoin by
 * those that drive the counter.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.IAPShop;

/// <summary>
/// The purchase shop: the coin balance and a scrolling list of the active special offer, the
/// bundles, remove-ads, free coins, video coins and the coin packs. Offers not shown at first wait
/// behind a more-offers row. Bought coins and boosters fly to the coin counter.
/// </summary>
public sealed class IAPShopPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<IAPShopPanel>();
    public const float COIN_TWEEN_SECONDS = 1.4f;
    /// <summary>
    /// Relayout adds this after each visible row, the last one included.
    /// </summary>
    public const float ITEM_GAP = 6f;

    public RectTransform? dialog;
    public RectTransform? scrollViewContent;
    public Image? coinImage;
    public Text? coinText;
    private RectTransform? _scrollViewContentRectTransform;
    /// <summary>
    /// Holds the rows made by CreateItem, the special offer and remove-ads rows among them. The
    /// free coin and video coin rows have no product and are kept only in their own fields, so code
    /// that loops over this list must handle those two separately.
    /// </summary>
    private readonly List<IAPBaseItem> _iapShopItems = new();
    private IAPSpecialOfferBundleItem? _specialOfferBundleItem;
    private IAPRemoveAdsItem? _iapRemoveAdsItem;
    private IAPFreeCoinItem? _iapFreeCoinItem;
    private IAPRewardVideoCoinItem? _iapRewardVideoCoinItem;
    private Action<IAPShopProductInfo>? _purchaseSuccessCallback;
    private Action<IAPShopProductInfo>? _productClickBuyCallback;
    private Action<int>? _getFreeCoinCallback;
    private Action<int>? _getRewardVideoCoinCallback;
    /// <summary>
    /// Stays null when no row was held back at creation, or when its template is missing.
    /// </summary>
    private MoreOffers? _moreOffer;
    private bool _isInited;
    /// <summary>
    /// Records whether the list was built with no row held back by its default-display flag.
    /// Expanding the list through the more-offers row does not change it.
    /// </summary>
    private bool _isAllDisplay;
    private bool _isMandatoryAllDisplay;
    /// <summary>
    /// The balance the next count animation starts from, so it may only be overwritten after
    /// SetCoinText has read it.
    /// </summary>
    private int _lastCoin;
    private Tween? _coinTween;

    public IReadOnlyList<IAPBaseItem> Items => _iapShopItems;
    public IAPSpecialOfferBundleItem? SpecialOfferItem => _specialOfferBundleItem;
    public IAPRemoveAdsItem? RemoveAdsItem => _iapRemoveAdsItem;
    public IAPFreeCoinItem? FreeCoinItem => _iapFreeCoinItem;
    public IAPRewardVideoCoinItem? RewardVideoCoinItem => _iapRewardVideoCoinItem;
    public MoreOffers? MoreOffersItem => _moreOffer;
    public bool IsInited => _isInited;
    public bool IsAllDisplay => _isAllDisplay;

    public static void Register()
    {
        PanelCatalogue.Register(PANEL_NAME, IAPShopPanelTemplate.Build);
        IAPShopItemTemplates.Register(Engine.Current.Resources);
    }

    /// <summary>Opens the shop on the panel layer as a created panel; null without its template.</summary>
    public static IAPShopPanel? ShowByPanel()
    {
        // Checked first so that an unregistered shop gives a logged null; callers must be ready
        // for null here and when CreatePanel fails.
        if (!PanelCatalogue.IsRegistered(PANEL_NAME))
        {
            Log.Info("purchase shop: its template is not registered");
            return null;
        }
        var panel = PanelManager.Instance.CreatePanel<IAPShopPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Show();
        return panel;
    }

    /// <summary>
    /// Each setter replaces the earlier callback instead of adding to it, and null clears it.
    /// </summary>
    public void SetPurchaseSuccessCallback(Action<IAPShopProductInfo>? callback) => _purchaseSuccessCallback = callback;
    public void SetProductClickCallback(Action<IAPShopProductInfo>? callback) => _productClickBuyCallback = callback;
    public void SetGetFreeCoinCallback(Action<int>? callback) => _getFreeCoinCallback = callback;
    public void SetGetRewardVideoCoinCallback(Action<int>? callback) => _getRewardVideoCoinCallback = callback;

    protected override void Awake()
    {
        _scrollViewContentRectTransform = scrollViewContent;
        CoinEvents.CoinChanged += CoinChanged;
        IAPShopEvents.IAPShopPurchaseComplete += OnIAPShopPurchaseComplete;
    }

    protected override void OnDestroy()
    {
        // Both events hold a reference to this panel, so without this they would go on calling
        // into a destroyed one. The tween is killed for the same reason: its setter writes to the
        // panel's text.
        CoinEvents.CoinChanged -= CoinChanged;
        IAPShopEvents.IAPShopPurchaseComplete -= OnIAPShopPurchaseComplete;
        _coinTween?.Kill();
    }

    protected override void Start()
    {
        // The rows must exist before UpdateUI can choose among them, and UpdateUI also needs
        // _isMandatoryAllDisplay, which the list building sets.
        InitIAPShopList();
        UpdateUI();
        _isInited = true;
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        // On a new panel Start has not run yet and does the first refresh itself; this one serves
        // a panel that was hidden and is shown again.
        if (_isInited) UpdateUI();
    }

    public void Close()
    {
        StopAllCoroutines();
        // A created panel is destroyed, whereas an embedded one is only hidden and keeps its rows
        // for the next Show.
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void UpdateUI()
    {
        // Set before the text is written, so a later CoinChanged counts up or down from the
        // balance on display.
        _lastCoin = CoinManager.Instance.GetCoin();
        SetCoinText(_lastCoin, false);
        // Scrolls the list back to its top and leaves the horizontal offset alone.
        if (_scrollViewContentRectTransform != null)
            _scrollViewContentRectTransform.anchoredPosition = new Vector2(_scrollViewContentRectTransform.anchoredPosition.X, 0);
        DisplayAllProducts(_isMandatoryAllDisplay);
    }

    public void InitIAPShopList()
    {
        // Only appends rows, so it must run once per panel; a second call would add a second set.
        // Creation order is display order, because Relayout stacks the children by index. Without
        // settings or a content transform the list stays empty.
        var shop = IAPShopManager.Instance;
        var settings = shop.GetIAPShopSettings();
        var content = scrollViewContent;
        if (settings == null || content == null) return;
        var allVisible = true;
        // The offer gets a row only if it is running now and its product is found; one that starts
        // while the panel is open is not added.
        if (IAPShopDataHelper.IsSpecialOfferBundleActive() && shop.GetProductInfoById(IAPShopDataHelper.GetCurrentSpecialOfferBundleProductId()) is { } offer)
        {
            _specialOfferBundleItem = CreateItem<IAPSpecialOfferBundleItem>(IAPShopResources.SpecialOfferBundleItem, IAPShopProductType.SpecialOfferBundle, offer, ref allVisible);
        }
        foreach (var p in settings.bundleProducts)
            if (p != null) CreateItem<IAPBundleItem>(IAPShopResources.BundleItem, IAPShopProductType.Bundle, p, ref allVisible);
        if (settings.removeAdsProduct is { } removeAds)
            _iapRemoveAdsItem = CreateItem<IAPRemoveAdsItem>(IAPShopResources.RemoveAdsItem, IAPShopProductType.RemoveAds, removeAds, ref allVisible);
        if (settings.freeCoin > 0)
        {
            // Loaded without CreateItem because there is no product behind it, only an amount, so
            // its default visibility comes from the settings.
            _iapFreeCoinItem = PanelManager.Instance.LoadResource<IAPFreeCoinItem>(IAPShopResources.FreeCoinItem, content.transform);
            _iapFreeCoinItem?.Init(this, settings.freeCoin);
            _iapFreeCoinItem?.sceneObject.SetActive(settings.isFreeCoinDefaultDisplay);
            if (!settings.isFreeCoinDefaultDisplay) allVisible = false;
        }
        if (settings.rewardVideoCoin > 0)
        {
            _iapRewardVideoCoinItem = PanelManager.Instance.LoadResource<IAPRewardVideoCoinItem>(IAPShopResources.RewardVideoCoinItem, content.transform);
            _iapRewardVideoCoinItem?.Init(this, settings.rewardVideoCoin);
            _iapRewardVideoCoinItem?.sceneObject.SetActive(settings.isRewardVideoCoinDefaultDisplay);
            if (!settings.isRewardVideoCoinDefaultDisplay) allVisible = false;
        }
        foreach (var p in settings.coinProducts)
            if (p != null) CreateItem<IAPCoinItem>(IAPShopResources.CoinItem, IAPShopProductType.Coin, p, ref allVisible);
        _isAllDisplay = allVisible;
        // The more-offers row is created last and so sits at the bottom. It is needed only if some
        // row was held back.
        if (!allVisible)
        {
            _moreOffer = PanelManager.Instance.LoadResource<MoreOffers>(IAPShopResources.MoreOffers, content.transform);
            // The expansion lasts until the next UpdateUI, which goes back to the choice in
            // _isMandatoryAllDisplay.
            _moreOffer?.SetClickCallback(() =>
            {
                DisplayAllProducts(true);
                _moreOffer?.sceneObject.SetActive(false);
                Relayout();
            });
        }
        // When true, the UpdateUI that follows in Start shows the held-back rows at once and hides
        // the more-offers row.
        _isMandatoryAllDisplay = settings.isAllDisplay;
    }

    private T? CreateItem<T>(string path, IAPShopProductType type, IAPShopProductInfo product, ref bool allVisible) where T : IAPBaseItem
    {
        // The caller must have checked scrollViewContent for null. A missing template returns null
        // before allVisible is touched, so it does not by itself call for a more-offers row.
        var item = PanelManager.Instance.LoadResource<T>(path, scrollViewContent!.transform);
        if (item == null) return null;
        item.Init(this, type, product);
        _iapShopItems.Add(item);
        if (!product.isDefaultDisplay)
        {
            item.sceneObject.SetActive(false);
            allVisible = false;
        }
        return item;
    }

    public void DisplayAllProducts(bool isDisplayAll)
    {
        // First pass by the default-display flag alone; the steps below then override the special
        // offer and remove-ads rows, so they must come after it.
        foreach (var item in _iapShopItems)
        {
            item.sceneObject.SetActive(isDisplayAll || item.ProductInfo is { isDefaultDisplay: true });
            item.UpdateUI();
        }
        var premium = VeltraSauce.IsPremium();
        var removeAdsOfferShowing = false;
        if (_specialOfferBundleItem != null)
        {
            var active = IAPShopDataHelper.IsSpecialOfferBundleActive();
            // An offer that includes ad removal stands in for the remove-ads row. With
            // isDisplayAll true, a non-premium player sees the offer and not the remove-ads row,
            // and a premium player sees neither.
            if (active && _specialOfferBundleItem.ProductInfo is { productContent.isContainRemoveAds: true })
            {
                _specialOfferBundleItem.sceneObject.SetActive(!premium && (isDisplayAll || _specialOfferBundleItem.ProductInfo.isDefaultDisplay));
                removeAdsOfferShowing = true;
            }
            else if (active)
            {
                _specialOfferBundleItem.sceneObject.SetActive(isDisplayAll || _specialOfferBundleItem.ProductInfo is { isDefaultDisplay: true });
                _specialOfferBundleItem.UpdateCountdown();
            }
            else _specialOfferBundleItem.sceneObject.SetActive(false);
        }
        // If the flag already hid this row in the first pass, it stays hidden, since this branch
        // only decides for a row that would otherwise show.
        if (_iapRemoveAdsItem != null && (isDisplayAll || _iapRemoveAdsItem.ProductInfo is { isDefaultDisplay: true }))
            _iapRemoveAdsItem.sceneObject.SetActive(!removeAdsOfferShowing && !premium);
        var settings = IAPShopManager.Instance.GetIAPShopSettings();
        _iapFreeCoinItem?.sceneObject.SetActive(settings is { isFreeCoinDefaultDisplay: true } || isDisplayAll);
        _iapRewardVideoCoinItem?.sceneObject.SetActive(isDisplayAll || settings is { isRewardVideoCoinDefaultDisplay: true });
        _moreOffer?.sceneObject.SetActive(!isDisplayAll);
        Relayout();
    }

    /// <summary>Stacks the visible rows from the top and sizes the list to them.</summary>
    public void Relayout()
    {
        var content = scrollViewContent;
        if (content == null) return;
        // Counts the height used so far; rows go to negative y because the list grows downwards.
        // Two visible rows of height 100 land at 0 and -106, and the content becomes 212 high.
        // Hidden rows take no space, so this has to run after a visibility change.
        var y = 0f;
        for (var i = 0; i < content.transform.childCount; i++)
        {
            var child = content.transform.GetChild(i);
            if (!child.sceneObject.activeSelf || child.sceneObject.IsDestroyed) continue;
            var rt = child.sceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.anchoredPosition = new Vector2(0, -y);
            y += rt.sizeDelta.Y + ITEM_GAP;
        }
        content.sizeDelta = new Vector2(content.sizeDelta.X, y);
    }

    /// <summary>
    /// Only reports the click; the outcome of a purchase comes back through
    /// OnIAPShopPurchaseComplete.
    /// </summary>
    public void ClickBuy(IAPShopProductInfo productInfo) => _productClickBuyCallback?.Invoke(productInfo);

    public void GetFreeCoin(int coin)
    {
        // The callback is what pays the coins. Without one, only the effect is played.
        _getFreeCoinCallback?.Invoke(coin);
        FlyRewardEffect(new IAPShopProductContent { coin = coin });
    }

    public void GetRewardVideoCoin(int coin)
    {
        _getRewardVideoCoinCallback?.Invoke(coin);
        FlyRewardEffect(new IAPShopProductContent { coin = coin });
    }

    public void CoinChanged(int coin)
    {
        // Must come before the assignment below: with the new value already stored, SetCoinText
        // would see no difference and skip the animation.
        SetCoinText(coin, true);
        _lastCoin = coin;
    }

    private void SetCoinText(int coin, bool animate)
    {
        if (coinText == null) return;
        // Stops a running count so that two tweens do not write to the same text. If 100 to 150 is
        // still counting when 180 arrives, the new count starts at 150, the last target, not at
        // the number on screen.
        _coinTween?.Kill();
        if (!animate || coin == _lastCoin)
        {
            coinText.text = coin.ToString(CultureInfo.InvariantCulture);
            return;
        }
        var from = _lastCoin;
        var shown = from;
        var text = coinText;
        _coinTween = Tweens.To(() => shown, v => { shown = v; text.text = v.ToString(CultureInfo.InvariantCulture); }, coin, COIN_TWEEN_SECONDS)
            .SetUpdate(true).SetTarget(this);
    }

    public void OnIAPShopPurchaseComplete(IAPShopProductInfo productInfo)
    {
        _purchaseSuccessCallback?.Invoke(productInfo);
        var content = productInfo.productContent;
        var offer = _specialOfferBundleItem;
        // Decides which rows the purchase makes obsolete. Buying the no-ads product hides the
        // remove-ads row and an offer that includes ad removal. Buying the offer itself hides it
        // at once if it includes ad removal, otherwise only when its purchase limit is reached.
        if (!content.isContainRemoveAds)
        {
            if (productInfo.productId == VeltraSettings.NoAdsProductId)
            {
                if (offer != null && offer.ProductInfo is { productContent.isContainRemoveAds: true }) offer.sceneObject.SetActive(false);
                _iapRemoveAdsItem?.sceneObject.SetActive(false);
            }
            else if (offer != null && offer.ProductInfo?.productId == productInfo.productId && IAPShopManager.Instance.IsReachPurchaseLimit(productInfo.productId))
                offer.sceneObject.SetActive(false);
        }
        else if (offer != null && offer.ProductInfo?.productId == productInfo.productId) offer.sceneObject.SetActive(false);
        // Closes the gaps left by rows hidden above.
        Relayout();
        FlyRewardEffect(content);
    }

    public void FlyRewardEffect(IAPShopProductContent content)
    {
        // The coin image is the target of the flight, so without it there is no effect.
        if (coinImage == null) return;
        IAPShopEffectManager.Instance.FlyRewards(transform, Vector2.Zero, coinImage, content);
    }
}
