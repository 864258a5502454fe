/*
 * Hands out a set number of coins whenever IAPShopDataHelper allows it, and shows the wait in
 * between. Init sets the amount and starts the refresh, which Update repeats about once a second
 * so that the button unlocks without a tap.
 */
using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The free coins, once every 6 hours; the button shows the time left meanwhile.</summary>
public sealed class IAPFreeCoinItem : Behaviour
{
    public Text? coinText;
    public Button? getBtn;
    public Text? getBtnText;
    private IAPShopPanel? _iapShopPanel;
    private float _timer;
    private int _coinCount;
    private bool _inited;

    public int CoinCount => _coinCount;

    public void Init(IAPShopPanel panel, int coin)
    {
        _iapShopPanel = panel;
        _coinCount = coin;
        if (coinText != null) coinText.text = "x" + coin.ToString(CultureInfo.InvariantCulture);
        _inited = true;
        UpdateUI();
    }

    public void UpdateUI()
    {
        var can = IAPShopDataHelper.IsCanGetFreeCoin();
        if (getBtn != null) getBtn.interactable = can;
        if (getBtnText == null) return;
        // "Get" stands in when there is no localized text.
        getBtnText.text = can ? IAPShopLocalization.Get(IAPShopLocalization.TERM_GET) ?? "Get" : IAPShopDataHelper.GetGetCoinRemainingTimeShow();
        getBtnText.color = Color.white;
    }

    protected override void Update()
    {
        if (!_inited) return;
        _timer += Time.deltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateUI();
    }

    public void OnBtnGet()
    {
        PanelSounds.PlayButtonClick();
        // Asked again at the tap, because the button's state may date from the last refresh.
        if (!IAPShopDataHelper.IsCanGetFreeCoin()) return;
        // The claim goes to the helper before the panel gives the coins, and the button is redrawn
        // last from the helper's new answer.
        IAPShopDataHelper.GetFreeCoin();
        _iapShopPanel?.GetFreeCoin(_coinCount);
        UpdateUI();
    }
}
