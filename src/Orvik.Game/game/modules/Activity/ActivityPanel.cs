/*
 * Shows the activity's tasks and bundle, taking its data from ActivityManager and sending clicks
 * out through callbacks. The first Update builds the rows; later ones only refresh the countdown.
 * Show runs the daily check, which may replace the record objects, and then rebinds the rows to
 * the current ones. A purchase started here returns through ActivityEvents, after ActivityManager
 * has granted the content. The public fields and callbacks are supplied from outside, and most may
 * be null.
 */
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.Activity;

/// <summary>
/// The activity panel of the home screen: the time left, the tasks with their claim buttons
/// (unclaimed first), and the discounted bundle with its stage bar. It is built once per home
/// visit, on its first frame, then shown and hidden; every showing runs the daily check.
/// </summary>
public sealed class ActivityPanel : BasePanel
{
    public RectTransform? scrollViewContent;
    public Transform? taskContent;
    public Text? remainingTimeText;
    public ActivityBundleView? bundleView;
    /// <summary>
    /// Makes one row under the given parent; without it, or without taskContent, the panel has no
    /// task rows.
    /// </summary>
    public Func<Transform, ActivityTaskListItem>? taskTemplate;
    public RectTransform? dialog;

    private RectTransform? _scrollViewContentRectTransform;
    private readonly List<ActivityTaskListItem> _taskItems = new();
    private readonly Dictionary<int, ActivityTaskListItem> _taskItemById = new();
    private Action<ActivityTaskType, List<RewardInfo>>? _getRewardCallback;
    private Action<ActivityBundleContent>? _purchaseSuccessCallback;
    private Action<ActivityBundleStageProduct>? _productClickBuyCallback;
    private bool _isInited;
    private float _timer;

    public IReadOnlyList<ActivityTaskListItem> TaskItems => _taskItems;

    protected override void Awake()
    {
        _scrollViewContentRectTransform = scrollViewContent;
        // Subscribed until destruction and not just while shown, so a payment that ends after Hide
        // still updates the panel.
        ActivityEvents.ActivityBundlePurchaseComplete += OnBundlePurchased;
    }

    protected override void OnDestroy() => ActivityEvents.ActivityBundlePurchaseComplete -= OnBundlePurchased;

    protected override void Update()
    {
        if (!_isInited)
        {
            Build();
            return;
        }
        // Unscaled time keeps the countdown moving when the game's time scale is zero. The text
        // refreshes on the first frame past one second: with 0.3-second frames, on the fourth, at
        // 1.2.
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateRemainingTime();
    }

    private void Build()
    {
        // Set before the work, so Build is not tried again on the next frame if something below
        // throws.
        _isInited = true;
        var manager = ActivityManager.Instance;
        if (bundleView != null)
        {
            var show = manager.IsShowActivityBundle();
            bundleView.sceneObject.SetActive(show);
            if (show) bundleView.Init(this, manager.GetActivityBundleInfo()!);
        }
        if (taskContent != null && taskTemplate != null)
        {
            foreach (var task in manager.GetActivityTaskList())
            {
                var row = taskTemplate(taskContent);
                row.Init(this, task);
                _taskItems.Add(row);
                _taskItemById.TryAdd(task.id, row);
            }
        }
        ResetListUI();
        UpdateUI();
    }

    public void SetGetRewardCallback(Action<ActivityTaskType, List<RewardInfo>>? callback) => _getRewardCallback = callback;

    public void SetPurchaseSuccessCallback(Action<ActivityBundleContent>? callback) => _purchaseSuccessCallback = callback;

    public void SetProductClickCallback(Action<ActivityBundleStageProduct>? callback) => _productClickBuyCallback = callback;

    public void Show()
    {
        sceneObject.SetActive(true);
        transform.SetAsLastSibling();
        // Marks today as shown, however the panel was opened, so the home screen's daily opening
        // sees it as done.
        ActivityHelper.ResetActivityShowTime();
        // Must come before the rows are refreshed, since it may clear daily tasks and reload the
        // records.
        ActivityManager.Instance.CheckAndResetActivityTask();
        // Before the first Update there are no rows yet; Build will do the same two refreshes.
        if (!_isInited) return;
        ResetListUI();
        UpdateUI();
    }

