/*
 * Builds and runs the settings dialog, whose switches, language list and buttons pass their work
 * on to AudioManager, LanguageSettings and two callbacks. ShowByPanel has the panel manager create
 * the panel, then Init picks and stacks the switch rows; Show does the same for an instance that
 * already exists. Start draws the switches from AudioManager's state and fills the language list.
 * Each switch button changes the setting first and redraws afterwards, since the panel keeps no
 * copy of the values.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;

namespace Orvik.Game.Shell.Settings;

/// <summary>
/// The settings screen: music, sound and vibration switches, the language list, restore purchases
/// and remove ads. A language chosen here shows at once on every open text and is kept for later runs.
/// </summary>
public sealed class AdvancedSettingsPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AdvancedSettingsPanel>();
    public const string SWITCH_ON = "AdvancedSettingsPanel/Textures/UI/SwitchOn";
    public const string SWITCH_OFF = "AdvancedSettingsPanel/Textures/UI/SwitchOff";
    public static readonly Vector2 DialogSize = new(620, 960);
    /// <summary>
    /// Height of one row's slot in the switch box. Build and Init both size the box from it, with
    /// 15 units of padding above and below the rows.
    /// </summary>
    private const float RowHeight = 96f;

    public RectTransform? dialog;
    public SceneObject? musicObj;
    public Image? musicImage;
    public SceneObject? soundObj;
    public Image? soundImage;
    public SceneObject? vibrationObj;
    public Image? vibrationImage;
    public Dropdown? localizationDropdown;
    private RectTransform? _musicKnob;
    private RectTransform? _soundKnob;
    private RectTransform? _vibrationKnob;
    private RectTransform? _rows;
    /// <summary>
    /// Runs parallel to _languageShowList: the dropdown shows the labels, and the chosen index
    /// looks up the language name here. Both must be filled in the same order.
    /// </summary>
    private readonly List<string> _languageList = new();
    private readonly List<string> _languageShowList = new();
    private Action? _clickRemoveAdsCallback;
    /// <summary>
    /// False until the first UpdateSettingsUI, so that the switches take their initial positions
    /// without animation.
    /// </summary>
    private bool _isDrawn;

    /// <summary>What the restore button asks of the purchase layer; the purchase layer sets it when it starts.</summary>
    public static Action? RestorePurchases
    {
        // Getter and setter go through the one Hooks value, so the action belongs to no panel
        // instance and can be set before a panel is open.
        get => EngineState<Hooks>.Value.Restore;
        set => EngineState<Hooks>.Value.Restore = value;
    }

    private sealed class Hooks
    {
        public Action? Restore;
    }

    public IReadOnlyList<string> LanguageList => _languageList;

    public static void Register()
    {
        PanelCatalogue.Register(PANEL_NAME, Build);
        // The settings' home entry is registered along with the panel, so callers need only this
        // one call.
        SettingsHomeEntry.Register();
    }

    /// <summary>Opens the settings through the panel manager; the music switch shows only when asked (the home screen hides it).</summary>
    public static AdvancedSettingsPanel? ShowByPanel(bool isShowMusic)
    {
        var panel = PanelManager.Instance.CreatePanel<AdvancedSettingsPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        // Build leaves the rows unplaced at zero, so Init has to follow creation or they would lie
        // on top of each other.
        panel.Init(isShowMusic);
        return panel;
    }

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<AdvancedSettingsPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(SettingsLocalization.Title), 440);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnCloseSettings);

        var rows = Ui.CreatePanel(dialog.transform, "Switches", AnchorPreset.TopCenter, new Vector2(0, -100), new Vector2(520, 3 * RowHeight + 30),
            new Color(0.96f, 0.85f, 0.68f), 28);
        rows.raycastTarget = false;
        rows.borderWidth = 3;
        rows.borderColor = new Color(0.85f, 0.7f, 0.5f);
        // With the pivot on the top edge, a height change in Init moves only the bottom edge; the
        // top stays 100 units below the dialog's top.
        rows.rectTransform.pivot = new Vector2(0.5f, 1f);
        panel._rows = rows.rectTransform;
        panel.musicObj = SwitchRow(rows.transform, "Music", SettingsLocalization.Music, "music", panel.OnBtnMusic, out panel.musicImage, out panel._musicKnob);
        panel.soundObj = SwitchRow(rows.transform, "Sound", SettingsLocalization.Sound, "sound", panel.OnBtnSound, out panel.soundImage, out panel._soundKnob);
        panel.vibrationObj = SwitchRow(rows.transform, "Vibration", SettingsLocalization.Vibration, "vibration", panel.OnBtnVibration,
            out panel.vibrationImage, out panel._vibrationKnob);

        var language = Ui.CreateText(dialog.transform, "LanguageLabel", PanelTexts.Get(SettingsLocalization.Language), 36, PanelStyle.BodyText,
            AnchorPreset.Center, new Vector2(0, -10), new Vector2(520, 50), TextAnchor.MiddleLeft, FontWeight.Bold);
        language.resizeTextForBestFit = true;
        language.resizeTextMinSize = 20;
        // Created without options; InitLanguageSource adds them when Start runs.
        panel.localizationDropdown = Ui.CreateDropdown(dialog.transform, "LanguageDropdown", AnchorPreset.Center, new Vector2(0, -75), new Vector2(520, 76), []);
        panel.localizationDropdown.itemHeight = 70;
        panel.localizationDropdown.itemFontSize = 32;

        PanelStyle.CreateBigButton(dialog, "RestoreBtn", PanelTexts.Get(SettingsLocalization.Restore), new Vector2(0, 220), 460, PanelStyle.NoColor,
            panel.OnBtnRestore, out _);
        PanelStyle.CreateBigButton(dialog, "RemoveAdsBtn", PanelTexts.Get(SettingsLocalization.RemoveAds), new Vector2(0, 100), 460, ResultPanelTemplate.VideoColor,
            panel.OnBtnRemoveAds, out _);
        root.SetActive(true);
        return root;
    }

    private static SceneObject SwitchRow(Transform parent, string name, string term, string icon, Action onClick, out Image? track, out RectTransform? knob)
    {
        // The pivot is the row's centre, which is why Init subtracts half a RowHeight when placing
        // it. The row is 90 high in a 96 slot, leaving a gap of 6 between neighbours.
        var row = Ui.CreateRect(parent, name, AnchorPreset.TopCenter with { pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(480, 90));
        var badge = Ui.CreatePanel(row.transform, "IconBg", AnchorPreset.MiddleLeft, new Vector2(40, 0), new Vector2(76, 76), Color.white, 38);
        Ui.StyleGlossy(badge, PanelStyle.NoColor, 38);
        badge.raycastTarget = false;
        PanelStyle.Icon(badge.transform, "Icon", icon, AnchorPreset.Center, Vector2.Zero, 52);
        var label = Ui.CreateText(row.transform, "Label", PanelTexts.Get(term), 38, PanelStyle.BodyText, AnchorPreset.MiddleLeft,
            new Vector2(140, 0), new Vector2(190, 60), TextAnchor.MiddleLeft, FontWeight.Bold);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        ResultPanelTemplate.Switch(row.transform, "Switch", new Vector2(165, 0), onClick, out var t, out var k);
        track = t;
        knob = k;
        return row.sceneObject;
    }

    protected override void Start()
    {
        UpdateSettingsUI();
        InitLanguageSource();
    }

    /// <summary>Shows the panel (pre-placed use) with or without the music switch.</summary>
    public void Show(bool isShowMusic)
    {
        sceneObject.SetActive(true);
        Init(isShowMusic);
    }

    public void Init(bool isShowMusic)
    {
        musicObj?.SetActive(isShowMusic);
        // The shown rows stack from the top of their box.
        var y = -15f;
        // With music hidden, sound is centred at -15 - 48 = -63 and vibration at -159. With all
        // three shown, the centres are -63, -159 and -255.
        foreach (var row in (ReadOnlySpan<SceneObject?>)[musicObj, soundObj, vibrationObj])
        {
            // A hidden row is skipped before y moves on, so it leaves no gap. This relies on the
            // music row having been switched on or off above.
            if (row == null || !row.activeSelf) continue;
            if (row.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(0, y - RowHeight * 0.5f);
            y -= RowHeight;
        }
        // After the loop y is the bottom of the last shown row, and 15 more is the lower padding:
        // three rows give 303 + 15 = 318, two give 207 + 15 = 222.
        if (_rows != null) _rows.sizeDelta = new Vector2(_rows.sizeDelta.X, -y + 15);
    }

    public void Close()
    {
        // Outside panel use the object is only hidden, so Show can bring the same instance back; a
        // managed panel is destroyed and must be created again.
        if (!_isPanel)
        {
            sceneObject.SetActive(false);
            return;
        }
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }

    public void UpdateSettingsUI()
    {
        // Reads the flag before setting it: the first call draws at once, and later calls animate
        // the switches.
        var animate = _isDrawn;
        _isDrawn = true;
        Draw(musicImage, _musicKnob, AudioManager.IsMusic(), animate);
        Draw(soundImage, _soundKnob, AudioManager.IsSound(), animate);
        Draw(vibrationImage, _vibrationKnob, AudioManager.IsVibration(), animate);
    }

    private static void Draw(Image? track, RectTransform? knob, bool isOn, bool animate)
    {
        // A switch needs both its track and its knob; if either is missing it is left undrawn.
        if (track != null && knob != null) ResultPanelTemplate.SetSwitch(track, knob, isOn, animate);
    }

    /// <summary>Fills the list with the nine labels and selects the current language (nothing valid when it is not one of them).</summary>
    public void InitLanguageSource()
    {
        var current = Engine.Current.Localization.CurrentLanguage;
        _languageList.Clear();
        _languageShowList.Clear();
        foreach (var l in LanguageTable.All)
        {
            _languageList.Add(l.language);
            _languageShowList.Add(l.languageShow);
        }
        // The lists are filled before this check, so LanguageList is usable even without a
        // dropdown.
        if (localizationDropdown == null) return;
        // Taking the listener off first keeps a repeated call from registering it twice, which
        // would run each choice twice, and keeps it quiet while the options are replaced.
        localizationDropdown.onValueChanged.RemoveListener(OnValueChanged);
        localizationDropdown.ClearOptions();
        localizationDropdown.AddOptions(_languageShowList);
        // Selecting without notification matters because showing the current language is not a
        // choice by the player and must not be stored as one. IndexOf gives -1 for a language
        // outside the list.
        localizationDropdown.SetValueWithoutNotify(_languageList.IndexOf(current));
        localizationDropdown.onValueChanged.AddListener(OnValueChanged);
    }

    public void OnValueChanged(int index)
    {
        // A negative index counts as the first entry, English in LanguageTable. The next check
        // ignores an index past the end, and also covers a list that is still empty.
        if (index < 0) index = 0;
        if (index >= _languageList.Count) return;
        LanguageSettings.Choose(_languageList[index]);
    }

    public void OnBtnMusic()
    {
        AudioManager.SetMusic();
        UpdateSettingsUI();
        // The click is requested after the switch has changed, so the new setting is already in
        // place by then.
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
        // Comes after SetVibration, so the request is made under the new setting rather than the
        // old one.
        AudioManager.Taptic(TapticType.Medium);
    }

    public void OnBtnRestore()
    {
        PanelSounds.PlayButtonClick();
        // The hook is null until something sets it; pressing the button then only logs a warning.
        if (RestorePurchases != null) RestorePurchases();
        else Log.Warning("restore purchases: no purchase layer is running");
    }

    public void OnBtnRemoveAds()
    {
        PanelSounds.PlayButtonClick();
        // Without a callback the button only plays its click.
        _clickRemoveAdsCallback?.Invoke();
    }

    public void OnBtnCloseSettings()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    /// <summary>
    /// Holds one callback at a time: a new one replaces the last, and null removes it. It is kept
    /// per panel instance, so it must be set again for each newly created panel.
    /// </summary>
    public void SetClickRemoveAdsCallback(Action? callback) => _clickRemoveAdsCallback = callback;
}
