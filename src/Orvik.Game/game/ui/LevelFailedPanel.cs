/*
 * Shows the end of a failed level with a single button that restarts it. Register puts Build in
 * the panel catalogue, Show creates the panel and stores the caller's restart action, and
 * OnBtnRestart closes the panel before running that action.
 */
using System.Globalization;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>The level-failed end: the way back into the same level.</summary>
public sealed class LevelFailedPanel : Behaviour
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelFailedPanel>();

    public Text? titleText;
    public Text? contentText;
    private Action? _clickRestartCallback;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build<LevelFailedPanel>(PANEL_NAME, out var dialog, out var title, out var body);
        var panel = root.AddComponent<LevelFailedPanel>();
        panel.titleText = title;
        panel.contentText = body;
        ResultPanelTemplate.AddButton(dialog, "RestartBtn", LocalizationRes.Get(LocalizationRes.Game_Restart), 110, PanelStyle.NoColor, panel.OnBtnRestart);
        root.SetActive(true);
        return root;
    }

    public static LevelFailedPanel? Show(int level, Action onRestart)
    {
        var panel = PanelManager.Instance.CreatePanel<LevelFailedPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        // Without a panel the restart action is dropped, not run; the null result is the caller's
        // only sign of it.
        if (panel == null) return null;
        panel._clickRestartCallback = onRestart;
        if (panel.titleText != null) panel.titleText.text = string.Format(CultureInfo.InvariantCulture, LocalizationRes.Get(LocalizationRes.Game_LevelTitle), level);
        if (panel.contentText != null) panel.contentText.text = LocalizationRes.Get(LocalizationRes.Game_LevelFailed);
        return panel;
    }

    public void OnBtnRestart()
    {
        PanelSounds.PlayButtonClick();
        var callback = _clickRestartCallback;
        // The field is emptied before anything else happens, so another tap on a panel that is
        // still closing finds no action and cannot restart the level twice.
        _clickRestartCallback = null;
        PanelManager.Instance.DestroyPanel(sceneObject);
        callback?.Invoke();
    }
}