    public void Hide()
    {
        StopAllCoroutines();
        sceneObject.SetActive(false);
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Hide();
    }

    public void OnBtnHelp()
    {
        PanelSounds.PlayButtonClick();
        var t = Engine.Current.Localization;
        var prompt = PromptPanel.Show(t.Get(ActivityLocalization.Help_Title), t.Get(ActivityLocalization.Help_Desc), false, "OK");
        prompt?.SetContentAlignment(TextAnchor.MiddleLeft);
        prompt?.SetContentFontSize(30);
    }

    /// <summary>
    /// The callback does the paying; the panel only passes the rewards on, then refreshes the
    /// bundle's progress.
    /// </summary>
    public void ClickReceive(ActivityTaskType type, List<RewardInfo> rewards)
    {
        _getRewardCallback?.Invoke(type, rewards);
        bundleView?.UpdateProgress(false);
    }

    /// <summary>Shows a claim's rewards leaving its button over the panel, coins towards the home coin counter.</summary>
    public int FlyRewards(RectTransform from, IEnumerable<RewardInfo> rewards)
    {
        // With no home screen or coin image found, the target passed on is null.
        var home = Engine.Current.Scenes.FindObjectOfType<HomeUIManager>();
        return ActivityRewardFly.Fly(transform, from, rewards, home?.coinImage?.rectTransform);
    }

    public void ClickPurchaseBundle(ActivityBundleStageProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Only starts the purchase. The click callback below runs whatever the outcome, so it must
        // not be taken as proof of payment.
        if (!string.IsNullOrEmpty(product.productId)) VeltraSauce.Purchase(product.productId);
        _productClickBuyCallback?.Invoke(product);
    }

    public void PurchaseBundleSuccess(ActivityBundleContent content) => _purchaseSuccessCallback?.Invoke(content);

    private void OnBundlePurchased(ActivityBundleInfo bundle)
    {
        bundleView?.UpdateUI();
        PurchaseSuccessfulPanel.ShowByPanel();
        BindRows();
        PurchaseBundleSuccess(bundle.bundleContent);
    }

    /// <summary>Unclaimed tasks first, claimed ones last, each in the settings' order; the list back at its top.</summary>
    public void ResetListUI()
    {
        var content = _scrollViewContentRectTransform ?? scrollViewContent;
        if (content != null) content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, 0);
        // Rows get their current records before sorting, so the order reflects the latest claims.
        BindRows();
        // ToList is needed because the queries are lazy and would find nothing after Clear. Rows A
        // (claimed), B, C become B, C, A.
        var order = _taskItems.Where(r => !r.IsReceived).Concat(_taskItems.Where(r => r.IsReceived)).ToList();
        _taskItems.Clear();
        _taskItems.AddRange(order);
        // Sibling order follows the list, and the column is laid out only after that.
        for (var i = 0; i < _taskItems.Count; i++) _taskItems[i].transform.SetSiblingIndex(i);
        if (taskContent != null) ActivityPanelTemplate.LayOutColumn(taskContent);
        bundleView?.UpdateUI();
    }

    public void UpdateUI()
    {
        UpdateRemainingTime();
        foreach (var row in _taskItems) row.UpdateText();
        BindRows();
    }

    private void BindRows()
    {
        var manager = ActivityManager.Instance;
        foreach (var row in _taskItems)
        {
            // Looked up afresh each time, because a reload in ActivityManager swaps in new record
            // objects and a row holding an old one would go stale. The record is null when the
            // task has none.
            row.Bind(manager.GetTaskProgressById(row.TaskId));
            row.UpdateProgressUI();
        }
    }

    private void UpdateRemainingTime()
    {
        if (remainingTimeText != null) remainingTimeText.text = ActivityManager.Instance.GetActivityRemainingTimeShow();
    }
}
