/*
 * Offers one booster at a time, for coins or for a video. Show creates the panel under its
 * registered name and then calls Init, which stores the booster type that buying, the free video
 * and the analytics read later. Buying spends coins and adds the booster at once, while the free
 * path adds it in the callback after the video. Neither path closes the panel, and the balance on
 * it follows the CoinChanged event from Awake to OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Effects;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The booster shop for one booster: its picture and description, the coin balance, one booster
/// for 100 coins or for a rewarded video. It pauses the level while it is open; without enough
/// coins the buy button opens the purchase shop.
/// </summary>
public sealed class FunctionShopPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<FunctionShopPanel>();
    public const int PRICE = 100;
    public const string VIDEO_PLACEMENT_FORMAT = "Free{0}Amount";
    public static readonly Color NotEnoughCoinColor = new(0.38431373f, 0.7137255f, 1f, 1f);

    public RectTransform? dialog;
    public Image? goodsImage;
    public Text? goodsDescText;
    public Text? coinText;
    public Text? goodsValueText;
    public Text? priceCoinText;
    public Button? buyBtn;
    public Button? freeBtn;
    public SceneObject? freeVideoObj;
    public SceneObject? freeLoadingObj;

    private FunctionType _functionType;
    /// <summary>
    /// Starts at PRICE, which the template prints on the buy button; the charge and the label agree
    /// only while the two stay equal.
    /// </summary>
    private int _price = PRICE;

    public FunctionType Type => _functionType;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, FunctionShopPanelTemplate.Build);

    public static FunctionShopPanel? Show(FunctionType functionType)
    {
        var panel = PanelManager.Instance.CreatePanel<FunctionShopPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Init(functionType);
        return panel;
    }

    /// <summary>
    /// CoinChanged outlives the panel, so OnDestroy has to take the handler off again, or later
    /// coin changes would still call a destroyed panel.
    /// </summary>
    protected override void Awake() => CoinEvents.CoinChanged += UpdateCoin;

    protected override void OnDestroy() => CoinEvents.CoinChanged -= UpdateCoin;

    /// <summary>
    /// Pauses only a level that is being played; opened in another state, the shop changes nothing.
    /// </summary>
    protected override void OnEnable()
    {
        if (GameManager.HasInstance && GameManager.Instance.IsPlaying()) GameManager.Instance.SetPause(true);
    }

    /// <summary>
    /// Resumes only from Pause, so a level that reached another status while the shop was open
    /// keeps it.
    /// </summary>
    protected override void OnDisable()
    {
        if (GameManager.HasInstance && GameManager.Instance.GetStatus() == GameStatus.Pause) GameManager.Instance.SetPause(false);
    }

    /// <summary>
    /// Can run again on an open panel. The type is stored first because TrackShowEvent at the end
    /// reports it.
    /// </summary>
    public void Init(FunctionType functionType)
    {
        _functionType = functionType;
        if (goodsImage != null) goodsImage.sprite = Resources.LoadAsset<Sprite>(FunctionTextures.SHOP_FOLDER + FunctionTextures.ShopImageName(functionType));
        if (goodsDescText != null)
        {
            var term = FunctionShopLocalization.DescriptionTerm(functionType);
            goodsDescText.text = term == null ? "" : FunctionShopLocalization.Get(term);
        }
        UpdateVideoStateUI();
        // Stops a waiter left by an earlier Init, so that one polling coroutine runs at a time.
        StopAllCoroutines();
        StartCoroutine(WaitForVideoIE());
        UpdateCoin(CoinManager.Instance.GetCoin());
        TrackShowEvent();
    }

    public void UpdateCoin(int coin)
    {
        if (coinText != null) coinText.text = coin.ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsVideoReady() => AdsManager.instance?.IsRewardedVideoAvailable() == true;

    /// <summary>
    /// Looks once per frame and refreshes the button as soon as a video turns up, without waiting
    /// for the half-second check of VideoStatusIcon. It ends after that refresh and leaves later
    /// changes to VideoStatusIcon.
    /// </summary>
    private IEnumerator WaitForVideoIE()
    {
        while (!IsVideoReady()) yield return null;
        UpdateVideoStateUI();
    }

    public void UpdateVideoStateUI() => VideoStatusIcon.Apply(VideoStatusIcon.Current(), freeVideoObj, freeLoadingObj, freeBtn);

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        var coins = CoinManager.Instance;
        if (coins.CanAfford(_price))
        {
            coins.SpendCoin(_price);
            FunctionManager.Instance.AddFunctionAmount(_functionType, 1, false, true);
            TrackBuySuccessEvent();
            return;
        }
        var shop = IAPShopPanel.ShowByPanel();
        if (shop == null)
        {
            // No purchase shop to send the player to: say why nothing was bought.
            ShowCoinNotEnough();
            return;
        }
        shop.SetProductClickCallback(p =>
        {
            VeltraAnalytics.TrackNoreloIAPAnyClick(p.productName, "FunctionShop", p.price, _functionType.ToString());
            VeltraAnalytics.SaveIAPAnyClick("FunctionShop", _functionType.ToString());
        });
        // Coins earned in the purchase shop only go to the balance; the booster still takes
        // another tap on buy.
        shop.SetGetFreeCoinCallback(c => CoinManager.Instance.AddCoin(c, false));
        shop.SetGetRewardVideoCoinCallback(c => CoinManager.Instance.AddCoin(c, false));
    }

    public void OnBtnFree()
    {
        PanelSounds.PlayButtonClick();
        if (!IsVideoReady()) return;
        // The enum name becomes part of the placement, so Recall gives FreeRecallAmount and
        // renaming a member changes it. IsVideoReady is false for a null manager, which is why the
        // ! holds here.
        AdsManager.instance!.ShowVideo(string.Format(CultureInfo.InvariantCulture, VIDEO_PLACEMENT_FORMAT, _functionType), GetFreeFunctionCallBack);
    }

    /// <summary>
    /// The panel may be gone when the video ends. The booster is still added, as that needs only
    /// the stored type, but the signs are refreshed only on a live panel.
    /// </summary>
    public void GetFreeFunctionCallBack(bool isSuccess)
    {
        if (isSuccess) FunctionManager.Instance.AddFunctionAmount(_functionType, 1, false, true);
        if (Component.IsAlive(this)) UpdateVideoStateUI();
    }

    public void OnBtnCloseSettings()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }

    public void ShowCoinNotEnough()
    {
        if (buyBtn == null) return;
        FunctionShopPanelTemplate.RiseText(buyBtn.transform, FunctionShopLocalization.Get(FunctionShopLocalization.TERM_NOT_ENOUGH_COIN), NotEnoughCoinColor);
    }

    public void TrackShowEvent() =>
        VeltraAnalytics.TrackNoreloFunctionShopPanelShow(LevelDataManager.Level, _price, CoinManager.Instance.GetCoin(), _functionType.ToString());

    /// <summary>
    /// Runs after SpendCoin, so the price is added back to report the balance before the purchase:
    /// 250 coins become 150, and 150 + 100 gives 250.
    /// </summary>
    public void TrackBuySuccessEvent() =>
        VeltraAnalytics.TrackNoreloFunctionBuy(LevelDataManager.Level, _price, CoinManager.Instance.GetCoin() + _price, _functionType.ToString());
}
