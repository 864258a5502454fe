/*
 * Pairs a reward type with an amount, for the settings pool and for claimed results alike; the
 * read-only properties stay out of the JSON, where they would repeat the fields.
 */
using System.Text.Json.Serialization;

namespace Common.Module.StageChest;

/// <summary>One reward of a chest: a type and a count.</summary>
public sealed class StageChestRewardInfo
{
    public StageChestRewardType type;
    public int count;

    public StageChestRewardInfo() { }

    public StageChestRewardInfo(StageChestRewardType type, int count)
    {
        this.type = type;
        this.count = count;
    }

    [JsonIgnore] public StageChestRewardType Type => type;
    [JsonIgnore] public int Count => count;

    public void SetCount(int value) => count = value;
}
