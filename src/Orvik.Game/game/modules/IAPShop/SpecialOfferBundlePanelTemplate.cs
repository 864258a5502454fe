/*
 * Assembles the special offer panel in code and hands its controls to the SpecialOfferBundlePanel
 * component. Build creates the root, adds the component early so that the buttons can be bound to
 * its handlers, then fills its public fields as each control is made. The texts given here are
 * placeholders that the panel's UpdateUI and UpdateCountdown replace. Booster items are not made
 * here: Build leaves a factory in propItemTemplate, which InitProps calls for each booster before
 * LayOutProps spaces them.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The special offer's look: a pink glossy card with the coins and the boosters (or the no-ads badge), a countdown and a big price button.</summary>
public static class SpecialOfferBundlePanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 780);
    /// <summary>
    /// Distance between the centres of neighbouring boosters; the items are 100 wide, which leaves
    /// a gap of 10.
    /// </summary>
    public const float PropStep = 110f;

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(SpecialOfferBundlePanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<SpecialOfferBundlePanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, "Special Offer", 440);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);

        var chip = Ui.CreatePanel(dialog.transform, "Countdown", AnchorPreset.TopCenter, new Vector2(0, -84), new Vector2(240, 56), new Color(0.16f, 0.22f, 0.45f, 0.85f), 28);
        // Decoration is taken out of hit testing so that it does not catch pointer input.
        chip.raycastTarget = false;
        PanelStyle.Icon(chip.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(10, 0), 44);
        panel.countdownText = Label(chip.transform, "Time", "00:00:00", 32, new Vector2(20, 0), new Vector2(180, 50));

        var card = Ui.CreatePanel(dialog.transform, "Card", AnchorPreset.TopCenter, new Vector2(0, -160), new Vector2(540, 420), Color.white);
        Ui.StyleGlossy(card, IAPShopItemTemplates.SpecialOfferColor, 40);
        card.raycastTarget = false;
        panel.titleImage = PanelStyle.Icon(card.transform, "TitleImage", "gift", AnchorPreset.TopCenter, new Vector2(0, -14), 120);
        PanelStyle.Icon(card.transform, "CoinIcon", "coin", AnchorPreset.Center, new Vector2(-80, 16), 70);
        panel.bundleCoinText = Label(card.transform, "Coins", "0", 50, new Vector2(30, 16), new Vector2(200, 70));

        var props = Ui.CreateRect(card.transform, "Props", AnchorPreset.BottomCenter, new Vector2(0, 10), new Vector2(500, 150));
        panel.bundlePropsObj = props.sceneObject;
        var content = Ui.CreateRect(props.transform, "Content", AnchorPreset.TopCenter, Vector2.Zero, new Vector2(500, 100));
        panel.bundlePropsContent = content.transform;
        // One count for every booster of the bundle, under their row.
        panel.bundlePropCountText = Label(props.transform, "Count", "x0", 32, Vector2.Zero, new Vector2(200, 44));
        // Label anchors its text to the centre, so the count is moved to the bottom edge here; its
        // position is set afterwards because it is measured from the new anchor.
        panel.bundlePropCountText.rectTransform.SetAnchors(AnchorPreset.BottomCenter);
        panel.bundlePropCountText.rectTransform.anchoredPosition = new Vector2(0, 4);
        // Called once for each booster shown; the returned item still needs Init to get its type
        // and picture.
        panel.propItemTemplate = parent =>
        {
            var o = new SceneObject("SpecialOfferBundlePropItem");
            // Kept inactive while its parts are added, then activated under its parent with
            // propImage already set.
            o.SetActive(false);
            var rt = o.AddComponent<RectTransform>();
            rt.SetAnchors(AnchorPreset.Center);
            rt.sizeDelta = new Vector2(100, 100);
            var item = o.AddComponent<SpecialOfferBundlePropItem>();
            // Stretched with zero extra size, the background fills the 100 by 100 item.
            var bg = Ui.CreatePanel(o.transform, "Bg", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, IAPBundlePropItem.SpecialOfferColor.Shade(0.8f), 24);
            bg.raycastTarget = false;
            bg.gloss = 0.35f;
            item.propImage = Ui.CreateImage(o.transform, "PropImage", null, AnchorPreset.Center, Vector2.Zero, new Vector2(80, 80));
            o.transform.SetParent(parent, false);
            o.SetActive(true);
            return item;
        };

        var noAds = Ui.CreateRect(card.transform, "RemoveAds", AnchorPreset.BottomCenter, new Vector2(0, 30), new Vector2(500, 120));
        PanelStyle.Icon(noAds.transform, "NoAds", "no_ads", AnchorPreset.MiddleLeft, new Vector2(90, 0), 100);
        var noAdsText = Label(noAds.transform, "Text", "No Ads", 44, new Vector2(60, 0), new Vector2(260, 70));
        noAdsText.rectTransform.SetAnchors(AnchorPreset.Center);
        panel.bundleRemoveAdsObj = noAds.sceneObject;
        // Starts hidden, as the booster row starts visible; InitProps then picks one of the two
        // from the product.
        noAds.sceneObject.SetActive(false);

        PanelStyle.CreateBigButton(dialog, "BuyBtn", "$0", new Vector2(0, 110), 340, PanelStyle.YesColor, panel.OnBtnBuy, out var price);
        panel.priceText = price;
        // Activated last, when the panel's fields and button handlers are all set.
        root.SetActive(true);
        return root;
    }

    /// <summary>Centres the booster pictures in a row.</summary>
    public static void LayOutProps(IReadOnlyList<SpecialOfferBundlePropItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var rt = items[i].sceneObject.GetComponent<RectTransform>();
            // Offsets are symmetric about the row's centre: three items land at -110, 0 and 110,
            // two at -55 and 55, and a single one at 0.
            if (rt != null) rt.anchoredPosition = new Vector2((i - (items.Count - 1) * 0.5f) * PropStep, 0);
        }
    }

    private static Text Label(Transform parent, string name, string text, float size, Vector2 pos, Vector2 box)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, AnchorPreset.Center, pos, box, TextAnchor.MiddleCenter, FontWeight.Bold);
        // The outline grows with the text, 4 at size 50 and 2.56 at size 32, and stops shrinking
        // at 2 for sizes below 25.
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = Ui.LabelOutline;
        // Text wider than its box runs past the edge instead of wrapping, so a long number stays
        // on one line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }
}
