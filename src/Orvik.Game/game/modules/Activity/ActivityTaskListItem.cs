/*
 * Runs one task card from its first drawing to the claim of its reward. The widget fields are set
 * by whoever builds the card; Init then ties it to a task, Bind gives it a progress record, and
 * UpdateProgressUI draws that record, doing nothing while there is none. Completion and the right
 * to claim are asked of ActivityManager each time, not kept here. A claim changes the bound record
 * in place, redraws the card and passes the rewards on to the panel.
 */
using System.Globalization;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>One task row: what to do, its rewards, its progress or its claim button.</summary>
public sealed class ActivityTaskListItem : Behaviour
{
    public Text? taskDescText;
    public Transform? rewardParent;
    public SceneObject? claimUI;
    public Button? claimBtn;
    public Text? claimBtnText;
    public SceneObject? progressUI;
    public Image? progressSlider;
    public Text? progressText;
    public Image? taskImage;

    private ActivityTaskInfo? _taskTaskInfo;
    /// <summary>
    /// Never null, so it can be read before Bind; _hasRecord tells such a blank record from a real
    /// one.
    /// </summary>
    private ActivityTaskProgress _taskTaskProgress = new();
    private bool _hasRecord;
    private ActivityPanel? _activityPanel;
    /// <summary>
    /// Kept so that UpdateProgressUI can hide the icon once the bundle is bought.
    /// </summary>
    private SceneObject? _taskTaskRewardDiscountPointItem;

    /// <summary>
    /// Gives 0 until Init has run.
    /// </summary>
    public int TaskId => _taskTaskInfo?.id ?? 0;
    public ActivityTaskInfo? Task => _taskTaskInfo;

    /// <summary>
    /// Meant to run once per row, after the widget fields are set: a second call would add another
    /// click listener and another set of reward icons.
    /// </summary>
    public void Init(ActivityPanel panel, ActivityTaskInfo task)
    {
        _activityPanel = panel;
        _taskTaskInfo = task;
        claimBtn?.onClick.AddListener(OnBtnClaim);
        if (taskImage != null && !string.IsNullOrEmpty(task.image))
            taskImage.sprite = Resources.LoadAsset<Sprite>(Orvik.Game.Content.Icons.IconLibrary.AssetPrefix + task.image);
        DrawRewards();
        UpdateText();
    }

    private void DrawRewards()
    {
        if (rewardParent == null || _taskTaskInfo == null) return;
        var manager = ActivityManager.Instance;
        foreach (var reward in _taskTaskInfo.rewards)
        {
            // If the template yields no object or lacks the component, this reward is left out and
            // the rest are still drawn.
            var item = Resources.Instantiate(ActivityResources.ActivityTaskRewardItem, rewardParent)?.GetComponent<ActivityTaskRewardItem>();
            item?.Init(reward, manager.GetRewardConfigByType(reward.Type)?.Image);
        }
        // A task worth no points gets no icon, and DiscountPointItem stays null.
        if (_taskTaskInfo.bundleDiscountPoint > 0)
        {
            var points = Resources.Instantiate(ActivityResources.ActivityTaskRewardDiscountPointItem, rewardParent)?.GetComponent<ActivityTaskRewardDiscountPointItem>();
            points?.Init(_taskTaskInfo.bundleDiscountPoint);
            _taskTaskRewardDiscountPointItem = points?.sceneObject;
        }
        // Comes last because it places only the children already present.
        ActivityPanelTemplate.LayOutRow(rewardParent);
    }

    /// <summary>The discount-point icon of this row, if the task shows one.</summary>
    public SceneObject? DiscountPointItem => _taskTaskRewardDiscountPointItem;

    /// <summary>
    /// Looks the term up on each call, so calling it again redraws the text in the current
    /// language.
    /// </summary>
    public void UpdateText()
    {
        if (taskDescText == null || _taskTaskInfo == null) return;
        taskDescText.text = Describe(_taskTaskInfo, Engine.Current.Localization.Get);
    }

