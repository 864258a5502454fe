using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>Reads the activity's settings while the game starts, so a broken window stops the start with one line rather than a level later.</summary>
public static class ActivityModule
{
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = ActivitySettings.Load();
        ActivityPanelTemplate.RegisterTemplates(engine);
        ActivityHomeEntry.Register();
    }
}
