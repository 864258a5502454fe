namespace Common.Module.StageChest;

/// <summary>The two chests of the home screen: one opened by levels, one bought with stars.</summary>
public enum StageChestType
{
    Level = 0,
    Star = 1,
}
