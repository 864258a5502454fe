/*
 * Builds the wand streak panel's scene tree and gives MagicWandPanel the title, bar fill and label
 * that it updates. The title starts empty and the label at 0/3; the panel's Init then writes the
 * level and the streak over them. The start button is tied straight to the panel's OnBtnStart.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>The wand panel's look: the level on the ribbon, the wand on a purple card, the streak bar and a start button.</summary>
public static class MagicWandPanelTemplate
{
    public static readonly Vector2 DialogSize = new(600, 620);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(MagicWandPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<MagicWandPanel>();
        panel.dialog = dialog;
        panel.titleText = PanelStyle.CreateTitleRibbon(dialog, "", 400);

        var card = Ui.CreatePanel(dialog.transform, "WandCard", AnchorPreset.TopCenter, new Vector2(0, -80), new Vector2(220, 200), Color.white);
        Ui.StyleGlossy(card, FunctionShopPanelTemplate.CardColor, 40);
        card.raycastTarget = false;
        var wand = Ui.CreateImage(card.transform, "Wand", Engine.Current.Resources.LoadAsset<Sprite>("Icons/wand"), AnchorPreset.Center, Vector2.Zero, new Vector2(160, 160));
        wand.raycastTarget = false;

        var bar = Ui.CreateRect(dialog.transform, "Progress", AnchorPreset.TopCenter, new Vector2(0, -320), new Vector2(420, 56));
        var back = Ui.CreatePanel(bar.transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.ComboTrack, 28);
        back.raycastTarget = false;
        // The size of -10 on a stretched part insets it by 5 on each side, so the track of 56
        // leaves a fill 46 high, and 23 is half of that.
        var fill = Ui.CreatePanel(bar.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-10, -10), new Color(0.62f, 0.4f, 1f), 23);
        fill.raycastTarget = false;
        fill.gloss = 0.5f;
        // Filled mode lets UpdateProgress show the streak through fillAmount alone, from 0 to 1,
        // without resizing the bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        panel.magicWandProgress = fill;
        var text = Ui.CreateText(bar.transform, "Text", "0/3", 34, Color.white, AnchorPreset.Stretch, new Vector2(0, 1), Vector2.Zero);
        text.outlineWidth = 3;
        text.outlineColor = Ui.LabelOutline;
        panel.magicWandProgressText = text;

        // The label is discarded because its text stays fixed once the panel is built.
        PanelStyle.CreateBigButton(dialog, "StartBtn", Engine.Current.Localization.Get(MagicWandPanel.TERM_START), new Vector2(0, 100), 320,
            PanelStyle.YesColor, panel.OnBtnStart, out _);
        root.SetActive(true);
        return root;
    }
}
