using System.Text.Json.Serialization;

namespace Orvik.Game.Economy;

/// <summary>One reward of a list: its kind and how many. Stored and read as {"type","count"}.</summary>
public sealed record RewardInfo
{
    public RewardType type;
    public int count;

    public RewardInfo() { }

    public RewardInfo(RewardType type, int count)
    {
        this.type = type;
        this.count = count;
    }

    [JsonIgnore] public RewardType Type => type;
    [JsonIgnore] public int Count => count;
}
