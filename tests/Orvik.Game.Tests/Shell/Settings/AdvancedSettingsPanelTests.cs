/*
 * Checks that the settings panel shows and changes the language, the sound and vibration switches,
 * and the purchase buttons. One in-memory store is shared by all hosts of a test, so calling Start
 * again acts as the next run of the game with the saved choices kept. Tests open the panel on the
 * current host, act through its controls or handlers, and read the result from the engine, the
 * store or the visible texts.
 */
using Orvik.Game.Content;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Settings;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Settings;

public sealed class AdvancedSettingsPanelTests
{
    private readonly MemoryKeyValueStore _store = new();
    private HeadlessHost _host;

    public AdvancedSettingsPanelTests() => _host = Start();

    /// <summary>
    /// Apply runs once the host exists, because it sets the language of that host's engine. A null
    /// forRun leaves the choice to the store, while a name overrides it for this run without being
    /// saved.
    /// </summary>
    private HeadlessHost Start(string? forRun = null)
    {
        var host = new HeadlessHost(store: _store);
        host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        LanguageSettings.Apply(forRun);
        ContentCatalogue.RegisterAll(host.Engine);
        PanelCatalogue.RegisterCommonDialogs();
        AdvancedSettingsPanel.Register();
        host.Engine.Scenes.RegisterScene("Empty", _ => { });
        host.LoadScene("Empty");
        host.Step();
        return host;
    }

    private AdvancedSettingsPanel Open(bool isShowMusic = true)
    {
        var panel = AdvancedSettingsPanel.ShowByPanel(isShowMusic)!;
        _host.RunFor(0.4f);
        return panel;
    }

    /// <summary>
    /// Walks down the dialog by node name. A renamed or moved node makes this throw instead of
    /// returning null.
    /// </summary>
    private static Text Title(Component panel) =>
        panel.sceneObject.transform.Find("Dialog")!.Find("TitleRibbon")!.Find("Title")!.sceneObject.GetComponent<Text>()!;

    [Fact]
    public void A_language_chosen_in_the_list_shows_at_once_on_open_texts_and_stays_for_the_next_run()
    {
        var panel = Open();
        Assert.Equal("Settings", Title(panel).text);
        // The options follow the order of LanguageTable, so an index in one is valid in the other.
        Assert.Equal(LanguageTable.All.Select(l => l.languageShow), panel.localizationDropdown!.options);
        Assert.Equal(0, panel.localizationDropdown.value);

        // Setting the value acts like a choice by the player: the open title and the caption
        // change without reopening the panel.
        panel.localizationDropdown.value = LanguageTable.IndexOf("Japanese");
        _host.Step();
        Assert.Equal("Japanese", _host.Engine.Localization.CurrentLanguage);
        Assert.Equal("設定", Title(panel).text);
        Assert.Equal("日本語", panel.localizationDropdown.captionText!.text);

        _host = Start();
        Assert.Equal("Japanese", _host.Engine.Localization.CurrentLanguage);
        Assert.Equal("設定", Title(Open()).text);

        _host = Start(forRun: "Russian"); // --lang: this run only
        Assert.Equal("Russian", _host.Engine.Localization.CurrentLanguage);
        Assert.Equal("Japanese", _store.GetString(LanguageSettings.KEY_LANGUAGE, ""));
    }

    [Fact]
    public void A_language_outside_the_list_selects_no_entry_and_choosing_one_sets_it()
    {
        // A stored name that is not in the table is passed over at start, and English is used.
        _store.SetString(LanguageSettings.KEY_LANGUAGE, "../../secrets");
        _host = Start();
        Assert.Equal("English", _host.Engine.Localization.CurrentLanguage);
        // Set straight on the engine, an unknown language does stay current, so the search in the
        // list gives -1.
        _host.Engine.Localization.CurrentLanguage = "Klingon";
        var panel = Open();
        Assert.Equal(-1, panel.LanguageList.ToList().IndexOf(_host.Engine.Localization.CurrentLanguage));
        // A negative index ends on English instead of throwing, and index 8 is German.
        panel.OnValueChanged(-3);
        Assert.Equal("English", _host.Engine.Localization.CurrentLanguage);
        panel.OnValueChanged(8);
        Assert.Equal("German", _host.Engine.Localization.CurrentLanguage);
        Assert.Equal("German", _store.GetString(LanguageSettings.KEY_LANGUAGE, ""));
    }

    [Fact]
    public void Switches_show_and_toggle_the_stored_flags_and_the_home_screen_hides_music()
    {
        var panel = Open(isShowMusic: false);
        Assert.False(panel.musicObj!.activeSelf);
        Assert.True(panel.soundObj!.activeSelf && panel.vibrationObj!.activeSelf);
        panel.OnBtnSound();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _store.GetInt("Sound", -1));
        Assert.False(AudioManager.IsSound());
        panel.OnBtnVibration();
        Assert.Equal(0, _store.GetInt("Vibration", -1));
    }

    [Fact]
    public void Restore_asks_the_purchase_layer_and_remove_ads_runs_the_home_screens_callback()
    {
        var panel = Open();
        var asked = new List<string>();
        // The restore hook is set on the type and the remove-ads callback on this panel. Both
        // write to one list, which also shows their order.
        AdvancedSettingsPanel.RestorePurchases = () => asked.Add("restore");
        panel.SetClickRemoveAdsCallback(() => asked.Add("remove ads"));
        panel.OnBtnRestore();
        panel.OnBtnRemoveAds();
        Assert.Equal(["restore", "remove ads"], asked);
        panel.OnBtnCloseSettings();
        _host.Step();
        Assert.True(panel.sceneObject.IsDestroyed);
    }
}
