/*
 * Gives each wand value a property over its own store entry, defaulting to 0; setters store the
 * number as given, leaving the caps to MagicWandHelper.
 */
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>The wand's stored power and passed-in-a-row count.</summary>
public static class MagicWandDataManager
{
    public static int MagicWandCount
    {
        get => StoredInt.Get(MagicWandConstants.MAGIC_WAND_COUNT, 0);
        set => PlayerPrefs.SetInt(MagicWandConstants.MAGIC_WAND_COUNT, value);
    }

    public static int MagicWandPowerValue
    {
        get => StoredInt.Get(MagicWandConstants.MAGIC_WAND_POWER_VALUE, 0);
        set => PlayerPrefs.SetInt(MagicWandConstants.MAGIC_WAND_POWER_VALUE, value);
    }
}
