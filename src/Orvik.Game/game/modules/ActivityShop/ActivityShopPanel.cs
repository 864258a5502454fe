/*
 * Shows the shop's window: a card for each configured bundle, the time left and the coin balance.
 * Register has to run before ShowByPanel, which creates the panel and calls Show; the cards are
 * built later, on the first Update. After that, Update only refreshes the countdown, while coin
 * changes and completed purchases arrive through events subscribed from Awake to OnDestroy. A buy
 * click comes in from a card through ClickBuy, and a completed purchase returns through
 * OnPurchased.
 */
using System.Globalization;
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>The activity shop: its time left, the coin balance and a card per bundle.</summary>
public sealed class ActivityShopPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<ActivityShopPanel>();

    public RectTransform? scrollViewContent;
    public Text? remainingTimeText;
    public Image? coinImage;
    public Text? coinText;
    public RectTransform? dialog;

    private RectTransform? _scrollViewContentRectTransform;
    private readonly List<ActivityShopBundleItem> _activityShopItems = new();
    private Action<ActivityShopProductInfo>? _purchaseSuccessCallback;
    private Action<ActivityShopProductInfo>? _productClickBuyCallback;
    private bool _isInited;
    private float _timer;

    public IReadOnlyList<ActivityShopBundleItem> Items => _activityShopItems;

    public static void Register()
    {
        PanelCatalogue.Register(PANEL_NAME, ActivityShopPanelTemplate.Build);
        ActivityShopPanelTemplate.RegisterTemplates(Engine.Current);
    }

    public static ActivityShopPanel? ShowByPanel()
    {
        var panel = PanelManager.Instance.CreatePanel<ActivityShopPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Show();
        return panel;
    }

    protected override void Awake()
    {
        _scrollViewContentRectTransform = scrollViewContent;
        CoinEvents.CoinChanged += UpdateCoin;
        ActivityShopEvents.ActivityShopPurchaseComplete += OnPurchased;
    }

    protected override void OnDestroy()
    {
        // Both events live outside the panel, so a handler left attached would go on being called
        // after the panel is destroyed.
        CoinEvents.CoinChanged -= UpdateCoin;
        ActivityShopEvents.ActivityShopPurchaseComplete -= OnPurchased;
    }

    protected override void Update()
    {
        if (!_isInited)
        {
            _isInited = true;
            if (scrollViewContent != null)
            {
                var settings = ActivityShopManager.Instance.GetActivityShopSettings();
                foreach (var product in settings?.bundleProducts ?? [])
                {
                    var item = Resources.Instantiate(ActivityShopResources.BUNDLE_ITEM, scrollViewContent.transform)?.GetComponent<ActivityShopBundleItem>();
                    if (item == null) continue;
                    item.Init(this, product);
                    _activityShopItems.Add(item);
                }
                Activity.ActivityPanelTemplate.LayOutColumn(scrollViewContent.transform);
            }
            UpdateUI();
            return;
        }
        // Unscaled time keeps the countdown moving when the time scale is zero; the text changes
        // about once a second.
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        if (remainingTimeText != null) remainingTimeText.text = ActivityShopManager.Instance.GetActivityShopRemainingTimeShow();
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        // Marks the shop as shown today, whichever way it was opened, so the home screen's daily
        // opening does not follow on the same day.
        ActivityShopHelper.ResetActivityShopShowTime();
        ActivityShopManager.Instance.CheckAndResetActivityShopData();
        // On a first opening the cards do not exist yet and the first Update calls UpdateUI
        // itself; this call serves a panel that was built before.
        if (_isInited) UpdateUI();
    }

    public void SetPurchaseSuccessCallback(Action<ActivityShopProductInfo>? callback) => _purchaseSuccessCallback = callback;

    public void SetProductClickCallback(Action<ActivityShopProductInfo>? callback) => _productClickBuyCallback = callback;

    /// <summary>
    /// Only informs the callback; the card itself starts the purchase right after this returns.
    /// </summary>
    public void ClickBuy(ActivityShopProductInfo product) => _productClickBuyCallback?.Invoke(product);

    public void UpdateUI()
    {
        if (remainingTimeText != null) remainingTimeText.text = ActivityShopManager.Instance.GetActivityShopRemainingTimeShow();
        UpdateCoin(CoinManager.Instance.GetCoin());
        var content = _scrollViewContentRectTransform ?? scrollViewContent;
        if (content != null) content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, 0);
    }

    public void UpdateCoin(int coin)
    {
        if (coinText != null) coinText.text = coin.ToString(CultureInfo.InvariantCulture);
    }

    private void OnPurchased(ActivityShopProductInfo product)
    {
        _purchaseSuccessCallback?.Invoke(product);
        // The manager has already raised the count, so the card can now turn sold out. A product
        // without a card is passed over.
        _activityShopItems.FirstOrDefault(i => i.ProductInfo?.productId == product.productId)?.UpdateSoldOut();
        PurchaseSuccessfulPanel.ShowByPanel();
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        StopAllCoroutines();
        // Without the panel flag the object is only hidden: it keeps its cards and event handlers,
        // and Show can bring it back.
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }
}
