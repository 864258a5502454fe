/*
 * Keeps a button in step with the running activity in two ways. Update polls the countdown and the
 * visibility about once a second, while the red dot follows the task and bundle events that Awake
 * subscribes to and OnDestroy releases.
 */
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>The activity's home button: the time left, shown only inside the window, with a red dot while something waits.</summary>
public sealed class ActivityBtn : Behaviour
{
    public Text? countdownText;
    public SceneObject? redDotOjb;
    public SceneObject? cell;

    private float _timer;
    private bool _started;

    protected override void Awake()
    {
        ActivityEvents.ActivityTaskStatusChanged += UpdateRedDot;
        ActivityEvents.ActivityBundlePurchaseComplete += OnBundle;
    }

    protected override void OnDestroy()
    {
        ActivityEvents.ActivityTaskStatusChanged -= UpdateRedDot;
        ActivityEvents.ActivityBundlePurchaseComplete -= OnBundle;
    }

    protected override void Update()
    {
        // The first Update refreshes everything at once, so the button doesn't wait a second for
        // its first text.
        if (!_started)
        {
            _started = true;
            UpdateCountdown();
            UpdateRedDot();
            return;
        }
        // Unscaled time keeps the countdown moving when the game's time scale is zero.
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateCountdown();
    }

    private void OnBundle(ActivityBundleInfo bundle) => UpdateRedDot();

    private void UpdateCountdown()
    {
        var manager = ActivityManager.Instance;
        if (countdownText != null) countdownText.text = manager.GetActivityRemainingTimeShow();
        (cell ?? sceneObject).SetActive(manager.IsInLimitTime());
    }

    public void UpdateRedDot()
    {
        var manager = ActivityManager.Instance;
        // The dot shows for a claimable task reward, and also for as long as the bundle is not
        // bought.
        redDotOjb?.SetActive(manager.IsExistTaskRewardCanReceive() || !ActivityHelper.IsActivityBundlePurchased());
    }
}
