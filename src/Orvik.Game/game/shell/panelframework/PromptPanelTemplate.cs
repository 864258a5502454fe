using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>The prompt's template: ribbon title, message, an action button and a corner close button.</summary>
public static class PromptPanelTemplate
{
    public static readonly Vector2 DialogSize = new(620, 620);

    /// <summary>How much shorter the dialog is when only the close button shows.</summary>
    public const float BUTTON_ROW_HEIGHT = 130f;
    public const float CONTENT_TOP_INSET = 80f;
    public const float CONTENT_BOTTOM_INSET = 180f;

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PromptPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<PromptPanel>();
        panel.dialog = dialog;
        panel.titleText = PanelStyle.CreateTitleRibbon(dialog, "", 440);
        panel.contentText = PanelStyle.CreateBody(dialog, CONTENT_TOP_INSET, CONTENT_BOTTOM_INSET);
        var action = PanelStyle.CreateBigButton(dialog, "Btn", PanelTexts.Get(PanelTexts.TERM_OK), new Vector2(0, 100), 320, PanelStyle.YesColor,
            panel.OnBtnYes, out var label);
        panel.btnObj = action.sceneObject;
        panel.btnText = label;
        panel.closeBtnObj = PanelStyle.CreateCloseButton(dialog, panel.Hide).sceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>Sizes the dialog for its buttons: without the action button the message takes the freed room.</summary>
    public static void Fit(RectTransform? dialog, Text? content, bool withButton)
    {
        var row = withButton ? 0f : BUTTON_ROW_HEIGHT;
        if (dialog != null) dialog.sizeDelta = DialogSize - new Vector2(0, row);
        if (content != null) content.rectTransform.offsetMin = new Vector2(content.rectTransform.offsetMin.X, CONTENT_BOTTOM_INSET - row);
    }
}
