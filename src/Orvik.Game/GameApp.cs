using Common.Module.Activity;
using Common.Module.ActivityShop;
using Common.Module.HelpBundle;
using Common.Module.IAPShop;
using Common.Module.LuckyWheel;
using Common.Module.PiggyBank;
using Common.Module.StageChest;
using Orvik.Game.Content;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.Consent;
using Orvik.Game.Shell.Loading;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Quality;
using Orvik.Game.Shell.Settings;
using Orvik.Game.Tools;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game;

/// <summary>
/// What a host asks of the game at start: a level to jump to, a pile size for benchmarks, a language for
/// this run, the data folder (analytics store, remote configuration file; null keeps analytics in memory
/// and reads no file), a skin to switch to (kept, as a change of skin in the game is).
/// </summary>
public sealed record GameLaunch(int? Level = null, int? Items = null, string? Language = null, string? DataDirectory = null, string? Skin = null);

/// <summary>
/// Puts the game into an engine: the content folder, the physics layers, every template, icon and
/// sound, and the scenes. Both hosts (the window and the headless one) start the game through here.
/// </summary>
public static class GameApp
{
    /// <summary>The first scene of a shipped run: consent, then "Loading", then "Home".</summary>
    public const string StartScene = ConsentScene.SceneName;

    /// <summary>The shipped data files (tables, settings, texts) beside the game's assembly.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>
    /// For a host with cores to spare once the game has started: draws the icons on a worker thread,
    /// so that the first panel that shows one does not stop a frame to draw it. Headless runs skip
    /// this and draw each on first use.
    /// </summary>
    public static void PrepareInBackground(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = engine.Resources.PrepareInBackground(Orvik.Game.Content.Icons.IconLibrary.AssetPrefix);
    }

    public static void Register(Engine engine, GameLaunch? launch = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        launch ??= new GameLaunch();
        engine.Resources.AddContentRoot(ContentFolder);
        LocalizationBehaviour.Ensure();
        LanguageSettings.Apply(launch.Language);
        GameLayers.RegisterAll();
        ContentCatalogue.RegisterAll(engine);
        PanelCatalogue.RegisterCommonDialogs();
        AdvancedSettingsPanel.Register();
        DevToolsModule.Register(engine);
        ActivityModule.Register(engine);
        ActivityShopHomeEntry.Register(engine);
        StageChestModule.Register(engine);
        LuckyWheelModule.Register(engine);
        PiggyBankModule.Register(engine);
        AudioManager.ApplySwitches();
        QualityManager.Ensure();
        if (launch.DataDirectory != null)
        {
            engine.Analytics = new AnalyticsHub(engine, SqliteAnalyticsRecorder.OpenIn(launch.DataDirectory, engine.Clock));
            engine.RemoteConfig.Folder = launch.DataDirectory;
        }
        if (launch.Skin is { Length: > 0 } skin) SkinDataManager.UsedSkinName = skin;
        IAPShopModule.Register(engine);
        HelpBundleModule.Register(engine);
        GameScene.Register(engine, launch);
        ConsentScene.Register(engine);
        LoadingScene.Register(engine);
        HomeScene.Register(engine);
        MiniGameSelectorScene.Register(engine);
        // The ads start with the consent answer of an earlier run (or none), never with a blanket yes.
        VeltraConsent.Apply();
        Veltra.AdsBootstrap.Start();
        AnalyticsStartup.Register(engine);
        // The modules that sell are alive before the store opens, so a purchase delivered at start finds its owner.
        _ = IAPShopManager.Instance;
        HelpBundleManager.Create();
        Veltra.PurchasesBootstrap.Start();
        // A run with a save of its own (the window's) synthesizes its sounds and builds the models of
        // the level it is about to play on workers, while the window opens and the first scene loads.
        if (launch.DataDirectory != null)
        {
            _ = engine.Audio.PrepareInBackground();
            NextLevelModels.PrepareAhead(Math.Max(launch.Level ?? 0, Orvik.Game.Progress.LevelDataManager.Level));
        }
        // The settings panel's restore button asks the purchase layer.
        Orvik.Game.Shell.Settings.AdvancedSettingsPanel.RestorePurchases = Veltra.VeltraSauce.RestorePurchases;
        // The service start reports purchases as available; the store already opened above.
        if (!Veltra.Internal.VeltraServices.Has(Veltra.Internal.VeltraService.Purchases))
            Veltra.Internal.VeltraServices.Use(Veltra.Internal.VeltraService.Purchases, done => done(Veltra.Internal.IAP.VeltraIAP.Products.Count > 0));
    }
}
