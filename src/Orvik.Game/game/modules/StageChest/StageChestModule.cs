using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>Puts the chests' templates and pictures into an engine.</summary>
public static class StageChestModule
{
    public static void Register(Engine engine)
    {
        StageChestTextures.Register(engine);
        FlyStageChestReward.Register(engine);
        StageChestRewardPanel.Register();
        StageChestHomeEntry.Register();
    }
}
