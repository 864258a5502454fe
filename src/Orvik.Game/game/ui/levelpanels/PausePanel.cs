/*
 * Builds and runs the in-level pause dialog, whose active state is what drives the game's pause.
 * Register hands the builder to the panel catalogue, and Create later instantiates the panel by
 * the same name and wires its callbacks while it still sleeps. Show lays out the rows and
 * activates the object, so OnEnable reports a pause; Close deactivates it, so OnDisable reports
 * the end. The switches keep no state of their own: a click changes AudioManager and
 * UpdateSettingsUI redraws all three from it.
 */
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Settings;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The pause screen: music, sound and vibration switches, continue, restart and home. The game
/// is paused exactly while the panel is up.
/// </summary>
public sealed class PausePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<PausePanel>();
    public static readonly Vector2 DialogSize = new(600, 870);
    public const float ROW_HEIGHT = 100f;
    public const float SWITCHES_TOP = 100f;
    /// <summary>
    /// Height that Layout keeps in the dialog below the switch box, where the three big buttons
    /// stand.
    /// </summary>
    public const float BUTTONS_HEIGHT = 420f;
    public const string SWITCH_ON = "PausePanel/Textures/UI/SwitchOn";
    public const string SWITCH_OFF = "PausePanel/Textures/UI/SwitchOff";

    public RectTransform? dialog;
    public SceneObject? musicObj;
    public Image? musicImage;
    public SceneObject? soundObj;
    public Image? soundImage;
    public SceneObject? vibrationObj;
    public Image? vibrationImage;
    public SceneObject? homeBtnObj;
    private RectTransform? _switches;
    private RectTransform? _musicKnob;
    private RectTransform? _soundKnob;
    private RectTransform? _vibrationKnob;
    /// <summary>
    /// Receives true from OnEnable and false from OnDisable, so a caller must not assume that only
    /// button clicks trigger it.
    /// </summary>
    private Action<bool>? _pauseCallback;
    private Action? _clickHomeCallback;
    private Action? _clickRefreshCallback;
    /// <summary>
    /// False until the first drawing, which places the knobs at once; later drawings slide them.
    /// </summary>
    private bool _isDrawn;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.Pause_Title), out var dialog, out _);
        // Built asleep: the pause callback is wired before the panel first wakes.
        var panel = root.AddComponent<PausePanel>();
        panel.dialog = dialog;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        // With the pivot centred, the button's middle sits 18 units in from the dialog's top left
        // corner, so this 84-unit button overhangs both edges by 24.
        var settings = Ui.CreateButton(dialog.transform, "SettingsBtn", "", AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(18, -18), new Vector2(84, 84), PanelStyle.NoColor, panel.OnBtnSettings);
        // Half of the 84-unit side, which makes the square button a circle.
        settings.sceneObject.GetComponent<Image>()!.cornerRadius = 42;
        PanelStyle.Icon(settings.transform, "Icon", "settings", AnchorPreset.Center, Vector2.Zero, 58).raycastTarget = false;

        var rows = Ui.CreatePanel(dialog.transform, "Switches", AnchorPreset.TopCenter, new Vector2(0, -SWITCHES_TOP), new Vector2(500, 330),
            new Color(0.96f, 0.85f, 0.68f), 28);
        panel._switches = rows.rectTransform;
        rows.raycastTarget = false;
        rows.borderWidth = 3;
        rows.borderColor = new Color(0.85f, 0.7f, 0.5f);
        // The heights 100, 0 and -100 are the three-row arrangement; Layout sets them again on
        // each Show.
        panel.musicObj = Row(rows.transform, "Music", PanelLocalization.Pause_Music, "music", 100, panel.OnBtnMusic, out panel.musicImage, out panel._musicKnob);
        panel.soundObj = Row(rows.transform, "Sound", PanelLocalization.Pause_Sound, "sound", 0, panel.OnBtnSound, out panel.soundImage, out panel._soundKnob);
        panel.vibrationObj = Row(rows.transform, "Vibration", PanelLocalization.Pause_Vibration, "vibration", -100, panel.OnBtnVibration,
            out panel.vibrationImage, out panel._vibrationKnob);

        panel.homeBtnObj = ResultPanelTemplate.IconButton(dialog, "HomeBtn", PanelLocalization.Get(PanelLocalization.Pause_Home), "home",
            new Vector2(0, 330), 400, ResultPanelTemplate.VideoColor, panel.OnBtnHome, out _).sceneObject;
        ResultPanelTemplate.IconButton(dialog, "RefreshBtn", PanelLocalization.Get(PanelLocalization.Pause_Restart), "restart",
            new Vector2(0, 210), 400, PanelStyle.NoColor, panel.OnBtnRefresh, out _);
        PanelStyle.CreateBigButton(dialog, "ContinueBtn", PanelLocalization.Get(PanelLocalization.Pause_Continue),
            new Vector2(0, 90), 400, PanelStyle.YesColor, panel.OnBtnContinue, out _);
        return root;
    }

    /// <summary>
    /// Makes one settings row and returns its object, which Show can hide; the track and knob go
    /// out separately because UpdateSettingsUI redraws them. Only the switch gets the click
    /// handler, not the badge or label.
    /// </summary>
    private static SceneObject Row(Transform parent, string name, string term, string icon, float y, Action onClick, out Image? track, out RectTransform? knob)
    {
        var row = Ui.CreateRect(parent, name, AnchorPreset.Center, new Vector2(0, y), new Vector2(460, 90));
        var badge = Ui.CreatePanel(row.transform, "IconBg", AnchorPreset.MiddleLeft, new Vector2(40, 0), new Vector2(76, 76), Color.white, 38);
        Ui.StyleGlossy(badge, PanelStyle.NoColor, 38);
        badge.raycastTarget = false;
        PanelStyle.Icon(badge.transform, "Icon", icon, AnchorPreset.Center, Vector2.Zero, 52);
        var label = Ui.CreateText(row.transform, "Label", PanelLocalization.Get(term), 38, PanelStyle.BodyText, AnchorPreset.MiddleLeft,
            new Vector2(140, 0), new Vector2(180, 60), TextAnchor.MiddleLeft, FontWeight.Bold);
        // Longer words (other languages) shrink to stay clear of the switch.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        ResultPanelTemplate.Switch(row.transform, "Switch", new Vector2(160, 0), onClick, out var t, out var k);
        track = t;
        knob = k;
        return row.sceneObject;
    }

    /// <summary>
    /// The scene's pause panel, placed once under the interface and kept asleep until shown; it is
    /// not one of the panel manager's pop-ups, so while it sleeps the play field is not held.
    /// </summary>
    public static PausePanel? Create(Transform parent, Action<bool> pauseCallback, Action clickHomeCallback, Action clickRefreshCallback)
    {
        var obj = Engine.Current.Resources.Instantiate(PanelCatalogue.PathOf(PANEL_NAME), parent);
        var panel = obj?.GetComponent<PausePanel>();
        // Covers both a failed instantiation and an object without this component; the caller gets
        // null and has no pause panel.
        if (panel == null) return null;
        obj!.name = PANEL_NAME;
        // Must come before the first activation: OnEnable skips a missing callback silently, so a
        // panel woken earlier would show without pausing the game.
        panel.SetCallbacks(pauseCallback, clickHomeCallback, clickRefreshCallback);
        return panel;
    }

    /// <summary>
    /// Reads the panel's own active flag; PauseKey uses it to choose between continuing and
    /// pausing.
    /// </summary>
    public bool IsShowing => sceneObject.activeSelf;

    public void SetCallbacks(Action<bool>? pauseCallback, Action? clickHomeCallback, Action? clickRefreshCallback)
    {
        _pauseCallback = pauseCallback;
        _clickHomeCallback = clickHomeCallback;
        _clickRefreshCallback = clickRefreshCallback;
    }

    /// <summary>
    /// The music row is switched before Layout, which skips inactive rows, and the layout is
    /// finished before activation. Calling this on a panel already showing rearranges it but does
    /// not report a second pause, since OnEnable runs only on waking.
    /// </summary>
    public void Show(bool isShowMusic)
    {
        musicObj?.SetActive(isShowMusic);
        Layout(isShowMusic);
        sceneObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    /// <summary>Stacks the shown switch rows from the top and sizes the box and the dialog to them.</summary>
    private void Layout(bool isShowMusic)
    {
        // This count must match the rows left active below, so sound and vibration are expected to
        // stay active.
        var rows = isShowMusic ? 3 : 2;
        var boxHeight = rows * ROW_HEIGHT + 30;
        if (_switches != null) _switches.sizeDelta = new Vector2(_switches.sizeDelta.X, boxHeight);
        // Centre of the top row, measured from the box's middle with 15 units of padding. Three
        // rows: box 330, centres 100, 0, -100. Two rows: box 230, centres 50 and -50.
        var y = boxHeight * 0.5f - 15 - ROW_HEIGHT * 0.5f;
        foreach (var row in (ReadOnlySpan<SceneObject?>)[musicObj, soundObj, vibrationObj])
        {
            if (row == null || !row.activeSelf) continue;
            if (row.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(0, y);
            y -= ROW_HEIGHT;
        }
        // Gives 850 with music and 750 without, so the built height in DialogSize lasts only until
        // the first Show.
        if (dialog != null) dialog.sizeDelta = new Vector2(DialogSize.X, SWITCHES_TOP + boxHeight + BUTTONS_HEIGHT);
    }

    /// <summary>
    /// Deactivating triggers OnDisable, which is what lifts the pause; hiding the panel by other
    /// means than its active state would leave the game paused.
    /// </summary>
    public void Close()
    {
        StopAllCoroutines();
        sceneObject.SetActive(false);
    }

    protected override void OnEnable() => _pauseCallback?.Invoke(true);

    protected override void OnDisable() => _pauseCallback?.Invoke(false);

    protected override void Start() => UpdateSettingsUI();

    /// <summary>
    /// Redraws all three switches from AudioManager, so it has to be called after a setting
    /// changes, not before.
    /// </summary>
    public void UpdateSettingsUI()
    {
        var animate = _isDrawn;
        _isDrawn = true;
        Draw(musicImage, _musicKnob, AudioManager.IsMusic(), animate);
        Draw(soundImage, _soundKnob, AudioManager.IsSound(), animate);
        Draw(vibrationImage, _vibrationKnob, AudioManager.IsVibration(), animate);
    }

    private static void Draw(Image? track, RectTransform? knob, bool isOn, bool animate)
    {
        if (track != null && knob != null) ResultPanelTemplate.SetSwitch(track, knob, isOn, animate);
    }

    /// <summary>Whether a switch shows on (its image is the on switch).</summary>
    public static bool IsShownOn(Image? track) => track != null && track.gradientTop == ResultPanelTemplate.SwitchOnColor.Shade(1.15f);

    public void OnBtnMusic()
    {
        AudioManager.SetMusic();
        UpdateSettingsUI();
        PanelSounds.PlayButtonClick();
    }

    public void OnBtnSound()
    {
        AudioManager.SetSound();
        UpdateSettingsUI();
        PanelSounds.PlayButtonClick();
    }

    public void OnBtnVibration()
    {
        AudioManager.SetVibration();
        UpdateSettingsUI();
        PanelSounds.PlayButtonClick();
        // Asked for after the setting has changed, so the request is made under the new vibration
        // setting.
        AudioManager.Taptic(TapticType.Medium);
    }

    /// <summary>The settings panel (language, restore purchases) over the pause panel.</summary>
    public void OnBtnSettings()
    {
        PanelSounds.PlayButtonClick();
        // The pause panel is not closed here, so it stays active underneath and the game remains
        // paused.
        AdvancedSettingsPanel.ShowByPanel(true);
    }

    public void OnBtnContinue()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void OnBtnRefresh()
    {
        PanelSounds.PlayButtonClick();
        // Runs before Close, so the restart callback is called while the pause is still in force,
        // and the pause callback gets false only afterwards.
        _clickRefreshCallback?.Invoke();
        Close();
    }

    public void OnBtnHome()
    {
        PanelSounds.PlayButtonClick();
        // The reverse of the restart order: the pause is lifted first, and the home callback then
        // runs with this panel already inactive.
        Close();
        _clickHomeCallback?.Invoke();
    }
}
