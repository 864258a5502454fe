/*
 * Store keys of the wand's two values, and the caps MagicWandHelper applies to them.
 */
namespace Orvik.Game.Economy;

public static class MagicWandConstants
{
    public const string MAGIC_WAND_COUNT = "MagicWandCount";
    public const string MAGIC_WAND_POWER_VALUE = "MagicWandPowerValue";
    public const int MAX_MAGIC_WAND_COUNT = 3;
    public const int MAX_MAGIC_WAND_POWER_VALUE = 50;
}
