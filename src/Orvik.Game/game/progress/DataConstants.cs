/*
 * Holds the key that DataHelper passes along when parsing the unlocked rare items.
 */
namespace Orvik.Game.Progress;

public static class DataConstants
{
    public const string KEY_RARE_ITEMS_UNLOCK_DATA = "rare_items_unlock_data";
}
