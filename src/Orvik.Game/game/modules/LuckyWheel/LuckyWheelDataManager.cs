using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>The wheel's stored values: read each time, written at once.</summary>
public static class LuckyWheelDataManager
{
    /// <summary>Free spins at hand: 1 on a fresh install, 0 or 1 in play.</summary>
    public static int LuckyWheelCount
    {
        get => StoredInt.Get(LuckyWheelConstants.KEY_LUCKY_WHEEL_COUNT, 1);
        set => PlayerPrefs.SetInt(LuckyWheelConstants.KEY_LUCKY_WHEEL_COUNT, value);
    }

    /// <summary>When the last daily free spin was granted, in epoch seconds; 0 = never.</summary>
    public static long LastLuckyWheelChangeGetTime
    {
        get => StoredTime.Get(LuckyWheelConstants.KEY_LAST_LUCKY_WHEEL_CHANCE_GET_TIME);
        set => StoredTime.Set(LuckyWheelConstants.KEY_LAST_LUCKY_WHEEL_CHANCE_GET_TIME, value);
    }
}
