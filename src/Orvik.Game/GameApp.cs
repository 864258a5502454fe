using Common.Module.LuckyWheel;
using Common.Module.PiggyBank;
using Common.Module.StageChest;
using Orvik.Game.Content;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game;

/// <summary>What a host asks of the game at start: a level to jump to, a pile size for benchmarks.</summary>
public sealed record GameLaunch(int? Level = null, int? Items = null);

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
        GameScene.Register(engine, launch);
        Veltra.AdsBootstrap.Start();
    }
}
