namespace Orvik.Game.Economy;

/// <summary>One reward of a list: its kind and how many.</summary>
public sealed record RewardInfo(RewardType type, int count)
{
    public RewardType Type => type;
    public int Count => count;
}
