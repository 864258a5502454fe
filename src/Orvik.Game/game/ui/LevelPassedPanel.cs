/*
 * Shows the end of a passed level with its reward and a single button that leads on. Register puts
 * Build in the panel catalogue, Show creates the panel, writes the texts and keeps the caller's
 * action, and OnBtnNextLevel closes the panel before running that action.
 */
using System.Globalization;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>The level-passed end: what the level earned and the way on to the next level.</summary>
public sealed class LevelPassedPanel : Behaviour
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelPassedPanel>();

    public Text? titleText;
    public Text? contentText;
    private Action? _clickNextLevelCallback;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build<LevelPassedPanel>(PANEL_NAME, out var dialog, out var title, out var body);
        var panel = root.AddComponent<LevelPassedPanel>();
        panel.titleText = title;
        panel.contentText = body;
        ResultPanelTemplate.AddButton(dialog, "NextLevelBtn", LocalizationRes.Get(LocalizationRes.Game_NextLevel), 110, PanelStyle.YesColor, panel.OnBtnNextLevel);
        root.SetActive(true);
        return root;
    }

    /// <summary>Opens the panel for a passed level; the button runs the callback.</summary>
    public static LevelPassedPanel? Show(int passedLevel, int stars, int coins, Action onNextLevel)
    {
        var panel = PanelManager.Instance.CreatePanel<LevelPassedPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        // Without a panel the action is not run, so a caller that gets null has to move on by
        // itself.
        if (panel == null) return null;
        panel._clickNextLevelCallback = onNextLevel;
        if (panel.titleText != null) panel.titleText.text = string.Format(CultureInfo.InvariantCulture, LocalizationRes.Get(LocalizationRes.Game_LevelTitle), passedLevel);
        // Only one reward is named, and coins win: 20 coins and 3 stars give "+20 coins", 0 coins
        // and 3 stars give "+3 stars". With neither, the text stays empty and the message below
        // gets no second line.
        var earned = coins > 0 ? $"+{coins} coins" : stars > 0 ? $"+{stars} stars" : "";
        if (panel.contentText != null) panel.contentText.text = LocalizationRes.Get(LocalizationRes.Game_LevelPassed) + (earned.Length > 0 ? "\n" + earned : "");
        return panel;
    }

    public void OnBtnNextLevel()
    {
        PanelSounds.PlayButtonClick();
        var callback = _clickNextLevelCallback;
        // Emptying the field first keeps a second tap from advancing two levels.
        _clickNextLevelCallback = null;
        PanelManager.Instance.DestroyPanel(sceneObject);
        callback?.Invoke();
    }
}
