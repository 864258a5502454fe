/*
 * Runs the level panels' registrations in one go. Panels that hand a builder to PanelCatalogue
 * need this done before their ShowByPanel asks the panel manager for them by name.
 */
using Orvik.Game.Shell.Rating;


namespace Orvik.Game.UI.LevelPanels;

/// <summary>Registers the templates of the level's panels.</summary>
public static class LevelPanels
{
    public static void RegisterAll(Orvik.Platform.Engine engine, GameLaunch launch)
    {
        PassedPreviewScene.Register(engine, launch);
        LevelPassedPanel.Register();
        LevelPassedCoinPanel.Register();
        LevelPassedStarPanel.Register();
        LevelFailedPanel.Register();
        LevelFailedContinuePanel.Register();
        PausePanel.Register();
        AddPlaceAreaPanel.Register();
        UnlockItemsPanel.Register();
        UnlockRareItemsPanel.Register();
        AppRatePanel.Register();
    }
}
