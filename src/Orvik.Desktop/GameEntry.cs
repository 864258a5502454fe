using Orvik.Game;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Desktop;

/// <summary>What the host knows about the run it is starting.</summary>
/// <param name="Scene">The scene to start in; null for the game's own first scene.</param>
/// <param name="Level">The level asked for with --level, or null.</param>
/// <param name="DataDirectory">The folder for the player's saved data.</param>
/// <param name="Items">For benchmarks: how many items the pile should hold (null: the level's own).</param>
/// <param name="Language">The language asked for with --lang (a name of the language table), or null.</param>
/// <param name="Skin">The skin asked for with --skin, or null.</param>
public sealed record GameStart(string? Scene, int? Level, string DataDirectory, int? Items = null, string? Language = null, string? Skin = null);

/// <summary>
/// How a game plugs into a host: register its scenes, templates and content, and name the scene
/// to start in. The host loads the start scene itself once it has checked the name.
/// </summary>
public sealed class GameBootstrap
{
    public GameBootstrap(string startScene, Action<Engine, GameStart> register)
    {
        ArgumentException.ThrowIfNullOrEmpty(startScene);
        ArgumentNullException.ThrowIfNull(register);
        StartScene = startScene;
        Register = register;
    }

    public string StartScene { get; }
    public Action<Engine, GameStart> Register { get; }

    /// <summary>Work the host starts once the first frame is shown, for the game to do on spare cores; null: none.</summary>
    public Action<Engine>? PrepareInBackground { get; init; }

    /// <summary>True in a frame where the game takes a tap on its play field (the host reports the first such frame); null: never asked.</summary>
    public Func<Engine, bool>? IsInteractive { get; init; }
}

/// <summary>The one place that says which game the window and the bench run.</summary>
public static class GameEntry
{
    /// <summary>The bootstrap used by the desktop window and the bench: the game itself.</summary>
    public static GameBootstrap Bootstrap { get; } = new(GameApp.StartScene,
        (engine, start) => GameApp.Register(engine, new GameLaunch(start.Level, start.Items, start.Language,
            // A throw-away run (a recorded or replayed one) names no folder: it reads and records nothing there.
            string.IsNullOrEmpty(start.DataDirectory) ? null : start.DataDirectory, start.Skin)))
    {
        IsInteractive = _ => GameManager.HasInstance && LevelManager.HasInstance && InputManager.IsCanTouch(),
        PrepareInBackground = GameApp.PrepareInBackground,
    };
}
