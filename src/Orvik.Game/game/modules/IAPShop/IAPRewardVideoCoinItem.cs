/*
 * Offers coins for a rewarded video: a tap shows the video, and the shop panel is told to pay once
 * it reports success.
 */
using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.IAPShop;

/// <summary>Coins for watching a rewarded video.</summary>
public sealed class IAPRewardVideoCoinItem : Behaviour
{
    public Text? coinText;
    public Button? getBtn;
    public Text? getBtnText;
    private IAPShopPanel? _iapShopPanel;
    private int _coinCount;

    public void Init(IAPShopPanel panel, int coin)
    {
        _iapShopPanel = panel;
        _coinCount = coin;
        if (coinText != null) coinText.text = "x" + coin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnGet()
    {
        PanelSounds.PlayButtonClick();
        var ads = AdsManager.instance;
        // Without an ads manager or a ready video the tap only plays its sound.
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(nameof(IAPShopAdsPlacement.IAPRewardVideoCoin), ok =>
        {
            // The result arrives later, when this row may already be destroyed, so both success
            // and a live row are required.
            if (ok && IsAlive(this)) _iapShopPanel?.GetRewardVideoCoin(_coinCount);
        });
    }
}
