using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>
/// The wheel's settings file "ModuleSettings/LuckyWheelRewardSettings": one icon per reward type and
/// the slots in order (slot i sits at -45 x i degrees, so eight fill the wheel).
/// </summary>
public sealed class LuckyWheelRewardSettings
{
    public const string ResourcePath = "ModuleSettings/LuckyWheelRewardSettings";

    public LuckyWheelRewardConfig[] rewardConfigs = [];
    public LuckyWheelRewardInfo[] rewards = [];

    /// <summary>The shipped settings, or null (with one log line) when missing, unreadable, or naming a type twice.</summary>
    public static LuckyWheelRewardSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"{ResourcePath} is missing");
            return null;
        }
        if (!Json.TryFromJson<LuckyWheelRewardSettings>(text, out var settings, ResourcePath)) return null;
        settings.rewardConfigs ??= [];
        settings.rewards = (settings.rewards ?? []).Where(r => r != null).ToArray();
        var seen = new HashSet<LuckyWheelRewardType>();
        foreach (var config in settings.rewardConfigs)
        {
            if (config == null || seen.Add(config.type)) continue;
            Log.Error($"{ResourcePath}: reward type {config.type} has two icons");
            return null;
        }
        return settings;
    }
}
