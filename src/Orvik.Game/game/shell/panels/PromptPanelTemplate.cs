/*
 * Builds the prompt's object tree in code and hands it back active, with the texts and both
 * buttons already tied to the PromptPanel on its root. CreateRoot returns the root asleep, and
 * Build wakes it only after the last reference is set.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>The prompt's template: ribbon title, message, an action button and a corner close button.</summary>
public static class PromptPanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 620);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PromptPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<PromptPanel>();
        panel.dialog = dialog;
        panel.titleText = PanelStyle.CreateTitleRibbon(dialog, "", 440);
        // Keeps 80 units clear above the message and 180 below, which leaves it 360 of the 620
        // high dialog.
        panel.contentText = PanelStyle.CreateBody(dialog, 80, 180);
        var action = PanelStyle.CreateBigButton(dialog, "Btn", PanelTexts.Get(PanelTexts.TERM_OK), new Vector2(0, 100), 320, PanelStyle.YesColor,
            panel.OnBtnYes, out var label);
        panel.btnObj = action.sceneObject;
        panel.btnText = label;
        panel.closeBtnObj = PanelStyle.CreateCloseButton(dialog, panel.Hide).sceneObject;
        root.SetActive(true);
        return root;
    }
}
