/*
 * Builds the bundle panel's scene tree in code and hands its widgets to the public fields of
 * HelpBundlePanel. Build is the factory that HelpBundlePanel.Register puts in the panel catalogue
 * under PANEL_NAME. The texts set here are only starting values, which the panel's Refresh
 * replaces with the offer's prices, counts and time left. The private Text helper gives the white
 * captions a common outline and overflow.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's look: ribbon, countdown chip, a bright card with the booster and the coins, the crossed-out and the real price.</summary>
public static class HelpBundlePanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 820);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(HelpBundlePanel.PANEL_NAME, DialogSize, out var dialog);
        // Added before the widgets, because the close and buy buttons below bind to this
        // component's methods.
        var panel = root.AddComponent<HelpBundlePanel>();
        // The panel keeps the dialog so that Close can hide it before the root is destroyed.
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, "Help Bundle", 420);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);

        var chip = Ui.CreatePanel(dialog.transform, "Countdown", AnchorPreset.TopCenter, new Vector2(0, -84), new Vector2(240, 56), new Color(0.16f, 0.22f, 0.45f, 0.85f), 28);
        // Decoration only, so it stays out of pointer hit tests; the card, its backs and the
        // strike line do the same.
        chip.raycastTarget = false;
        PanelStyle.Icon(chip.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(10, 0), 44);
        panel.remainingTimeText = Text(chip.transform, "Time", "00:00:00", 32, new Vector2(20, 0), new Vector2(180, 50));

        // Centred in the 620 wide dialog, the 540 wide card leaves 40 on each side.
        var card = Ui.CreatePanel(dialog.transform, "Card", AnchorPreset.TopCenter, new Vector2(0, -160), new Vector2(540, 330), Color.white);
        Ui.StyleGlossy(card, Color.Hex("#8E5CF0"), 40);
        card.raycastTarget = false;
        var boosterBack = Ui.CreatePanel(card.transform, "BoosterBack", AnchorPreset.MiddleLeft, new Vector2(36, 10), new Vector2(200, 200), new Color(1, 1, 1, 0.22f), 40);
        boosterBack.raycastTarget = false;
        // Has no sprite until the panel's Refresh finds the booster's config, which also sets the
        // size to 71 * 1.6 = 113.6, close to the 114 used here.
        panel.functionImage = Ui.CreateImage(boosterBack.transform, "FunctionImage", null, AnchorPreset.Center, Vector2.Zero, new Vector2(114, 114));
        panel.functionCountText = Text(boosterBack.transform, "FunctionCount", "x0", 40, new Vector2(50, -74), new Vector2(120, 56));
        var plus = Text(card.transform, "Plus", "+", 70, new Vector2(0, 10), new Vector2(80, 80));
        plus.rectTransform.SetAnchors(AnchorPreset.Center);
        var coinBack = Ui.CreatePanel(card.transform, "CoinBack", AnchorPreset.MiddleRight, new Vector2(-36, 10), new Vector2(200, 200), new Color(1, 1, 1, 0.22f), 40);
        coinBack.raycastTarget = false;
        PanelStyle.Icon(coinBack.transform, "Coin", "coin", AnchorPreset.Center, Vector2.Zero, 120);
        panel.coinText = Text(coinBack.transform, "CoinText", "x0", 40, new Vector2(40, -74), new Vector2(160, 56));

        var origin = Ui.CreateText(dialog.transform, "OriginPrice", "", 40, PanelStyle.BodyText.WithAlpha(0.7f), AnchorPreset.TopCenter,
            new Vector2(0, -520), new Vector2(300, 60), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        // Lets a long currency amount run past the 300 wide box instead of wrapping to a second
        // line.
        origin.horizontalOverflow = HorizontalWrapMode.Overflow;
        panel.originPriceText = origin;
        // A child of the price text, so it moves with it; its width stays 180 whatever the length
        // of the amount.
        var strike = Ui.CreatePanel(origin.transform, "Strike", AnchorPreset.Center, Vector2.Zero, new Vector2(180, 5), Color.Hex("#E53935"), 2);
        strike.raycastTarget = false;
        strike.transform.localEulerAngles = new Vector3(0, 0, -8);

        // Returns the button and, through the out parameter, its label, which Refresh fills with
        // the real price.
        panel.buyButton = PanelStyle.CreateBigButton(dialog, "BuyBtn", "$0", new Vector2(0, 110), 340, PanelStyle.YesColor, panel.OnBtnBuy, out var price);
        panel.priceText = price;
        root.SetActive(true);
        return root;
    }

    private static Text Text(Transform parent, string name, string text, float size, Vector2 pos, Vector2 box)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, AnchorPreset.Center, pos, box, TextAnchor.MiddleCenter, FontWeight.Bold);
        // The outline is 8 percent of the font size but at least 2: size 70 gets 5.6 and size 32
        // gets 2.56, while the floor applies below size 25.
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = Ui.LabelOutline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }
}
