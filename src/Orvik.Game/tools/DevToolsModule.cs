using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>Puts the developer tools' templates and pictures into an engine (the hand of record mode always; the consoles in debug builds).</summary>
public static class DevToolsModule
{
    public static void Register(Engine engine)
    {
        RecordHand.Register(engine);
        if (DebugTools.IsDebugBuild) CustomConsolePanel.Register();
    }
}
