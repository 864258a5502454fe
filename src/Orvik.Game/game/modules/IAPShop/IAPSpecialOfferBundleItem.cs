/*
 * Extends the bundle row with a countdown that is set in Init and then refreshed from Update.
 */
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The special offer's row: a bundle with its countdown, or the remove-ads badge.</summary>
public sealed class IAPSpecialOfferBundleItem : IAPBundleItem
{
    public Text? countdownText;
    public SceneObject? bundleRemoveAds;
    private float _timer;

    public override void Init(IAPShopPanel panel, IAPShopProductType type, IAPShopProductInfo productInfo)
    {
        base.Init(panel, type, productInfo);
        UpdateCountdown();
        foreach (var item in _propItems) item.SetSpecialOffer(true);
        // The badge and the prop list exclude each other.
        var removeAds = productInfo.productContent.isContainRemoveAds;
        bundleRemoveAds?.SetActive(removeAds);
        bundlePropsContent?.sceneObject.SetActive(!removeAds);
    }

    public void UpdateCountdown()
    {
        if (countdownText != null) countdownText.text = IAPShopDataHelper.GetSpecialOfferBundleCountdownShow();
    }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        // Limits the text refresh to about once a second: with frames of 0.4 s the timer reaches
        // 1.2 on the third and resets. The time left comes from the helper, so the dropped 0.2
        // causes no drift.
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateCountdown();
    }
}
