namespace Common.Module.LuckyWheel;

/// <summary>Stored keys of the lucky wheel.</summary>
public static class LuckyWheelConstants
{
    public const string KEY_LAST_LUCKY_WHEEL_CHANCE_GET_TIME = "last_lucky_wheel_chance_get_time";
    public const string KEY_LUCKY_WHEEL_COUNT = "lucky_wheel_count";
}
