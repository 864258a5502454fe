using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>A message with a title and either one action button or a close button.</summary>
public sealed class PromptPanel : Behaviour
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<PromptPanel>();

    public RectTransform? dialog;
    public Text? titleText;
    public Text? contentText;
    public SceneObject? closeBtnObj;
    public SceneObject? btnObj;
    public Text? btnText;

    private Action? _clickYesCallback;

    /// <summary>Registers the code-built template under "Prefabs/UI/Panel/PromptPanel".</summary>
    public static void Register() => PanelCatalogue.Register(PANEL_NAME, PromptPanelTemplate.Build);

    /// <summary>Opens the prompt on the panel layer (texts already translated); null when it could not be created.</summary>
    public static PromptPanel? Show(string title, string content, bool isShowBtn, string btnContent)
    {
        var panel = PanelManager.Instance.CreatePanel<PromptPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        panel?.Init(title, content, isShowBtn, btnContent);
        return panel;
    }

    /// <summary>Sets the texts; with isShowBtn the action button shows, otherwise the close button does.</summary>
    public void Init(string title, string content, bool isShowBtn, string btnContent)
    {
        if (titleText != null) titleText.text = title;
        if (contentText != null) contentText.text = content;
        if (btnText != null) btnText.text = btnContent;
        btnObj?.SetActive(isShowBtn);
        closeBtnObj?.SetActive(!isShowBtn);
        PromptPanelTemplate.Fit(dialog, contentText, isShowBtn);
    }

    public void SetContentAlignment(TextAnchor alignment)
    {
        if (contentText != null) contentText.alignment = alignment;
    }

    public void SetContentFontSize(int fontSize)
    {
        if (contentText == null) return;
        contentText.fontSize = fontSize;
        contentText.resizeTextForBestFit = false;
    }

    public void SetYesCallback(Action? callback) => _clickYesCallback = callback;

    public void OnBtnYes()
    {
        PanelSounds.PlayButtonClick();
        _clickYesCallback?.Invoke();
        Hide();
    }

    /// <summary>Hides the dialog and destroys the panel; the close button calls it directly.</summary>
    public void Hide()
    {
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
