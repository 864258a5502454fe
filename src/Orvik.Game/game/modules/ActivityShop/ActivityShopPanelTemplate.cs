/*
 * Builds the activity shop's scene objects in code and wires them into the components that drive
 * them. Build makes the panel at once, while RegisterTemplates hands BuildItem and BuildPropItem
 * to the engine's resources, to be found later under the ActivityShopResources paths, so it has to
 * run before a card or booster is asked for by path. BuildItem delegates the card's parts to the
 * helpers below it, which write what they create into the fields of the ActivityShopBundleItem
 * they are given. StylePicture works apart from these, turning a picture path into colours on an
 * existing image. The class keeps no changing state of its own.
 */
using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>
/// The activity shop's look: a spring-coloured dialog, the time left and coins on top, bundle cards
/// in a scrolling list. A card shows its coins and boosters (or two halves of its coins), a ribbon,
/// the price on a button with the undiscounted price crossed out above it.
/// </summary>
public static class ActivityShopPanelTemplate
{
    public static readonly Vector2 DialogSize = new(660, 1100);
    public static readonly Vector2 ItemSize = new(600, 260);
    public static readonly Color Spring = Color.Hex("#7C4DD8");
    public static readonly Color CoinText = Color.Hex("#8A4B00");

    public static SceneObject Build()
    {
        // The component is added before the contents, because the close button needs its
        // OnBtnClose and each later step stores its result in one of its fields.
        var root = PanelStyle.CreateRoot(ActivityShopPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<ActivityShopPanel>();
        panel.dialog = dialog;
        var ribbon = PanelStyle.CreateTitleRibbon(dialog, Engine.Current.Localization.Get(ActivityShopLocalization.TITLE), 460);
        // The image to tint sits on the parent of what CreateTitleRibbon returns. If that parent
        // or its Image were missing, this line would fail with a null reference.
        ribbon.transform.parent!.sceneObject.GetComponent<Image>()!.color = Spring;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        // The corner radius 27 is half the height 54, which gives the pill fully round ends;
        // change both together. The coin pill below follows the same rule.
        var pill = Ui.CreatePanel(dialog.transform, "Time", AnchorPreset.TopLeft, new Vector2(30, -76), new Vector2(300, 54), Spring.WithAlpha(0.85f), 27);
        PanelStyle.Icon(pill.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(30, 0), 44);
        panel.remainingTimeText = Ui.CreateText(pill.transform, "RemainingTime", "", 30, Color.white, AnchorPreset.Stretch, new Vector2(20, 0), new Vector2(-60, 0));
        var coins = Ui.CreatePanel(dialog.transform, "Coins", AnchorPreset.TopRight, new Vector2(-30, -76), new Vector2(220, 54), Spring.WithAlpha(0.85f), 27);
        panel.coinImage = PanelStyle.Icon(coins.transform, "Coin", "coin", AnchorPreset.MiddleLeft, new Vector2(28, 0), 50);
        panel.coinText = Ui.CreateText(coins.transform, "CoinText", "0", 32, Color.white, AnchorPreset.Stretch, new Vector2(20, 0), new Vector2(-60, 0));
        var scroll = Ui.CreateScrollView(dialog.transform, "Bundles", AnchorPreset.TopCenter, new Vector2(0, -150), new Vector2(620, 920), new Vector2(620, 920));
        panel.scrollViewContent = scroll.content;
        // Activation comes after the fields are filled, so code that runs on activation finds its
        // texts and scroll content in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>The card and ribbon templates the panel instantiates by path.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The builders are passed as methods, not called here. Sharing the constants with whoever
        // loads the templates keeps the two sides on the same path.
        engine.Resources.RegisterTemplate(ActivityShopResources.BUNDLE_ITEM, BuildItem);
        engine.Resources.RegisterTemplate(ActivityShopResources.BUNDLE_PROP_ITEM, BuildPropItem);
    }

    /// <summary>The drawn look of a card or ribbon picture, by its path.</summary>
    public static void StylePicture(Image image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(path);
        // Keeps what follows the last slash, so "ActivityShopPanel/Textures/ShopBundleBg_2" gives
        // "ShopBundleBg_2". Without a slash LastIndexOf returns -1, the start becomes 0 and the
        // whole text is the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        // Ribbon names take the glossy look and leave here; whatever goes on is treated as a card
        // background.
        if (name.StartsWith("ShopBundlePop_", StringComparison.Ordinal))
        {
            Ui.StyleGlossy(image, RibbonColor(name), 20);
            return;
        }
        // "ShopBundleBg_1" has no case of its own: it takes the blue default with any unknown
        // name, matching ActivityShopTextures, which numbers unknown styles 1. A new style needs a
        // case here, in RibbonColor and there.
        var (top, bottom, border) = name switch
        {
            "ShopBundleBg_2" => (Color.Hex("#FFF3C4"), Color.Hex("#FFD66B"), Color.Hex("#E0A21C")),
            "ShopBundleBg_3" => (Color.Hex("#FFE1EC"), Color.Hex("#FFA9C8"), Color.Hex("#D94E86")),
            _ => (Color.Hex("#EAF7FF"), Color.Hex("#B9E3FF"), Color.Hex("#4F9BD9")),
        };
        image.color = Color.white;
        image.gradient = true;
        image.gradientTop = top;
        image.gradientBottom = bottom;
        image.borderWidth = 4;
        image.borderColor = border;
        image.shadowColor = new Color(0, 0, 0, 0.25f);
        image.shadowOffset = new Vector2(0, -6);
        image.gloss = 0.2f;
    }

    /// <summary>
    /// The default covers "ShopBundlePop_1" and unknown names, with the same red that BuildItem
    /// gives the ribbon when it creates it.
    /// </summary>
    private static Color RibbonColor(string name) => name switch
    {
        "ShopBundlePop_2" => Color.Hex("#F28C1A"),
        "ShopBundlePop_3" => Color.Hex("#D63AA0"),
        _ => Color.Hex("#E8384F"),
    };

    private static SceneObject BuildItem()
    {
        var obj = new SceneObject("BundleItem");
        // The card stays inactive while it is put together and is switched on at the end, so its
        // components are not enabled before their fields are set.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.TopCenter);
        rect.sizeDelta = ItemSize;
        var card = obj.AddComponent<Image>();
        card.cornerRadius = 28;
        card.raycastTarget = false;
        var item = obj.AddComponent<ActivityShopBundleItem>();
        item.itemBg = card;
        item.nameText = Ui.CreateText(obj.transform, "Name", "", 34, PanelStyle.BodyText, AnchorPreset.TopLeft, new Vector2(24, -12), new Vector2(380, 50),
            TextAnchor.MiddleLeft, FontWeight.Bold);

        BuildCoinAndProps(obj.transform, item);
        BuildCoinHalves(obj.transform, item);
        BuildBuyButton(obj.transform, item);

        // The pivot moves to the middle so that the tilt and the ribbon animation turn and swell
        // about its centre. The offset therefore places the centre: half the width is 70, so
        // before tilting the right edge lies 70 - 56 = 14 past the card, and the top 32 - 20 = 12
        // above it.
        var tag = Ui.CreatePanel(obj.transform, "Tag", AnchorPreset.TopRight with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(-56, -20), new Vector2(140, 64),
            Color.Hex("#E8384F"), 20);
        tag.raycastTarget = false;
        // ActivityShopTagAnimation takes this angle as its rest position when it first starts, so
        // it must be set before Play is called.
        tag.transform.localEulerAngles = new Vector3(0, 0, -8);
        item.tagObj = tag.sceneObject;
        item.tagBg = tag;
        item.tagText = Ui.CreateText(tag.transform, "TagText", "", 24, Color.white, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-10, -6), TextAnchor.MiddleCenter,
            FontWeight.Bold);
        // The text size is fitted between 14 and 24, so a longer ribbon text shrinks instead of
        // keeping its full size.
        item.tagText.resizeTextForBestFit = true;
        item.tagText.resizeTextMinSize = 14;
        item.tagText.resizeTextMaxSize = 24;
        PanelStyle.Outline(item.tagText, new Color(0.35f, 0.05f, 0.15f));
        item.tagAnimation = tag.sceneObject.AddComponent<ActivityShopTagAnimation>();

        // Created after the other parts, so the shade comes last among the card's children and
        // lies over them. Its radius 28 equals the card's, which keeps the corners in line.
        var mask = Ui.CreatePanel(obj.transform, "SoldOut", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f, 0.6f), 28);
        var stamp = Ui.CreatePanel(mask.transform, "Stamp", AnchorPreset.Center, Vector2.Zero, new Vector2(300, 90), Color.Hex("#C8283C"), 20);
        stamp.borderWidth = 4;
        stamp.borderColor = Color.white;
        stamp.transform.localEulerAngles = new Vector3(0, 0, 6);
        // The wording is looked up when the card is built, so a card that already exists keeps its
        // text if the language changes later.
        Ui.CreateText(stamp.transform, "SoldOutText", Engine.Current.Localization.Get(ActivityShopLocalization.SOLD_OUT), 44, Color.white, AnchorPreset.Stretch,
            Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, FontWeight.Bold);
        item.soldOutMaskObj = mask.sceneObject;
        // A new card starts as available; soldOutMaskObj is the handle for showing the shade.
        mask.sceneObject.SetActive(false);
        obj.SetActive(true);
        return obj;
    }

    // Coins with boosters: one coin below 1000, a pile from 1000 up; the boosters in a row under them.
    private static void BuildCoinAndProps(Transform card, ActivityShopBundleItem item)
    {
        // Takes the same place and size as the area in BuildCoinHalves. Only this one starts
        // visible, so switching the layout means turning one off and the other on.
        var content = Ui.CreateRect(card, "CoinAndPropContent", AnchorPreset.TopLeft, new Vector2(20, -62), new Vector2(380, 184));
        item.coinAndPropContentObj = content.sceneObject;
        // The single coin and the pile share the top left corner and both start active, so the
        // choice between them is made through normalCoinObj and bigCoinObj.
        item.normalCoinObj = PanelStyle.Icon(content.transform, "NormalCoin", "coin", AnchorPreset.TopLeft, new Vector2(14, -4), 72).sceneObject;
        item.bigCoinObj = CoinPile(content.transform, "BigCoin", AnchorPreset.TopLeft, new Vector2(0, 0), 1f).sceneObject;
        item.bundleCoinText = Ui.CreateText(content.transform, "BundleCoinText", "", 44, CoinText, AnchorPreset.TopLeft, new Vector2(110, -12), new Vector2(240, 60),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        PanelStyle.Outline(item.bundleCoinText, Color.white);
        // Starts empty, as the parent for a row of booster items; its height of 64 leaves room for
        // their 60.
        item.bundlePropsContent = Ui.CreateRect(content.transform, "BundlePropsContent", AnchorPreset.BottomLeft, new Vector2(8, 14), new Vector2(370, 64)).transform;
    }

    // Coins alone: two piles of half the coins each, with a plus between them.
    private static void BuildCoinHalves(Transform card, ActivityShopBundleItem item)
    {
        var content = Ui.CreateRect(card, "CoinContent", AnchorPreset.TopLeft, new Vector2(20, -62), new Vector2(380, 184));
        item.coinContentObj = content.sceneObject;
        // Builds one pile with its amount below and returns only the text, as the pile itself does
        // not change. For x = 20 the pile spans 20 to 141 (110 * 1.1 = 121 wide) and the text 0 to
        // 150; for x = 230 they span 230 to 351 and 210 to 360. That leaves 160 to 220 for the
        // plus and stays inside the width of 380.
        Text Half(string name, float x)
        {
            CoinPile(content.transform, name + "Pile", AnchorPreset.TopLeft, new Vector2(x, -6), 1.1f);
            var text = Ui.CreateText(content.transform, name, "", 38, CoinText, AnchorPreset.TopLeft, new Vector2(x - 20, -112), new Vector2(150, 50),
                TextAnchor.MiddleCenter, FontWeight.Bold);
            PanelStyle.Outline(text, Color.white);
            return text;
        }
        item.coinContentCoin1Text = Half("CoinContentCoin1Text", 20);
        var plus = Ui.CreateText(content.transform, "Plus", "+", 56, CoinText, AnchorPreset.TopLeft, new Vector2(160, -30), new Vector2(60, 70), TextAnchor.MiddleCenter,
            FontWeight.Bold);
        PanelStyle.Outline(plus, Color.white);
        item.coinContentCoin2Text = Half("CoinContentCoin2Text", 230);
        content.sceneObject.SetActive(false);
    }

    // The buy button with the price; the undiscounted price struck through above it; a sweeping light, off until the style turns it on.
    private static void BuildBuyButton(Transform card, ActivityShopBundleItem item)
    {
        var buy = Ui.CreateButton(card, "BuyBtn", "$0.00", AnchorPreset.MiddleRight, new Vector2(-24, -40), new Vector2(180, 84), PanelStyle.YesColor, () => { });
        item.buyBtn = buy;
        // Relies on CreateButton naming its text child "Label"; under another name Find's result
        // could not be used and building the card would fail here.
        item.priceText = buy.transform.Find("Label")!.sceneObject.GetComponent<Text>();
        // Clips the children to the button, which the light needs: its band is 150 high on a
        // button of 84.
        buy.sceneObject.AddComponent<Mask>();
        var light = Ui.CreateRect(buy.transform, "BtnLightEffect", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // As the first child the light is drawn beneath the label, so the price stays readable
        // while the band passes.
        light.transform.SetSiblingIndex(0);
        var band = Ui.CreatePanel(light.transform, "Band", AnchorPreset.Center, Vector2.Zero, new Vector2(34, 150), new Color(1, 1, 1, 0.45f), 10);
        band.raycastTarget = false;
        band.transform.localEulerAngles = new Vector3(0, 0, -22);
        // The shine sits on the object that btnLightEffect switches, so turning that object on or
        // off governs the movement as well as the picture.
        var shine = light.sceneObject.AddComponent<ActivityShopButtonShine>();
        shine.band = band.rectTransform;
        shine.travel = 260;
        item.btnLightEffect = light.sceneObject;
        light.sceneObject.SetActive(false);

        item.originPriceText = Ui.CreateText(card, "OriginPrice", "", 28, new Color(0.5f, 0.38f, 0.38f), AnchorPreset.MiddleRight, new Vector2(-40, 40),
            new Vector2(150, 40), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        // Being a child of the price text, the line moves and hides with it. It is centred and 124
        // wide within the text's 150.
        var strike = Ui.CreatePanel(item.originPriceText.transform, "Strike", AnchorPreset.Center, Vector2.Zero, new Vector2(124, 3), new Color(0.8f, 0.15f, 0.2f), 1);
        strike.raycastTarget = false;
        strike.transform.localEulerAngles = new Vector3(0, 0, -8);
    }

    // Three coins leaning on each other, the pile the card shows for a big pay-out.
    private static RectTransform CoinPile(Transform parent, string name, AnchorPreset anchor, Vector2 position, float scale)
    {
        // Scale is applied to each offset and size alike, so the pile keeps its shape: at 1.1 the
        // 110 by 100 area becomes 121 by 110. The third coin is built last and so overlaps the two
        // below it.
        var pile = Ui.CreateRect(parent, name, anchor, position, new Vector2(110, 100) * scale);
        PanelStyle.Icon(pile.transform, "Coin1", "coin", AnchorPreset.Center, new Vector2(-22, -12) * scale, 62 * scale);
        PanelStyle.Icon(pile.transform, "Coin2", "coin", AnchorPreset.Center, new Vector2(22, -12) * scale, 62 * scale);
        PanelStyle.Icon(pile.transform, "Coin3", "coin", AnchorPreset.Center, new Vector2(0, 16) * scale, 66 * scale);
        return pile;
    }

    private static SceneObject BuildPropItem()
    {
        var obj = new SceneObject("ActivityShopBundlePropItem");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        // Anchored to the left edge but with the pivot in the middle, so a position names the
        // item's centre: at width 100, an item at x = 50 begins exactly at the edge.
        rect.SetAnchors(AnchorPreset.MiddleLeft with { pivot = new Vector2(0.5f, 0.5f) });
        rect.sizeDelta = new Vector2(100, 60);
        var item = obj.AddComponent<ActivityShopBundlePropItem>();
        var plate = Ui.CreatePanel(obj.transform, "Plate", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(1, 1, 1, 0.55f), 18);
        plate.raycastTarget = false;
        item.propImage = Ui.CreateImage(obj.transform, "PropImage", Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + "gift"), AnchorPreset.MiddleLeft,
            new Vector2(8, 0), new Vector2(ActivityShopBundlePropItem.ICON_HEIGHT, ActivityShopBundlePropItem.ICON_HEIGHT));
        item.propImage.raycastTarget = false;
        item.countText = Ui.CreateText(obj.transform, "CountText", "", 26, PanelStyle.BodyText, AnchorPreset.MiddleRight, new Vector2(-6, 0), new Vector2(50, 40),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        // As in BuildItem, the object is enabled only once its component has its image and text.
        obj.SetActive(true);
        return obj;
    }
}
