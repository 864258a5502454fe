/*
 * Builds the confirmation dialog in code and wires its labels and buttons to a ConfirmPanel on the
 * root, which ConfirmPanel.Register hands to the catalogue as a template builder.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>The confirmation's template: ribbon, message, and "No" on the left of "Yes".</summary>
public static class ConfirmPanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 520);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(ConfirmPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<ConfirmPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(PanelTexts.TERM_CONFIRM_TITLE), 420);
        panel.contentText = PanelStyle.CreateBody(dialog, 80, 180);
        // The centres are 284 apart and each button is 250 wide, which leaves 34 between them.
        PanelStyle.CreateBigButton(dialog, "NoBtn", PanelTexts.Get(PanelTexts.TERM_NO), new Vector2(-142, 100), 250, PanelStyle.NoColor,
            panel.OnBtnNo, out var noLabel);
        PanelStyle.CreateBigButton(dialog, "YesBtn", PanelTexts.Get(PanelTexts.TERM_YES), new Vector2(142, 100), 250, PanelStyle.YesColor,
            panel.OnBtnYes, out var yesLabel);
        panel.noBtnText = noLabel;
        panel.yesBtnText = yesLabel;
        // Activated last, when the panel's text fields and both buttons are in place.
        root.SetActive(true);
        return root;
    }
}
