/*
 * Applies the wand's upper limits on top of MagicWandDataManager, both when a value is read and
 * when it is increased.
 */
namespace Orvik.Game.Economy;

/// <summary>The wand's power (a point per merged triple, full at 50) and its count (passes in a row, up to 3).</summary>
public static class MagicWandHelper
{
    public static int GetMagicWandPowerValue() => Math.Min(MagicWandDataManager.MagicWandPowerValue, MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);

    /// <summary>
    /// The sum is capped before it is stored: 48 plus 5 is saved as 50, and the excess is lost.
    /// There is no lower limit.
    /// </summary>
    public static void IncreaseMagicWandPowerValue(int powerValue) =>
        MagicWandDataManager.MagicWandPowerValue = Math.Min(MagicWandDataManager.MagicWandPowerValue + powerValue, MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);

    /// <summary>
    /// Stores the value uncapped, so 60 would be saved as 60 yet read back as 50 through the getter
    /// above.
    /// </summary>
    public static void ResetMagicWandPowerValue(int value) => MagicWandDataManager.MagicWandPowerValue = value;

    public static bool IsMagicWandPowerFull() => GetMagicWandPowerValue() >= MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE;

    public static int GetMagicWandCount() => Math.Min(MagicWandDataManager.MagicWandCount, MagicWandConstants.MAX_MAGIC_WAND_COUNT);

    public static void IncreaseMagicWandCount(int increaseCount) =>
        MagicWandDataManager.MagicWandCount = Math.Min(MagicWandDataManager.MagicWandCount + increaseCount, MagicWandConstants.MAX_MAGIC_WAND_COUNT);

    public static void ResetMagicWandCount(int count) => MagicWandDataManager.MagicWandCount = count;
}
