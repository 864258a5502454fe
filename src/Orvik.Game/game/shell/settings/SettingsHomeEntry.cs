/*
 * Puts a round settings button into the home screen's top bar: Register hands HomeEntries the
 * Build method, Build fills the cell it is given, and a tap runs OnBtnSettings, which opens the
 * settings panel.
 */
using System.Numerics;
using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Shell.Settings;

/// <summary>The settings button of the home screen's top bar: a round gear that opens the settings (without the music switch).</summary>
public static class SettingsHomeEntry
{
    public const string NAME = "Settings";
    public const int ORDER = 10;
    private const float Size = 76f;

    public static void Register() => HomeEntries.Add(new HomeEntry(NAME, HomeSlot.TopBar, ORDER, Build));

    private static void Build(HomeUIManager home, RectTransform cell)
    {
        var button = Ui.CreateButton(cell.transform, "SettingsBtn", "", AnchorPreset.Center, Vector2.Zero,
            new Vector2(Size, Size), HomeStyle.ButtonPurple, OnBtnSettings);
        // Half the side, 76 * 0.5 = 38, rounds the square button into a full circle.
        button.sceneObject.GetComponent<Image>()!.cornerRadius = Size * 0.5f;
        // The icon takes no raycasts, so a tap on it reaches the button underneath.
        PanelStyle.Icon(button.transform, "Icon", "settings", AnchorPreset.Center, Vector2.Zero, 54).raycastTarget = false;
    }

    public static void OnBtnSettings()
    {
        PanelSounds.PlayButtonClick();
        var panel = AdvancedSettingsPanel.ShowByPanel(false);
        // When no panel comes back, there is nothing to hang the callback on and the tap ends
        // here.
        panel?.SetClickRemoveAdsCallback(() => Log.Info("home: remove ads clicked in the settings"));
    }
}
