/*
 * Carries two notifications from ActivityManager to whoever subscribes, such as ActivityPanel. The
 * delegates sit in one Handlers object reached through EngineState, and subscribing and
 * unsubscribing go through S. Sending goes through Live and does nothing when there is no Handlers
 * object or no subscriber.
 */
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>Tells the activity's screens that a task changed state or the bundle was bought.</summary>
public static class ActivityEvents
{
    private sealed class Handlers
    {
        public Action? ActivityTaskStatusChanged;
        public Action<ActivityBundleInfo>? ActivityBundlePurchaseComplete;
    }

    private static Handlers S => EngineState<Handlers>.Value;
    private static Handlers? Live => EngineState<Handlers>.Existing;

    public static event Action? ActivityTaskStatusChanged
    {
        add => S.ActivityTaskStatusChanged += value;
        remove => S.ActivityTaskStatusChanged -= value;
    }

    public static event Action<ActivityBundleInfo>? ActivityBundlePurchaseComplete
    {
        add => S.ActivityBundlePurchaseComplete += value;
        remove => S.ActivityBundlePurchaseComplete -= value;
    }

    public static void SendActivityTaskStatusChangedEvent() => Live?.ActivityTaskStatusChanged?.Invoke();

    /// <summary>
    /// ActivityManager sends this after storing the purchase and granting the content, so handlers
    /// must not grant it again.
    /// </summary>
    public static void SendActivityBundlePurchaseCompleteEvent(ActivityBundleInfo info) => Live?.ActivityBundlePurchaseComplete?.Invoke(info);
}
