/*
 * Shows the thanks that follow a rating below five stars when the feedback form is off or the
 * settings failed to load. Register puts the builder in the panel catalogue under PANEL_NAME, and
 * has to run before Show can ask the panel manager for that name. Build wires both buttons to the
 * new panel instance, and Start loads the settings that supply the mail address. Either button
 * ends in Close, which destroys the panel.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Shell.Rating;

/// <summary>The thank-you panel after a low rating (when the feedback form is off): thanks, and a contact button that opens a mail.</summary>
public sealed class AppRateThanksPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AppRateThanksPanel>();
    public static readonly Vector2 DialogSize = new(620, 560);

    public RectTransform? dialog;
    /// <summary>
    /// Null until Start has run, and still null afterwards when AppRateSettings.Load fails.
    /// </summary>
    public AppRateSettings? settings;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    public static AppRateThanksPanel? Show()
    {
        var panel = PanelManager.Instance.CreatePanel<AppRateThanksPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        panel?.SetPanel(true);
        return panel;
    }

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<AppRateThanksPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(AppRateLocalizations.Thanks_Title), 420);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnCloseSettings);
        PanelStyle.Icon(dialog.transform, "Heart", "heart", AnchorPreset.Center, new Vector2(0, 110), 110);
        PanelStyle.CreateBody(dialog, 230, 170).text = PanelTexts.Get(AppRateLocalizations.Thanks_Desc);
        PanelStyle.CreateBigButton(dialog, "ContactBtn", PanelTexts.Get(AppRateLocalizations.Thanks_Contact), new Vector2(0, 100), 360,
            PanelStyle.NoColor, panel.OnBtnContactUs, out _);
        root.SetActive(true);
        return root;
    }

    protected override void Start() => settings = AppRateSettings.Load();

    public void OnBtnContactUs()
    {
        PanelSounds.PlayButtonClick();
        // With no settings loaded the address passed here is null; the panel closes in that case
        // as well.
        PlatformUtils.SendEmail(settings?.ContactEmail);
        // Coming back from the mail program is no reason for an app-resume advertisement.
        AdsManager.instance?.SetRateJustOpen();
        Close();
    }

    public void OnBtnCloseSettings()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        // The dialog is hidden first, then coroutines are stopped, and the whole panel object goes
        // last.
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
