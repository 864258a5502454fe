/*
 * Builds the purchase dialog and passes the parts that change to PiggyBankPanel: the fill image,
 * the coin count, the description and the buy button with its price. The texts and amounts set
 * here are starting values that the panel's UpdateUI replaces. PiggyBankPanel.Register hands Build
 * to the catalogue as the panel's factory.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>The purchase panel's look: the pig on a glow, the coins inside on a fill bar out of 600, the state's line, and the price button.</summary>
public static class PiggyBankPanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 820);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PiggyBankPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<PiggyBankPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, Engine.Current.Localization.Get(PiggyBankLocalization.TERM_TITLE), 420);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        var glow = Ui.CreatePanel(dialog.transform, "Glow", AnchorPreset.TopCenter, new Vector2(0, -90), new Vector2(300, 300), new Color(1f, 0.9f, 0.55f, 0.45f), 150);
        glow.raycastTarget = false;
        PanelStyle.Icon(glow.transform, "Piggy", "piggy_bank", AnchorPreset.Center, Vector2.Zero, 260);

        var track = Ui.CreatePanel(dialog.transform, "Track", AnchorPreset.TopCenter, new Vector2(0, -410), new Vector2(480, 64), new Color(0.3f, 0.18f, 0.16f, 0.3f), 32);
        track.raycastTarget = false;
        // Stretched over the track but 8 smaller each way, so a margin of 4 shows all round: 64 -
        // 8 = 56 high, and the radius of 28 keeps the ends round.
        var fill = Ui.CreatePanel(track.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-8, -8), PiggyBankRewardPanelTemplate.RibbonColor, 28);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        // UpdateUI sets only fillAmount, so the bar is uncovered sideways and never resized; 150
        // coins show a quarter of it.
        fill.fillMethod = FillMethod.Horizontal;
        panel.progressImage = fill;
        PanelStyle.Icon(track.transform, "Coin", "coin", AnchorPreset.MiddleLeft, new Vector2(10, 0), 76);
        var count = Ui.CreateText(track.transform, "Coins", "0", 40, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        PanelStyle.Outline(count, PiggyBankRewardPanelTemplate.RibbonColor);
        panel.piggyBankCoinText = count;
        // A fixed text that UpdateUI does not touch; it has to match PIGGY_BANK_MAX_COIN.
        Ui.CreateText(dialog.transform, "Max", "/ 600", 28, PanelStyle.BodyText, AnchorPreset.TopRight, new Vector2(-40, -480), new Vector2(160, 40), TextAnchor.MiddleRight);

        var desc = Ui.CreateText(dialog.transform, "Desc", "", 32, PanelStyle.BodyText, AnchorPreset.TopCenter, new Vector2(0, -540), new Vector2(520, 100),
            TextAnchor.MiddleCenter, FontWeight.SemiBold);
        // Lets a long translation shrink from 32 down to 20 to fit the 520 by 100 box.
        desc.resizeTextForBestFit = true;
        desc.resizeTextMinSize = 20f;
        desc.resizeTextMaxSize = 32f;
        panel.descText = desc;
        // This price stays visible only when the panel has no product; otherwise UpdateUI
        // overwrites it.
        panel.buyButton = PanelStyle.CreateBigButton(dialog, "BuyBtn", "$4.99", new Vector2(0, 100), 320, PanelStyle.YesColor, panel.OnBtnBuy, out var price);
        panel.buyPriceText = price;
        // Comes last, when every reference on the panel has been set.
        root.SetActive(true);
        return root;
    }
}
