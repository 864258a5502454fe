/*
 * Carries one slot's reward in public fields that the settings JSON can fill, with read-only
 * properties that JsonIgnore keeps out of it.
 */
using System.Text.Json.Serialization;

namespace Common.Module.LuckyWheel;

/// <summary>One wheel slot's reward: a type and a count.</summary>
public sealed class LuckyWheelRewardInfo
{
    public LuckyWheelRewardType type;
    public int count;

    public LuckyWheelRewardInfo() { }

    public LuckyWheelRewardInfo(LuckyWheelRewardType type, int count)
    {
        this.type = type;
        this.count = count;
    }

    [JsonIgnore] public LuckyWheelRewardType Type => type;
    [JsonIgnore] public int Count => count;
}
