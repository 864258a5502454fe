/*
 * Maps each property to one store entry, so FunctionManager and FunctionHelper work on stored
 * values and keep no copy. The count getters pass the booster's starting amount as the default.
 * The setters write what they are given, with no range check and no change event; FunctionManager
 * sends that event itself after storing.
 */
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>The booster counts and the shortage counters in the store; a new player reads the initial counts.</summary>
public static class FunctionDataManager
{
    public static int HintAmount
    {
        get => StoredInt.Get(FunctionConstants.KEY_HINT_AMOUNT, FunctionConstants.INIT_HINT_COUNT);
        set => PlayerPrefs.SetInt(FunctionConstants.KEY_HINT_AMOUNT, value);
    }

    public static int RecallAmount
    {
        get => StoredInt.Get(FunctionConstants.KEY_RECALL_AMOUNT, FunctionConstants.INIT_RECALL_COUNT);
        set => PlayerPrefs.SetInt(FunctionConstants.KEY_RECALL_AMOUNT, value);
    }

    public static int RandomAmount
    {
        get => StoredInt.Get(FunctionConstants.KEY_RANDOM_AMOUNT, FunctionConstants.INIT_RANDOM_COUNT);
        set => PlayerPrefs.SetInt(FunctionConstants.KEY_RANDOM_AMOUNT, value);
    }

    public static int TimeFreezeAmount
    {
        get => StoredInt.Get(FunctionConstants.KEY_TIME_FREEZE_AMOUNT, FunctionConstants.INIT_TIME_FREEZE_COUNT);
        set => PlayerPrefs.SetInt(FunctionConstants.KEY_TIME_FREEZE_AMOUNT, value);
    }

    public static int RemoveItemsAmount
    {
        get => StoredInt.Get(FunctionConstants.KEY_REMOVE_ITEMS_AMOUNT, FunctionConstants.INIT_REMOVE_ITEMS_COUNT);
        set => PlayerPrefs.SetInt(FunctionConstants.KEY_REMOVE_ITEMS_AMOUNT, value);
    }

    /// <summary>
    /// Holds the whole shortage list as one JSON text, so changing a single booster's counter means
    /// FunctionHelper rewrites the entire entry.
    /// </summary>
    public static string FunctionNotEnoughUseData
    {
        get => PlayerPrefs.GetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA, "");
        set => PlayerPrefs.SetString(FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA, value);
    }
}
