using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Common.Module.HelpBundle;

/// <summary>
/// Puts the help bundle into an engine: its panel, the booster bar's offer after repeated
/// shortage taps, and the home button that reopens a running offer.
/// </summary>
public static class HelpBundleModule
{
    public const string ENTRY = "HelpBundle";
    public const string ORIGIN_MAIN = "Main";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        HelpBundlePanel.Register();
        HelpBundlePanel.InstallBoosterHook();
        HomeEntries.Add(new HomeEntry(ENTRY, HomeSlot.RightColumn, 30, BuildEntry));
    }

    /// <summary>The home button's tap: only while an offer runs, the panel with the home's click report, and the show report.</summary>
    public static HelpBundlePanel? OpenFromHome()
    {
        PanelSounds.PlayButtonClick();
        if (!HelpBundleHelper.IsHelpBundleActive()) return null;
        var panel = HelpBundlePanel.ShowByPanel(PanelOpenWay.Manual, null);
        if (panel == null) return null;
        panel.SetProductClickCallback(p =>
        {
            VeltraAnalytics.TrackNoreloIAPAnyClick(p.productName, HelpBundlePanel.LOCATION, p.price, ORIGIN_MAIN);
            VeltraAnalytics.SaveIAPAnyClick(HelpBundlePanel.LOCATION, ORIGIN_MAIN);
        });
        var type = HelpBundleHelper.GetCurrentHelpBundleProductInfo()?.productContent.functionType ?? FunctionType.None;
        VeltraAnalytics.TrackNoreloHelpBundlePanelShow(LevelDataManager.Level, type.ToString());
        return panel;
    }

    private static void BuildEntry(HomeUIManager home, RectTransform cell)
    {
        HomeStyle.RoundButton(cell, "HelpBundleBtn", "heart", "", () => OpenFromHome(), Orvik.Platform.Color.Hex("#8E5CF0"));
        var btn = cell.sceneObject.AddComponent<HelpBundleHomeBtn>();
        // The caption under the button is the offer's time left.
        btn.countdownText = cell.transform.Find("Caption")!.sceneObject.GetComponent<Text>();
        btn.onHidden = home.RefreshEntries;
        btn.UpdateCountdown();
    }
}
