namespace Orvik.Game.Tools;

/// <summary>
/// Whether this build carries the developer tools. Fixed when the game is compiled: on in Debug
/// builds, off in Release builds, and nothing at run time (no option, file or key) turns it on.
/// </summary>
public static class DebugTools
{
#if DEBUG
    public static bool IsDebugBuild { get; } = true;
#else
    public static bool IsDebugBuild { get; }
#endif
}
