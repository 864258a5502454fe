using Orvik.Game.Content.Gallery;
using Orvik.Game.Level;
using Orvik.Platform;
namespace Orvik.Desktop.Hosting;

/// <summary>What the window was asked to do on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string GalleryScene = "Gallery";

    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>True when --window chose the size; otherwise the size and place of the last run return.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>A link delivered to the game at start, as the platform delivers a deep link.</summary>
    public string? OpenUrl { get; init; }

    /// <summary>The start scene; null for the game's own first scene. --gallery sets "Gallery".</summary>
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }

    /// <summary>The language of this run (a name of the game's language table); null for the player's own choice.</summary>
    public string? Language { get; init; }

    /// <summary>A quality level forced for the run (0 very low to 5 ultra); null lets the game measure and choose.</summary>
    public int? Quality { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }

    /// <summary>Record every input event of the run into this file (a throw-away run of one level).</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>Play a recorded run back from this file.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>With --replay: replay without a window.</summary>
    public bool Headless { get; init; }
    public bool Help { get; init; }

    /// <summary>Print the analytics report of the data folder and exit.</summary>
    public bool AnalyticsReport { get; init; }

    /// <summary>Write the analytics store as JSON lines to this file and exit.</summary>
    public string? AnalyticsExportPath { get; init; }

    /// <summary>The skin to use from this start on (stored, as a change of skin in the game would).</summary>
    public string? Skin { get; init; }

    /// <summary>The local date and time the game's clock starts at (it runs on from there); null for the real time.</summary>
    public DateTime? Now { get; init; }

    /// <summary>Opens the purchase shop once the first scene is up.</summary>
    public bool OpenShop { get; init; }

    /// <summary>Starts a special offer when none runs and opens its panel once the first scene is up.</summary>
    public bool OpenOffer { get; init; }

    /// <summary>Starts the purchase of this product once the store is ready (for scripted purchases).</summary>
    public string? BuyProduct { get; init; }

    /// <summary>Kills the process (SIGKILL) when the purchase road reaches this checkpoint.</summary>
    public string? KillAt { get; init; }

    /// <summary>Shows the info log (start-up, ads, analytics) besides warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>4x multisampling: smooth edges, but about 13 ms a frame at 540 x 960 on a software renderer, so off unless asked.</summary>
    public bool Msaa { get; init; }

    /// <summary>The data folder in use: the option, or the user's data folder.</summary>
    public string ResolveDataDir()
    {
        return !string.IsNullOrEmpty(DataDir) ? Path.GetFullPath(DataDir) : DataFolder.DefaultPath();
    }

    public const string Usage = """
        usage: Orvik [options]

        options:
          --data-dir DIR      folder for saved progress (default: $XDG_DATA_HOME/orvik or ~/.local/share/orvik)
          --window WxH        window size in pixels, e.g. 540x960 (default); the game keeps 9:16 with bars
          --scene NAME        start in the named scene (Consent, Loading, Home, Game, MiniGameSelector)
          --level N           start at level N (1 or more); alone it starts in that level. Above the
                              saved level it is saved; below it, levels are replayed and the save
                              is never lowered
          --seed N            seed for the game's random numbers (whole number); the same seed gives the
                              same pile (physics then solves on one thread)
          --quality LEVEL     force a picture quality level: low (no outlines, no highlights, half
                              resolution scene, coarse meshes) or normal, or one of very-low, low,
                              medium, high, very-high, ultra (0 to 5)
          --lang NAME         show the game in a language for this run: its name or code
                              (en, zh-Hans, zh-Hant, pt, es-ES, es-MX, ru, ja, de)
          --now TIME          start the game's clock at this local date and time and let it run on
                              from there, e.g. 2026-12-24T10:00 (to see a dated event before,
                              inside and after its window); the saves keep what happens
          --frames N          quit after N frames (1 or more)
          --screenshot PATH   save a PNG of the last frame to PATH
          --script FILE       play timed input from FILE (see below)
          --gallery           start in the model gallery (the "Gallery" scene)
          --open-shop         open the purchase shop at start
          --open-offer        start a special offer (when none runs) and open its panel at start
          --buy PRODUCT       start buying PRODUCT once the store is ready (the purchase sheet opens)
          --kill-at POINT     kill the process at a purchase checkpoint: sheet, paid, grant, granted
          --open-url URL      deliver URL to the game as a deep link, as the platform would
          --msaa              smooth edges with 4x multisampling (costly without a graphics card)
          --verbose           print the info log too (by default only warnings and errors)
          --record-input FILE record every input event of a run of one level into FILE (a throw-away
                              run on a fresh save: your own progress is not touched); prints the end
                              state as "replay: frames=N digest=HEX"
          --replay FILE       play a recorded run back and print its end state the same way
          --headless          with --replay: replay without opening a window
          --skin NAME         switch to the named skin ("1" day, "2" night) and keep it
          --analytics         print what the analytics store of the data folder holds, then exit
          --analytics-export FILE  write the analytics store as JSON lines to FILE, then exit
          --help              show this text

        keys: the left mouse button is the finger; every key press goes to the game
              (H, Space, Escape, F1..F12, digits, letters, arrows, Enter, Tab, Backspace).
              Escape is back: it closes the top panel, pauses a level, and on the home
              screen asks whether to quit. F11 switches full screen on and off.
              The window's size and place are kept for the next run.
        in a level: H hint, U undo, S shuffle, F time freeze (the booster buttons: one is spent
              only when it works, with none left the shop opens), W magic wand (when full).

        script lines (times in seconds of unscaled game time, points on the 720 x 1280 canvas,
        origin top left; a line fires in the first frame that reaches its time):
          0.5 press 360 900       finger down
          0.6 move 380 900        finger moves (held)
          0.7 release 380 900     finger up
          1.0 tap 360 640         finger down, held 4 frames, up
          2.0 key H               a key press
          3.0 screenshot a.png    PNG of that frame
          # a comment
        While a script runs, it owns the finger and the mouse is ignored.
        """;
}
