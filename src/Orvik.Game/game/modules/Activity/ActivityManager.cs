using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Common.Module.Activity;

/// <summary>
/// The limited-time activity for the whole run: its settings, its tasks and their in-memory records
/// (the same objects the activity panel shows and changes), the counting of game events, claims and
/// the bundle's price stage. Counting does not look at the window: counts accrue whenever the
/// manager exists.
/// </summary>
public sealed class ActivityManager : MonoSingleton<ActivityManager>, IPurchaseDelegate
{
    private ActivitySettings? _activitySettings;
    private readonly Dictionary<RewardType, ActivityRewardConfig> _rewardConfigDict = new();
    private readonly List<ActivityTaskInfo> _taskList = new();
    private readonly Dictionary<int, ActivityTaskInfo> _taskDictsById = new();
    private readonly Dictionary<ActivityTaskType, ActivityTaskInfo> _taskDictsByType = new();
    private Dictionary<int, ActivityTaskProgress> _taskProgressesById = new();
    private bool _isLoaded;
    private bool _isRegisterPurchase;

    protected override void Awake()
    {
        if (!KeepAlive()) return;
        LoadSettings();
        CheckAndResetActivityTask();
        InitProgressData();
        RegisterPurchase();
    }

    protected override void OnDestroy()
    {
        if (_isRegisterPurchase) UnRegisterPurchase();
    }

    public void RegisterPurchase()
    {
        VeltraIAP.SetPurchaseDelegate(this);
        _isRegisterPurchase = true;
    }

    public void UnRegisterPurchase()
    {
        VeltraIAP.RemovePurchaseDelegate(this);
        _isRegisterPurchase = false;
    }

    public bool IsOwnProduct(string productId) => GetActivityBundleInfo()?.stageProducts.Any(s => s.productId == productId) == true;

    public void OnInitializeSuccess() { }

