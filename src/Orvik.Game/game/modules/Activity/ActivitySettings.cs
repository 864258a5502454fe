using System.Globalization;
using System.Text.Json.Serialization;
using Orvik.Game.Content.Icons;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>The icon of one reward type; <see cref="image"/> names an interface icon.</summary>
public sealed class ActivityRewardConfig
{
    public RewardType type;
    public string image = "";

    [JsonIgnore] public RewardType Type => type;
    [JsonIgnore] public Sprite? Image => string.IsNullOrEmpty(image) ? null : Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + image);
}

/// <summary>One task: what counts, how many, its rewards, an optional daily reset and prerequisite.</summary>
public sealed class ActivityTaskInfo
{
    public int id;
    public ActivityTaskType taskType;
    public string image = "";
    public int condition = 1;
    public bool isResetEveryDay;
    public int frontTask;
    public FunctionType specificFunctionType;
    public int bundleDiscountPoint;
    public RewardInfo[] rewards = [];
}

/// <summary>What the bundle holds.</summary>
public sealed class ActivityBundleContent
{
    public int coin;
    public int propCount;
    public bool isContainRemoveAds;
    public List<RewardType> props = new();
}

/// <summary>One price stage of the bundle: the points it needs and the store product sold at it.</summary>
public sealed class ActivityBundleStageProduct
{
    public int requireDiscountPoint;
    public string productId = "";
    public string productName = "";
    public float price;
}

/// <summary>The discounted bundle and its price stages, in ascending order of points.</summary>
public sealed class ActivityBundleInfo
{
    public ActivityBundleContent bundleContent = new();
    public ActivityBundleStageProduct[] stageProducts = [];
}

/// <summary>
/// The activity's settings file "ModuleSettings/ActivitySettings". Its name is its identity; the
/// window's two ends are local date-times written "yyyy-MM-dd HH:mm:ss".
/// </summary>
public sealed class ActivitySettings
{
    public const string ResourcePath = "ModuleSettings/ActivitySettings";
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss";

    public string name = "";
    public string startDateTime = "";
    public string endDateTime = "";
    public ActivityRewardConfig[] rewardConfigs = [];
    public ActivityTaskInfo[] taskInfos = [];
    public ActivityBundleInfo? bundleInfos;

    [JsonIgnore] public DateTime Start { get; private set; }
    [JsonIgnore] public DateTime End { get; private set; }

    /// <summary>
    /// The shipped settings, or null when there is no file. A file that does not parse, or a window
    /// end that is not a date-time, is a <see cref="ContentException"/> naming the file and field.
    /// </summary>
    public static ActivitySettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return null;
        if (!Json.TryFromJson<ActivitySettings>(text, out var settings, ResourcePath))
            throw new ContentException($"{ResourcePath}: the file is not valid settings JSON");
        settings.Start = ParseDate(settings.startDateTime, nameof(startDateTime));
        settings.End = ParseDate(settings.endDateTime, nameof(endDateTime));
        settings.rewardConfigs = (settings.rewardConfigs ?? []).Where(c => c != null).ToArray();
        // A task id listed twice: the first entry wins, so the rest of the activity still loads.
        var ids = new HashSet<int>();
        var tasks = new List<ActivityTaskInfo>();
        foreach (var task in settings.taskInfos ?? [])
        {
            if (task == null) continue;
            if (ids.Add(task.id)) tasks.Add(task);
            else Log.Error($"{ResourcePath}: task id {task.id} is listed twice; the first is used");
        }
        settings.taskInfos = tasks.ToArray();
        foreach (var task in settings.taskInfos) task.rewards = (task.rewards ?? []).Where(r => r != null).ToArray();
        if (settings.bundleInfos != null)
        {
            settings.bundleInfos.bundleContent ??= new ActivityBundleContent();
            settings.bundleInfos.bundleContent.props ??= new List<RewardType>();
            settings.bundleInfos.stageProducts = (settings.bundleInfos.stageProducts ?? []).Where(p => p != null).ToArray();
        }
        return settings;
    }

    private static DateTime ParseDate(string? text, string field)
    {
        if (DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        throw new ContentException($"{ResourcePath}: {field} \"{text}\" is not a date-time of the form {DATE_FORMAT}");
    }
}
