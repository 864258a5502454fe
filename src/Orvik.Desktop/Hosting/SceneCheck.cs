using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>Knows the game's scenes before any window exists, so a mistyped --scene costs no window.</summary>
public static class SceneCheck
{
    /// <summary>The scenes the game registers, read from a throwaway engine with nothing on disk.</summary>
    public static IReadOnlyList<string> Names(GameBootstrap bootstrap)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        var engine = new Engine(new EngineOptions { Seed = 1, Store = new MemoryKeyValueStore() });
        bootstrap.Register(engine, new GameStart(null, null, Path.GetTempPath()));
        return engine.Scenes.SceneNames.ToList();
    }

    /// <summary>Null when the game has the scene, else the line to print.</summary>
    public static string? Check(GameBootstrap bootstrap, string scene)
    {
        var names = Names(bootstrap);
        return names.Contains(scene, StringComparer.Ordinal) ? null : $"--scene: no scene named \"{scene}\" (known: {string.Join(", ", names)})";
    }
}
