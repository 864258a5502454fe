/*
 * Shows the bank's content and starts its purchase. Register ties the panel's name to its
 * template; ShowByPanel creates the panel, marks it as managed and calls Show. Awake loads the
 * product and subscribes to two static events, which OnDestroy must release. The first Update
 * fills the view, and later coin changes refresh it through UpdateUI. OnBtnBuy only begins a
 * purchase: the outcome arrives separately as BoughtOut, which reports the coins, opens the
 * success panel and closes this one.
 */
using System.Globalization;
using Common.Module.IAPShop;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.PiggyBank;

/// <summary>
/// The piggy bank's purchase panel: the coins inside, how full it is, and the buy button (from 300
/// coins). Every showing stamps the day, so it opens by itself at most once a local day.
/// </summary>
public sealed class PiggyBankPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<PiggyBankPanel>();

    public string showAudioClip = Orvik.Game.Content.Sounds.SoundLibrary.Coin;
    public RectTransform? dialog;
    public Image? progressImage;
    public Text? piggyBankCoinText;
    public Text? descText;
    public Button? buyButton;
    public Text? buyPriceText;

    private PiggyBankSettings? _piggyBankSettings;
    private IAPShopProductInfo? _piggyBankProductInfo;
    private Action<int>? _purchaseSuccessCallback;
    private Action<IAPShopProductInfo>? _productClickBuyCallback;
    private bool _isInited;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, PiggyBankPanelTemplate.Build);

    public static PiggyBankPanel? ShowByPanel(PanelOpenWay way)
    {
        var panel = PanelManager.Instance.CreatePanel<PiggyBankPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Show(way);
        return panel;
    }

    protected override void Awake()
    {
        // Load may give null. The product is then null too, the template's price text stays, and
        // the buy button does no more than click.
        _piggyBankSettings = PiggyBankSettings.Load();
        _piggyBankProductInfo = _piggyBankSettings?.piggyBankProductInfo;
        PiggyBankEvents.PiggyBankCoinChanged += OnCoinChanged;
        PiggyBankPurchases.BoughtOut += OnBoughtOut;
        // The value is discarded; the property is read only for what its getter does.
        _ = PiggyBankPurchases.Instance;
    }

    protected override void OnDestroy()
    {
        PiggyBankEvents.PiggyBankCoinChanged -= OnCoinChanged;
        PiggyBankPurchases.BoughtOut -= OnBoughtOut;
    }

    protected override void Update()
    {
        if (_isInited) return;
        _isInited = true;
        UpdateUI();
    }

    /// <summary>
    /// Opening by hand stamps the time as well, so it also uses up that day's automatic opening.
    /// </summary>
    public void Show(PanelOpenWay way)
    {
        sceneObject.SetActive(true);
        PiggyBankHelper.ResetShowTime();
        AudioManager.PlaySound(showAudioClip);
        SetPanelOpenWay(way);
        // A panel that has not had its first Update is filled there; one being shown again has to
        // be refreshed here.
        if (_isInited) UpdateUI();
    }

    public void SetPurchaseSuccessCallback(Action<int>? callback) => _purchaseSuccessCallback = callback;

    public void SetProductClickCallback(Action<IAPShopProductInfo>? callback) => _productClickBuyCallback = callback;

    private void OnCoinChanged(int coin) => UpdateUI();

    public void UpdateUI()
    {
        var c = PiggyBankHelper.GetPiggyBankCoin();
        if (piggyBankCoinText != null) piggyBankCoinText.text = c.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division, which would give 0 for anything below 600: 450 coins
        // give 0.75.
        var f = Math.Min(c / (float)PiggyBankConstants.PIGGY_BANK_MAX_COIN, 1f);
        if (progressImage != null) progressImage.fillAmount = f;
        if (buyButton != null) buyButton.interactable = PiggyBankHelper.IsPiggyBankCanOpen();
        if (_piggyBankProductInfo != null && buyPriceText != null)
        {
            var local = VeltraSauce.GetLocalizedProductPrice(_piggyBankProductInfo.productId);
            // Without a localized store price, the settings' price is shown in dollars with two
            // decimals and a point, whatever the device's culture.
            buyPriceText.text = string.IsNullOrEmpty(local) ? "$" + _piggyBankProductInfo.price.ToString("0.00", CultureInfo.InvariantCulture) : local;
        }
        if (descText != null)
        {
            // 299 coins give about 0.498 and the normal line, 300 give exactly 0.5 and the half
            // line, 600 the full line. The 0.5 matches PIGGY_BANK_OPEN_COIN, so the text changes
            // together with the buy button.
            var term = f >= 1f ? PiggyBankLocalization.TERM_DESC_FULL : f >= 0.5f ? PiggyBankLocalization.TERM_DESC_HALF : PiggyBankLocalization.TERM_DESC_NORMAL;
            descText.text = Engine.Current.Localization.Get(term);
        }
    }

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        if (_piggyBankProductInfo == null) return;
        // Runs before the purchase begins and even when the product has no id, so it reports a
        // click, not a sale.
        _productClickBuyCallback?.Invoke(_piggyBankProductInfo);
        if (!string.IsNullOrEmpty(_piggyBankProductInfo.productId)) VeltraSauce.Purchase(_piggyBankProductInfo.productId);
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    /// <summary>
    /// Runs for any buy-out announced while this panel exists. The callback comes first because
    /// Close may destroy the panel.
    /// </summary>
    private void OnBoughtOut(int coins)
    {
        _purchaseSuccessCallback?.Invoke(coins);
        PurchaseSuccessfulPanel.ShowByPanel();
        Close();
    }

    public void Close()
    {
        // An unmanaged panel is only hidden and can be shown again with Show; one from ShowByPanel
        // is destroyed, which also ends its event subscriptions through OnDestroy.
        if (!_isPanel)
        {
            sceneObject.SetActive(false);
            return;
        }
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
