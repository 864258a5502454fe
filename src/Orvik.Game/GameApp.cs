using Common.Module.LuckyWheel;
using Common.Module.PiggyBank;
using Common.Module.StageChest;
using Orvik.Game.Content;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game;

/// <summary>
/// What a host asks of the game at start: a level to jump to, a pile size for benchmarks, the data
/// folder (analytics store, remote configuration file; null keeps analytics in memory and reads no file),
/// a skin to switch to (kept, as a change of skin in the game is).
/// </summary>
public sealed record GameLaunch(int? Level = null, int? Items = null, string? DataDirectory = null, string? Skin = null);

/// <summary>
/// Puts the game into an engine: the content folder, the physics layers, every template, icon and
/// sound, and the scenes. Both hosts (the window and the headless one) start the game through here.
/// </summary>
public static class GameApp
{
    public const string StartScene = GameScene.SceneName;

    /// <summary>The shipped data files (tables, settings, texts) beside the game's assembly.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static void Register(Engine engine, GameLaunch? launch = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        launch ??= new GameLaunch();
        engine.Resources.AddContentRoot(ContentFolder);
        GameLayers.RegisterAll();
        ContentCatalogue.RegisterAll(engine);
        PanelCatalogue.RegisterCommonDialogs();
        StageChestModule.Register(engine);
        LuckyWheelModule.Register(engine);
        PiggyBankModule.Register(engine);
        AudioManager.ApplySwitches();
        if (launch.DataDirectory != null)
        {
            engine.Analytics = new AnalyticsHub(engine, SqliteAnalyticsRecorder.OpenIn(launch.DataDirectory, engine.Clock));
            engine.RemoteConfig.Folder = launch.DataDirectory;
        }
        if (launch.Skin is { Length: > 0 } skin) SkinDataManager.UsedSkinName = skin;
        GameScene.Register(engine, launch);
        Veltra.AdsBootstrap.Start();
        // No consent step runs before the game yet: the answer is unknown, so nothing that tracks the player is recorded.
        AnalyticsStartup.StartAll(hasConsent: false);
    }
}