    /// <summary>A task's text: its term with the target count (and, for one booster, the booster's name).</summary>
    public static string Describe(ActivityTaskInfo task, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(translate);
        // Puts the target count in the term's {0}: a term reading "Win {0} games" with a condition
        // of 3 gives "Win 3 games".
        string F(string term) => string.Format(CultureInfo.InvariantCulture, translate(term), task.condition);
        // LaunchGame shows no count, UseSpecificFunction also fills {1} with the enum member's
        // name as written in code, and an unlisted type gives an empty text.
        return task.taskType switch
        {
            ActivityTaskType.LaunchGame => translate(ActivityLocalization.Task_LaunchGame),
            ActivityTaskType.PlayGame => F(ActivityLocalization.Task_PlayGames),
            ActivityTaskType.LevelPassed => F(ActivityLocalization.Task_WinGames),
            ActivityTaskType.UseAnyFunction => F(ActivityLocalization.Task_UseAnyProps),
            ActivityTaskType.Revive => F(ActivityLocalization.Task_Revive),
            ActivityTaskType.RotateLuckyDraw => F(ActivityLocalization.Task_LuckDraw),
            ActivityTaskType.IAP => F(ActivityLocalization.Task_IAP),
            ActivityTaskType.AddContainer => F(ActivityLocalization.Task_AddContainer),
            ActivityTaskType.UseSpecificFunction => string.Format(CultureInfo.InvariantCulture, translate(ActivityLocalization.Task_UseSpecificProps),
                task.condition, task.specificFunctionType.ToString()),
            _ => "",
        };
    }

    /// <summary>Binds the row to the manager's shared record of its task (none: a blank one).</summary>
    public void Bind(ActivityTaskProgress? record)
    {
        // Only stores the record; UpdateProgressUI has to follow for the card to change.
        _hasRecord = record != null;
        _taskTaskProgress = record ?? new ActivityTaskProgress();
    }

    public bool IsReceived => _hasRecord && _taskTaskProgress.isReceiveReward;

    public void UpdateProgressUI()
    {
        if (!_hasRecord || _taskTaskInfo == null) return;
        var manager = ActivityManager.Instance;
        var complete = manager.IsTaskComplete(_taskTaskInfo.id);
        claimUI?.SetActive(complete);
        progressUI?.SetActive(!complete);
        if (complete)
        {
            // A complete task is not always claimable, so the button stays visible but is enabled
            // only when the manager allows the claim.
            if (claimBtn != null) claimBtn.interactable = manager.IsTaskRewardCanReceive(_taskTaskInfo.id);
            if (claimBtnText != null)
                claimBtnText.text = Engine.Current.Localization.Get(_taskTaskProgress.isReceiveReward ? ActivityLocalization.Collected : ActivityLocalization.Get);
        }
        else
        {
            if (claimBtn != null) claimBtn.interactable = false;
            if (progressText != null)
                progressText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _taskTaskProgress.progress, _taskTaskInfo.condition);
            // The cast avoids integer division, and a condition below 1 counts as 1 so there is no
            // division by zero. Progress 3 of 4 fills 0.75, and 5 of 4 is capped at 1.
            if (progressSlider != null) progressSlider.fillAmount = Math.Min(_taskTaskProgress.progress / (float)Math.Max(1, _taskTaskInfo.condition), 1f);
        }
        // Points only lower the bundle's price, so their icon goes once the bundle is bought.
        _taskTaskRewardDiscountPointItem?.SetActive(!ActivityHelper.IsActivityBundlePurchased());
    }

    /// <summary>A claim: the flag on the shared record first, so the manager sees the task claimed and persists it; then a point and the rewards.</summary>
    public void OnBtnClaim()
    {
        // Asks the manager again at the click, so a tap on a reward that can no longer be claimed
        // pays nothing.
        if (_taskTaskInfo == null || !ActivityManager.Instance.IsTaskRewardCanReceive(_taskTaskInfo.id)) return;
        PanelSounds.PlayButtonClick();
        _taskTaskProgress.isReceiveReward = true;
        ActivityManager.Instance.ReceiveLimitTimeTaskReward(_taskTaskInfo.id);
        ActivityHelper.IncreaseActivityBundleDiscountPoint();
        // Runs after the flag is set, so that the label is chosen from the claimed state.
        UpdateProgressUI();
        // The panel gets a new list, so adding or removing entries there leaves the task's own
        // array unchanged.
        _activityPanel?.ClickReceive(_taskTaskInfo.taskType, new List<RewardInfo>(_taskTaskInfo.rewards));
        if (_activityPanel != null && claimBtn != null) _activityPanel.FlyRewards(claimBtn.GetComponent<RectTransform>()!, _taskTaskInfo.rewards);
    }
}
