using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>A yes/no confirmation: a message, two buttons, a callback for each.</summary>
public sealed class ConfirmPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<ConfirmPanel>();

    public RectTransform? dialog;
    public Text? contentText;
    public Text? yesBtnText;
    public Text? noBtnText;

    private Action? _clickYesCallback;
    private Action? _clickNoCallback;

    /// <summary>Registers the code-built template under "Prefabs/UI/Panel/ConfirmPanel".</summary>
    public static void Register() => PanelCatalogue.Register(PANEL_NAME, ConfirmPanelTemplate.Build);

    /// <summary>Opens the confirmation on the panel layer with a (translated) message; null when it could not be created.</summary>
    public static ConfirmPanel? ShowByPanel(string content)
    {
        var panel = PanelManager.Instance.CreatePanel<ConfirmPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Init(content);
        return panel;
    }

    /// <summary>Shows a confirmation placed in the scene.</summary>
    public void Show(string content)
    {
        sceneObject.SetActive(true);
        Init(content);
    }

    public void Init(string content)
    {
        if (contentText != null) contentText.text = content;
    }

    public void SetYesBtnText(string text)
    {
        if (yesBtnText != null) yesBtnText.text = text;
    }

    public void SetNoBtnText(string text)
    {
        if (noBtnText != null) noBtnText.text = text;
    }

    public void SetContentAlignment(TextAnchor alignment)
    {
        if (contentText != null) contentText.alignment = alignment;
    }

    public void SetContentFontSize(int fontSize)
    {
        if (contentText == null) return;
        contentText.fontSize = fontSize;
        // A size asked for by the caller is the size shown, not an upper bound for fitting.
        contentText.resizeTextForBestFit = false;
    }

    public void SetYesCallback(Action? callback) => _clickYesCallback = callback;

    public void SetNoCallback(Action? callback) => _clickNoCallback = callback;

    public void OnBtnYes()
    {
        PanelSounds.PlayButtonClick();
        _clickYesCallback?.Invoke();
        Close();
    }

    public void OnBtnNo()
    {
        PanelSounds.PlayButtonClick();
        _clickNoCallback?.Invoke();
        Close();
    }

    /// <summary>Back on a question is "no".</summary>
    public override void OnBackKey() => OnBtnNo();

    public void Close()
    {
        StopAllCoroutines();
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }
}
