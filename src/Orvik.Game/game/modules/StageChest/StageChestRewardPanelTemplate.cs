/*
 * Builds the chest panel's object tree in code and wires it to a StageChestRewardPanel. Build is
 * registered in the panel catalogue by the panel itself; it creates the pictures, cards and
 * buttons, stores them in the panel's fields and connects the clicks to its handlers. Text and
 * sprites that depend on the chest stay empty here, and the panel fills them in Init and its first
 * Update.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// The chest panel's look: a ribbon title, the big chest in the middle (closed, then open above a
/// row of reward cards), and the buttons at the bottom: one "Open"/"Claim" button, or a plain claim
/// beside a video claim showing the multiple.
/// </summary>
public static class StageChestRewardPanelTemplate
{
    /// <summary>
    /// Also the number of rewards drawn, as the panel draws one per card. A fourth card would need
    /// 704 units, more than the 560 of the content row.
    /// </summary>
    public const int SLOTS = 3;
    public static readonly Vector2 DialogSize = new(640, 820);
    public static readonly Color CardColor = new(0.98f, 0.85f, 0.55f);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(StageChestRewardPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<StageChestRewardPanel>();
        panel.dialog = dialog;
        panel.titleText = PanelStyle.CreateTitleRibbon(dialog, "", 440);

        // This position is where the opening starts: the chest moves from y 40 to the open
        // picture's y 150, and 360 units scaled by 0.6 end at 216, close to that picture's 240.
        panel.closedImage = Ui.CreateImage(dialog.transform, "ClosedImage", null, AnchorPreset.Center, new Vector2(0, 40), new Vector2(360, 360));
        panel.closedImage.raycastTarget = false;
        panel.openedImage = Ui.CreateImage(dialog.transform, "OpenedImage", null, AnchorPreset.Center, new Vector2(0, 150), new Vector2(240, 240));
        panel.openedImage.raycastTarget = false;

        var content = Ui.CreateRect(dialog.transform, "ChestRewardContent", AnchorPreset.Center, new Vector2(0, -80), new Vector2(560, 190));
        panel.chestRewardContent = content;
        var items = new StageChestRewardItem[SLOTS];
        for (var i = 0; i < SLOTS; i++)
        {
            // Centres the row: the cards sit at x -180, 0 and 180, and a width of 164 leaves gaps
            // of 16.
            var card = Ui.CreatePanel(content.transform, "Reward" + i, AnchorPreset.Center, new Vector2((i - (SLOTS - 1) * 0.5f) * 180, 0), new Vector2(164, 180), Color.white);
            Ui.StyleGlossy(card, CardColor, 30);
            card.raycastTarget = false;
            var item = card.sceneObject.AddComponent<StageChestRewardItem>();
            item.rewardImage = Ui.CreateImage(card.transform, "Icon", null, AnchorPreset.Center, new Vector2(0, 18), new Vector2(110, 110));
            item.rewardImage.raycastTarget = false;
            // Scales the icon to the card: a sprite 100 pixels wide becomes 86 units. The item's
            // Init replaces the 110 by 110 size with this whenever a sprite is found.
            item.m_pixelsPerUnit = 86f;
            var text = Ui.CreateText(card.transform, "Count", "", 40, Color.white, AnchorPreset.BottomCenter, new Vector2(0, 30), new Vector2(160, 50));
            PanelStyle.Outline(text, PanelStyle.RibbonColor);
            item.rewardText = text;
            items[i] = item;
        }
        panel.chestRewardItems = items;

        panel.openBtn = PanelStyle.CreateBigButton(dialog, "OpenBtn", Engine.Current.Localization.Get(StageChestLocalization.TERM_BTN_OPEN), new Vector2(0, 100), 340, PanelStyle.YesColor, panel.OnBtnClick, out var label);
        // The same button opens and claims, so the panel keeps its label to change the text with
        // the status.
        panel.btnText = label;

        var bar = Ui.CreateRect(dialog.transform, "MultipleBtnBar", AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(0, 100), new Vector2(600, PanelStyle.BUTTON_HEIGHT));
        panel.multipleBtnBar = bar.sceneObject;
        var barRect = bar;
        PanelStyle.CreateBigButton(barRect, "ClaimBtn", Engine.Current.Localization.Get(StageChestLocalization.TERM_BTN_CLAIM), new Vector2(-150, PanelStyle.BUTTON_HEIGHT * 0.5f), 260,
            PanelStyle.YesColor, panel.OnBtnClaimReward, out _);
        // The "x2" stands until SetMultipleReward writes the real multiple, which it does only for
        // values above 1.
        var video = PanelStyle.CreateBigButton(barRect, "MultipleClaimBtn", "x2", new Vector2(150, PanelStyle.BUTTON_HEIGHT * 0.5f), 260,
            PanelStyle.NoColor, panel.OnBtnMultipleClaimReward, out var multiple);
        // Moves the label right of centre to make room for the video icon on the left.
        multiple.rectTransform.anchoredPosition = new Vector2(30, 2);
        PanelStyle.Icon(video.transform, "VideoIcon", "video", AnchorPreset.Center, new Vector2(-62, 0), 62);
        panel.multipleBtnText = multiple;
        // Starts hidden because it shares its place with the open button; UpdateStatusUI shows one
        // or the other.
        bar.sceneObject.SetActive(false);

        root.SetActive(true);
        return root;
    }
}
