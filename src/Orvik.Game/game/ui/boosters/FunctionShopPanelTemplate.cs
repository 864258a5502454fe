/*
 * Builds the booster shop's scene tree in code and hands the parts that change to
 * FunctionShopPanel through its public fields. Build adds the panel component to the root, then
 * creates each part under the dialog and ties the button taps to the panel's methods. The balance,
 * picture and description set here only hold the place until the panel's Init writes the real
 * ones. RiseText works apart from Build: the panel calls it to float a message over the buy
 * button, and the message removes itself.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Effects;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The booster shop's look: the ribbon title, the coin balance, the booster's picture on a light
/// card with its amount, the description, a green buy button with the coin price and a blue free
/// button with the video sign (a turning loading ring while no video is ready).
/// </summary>
public static class FunctionShopPanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 800);
    public static readonly Color CardColor = new(0.55f, 0.36f, 0.95f);
    public static readonly Color PillColor = new(0.16f, 0.22f, 0.45f, 0.85f);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(FunctionShopPanel.PANEL_NAME, DialogSize, out var dialog);
        // Added before the parts because the button callbacks below bind to this instance.
        var panel = root.AddComponent<FunctionShopPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, FunctionShopLocalization.Get(FunctionShopLocalization.TERM_TITLE), 420);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnCloseSettings);

        // The radius of 32 is half the height of 64, which rounds both ends fully.
        var pill = Ui.CreatePanel(dialog.transform, "CoinBar", AnchorPreset.TopCenter, new Vector2(0, -86), new Vector2(230, 64), PillColor, 32);
        pill.raycastTarget = false;
        PanelStyle.Icon(pill.transform, "CoinIcon", "coin", AnchorPreset.Center, new Vector2(-78, 0), 60);
        panel.coinText = Label(pill.transform, "CoinText", "0", 38, new Vector2(24, 0), new Vector2(150, 60));

        var card = Ui.CreatePanel(dialog.transform, "GoodsCard", AnchorPreset.TopCenter, new Vector2(0, -180), new Vector2(300, 280), Color.white);
        Ui.StyleGlossy(card, CardColor, 44);
        card.raycastTarget = false;
        panel.goodsImage = PanelStyle.Icon(card.transform, "GoodsImage", "hint", AnchorPreset.Center, new Vector2(0, 8), 200);
        var amount = Ui.CreatePanel(card.transform, "GoodsValue", AnchorPreset.BottomRight, new Vector2(14, -14), new Vector2(92, 60), Color.white);
        Ui.StyleGlossy(amount, new Color(0.93f, 0.22f, 0.25f), 30);
        amount.raycastTarget = false;
        // Shows the single booster that a purchase or a video adds. Init does not rewrite it, so a
        // change to the amount given in FunctionShopPanel needs a change here too.
        panel.goodsValueText = Label(amount.transform, "Text", string.Format(CultureInfo.InvariantCulture,
            FunctionShopLocalization.Get(FunctionShopLocalization.TERM_AMOUNT), 1), 36, Vector2.Zero, new Vector2(92, 60));

        var desc = Ui.CreateText(dialog.transform, "GoodsDesc", "", 34, PanelStyle.BodyText, AnchorPreset.TopCenter, new Vector2(0, -500),
            new Vector2(540, 110), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        // Descriptions differ in length by booster and language, so the text shrinks from 34 down
        // to 22 to fit its box.
        desc.resizeTextForBestFit = true;
        desc.resizeTextMinSize = 22f;
        desc.resizeTextMaxSize = 34f;
        panel.goodsDescText = desc;

        var buy = PanelStyle.CreateBigButton(dialog, "BuyBtn", FunctionShopPanel.PRICE.ToString(CultureInfo.InvariantCulture), new Vector2(-138, 100), 250,
            PanelStyle.YesColor, panel.OnBtnBuy, out var price);
        // Moves the price right of centre to make room for the coin at -62; the free label below
        // moves the same way for its sign at -70.
        price.rectTransform.anchoredPosition = new Vector2(30, 2);
        PanelStyle.Icon(buy.transform, "CoinIcon", "coin", AnchorPreset.Center, new Vector2(-62, 0), 62);
        panel.buyBtn = buy;
        panel.priceCoinText = price;

        var free = PanelStyle.CreateBigButton(dialog, "FreeBtn", FunctionShopLocalization.Get(FunctionShopLocalization.TERM_FREE), new Vector2(138, 100), 250,
            PanelStyle.NoColor, panel.OnBtnFree, out var freeLabel);
        freeLabel.rectTransform.anchoredPosition = new Vector2(30, 2);
        panel.freeBtn = free;
        panel.freeVideoObj = PanelStyle.Icon(free.transform, "VideoIcon", "video", AnchorPreset.Center, new Vector2(-70, 0), 62).sceneObject;
        // Sits at the same spot as the video sign, since VideoStatusIcon.Apply shows only one of
        // the two at a time. A clear body with a white border, and a radius of half the size,
        // leaves just a ring.
        var loading = Ui.CreatePanel(free.transform, "Loading", AnchorPreset.Center, new Vector2(-70, 0), new Vector2(48, 48), Color.clear, 24);
        loading.raycastTarget = false;
        loading.borderWidth = 7;
        loading.borderColor = Color.white;
        loading.type = ImageType.Filled;
        loading.fillMethod = FillMethod.Radial360;
        // Leaves a quarter of the ring open, because a closed ring would look still while it
        // turns.
        loading.fillAmount = 0.75f;
        loading.sceneObject.AddComponent<Spin>();
        panel.freeLoadingObj = loading.sceneObject;
        // Gets the same three objects as the panel, so its own regular check and the panel's
        // UpdateVideoStateUI both set one look through Apply.
        var status = free.sceneObject.AddComponent<VideoStatusIcon>();
        status.vedioObj = panel.freeVideoObj;
        status.loadingObj = panel.freeLoadingObj;
        status.button = free;

        // Switched on last, when the fields and callbacks that the components use are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>A short message that rises from an element and fades away.</summary>
    public static void RiseText(Transform parent, string text, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rise = Ui.CreateText(parent, "RiseText", text, 36, color, AnchorPreset.Center, new Vector2(0, 60), new Vector2(360, 50));
        rise.outlineWidth = 3;
        rise.outlineColor = Ui.LabelOutline;
        rise.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The group's alpha fades the text and its outline together.
        var group = rise.sceneObject.AddComponent<CanvasGroup>();
        var rect = rise.rectTransform;
        var obj = rise.sceneObject;
        // The text climbs from 60 to 150 in 0.8 s. The fade runs beside it but starts 0.4 s later,
        // so it ends at about 1.2 s, and only then is the object destroyed.
        Tweens.Sequence()
            .Append(Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = new Vector2(0, y), 150f, 0.8f))
            .Join(Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 0.8f).SetDelay(0.4f))
            .OnComplete(() => SceneObject.Destroy(obj));
    }

    private static Text Label(Transform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, AnchorPreset.Center, position, box);
        // The outline grows with the text but is at least 2: size 38 gives 3.04, while sizes below
        // 25 get 2.
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = Ui.LabelOutline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>The loading ring turns.</summary>
    public sealed class Spin : Behaviour
    {
        protected override void Update()
        {
            var e = transform.localEulerAngles;
            // One clockwise turn per second, about 6 degrees a frame at 60 frames per second.
            // Unscaled time keeps it turning at the same speed whatever the time scale.
            transform.localEulerAngles = new Vector3(0, 0, e.Z - 360f * Time.unscaledDeltaTime);
        }
    }
}
