using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>Puts the wheel's templates into an engine.</summary>
public static class LuckyWheelModule
{
    public static void Register(Engine engine)
    {
        LuckyWheelPanelTemplate.RegisterTemplates(engine);
        LuckyWheelHomeEntry.Register();
    }
}
