/*
 * Fills the bundle's view and starts its purchase. Init writes the contents once, builds the stage
 * bar and then calls UpdateProgress and UpdateUI, which can be called again later to refresh the
 * stage, the price and the bought mask. The current stage and points are read from ActivityManager
 * each time, and the purchase itself is handed to the ActivityPanel given to Init.
 */
using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.Activity;

/// <summary>The activity's bundle: what it holds, its stage bar, its price, and a mask once bought.</summary>
public sealed class ActivityBundleView : Behaviour
{
    public const float PROP_ICON_HEIGHT = 30f;

    public ActivityBundleProgressBar? progressBar;
    public Transform? rewardPropParent;
    public SceneObject? propBarObj;
    public Text? propCountText;
    public SceneObject? coinBarObj;
    public Text? coinText;
    public Text? priceText;
    public SceneObject? purchasedMaskObj;
    public Button? buyBtn;

    private ActivityPanel? _activityPanel;
    private ActivityBundleInfo? _bundleInfo;

    /// <summary>The store's price of a stage's product, or "$" and its configured price when the store has none.</summary>
    public static string PriceOf(ActivityBundleStageProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A null or empty store price falls back to the configured one with two decimals, so 4.5
        // becomes "$4.50" in every culture.
        var local = VeltraSauce.GetLocalizedProductPrice(product.productId);
        return string.IsNullOrEmpty(local) ? "$" + product.price.ToString("0.00", CultureInfo.InvariantCulture) : local;
    }

    public void Init(ActivityPanel panel, ActivityBundleInfo bundle)
    {
        _activityPanel = panel;
        _bundleInfo = bundle;
        // Each call adds another listener, so Init should run once per view, or one click would
        // run the handler several times.
        buyBtn?.onClick.AddListener(OnBtnPurchase);
        var content = bundle.bundleContent;
        coinBarObj?.SetActive(content.coin > 0);
        if (coinText != null) coinText.text = "x" + content.coin.ToString(CultureInfo.InvariantCulture);
        // Props show only when there is both a kind to draw and a positive count; one count text
        // serves all the kinds.
        var hasProps = content.props.Count > 0 && content.propCount > 0;
        propBarObj?.SetActive(hasProps);
        if (hasProps)
        {
            if (propCountText != null) propCountText.text = "x" + content.propCount.ToString(CultureInfo.InvariantCulture);
            if (rewardPropParent != null)
            {
                foreach (var prop in content.props)
                {
                    var icon = Resources.Instantiate(ActivityResources.ActivityBundleRewardProp, rewardPropParent);
                    var image = icon?.transform.Find("PropImage")?.sceneObject.GetComponent<Image>();
                    var sprite = ActivityManager.Instance.GetRewardConfigByType(prop)?.Image;
                    // Without an image or a sprite only the picture is skipped; the icon already
                    // created stays under the parent.
                    if (image == null || sprite == null) continue;
                    image.sprite = sprite;
                    // The height is fixed and the width follows the sprite's proportions: a 60 by
                    // 40 sprite becomes 45 by 30.
                    image.rectTransform.sizeDelta = new System.Numerics.Vector2(PROP_ICON_HEIGHT * sprite.width / sprite.height, PROP_ICON_HEIGHT);
                }
                ActivityPanelTemplate.LayOutRow(rewardPropParent);
            }
        }
        progressBar?.Init(bundle.stageProducts);
        // The bar's stages must exist by now. Passing true sets the first values directly, with no
        // tween.
        UpdateProgress(true);
        UpdateUI();
    }

    public void UpdateProgress(bool isInit)
    {
        var manager = ActivityManager.Instance;
        var product = manager.GetCurrentBundleStageProduct();
        // With no current stage, the bar and the price keep what they last showed.
        if (product == null) return;
        progressBar?.SetProgress(manager.GetCurrentBundleDiscountPoint(), manager.GetMaxBundleDiscountPoint(), isInit);
        if (priceText != null) priceText.text = PriceOf(product);
    }

    public void UpdateUI() => purchasedMaskObj?.SetActive(ActivityHelper.IsActivityBundlePurchased());

    /// <summary>At the cheapest stage the purchase starts at once; before it, the player is asked first.</summary>
    public void OnBtnPurchase()
    {
        PanelSounds.PlayButtonClick();
        if (ActivityHelper.IsActivityBundlePurchased()) return;
        var manager = ActivityManager.Instance;
        var product = manager.GetCurrentBundleStageProduct();
        if (product == null || _activityPanel == null) return;
        // When the current stage needs as many points as the maximum, no further stage is left to
        // reach, so there is nothing to ask about.
        if (product.requireDiscountPoint == manager.GetMaxBundleDiscountPoint())
        {
            _activityPanel.ClickPurchaseBundle(product);
            return;
        }
        var t = Engine.Current.Localization;
        var confirm = ConfirmPanel.ShowByPanel(t.Get(ActivityLocalization.Bundle_PurchaseConfirm));
        if (confirm == null) return;
        confirm.SetYesBtnText(t.Get(ActivityLocalization.Bundle_Buy));
        confirm.SetNoBtnText(t.Get(ActivityLocalization.Bundle_Cancel));
        var panel = _activityPanel;
        // The callback keeps the product that was current at the click, so confirming buys that
        // stage even if the points change while the question is open.
        confirm.SetYesCallback(() => panel.ClickPurchaseBundle(product));
    }
}