    public void OnInitializeFailure(InitializationFailureReason reason) { }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason)
    {
        if (IsOwnProduct(productId)) Log.Info($"activity bundle purchase failed: {reason}");
    }

    /// <summary>Counts one game event for the first task of its type.</summary>
    public static void IncreaseActivityTaskProgress(ActivityTaskType type) => Instance.IncreaseTaskProgress(type);

    private void LoadSettings()
    {
        if (_isLoaded) return;
        _isLoaded = true;
        _activitySettings = ActivitySettings.Load();
        if (_activitySettings == null) return;
        foreach (var config in _activitySettings.rewardConfigs)
        {
            if (!_rewardConfigDict.TryAdd(config.type, config))
                Log.Error($"{ActivitySettings.ResourcePath}: reward type {config.type} has two icons; the first is used");
        }
        foreach (var task in _activitySettings.taskInfos)
        {
            _taskDictsById.TryAdd(task.id, task);
            _taskList.Add(task);
            _taskDictsByType.TryAdd(task.taskType, task);
        }
    }

    public ActivitySettings? GetSettings()
    {
        LoadSettings();
        return _activitySettings;
    }

    public IReadOnlyList<ActivityTaskInfo> GetActivityTaskList()
    {
        LoadSettings();
        return _taskList;
    }

    public ActivityTaskInfo? GetActivityTaskInfoById(int id)
    {
        LoadSettings();
        return _taskDictsById.GetValueOrDefault(id);
    }

    public ActivityTaskInfo? GetActivityTaskInfoByType(ActivityTaskType type)
    {
        LoadSettings();
        return _taskDictsByType.GetValueOrDefault(type);
    }

    public ActivityBundleInfo? GetActivityBundleInfo() => GetSettings()?.bundleInfos;

    public ActivityRewardConfig? GetRewardConfigByType(RewardType type)
    {
        LoadSettings();
        return _rewardConfigDict.GetValueOrDefault(type);
    }

    public IReadOnlyDictionary<int, ActivityTaskProgress> GetTaskProgressesById() => _taskProgressesById;

    public ActivityTaskProgress? GetTaskProgressById(int id) => _taskProgressesById.GetValueOrDefault(id);

    /// <summary>The count of the first task of a type (0 when the activity has none).</summary>
    public int GetTaskProgress(ActivityTaskType type) =>
        GetActivityTaskInfoByType(type) is { } task && GetTaskProgressById(task.id) is { } record ? record.progress : 0;

    public bool IsInLimitTime() => ActivityHelper.IsInLimitTime(GetSettings());

    public string GetActivityRemainingTimeShow() => ActivityHelper.GetActivityRemainingTimeShow(GetSettings());

    public void CheckAndResetActivityTask()
    {
        if (ActivityHelper.CheckAndResetActivityTask(GetSettings(), false)) InitProgressData();
    }

    public void InitProgressData() => _taskProgressesById = ActivityHelper.GetLocalActivityProgressesById();

    public bool IsTaskComplete(int id) =>
        GetActivityTaskInfoById(id) is { } task && GetTaskProgressById(id) is { } record && record.progress >= task.condition;

    /// <summary>Complete, not claimed, and its prerequisite (if any) complete and claimed.</summary>
    public bool IsTaskRewardCanReceive(int id)
    {
        if (!IsTaskComplete(id) || IsTaskRewardReceived(id)) return false;
        var front = GetActivityTaskInfoById(id)!.frontTask;
        return front == 0 || IsTaskComplete(front) && IsTaskRewardReceived(front);
    }

    public bool IsTaskRewardReceived(int id) => GetTaskProgressById(id)?.isReceiveReward == true;

    /// <summary>Some task is complete and unclaimed (prerequisites are not looked at).</summary>
    public bool IsExistTaskRewardCanReceive()
    {
        foreach (var (id, record) in _taskProgressesById)
            if (!record.isReceiveReward && IsTaskComplete(id)) return true;
        return false;
    }

    private void IncreaseTaskProgress(ActivityTaskType type)
    {
        var task = GetActivityTaskInfoByType(type);
        if (task == null) return;
        var record = GetTaskProgressById(task.id);
        if (record == null || IsTaskComplete(task.id)) return;
        record.progress++;
        ActivityHelper.IncreaseActivityTaskProgress(GetSettings(), type);
        Log.Info($"activity task {type} {record.progress}/{task.condition}");
        if (IsTaskComplete(task.id)) ActivityEvents.SendActivityTaskStatusChangedEvent();
    }

    /// <summary>
    /// Persists a claim the panel has made on the shared record (its flag set first, so the task is
    /// no longer claimable here); a task still claimable is left alone.
    /// </summary>
    public void ReceiveLimitTimeTaskReward(int id)
    {
        var record = GetTaskProgressById(id);
        if (GetActivityTaskInfoById(id) == null || record == null || IsTaskRewardCanReceive(id)) return;
        record.isReceiveReward = true;
        ActivityHelper.ReceiveLimitTimeTaskReward(id);
        ActivityEvents.SendActivityTaskStatusChangedEvent();
    }

    public bool IsShowActivityBundle() => GetActivityBundleInfo() is { stageProducts.Length: > 0 };

    /// <summary>The last stage whose points are reached by the stored (uncapped) points; none below the first.</summary>
    public ActivityBundleStageProduct? GetCurrentBundleStageProduct()
    {
        var bundle = GetActivityBundleInfo();
        if (bundle == null || bundle.stageProducts.Length == 0) return null;
        var points = ActivityDataManager.ActivityBundleDiscountPoint;
        ActivityBundleStageProduct? current = null;
        foreach (var stage in bundle.stageProducts)
            if (stage.requireDiscountPoint <= points) current = stage;
        return current;
    }

    public int GetCurrentBundleDiscountPoint() => Math.Min(ActivityDataManager.ActivityBundleDiscountPoint, GetMaxBundleDiscountPoint());

    public int GetMaxBundleDiscountPoint()
    {
        var stages = GetActivityBundleInfo()?.stageProducts;
        return stages == null || stages.Length == 0 ? 0 : stages.Max(s => s.requireDiscountPoint);
    }

    /// <summary>
    /// A paid bundle: accepted for any product of the bundle's stages, since the points may have moved
    /// a stage between the tap and the payment; a paid purchase is never ignored. Other ids are other
    /// modules' products.
    /// </summary>
    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        var bundle = GetActivityBundleInfo();
        if (bundle == null || !IsOwnProduct(productId)) return;
        ActivityHelper.PurchaseActivityBundle();
        // Granted here, whichever scene is up, so a bundle paid while the panel is closed (or
        // delivered again at the next start) still pays; the panel only shows the success.
        GrantBundleContent(bundle.bundleContent);
        Log.Info($"activity bundle bought{(isPurchaseRestored ? " (restored)" : "")}");
        ActivityEvents.SendActivityBundlePurchaseCompleteEvent(bundle);
    }

    /// <summary>A bought bundle: its coins, then its count of each listed booster.</summary>
    public static void GrantBundleContent(ActivityBundleContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.coin > 0) CoinManager.Instance.AddCoin(content.coin, false);
        if (content.propCount <= 0) return;
        foreach (var prop in content.props)
            if (prop != RewardType.Coin && content.propCount > 0) FunctionManager.Instance.AddReward(new RewardInfo(prop, content.propCount), false);
    }
}
