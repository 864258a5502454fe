using System.Globalization;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra.Internal.Analytics;

namespace Common.Module.Activity;

/// <summary>
/// The activity on the home screen: a button down the right edge (shown only inside the window,
/// with the time left and a red dot), the panel it opens (built once a home visit), and the
/// once-a-day opening by itself. Claims and the bundle pay through the home screen's handlers.
/// </summary>
public static class ActivityHomeEntry
{
    public const string NAME = "Activity";
    public const int ORDER = 10;

    private sealed class State
    {
        public ActivityPanel? Panel;
    }

    private static State S => EngineState<State>.Value;

    public static void Register()
    {
        HomeEntries.Add(new HomeEntry(NAME, HomeSlot.RightColumn, ORDER, Build));
        HomePopups.Set(HomePopupSlot.Activity, new Popup());
    }

    private sealed class Popup : IHomePopup
    {
        public bool IsActive => ActivityManager.Instance.IsInLimitTime();
        public bool IsNotShowToday() => ActivityHelper.IsNotShowActivityToday();
        public void Show(PanelOpenWay way) => ShowActivityPanel();
    }

    private static void Build(HomeUIManager home, RectTransform cell)
    {
        var button = HomeStyle.RoundButton(cell, "ActivityBtn", "gift", "", () =>
        {
            PanelSounds.PlayButtonClick();
            ShowActivityPanel();
        }, ActivityPanelTemplate.Festive);
        var caption = cell.transform.Find("Caption")?.sceneObject.GetComponent<Text>();
        var btn = button.sceneObject.AddComponent<ActivityBtn>();
        btn.cell = cell.sceneObject;
        btn.countdownText = caption;
        var dot = Ui.CreatePanel(button.transform, "RedDot", AnchorPreset.TopRight, new Vector2(-4, -4), new Vector2(30, 30), Color.Hex("#FF2A3A"), 15);
        dot.raycastTarget = false;
        dot.borderWidth = 3;
        dot.borderColor = Color.white;
        btn.redDotOjb = dot.sceneObject;
        if (!ActivityManager.Instance.IsInLimitTime()) cell.sceneObject.SetActive(false);
    }

    /// <summary>Opens the activity panel on the current home screen, building it the first time.</summary>
    public static ActivityPanel? ShowActivityPanel()
    {
        // The home screen's own manager when one is loaded; never a new one made for the asking
        // (the daily opening runs from the manager's first frame, before anyone asked for it).
        var home = HomeUIManager.HasInstance ? HomeUIManager.Instance : Engine.Current.Scenes.FindObjectOfType<HomeUIManager>();
        if (home?.canvas == null) return null;
        var state = S;
        if (state.Panel == null || !Component.IsAlive(state.Panel))
        {
            state.Panel = ActivityPanelTemplate.Build(home.canvas.transform);
            state.Panel.SetGetRewardCallback(GrantTaskRewards);
            state.Panel.SetProductClickCallback(p => VeltraAnalytics.TrackNoreloIAPShopClickBuy(IAPLocal.ChristmasActivity, IAPFrom.Main, p.productName, p.price));
        }
        state.Panel.Show();
        VeltraAnalytics.TrackNoreloOpenActivity();
        return state.Panel;
    }

    /// <summary>A claimed task's rewards, reported under the task's name: coins and the four boosters (others pay nothing).</summary>
    public static void GrantTaskRewards(ActivityTaskType type, List<RewardInfo> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var name = VeltraAnalytics.ActivityTaskName((int)type);
        if (name.Length > 0) VeltraAnalytics.TrackNoreloGetActivityTaskReward(name, Date.LocalNow());
        foreach (var reward in rewards) HomeUIManager.AddReward(reward.Type, reward.Count);
    }
}
