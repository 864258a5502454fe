/*
 * Names the store entries for the five booster counts and the shortage list, plus the starting
 * counts used as read defaults.
 */
namespace Orvik.Game.Economy;

public static class FunctionConstants
{
    /// <summary>
    /// Changing a key's text would leave counts already saved under the old one unread.
    /// </summary>
    public const string KEY_HINT_AMOUNT = "HintAmount";
    public const string KEY_RECALL_AMOUNT = "RecallAmount";
    public const string KEY_RANDOM_AMOUNT = "RandomAmount";
    public const string KEY_TIME_FREEZE_AMOUNT = "TimeFreezeAmount";
    public const string KEY_REMOVE_ITEMS_AMOUNT = "RemoveItemsAmount";
    public const string KEY_FUNCTION_NOT_ENOUGH_USE_DATA = "function_not_enough_use_data";

    public const int INIT_HINT_COUNT = 3;
    public const int INIT_RECALL_COUNT = 3;
    public const int INIT_RANDOM_COUNT = 3;
    public const int INIT_TIME_FREEZE_COUNT = 1;
    public const int INIT_REMOVE_ITEMS_COUNT = 1;
}
