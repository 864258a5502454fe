using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// The chests' settings file "ModuleSettings/StageChestRewardSettings": one icon per reward type and
/// the reward pool a chest draws from.
/// </summary>
public sealed class StageChestRewardSettings
{
    public const string ResourcePath = "ModuleSettings/StageChestRewardSettings";

    public StageChestRewardConfig[] rewardConfigs = [];
    public StageChestRewardInfo[] rewards = [];

    /// <summary>
    /// The shipped settings, or null (with one log line) when the file is missing, does not parse, or
    /// names a reward type twice, since a chest cannot tell which icon such a type shows.
    /// </summary>
    public static StageChestRewardSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"{ResourcePath} is missing");
            return null;
        }
        if (!Json.TryFromJson<StageChestRewardSettings>(text, out var settings, ResourcePath)) return null;
        settings.rewardConfigs ??= [];
        settings.rewards = (settings.rewards ?? []).Where(r => r != null).ToArray();
        var seen = new HashSet<StageChestRewardType>();
        foreach (var config in settings.rewardConfigs)
        {
            if (config == null || seen.Add(config.type)) continue;
            Log.Error($"{ResourcePath}: reward type {config.type} has two icons");
            return null;
        }
        return settings;
    }
}
