using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>The activity shop's look: a spring-coloured dialog, the time left and coins on top, bundle cards in a scrolling list.</summary>
public static class ActivityShopPanelTemplate
{
    public static readonly Vector2 DialogSize = new(660, 1100);
    public static readonly Color Spring = Color.Hex("#7C4DD8");

    public static Color StyleColor(ProductItemStyle style) => style switch
    {
        ProductItemStyle.Style_2 => Color.Hex("#FFE7A8"),
        ProductItemStyle.Style_3 => Color.Hex("#FFC9DD"),
        _ => Color.Hex("#D8F1FF"),
    };

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(ActivityShopPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<ActivityShopPanel>();
        panel.dialog = dialog;
        var ribbon = PanelStyle.CreateTitleRibbon(dialog, Engine.Current.Localization.Get(ActivityShopLocalization.TITLE), 460);
        ribbon.transform.parent!.sceneObject.GetComponent<Image>()!.color = Spring;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        var pill = Ui.CreatePanel(dialog.transform, "Time", AnchorPreset.TopLeft, new Vector2(30, -76), new Vector2(300, 54), Spring.WithAlpha(0.85f), 27);
        PanelStyle.Icon(pill.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(30, 0), 44);
        panel.remainingTimeText = Ui.CreateText(pill.transform, "RemainingTime", "", 30, Color.white, AnchorPreset.Stretch, new Vector2(20, 0), new Vector2(-60, 0));
        var coins = Ui.CreatePanel(dialog.transform, "Coins", AnchorPreset.TopRight, new Vector2(-30, -76), new Vector2(220, 54), Spring.WithAlpha(0.85f), 27);
        panel.coinImage = PanelStyle.Icon(coins.transform, "Coin", "coin", AnchorPreset.MiddleLeft, new Vector2(28, 0), 50);
        panel.coinText = Ui.CreateText(coins.transform, "CoinText", "0", 32, Color.white, AnchorPreset.Stretch, new Vector2(20, 0), new Vector2(-60, 0));
        var scroll = Ui.CreateScrollView(dialog.transform, "Bundles", AnchorPreset.TopCenter, new Vector2(0, -150), new Vector2(620, 920), new Vector2(620, 920));
        panel.scrollViewContent = scroll.content;
        panel.itemTemplate = BuildItem;
        root.SetActive(true);
        return root;
    }

    private static ActivityShopBundleItem BuildItem(Transform parent)
    {
        var card = Ui.CreatePanel(parent, "BundleItem", AnchorPreset.TopCenter, Vector2.Zero, new Vector2(600, 250), Color.white, 28);
        card.borderWidth = 4;
        card.borderColor = Spring;
        card.raycastTarget = false;
        var item = card.sceneObject.AddComponent<ActivityShopBundleItem>();
        item.itemBg = card;
        item.nameText = Ui.CreateText(card.transform, "Name", "", 34, PanelStyle.BodyText, AnchorPreset.TopLeft, new Vector2(24, -12), new Vector2(380, 50),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        PanelStyle.Icon(card.transform, "Coin", "coin", AnchorPreset.TopLeft, new Vector2(30, -72), 70);
        item.bundleCoinText = Ui.CreateText(card.transform, "CoinText", "", 40, PanelStyle.BodyText, AnchorPreset.TopLeft, new Vector2(110, -80), new Vector2(200, 56),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        item.bundlePropsContent = Ui.CreateRect(card.transform, "Props", AnchorPreset.BottomLeft, new Vector2(24, 30), new Vector2(360, 70)).transform;
        var buy = Ui.CreateButton(card.transform, "BuyBtn", "$0.00", AnchorPreset.MiddleRight, new Vector2(-24, -30), new Vector2(180, 80), PanelStyle.YesColor, () => { });
        item.buyBtn = buy;
        item.priceText = buy.transform.Find("Label")!.sceneObject.GetComponent<Text>();
        item.originPriceText = Ui.CreateText(card.transform, "OriginPrice", "", 28, new Color(0.55f, 0.45f, 0.45f), AnchorPreset.MiddleRight, new Vector2(-40, 40),
            new Vector2(150, 40), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        var strike = Ui.CreatePanel(item.originPriceText.transform, "Strike", AnchorPreset.Center, Vector2.Zero, new Vector2(120, 3), new Color(0.75f, 0.2f, 0.2f), 1);
        strike.raycastTarget = false;
        var tag = Ui.CreatePanel(card.transform, "Tag", AnchorPreset.TopRight, new Vector2(10, 16), new Vector2(130, 64), Color.Hex("#E8384F"), 20);
        tag.raycastTarget = false;
        tag.transform.localEulerAngles = new Vector3(0, 0, -8);
        item.tagObj = tag.sceneObject;
        item.tagBg = tag;
        item.tagText = Ui.CreateText(tag.transform, "TagText", "", 24, Color.white, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-8, -4));
        item.tagText.resizeTextForBestFit = true;
        item.tagText.resizeTextMinSize = 14;
        item.tagText.resizeTextMaxSize = 24;
        var mask = Ui.CreatePanel(card.transform, "SoldOut", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f, 0.6f), 28);
        Ui.CreateText(mask.transform, "SoldOutText", Engine.Current.Localization.Get(ActivityShopLocalization.SOLD_OUT), 48, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        item.soldOutMaskObj = mask.sceneObject;
        mask.sceneObject.SetActive(false);
        return item;
    }

    /// <summary>A prop's icon, 40 high, with "xN" beside it.</summary>
    public static void PropIcon(Transform parent, Sprite? sprite, string text)
    {
        Activity.ActivityPanelTemplate.RewardIcon(parent, sprite, text);
    }
}
