using Orvik.Desktop;
using Orvik.Platform;

namespace Orvik.Bench;

/// <summary>Starts the game the desktop runs (its bootstrap) on a headless engine, with a given pile size.</summary>
public static class BenchGame
{
    /// <summary>The scene actually loaded: the one asked for, or the bootstrap's start scene when that one is not registered yet.</summary>
    public static string Start(HeadlessHost host, string scene, int? items, int level = 1)
    {
        var bootstrap = GameEntry.Bootstrap;
        var dataDir = Path.Combine(Path.GetTempPath(), "orvik-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        bootstrap.Register(host.Engine, new GameStart(scene, level, dataDir, items));
        var name = host.Engine.Scenes.HasScene(scene) ? scene : bootstrap.StartScene;
        if (name != scene) Console.Error.WriteLine($"bench: no \"{scene}\" scene yet; using \"{name}\"");
        host.LoadScene(name);
        return name;
    }

    /// <summary>Triangles of everything drawn, and how many renderers draw.</summary>
    public static (int Renderers, int Triangles) Count(Engine engine)
    {
        var n = 0;
        var tris = 0;
        foreach (var r in engine.MeshRenderers)
        {
            if (!r.IsDrawn) continue;
            n++;
            tris += r.mesh!.TriangleCount;
        }
        return (n, tris);
    }

    /// <summary>Every rigid body of the active scene.</summary>
    public static List<Rigidbody> Bodies(Engine engine)
    {
        var all = new List<Rigidbody>();
        var some = new List<Rigidbody>();
        foreach (var root in engine.Scenes.ActiveScene.RootObjects)
        {
            some.Clear();
            root.GetComponentsInChildren(some, true);
            all.AddRange(some);
        }
        return all;
    }

    /// <summary>The headless game as the window runs it: physics on all cores unless asked for one.</summary>
    public static HeadlessHost Host(BenchArgs a, int screenWidth = 540, int screenHeight = 960) =>
        new(seed: 1, screenWidth: screenWidth, screenHeight: screenHeight, deterministicPhysics: a.Deterministic);

    /// <summary>The level being played, once there is one.</summary>
    public static Orvik.Game.Level.Level? CurrentLevel() =>
        Orvik.Game.Level.LevelManager.HasInstance ? Orvik.Game.Level.LevelManager.Instance.CurrentLevelModel : null;

    /// <summary>How many items the current level's set-up spawns in all (its kinds three times, and its coins).</summary>
    public static int ExpectedItems(Orvik.Game.Level.Level level)
    {
        var coins = level.CurrentLevelType == Orvik.Game.Level.LevelType.Coin ? 3 * (level.currentLevelConfig?.Coins ?? 0) : 0;
        return level.ItemIdList.Count * 3 + coins;
    }

    /// <summary>True once the current level has spawned every item its set-up makes.</summary>
    public static bool AllSpawned()
    {
        var level = CurrentLevel();
        return level != null && level.ItemIdList.Count > 0 && level.ItemList.Count >= ExpectedItems(level);
    }

    /// <summary>Keeps errors on the console, drops the game's chatter.</summary>
    public static void QuietLog() => Log.Sink = (level, text) =>
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + text);
    };
}
