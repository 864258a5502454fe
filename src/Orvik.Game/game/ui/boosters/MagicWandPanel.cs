using System.Globalization;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The wand's streak panel: the level and how many levels in a row have been passed (up to 3), with
/// a start button. It can sit in a scene (shown and hidden) or be created by the panel manager.
/// </summary>
public sealed class MagicWandPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<MagicWandPanel>();
    public const string TERM_TITLE = "Game/MagicWand/Title";
    public const string TERM_START = "Game/MagicWand/Start";

    public RectTransform? dialog;
    public Text? titleText;
    public Image? magicWandProgress;
    public Text? magicWandProgressText;
    private int _level;
    private Action? _startCallback;
    private int _count;

    public int Level => _level;
    public int Count => _count;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, MagicWandPanelTemplate.Build);

    public void Show(int level, int count, Action? startCallback)
    {
        Init(level, count);
        _startCallback = startCallback;
        sceneObject.SetActive(true);
    }

    /// <summary>Created by the panel manager; the start callback is not kept, the button only closes it.</summary>
    public static MagicWandPanel? ShowByPanel(int level, int count, Action? startCallback)
    {
        _ = startCallback;
        var panel = PanelManager.Instance.CreatePanel<MagicWandPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel._isPanel = true;
        panel.Init(level, count);
        return panel;
    }

    public void Init(int level, int count)
    {
        _level = level;
        _count = count;
        if (titleText != null) titleText.text = Engine.Current.Localization.Format(TERM_TITLE, level);
        UpdateProgress(count);
    }

    public void UpdateProgress(int count)
    {
        var c = Math.Min(count, MagicWandConstants.MAX_MAGIC_WAND_COUNT);
        if (magicWandProgress != null) magicWandProgress.fillAmount = Math.Min(1f, c / (float)MagicWandConstants.MAX_MAGIC_WAND_COUNT);
        if (magicWandProgressText != null)
            magicWandProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c, MagicWandConstants.MAX_MAGIC_WAND_COUNT);
    }

    public void OnBtnStart()
    {
        PanelSounds.PlayButtonClick();
        _startCallback?.Invoke();
        Close();
    }

    public void Close()
    {
        if (!_isPanel)
        {
            sceneObject.SetActive(false);
            return;
        }
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
