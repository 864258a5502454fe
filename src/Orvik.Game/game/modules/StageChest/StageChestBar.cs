/*
 * Shows one chest's progress on the home screen and opens its reward panel when the goal is met.
 * UpdateProgress reads the current value and the condition from StageChestHelper into fields, and
 * UpdateStatusUI and OnBtnClick decide from those fields, so they are only as fresh as the last
 * UpdateProgress. A click passes the reward multiplier and effect targets to the panel, so Init
 * and SetRewardMultipleInfo should be called before the player can tap. The panel reports back
 * through OpenChestCallback, which forwards the rewards and refreshes the bar.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// One chest bar of the home screen: the chest, how far its condition is reached, and the button
/// that opens its reward panel once it is reached.
/// </summary>
public sealed class StageChestBar : Behaviour
{
    public StageChestType stageChestType;
    public Image? chestImage;
    public SceneObject? lockedStatusUI;
    public Text? nameText;
    public Image? progressImage;
    public Text? progressText;
    public SceneObject? unlockedStatusUI;
    public SceneObject? lightMask;

    private Button? _button;
    private StageChestBreathe? _animation;
    private int _currentValue;
    private int _conditionValue;
    private Transform? _effectParent;
    private Transform? _effectTargetTransform;
    private Action<List<StageChestRewardInfo>>? _getRewardCallback;
    private int _reawrdMultipleValue = 1;
    /// <summary>
    /// -1 means no daily cap; 0 would rule out multiplied claims altogether.
    /// </summary>
    private int _maxAdsCount = -1;
    private bool _checkedToday;

    public int CurrentValue => _currentValue;
    public int ConditionValue => _conditionValue;
    public int RewardMultipleValue => _reawrdMultipleValue;
    public Button? Button => _button;

    protected override void Awake()
    {
        _button = sceneObject.GetComponent<Button>();
        _animation = sceneObject.GetComponent<StageChestBreathe>();
        _button?.onClick.AddListener(OnBtnClick);
    }

    protected override void Update()
    {
        // The day's video count starts over on the first frame of a bar on a new local day.
        if (_checkedToday) return;
        // Not cleared again, so the check runs once in the bar's life and not on each frame.
        _checkedToday = true;
        StageChestHelper.CheckAndResetStageChestData(false);
        UpdateProgress();
    }

    public void Init(Transform? effectParent, Transform? effectTargetTransform)
    {
        _effectParent = effectParent;
        _effectTargetTransform = effectTargetTransform;
    }

    public void SetRewardMultipleInfo(int reawrdMultipleValue, int maxAdsCount)
    {
        _reawrdMultipleValue = reawrdMultipleValue;
        _maxAdsCount = maxAdsCount;
        CheckRewardAdsLimit();
    }

    /// <summary>With a daily cap set, the day's videos used up mean no multiplied claim.</summary>
    public void CheckRewardAdsLimit()
    {
        if (_maxAdsCount == -1) return;
        // This only lowers the multiplier: with a cap of 3 and 3 videos watched it becomes 1, and
        // it stays there until SetRewardMultipleInfo is called again.
        if (StageChestDataManager.StageChestTodayAdsCount >= _maxAdsCount) _reawrdMultipleValue = 1;
    }

    public void SetGetRewardCallback(Action<List<StageChestRewardInfo>>? callback) => _getRewardCallback = callback;

    public void UpdateProgress()
    {
        _currentValue = StageChestHelper.GetCurrentValue(stageChestType);
        _conditionValue = StageChestHelper.GetChestCondition(stageChestType);
        if (progressText != null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _currentValue, _conditionValue);
        // A condition of zero or less counts as reached, which also avoids dividing by zero.
        // Progress past the goal, such as 7 of 5, is clamped to a full bar.
        if (progressImage != null)
            progressImage.fillAmount = _conditionValue <= 0 ? 1f : Math.Clamp((float)_currentValue / _conditionValue, 0f, 1f);
        UpdateStatusUI();
    }

    public void UpdateStatusUI()
    {
        var locked = _currentValue < _conditionValue;
        lockedStatusUI?.SetActive(locked);
        unlockedStatusUI?.SetActive(!locked);
        lightMask?.SetActive(!locked);
        if (_button != null) _button.interactable = !locked;
        if (_animation == null) return;
        // The animation is touched only when the state changes, because Play restarts the cycle
        // and would make the bar jump on each refresh. Stop leaves the scale where it was, so it
        // is set back by hand.
        if (locked && _animation.isPlaying)
        {
            _animation.Stop();
            transform.localScale = Vector3.One;
        }
        else if (!locked && !_animation.isPlaying)
        {
            _animation.Play();
        }
    }

    public void OnBtnClick()
    {
        PanelSounds.PlayButtonClick();
        // Repeats the locked check because this method is public and can be called without going
        // through the button.
        if (_currentValue < _conditionValue) return;
        var panel = StageChestRewardPanel.Show(stageChestType, OpenChestCallback);
        if (panel == null) return;
        panel.SetEffectConfig(_effectParent, _effectTargetTransform);
        panel.SetMultipleReward(_reawrdMultipleValue);
    }

    private void OpenChestCallback(ChestOpenContent content)
    {
        if (content.rewardIList.Count > 0) _getRewardCallback?.Invoke(content.rewardIList);
        // The bar may have been destroyed while the panel was open or by the callback just run, so
        // it is refreshed only if it still exists.
        if (Component.IsAlive(this)) UpdateProgress();
    }
}
