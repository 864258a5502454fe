/*
 * Builds the activity panel from a small settings text and checks its task rows, its bundle card
 * with the stage bar, and the results of claiming and buying. Start loads the settings, moves the
 * clock into the activity's window and lets the store open; Count, Claim and AddPoints then set up
 * progress, and Open builds and shows the panel. Progress is usually set before Open, because rows
 * are sorted and unlocked when the panel is shown. Purchases go through the local store, whose
 * Sheet is null while nothing is being bought. The final test goes through the real home screen
 * instead.
 */
using Common.Module.Activity;
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

/// <summary>The activity panel built on a probe canvas: what its rows, its bundle and its stage bar show, and what its buttons do.</summary>
public sealed class ActivityPanelTests
{
    /// <summary>
    /// The task ids are out of order so that sorting by id can be told from settings order. Task 3
    /// waits for task 2 through frontTask, and task 5 is the only one without a discount point. The
    /// bundle has stages at 0, 3 and 6 points, each cheaper than the one before, and contains 500
    /// coins and 2 hints.
    /// </summary>
    private const string Settings = """
    {
      "name": "A",
      "startDateTime": "2026-12-18 00:00:00",
      "endDateTime": "2027-01-02 23:59:59",
      "rewardConfigs": [ { "type": 0, "image": "coin" }, { "type": 4, "image": "hint" } ],
      "taskInfos": [
        { "id": 4, "taskType": 9, "condition": 1, "bundleDiscountPoint": 1, "rewards": [ { "type": 0, "count": 10 } ] },
        { "id": 1, "taskType": 3, "condition": 5, "bundleDiscountPoint": 1, "rewards": [ { "type": 0, "count": 50 } ] },
        { "id": 5, "taskType": 6, "condition": 1, "rewards": [ { "type": 0, "count": 10 } ] },
        { "id": 2, "taskType": 1, "condition": 1, "bundleDiscountPoint": 1, "rewards": [ { "type": 0, "count": 30 }, { "type": 4, "count": 2 } ] },
        { "id": 3, "taskType": 5, "condition": 1, "frontTask": 2, "bundleDiscountPoint": 1, "rewards": [ { "type": 0, "count": 10 } ] }
      ],
      "bundleInfos": { "bundleContent": { "coin": 500, "propCount": 2, "props": [ 4 ] }, "stageProducts": [
        { "requireDiscountPoint": 0, "productId": "orvik.christmas.bundle1", "productName": "Christmas Bundle", "price": 9.99 },
        { "requireDiscountPoint": 3, "productId": "orvik.christmas.bundle2", "productName": "Christmas Bundle", "price": 6.99 },
        { "requireDiscountPoint": 6, "productId": "orvik.christmas.bundle3", "productName": "Christmas Bundle", "price": 3.99 } ] }
    }
    """;

    // 2026-12-24 10:00 local (UTC clock, no offset).
    private const long Christmas = 1_798_106_400_000;

    private static ModuleFixture Start()
    {
        var f = new ModuleFixture(3, null, (ActivitySettings.ResourcePath, Settings));
        // The clock is set before the manager is first touched, so the activity is already inside
        // its window at that moment.
        f.Host.Clock.NowMilliseconds = Christmas;
        _ = ActivityManager.Instance;
        f.Host.Step(3); // the store opens
        return f;
    }

    private static ActivityPanel Open(ModuleFixture f)
    {
        var panel = ActivityPanelTemplate.Build(f.Canvas);
        panel.Show();
        f.Host.Step(2);
        return panel;
    }

    private static void Count(ActivityTaskType type, int times)
    {
        for (var i = 0; i < times; i++) ActivityManager.IncreaseActivityTaskProgress(type);
    }

    /// <summary>
    /// Marks the task as claimed without a panel, and without checking that it is complete. The
    /// point is added by hand whatever the task, so even task 5, which offers none, brings one
    /// here.
    /// </summary>
    private static void Claim(int id)
    {
        ActivityManager.Instance.GetTaskProgressById(id)!.isReceiveReward = true;
        ActivityManager.Instance.ReceiveLimitTimeTaskReward(id);
        ActivityHelper.IncreaseActivityBundleDiscountPoint();
    }

    private static void AddPoints(int points)
    {
        for (var i = 0; i < points; i++) ActivityHelper.IncreaseActivityBundleDiscountPoint();
    }

    /// <summary>
    /// Single throws when the id has no row or more than one, so a duplicated row fails the test
    /// too.
    /// </summary>
    private static ActivityTaskListItem Row(ActivityPanel panel, int id) => panel.TaskItems.Single(r => r.TaskId == id);

    /// <summary>
    /// Null counts as not shown, which lets rows without a discount point pass through the same
    /// check.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    private static string T(string term) => Engine.Current.Localization.Get(term);

    private static LocalStore Store(ModuleFixture f) => (LocalStore)f.Host.Engine.Purchasing;

    [Fact]
    public void Rows_read_counting_claimable_locked_and_claimed_and_the_claimed_ones_go_last()
    {
        var f = Start();
        // Two of the five wins leave task 1 counting, while the single counts below complete the
        // other tasks.
        Count(ActivityTaskType.LevelPassed, 2);
        Count(ActivityTaskType.LaunchGame, 1);
        Count(ActivityTaskType.Revive, 1);
        Count(ActivityTaskType.AddContainer, 1);
        Count(ActivityTaskType.RotateLuckyDraw, 1);
        Claim(4);
        Claim(5);
        var panel = Open(f);

        // Settings order 4, 1, 5, 2, 3 with 4 and 5 claimed: the three unclaimed first, each group in settings order.
        Assert.Equal([1, 2, 3, 4, 5], panel.TaskItems.Select(r => r.TaskId));
        Assert.Equal([0, 1, 2, 3, 4], panel.TaskItems.Select(r => r.transform.GetSiblingIndex()));
        var y = panel.TaskItems.Select(r => r.sceneObject.GetComponent<RectTransform>()!.anchoredPosition.Y).ToList();
        // Y grows upwards, so descending values mean the first row is at the top. This checks the
        // layout itself, not just the list and sibling order.
        Assert.Equal(y.OrderByDescending(v => v), y); // shown top to bottom in that order

        var counting = Row(panel, 1);
        Assert.Equal("Win 5 levels", counting.taskDescText!.text);
        Assert.Equal("2 / 5", counting.progressText!.text);
        // 2 of 5 is 0.4 of the bar.
        Assert.Equal(0.4f, counting.progressSlider!.fillAmount, 3);
        Assert.True(Shown(counting.progressUI));
        Assert.False(Shown(counting.claimUI));
        Assert.False(counting.claimBtn!.interactable);

        var claimable = Row(panel, 2);
        Assert.Equal(T(ActivityLocalization.Task_LaunchGame), claimable.taskDescText!.text);
        Assert.True(Shown(claimable.claimUI));
        Assert.False(Shown(claimable.progressUI));
        Assert.True(claimable.claimBtn!.interactable);
        Assert.Equal("Get", claimable.claimBtnText!.text);

        var locked = Row(panel, 3); // complete, but its prerequisite (task 2) is not claimed
        // A locked row looks like a claimable one, text included; only the disabled button tells
        // them apart.
        Assert.True(Shown(locked.claimUI));
        Assert.False(locked.claimBtn!.interactable);
        Assert.Equal("Get", locked.claimBtnText!.text);

        foreach (var id in new[] { 4, 5 })
        {
            Assert.Equal("Collected", Row(panel, id).claimBtnText!.text);
            Assert.False(Row(panel, id).claimBtn!.interactable);
        }
    }

    [Fact]
    public void Tapping_get_pays_once_earns_a_point_and_frees_the_follow_up_task_at_the_next_showing()
    {
        var f = Start();
        Count(ActivityTaskType.LaunchGame, 1);
        Count(ActivityTaskType.Revive, 1);
        var panel = Open(f);
        var paid = new List<(ActivityTaskType type, List<RewardInfo> rewards)>();
        // The panel hands the rewards to this callback, so the length of the list shows how often
        // a claim was paid.
        panel.SetGetRewardCallback((type, rewards) => paid.Add((type, rewards)));
        var row = Row(panel, 2);
        // The first two texts are the task's coins and hints; the last, x1, is its discount point.
        Assert.Equal(["x30", "x2", "x1"], RewardTexts(row));

        f.TapOn(row.claimBtn!);
        f.Host.Step();
        f.TapOn(row.claimBtn!); // the second tap finds it claimed
        f.Host.Step();

        var (type, rewards) = Assert.Single(paid);
        Assert.Equal(ActivityTaskType.LaunchGame, type);
        Assert.Equal([new RewardInfo(RewardType.Coin, 30), new RewardInfo(RewardType.Hint, 2)], rewards);
        Assert.Equal(1, ActivityDataManager.ActivityBundleDiscountPoint);
        Assert.True(ActivityHelper.GetLocalActivityProgressesById()[2].isReceiveReward);
        Assert.Equal("Collected", row.claimBtnText!.text);
        Assert.False(row.claimBtn!.interactable);
        Assert.False(Row(panel, 3).claimBtn!.interactable); // other rows wait for the next showing

        // No frame is stepped between Hide, Show and the checks, so Show itself must refresh the
        // locks and sort the rows anew.
        panel.Hide();
        panel.Show();
        Assert.True(Row(panel, 3).claimBtn!.interactable);
        Assert.Equal(2, panel.TaskItems[^1].TaskId); // claimed: now last
    }

    /// <summary>
    /// Reads the reward icons in child order. A child carries either a normal reward or a discount
    /// point, and the text comes from whichever is there; with neither, the lookup throws.
    /// </summary>
    private static List<string> RewardTexts(ActivityTaskListItem row)
    {
        var texts = new List<string>();
        for (var i = 0; i < row.rewardParent!.childCount; i++)
        {
            var child = row.rewardParent.GetChild(i).sceneObject;
            var reward = child.GetComponent<ActivityTaskRewardItem>();
            var point = child.GetComponent<ActivityTaskRewardDiscountPointItem>();
            texts.Add((reward?.rewardText ?? point?.rewardText)!.text);
        }
        return texts;
    }

    /// <summary>
    /// With 4 points the stage at 0 is passed, the one at 3 is current and the one at 6 is locked,
    /// so the price is that of the second stage. Points beyond the last stage are capped: 9 looks
    /// just like 6.
    /// </summary>
    [Theory]
    // stored points, the look of the stages at 0, 3 and 6 points, the pointer's text, whether it shows, the price on the button
    [InlineData(0, "active locked locked", "0", true, "$9.99")]
    [InlineData(4, "overdue active locked", "4", true, "$6.99")]
    [InlineData(6, "overdue overdue active", "6", false, "$3.99")]
    [InlineData(9, "overdue overdue active", "6", false, "$3.99")]
    public void The_stage_bar_shows_passed_current_and_locked_stages_and_the_pointer_up_to_the_last(int points, string looks, string pointer, bool pointerShown,
        string price)
    {
        var f = Start();
        AddPoints(points);
        var panel = Open(f);
        var view = panel.bundleView!;
        var bar = view.progressBar!;

        Assert.Equal(looks, string.Join(' ', bar.Items.Select(i => i.State)));
        foreach (var item in bar.Items)
        {
            // The default arm stands for the locked look.
            var expected = item.State switch
            {
                "overdue" => ActivityTextures.BundleProgressPriceBgOverdue,
                "active" => ActivityTextures.BundleProgressPriceBgActive,
                _ => ActivityTextures.BundleProgressPriceBgLock,
            };
            Assert.Equal(expected, item.PriceBgPath);
            Assert.Equal(item.State == "overdue" ? ActivityBundleProgressBarItem.OverdueText : Color.white, item.priceText!.color);
            Assert.Equal(item.State == "locked", Shown(item.lockUI));
            Assert.Equal(item.State == "active", Shown(item.normalUI));
        }
        // Every stage keeps its own price on the bar, whatever its state; only the button follows
        // the current stage.
        Assert.Equal(["$9.99", "$6.99", "$3.99"], bar.Items.Select(i => i.priceText!.text));
        Assert.Equal(pointer, bar.pointerText!.text);
        Assert.Equal(pointerShown, Shown(bar.pointerObj!.sceneObject));
        // 4 points fill 4/6, about 0.667, and 9 points are cut to 6 and fill the bar completely.
        Assert.Equal(Math.Min(points, 6) / 6f, bar.progressSlider!.fillAmount, 3);
        Assert.Equal(price, view.priceText!.text);
        Assert.Equal("x500", view.coinText!.text);
        Assert.Equal("x2", view.propCountText!.text);
        Assert.Equal(ActivityBundleView.PROP_ICON_HEIGHT, view.rewardPropParent!.GetChild(0).Find("PropImage")!.sceneObject.GetComponent<RectTransform>()!.sizeDelta.Y);
    }

    /// <summary>
    /// With 4 points a cheaper stage is still ahead, which is why buying has to be confirmed.
    /// Cancelling must leave no sheet and report no click, and the same button must work again
    /// afterwards.
    /// </summary>
    [Fact]
    public void Before_the_cheapest_stage_buying_asks_first_and_cancel_buys_nothing()
    {
        var f = Start();
        AddPoints(4);
        var panel = Open(f);
        var clicked = new List<string>();
        panel.SetProductClickCallback(p => clicked.Add(p.productId));

        panel.bundleView!.OnBtnPurchase();
        f.Host.Step(2);
        var confirm = OpenPanel<ConfirmPanel>()!;
        Assert.Equal(T(ActivityLocalization.Bundle_PurchaseConfirm), confirm.contentText!.text);
        Assert.Equal(T(ActivityLocalization.Bundle_Buy), confirm.yesBtnText!.text);
        Assert.Equal(T(ActivityLocalization.Bundle_Cancel), confirm.noBtnText!.text);
        Assert.Null(Store(f).Sheet);
        confirm.OnBtnNo();
        f.Host.Step(2);
        Assert.Null(Store(f).Sheet);
        Assert.Empty(clicked);

        panel.bundleView.OnBtnPurchase();
        f.Host.Step(2);
        OpenPanel<ConfirmPanel>()!.OnBtnYes();
        f.Host.Step(2);
        // The product is that of the current stage, and it is reported once: the cancelled attempt
        // added nothing.
        Assert.Equal(["orvik.christmas.bundle2"], clicked);
        Assert.NotNull(Store(f).Sheet);
    }

    [Fact]
    public void At_the_cheapest_stage_the_sheet_opens_at_once_and_a_bought_bundle_masks_its_card_hides_the_points_and_pays_once()
    {
        var f = Start();
        AddPoints(6);
        Count(ActivityTaskType.LevelPassed, 5); // a reward waits: the dot stays on after the purchase
        var dotHolder = Ui.CreateRect(f.Canvas, "ActivityBtn", AnchorPreset.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        // The home button is built by hand beside the panel to show that its red dot follows
        // claims and purchases made in the panel.
        var btn = dotHolder.sceneObject.AddComponent<ActivityBtn>();
        btn.redDotOjb = Ui.CreateRect(dotHolder.transform, "RedDot", AnchorPreset.TopRight, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(30, 30)).sceneObject;
        var panel = Open(f);
        Assert.True(Shown(btn.redDotOjb));
        // Before the purchase, rows whose task offers a point show it; task 5 offers none and has
        // no such item at all.
        Assert.All(panel.TaskItems.Where(r => r.Task!.bundleDiscountPoint > 0), r => Assert.True(Shown(r.DiscountPointItem)));
        Assert.Null(Row(panel, 5).DiscountPointItem);
        // Balances are taken just before the purchase, so the checks below compare differences and
        // do not depend on the starting amounts.
        var coins = CoinManager.Instance.GetCoin();
        var hints = FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint);

        panel.bundleView!.OnBtnPurchase();
        f.Host.Step(2);
        // Six points reach the last stage, so nothing cheaper can follow and no question is asked.
        Assert.Null(OpenPanel<ConfirmPanel>());
        var sheet = Store(f).Sheet!;
        Assert.Equal("$3.99", sheet.Price);
        sheet.Buy();
        f.Host.Step(4);

        Assert.True(ActivityHelper.IsActivityBundlePurchased());
        Assert.True(Shown(panel.bundleView.purchasedMaskObj));
        Assert.All(panel.TaskItems, r => Assert.False(Shown(r.DiscountPointItem)));
        Assert.True(PanelManager.IsOpenPanel(PurchaseSuccessfulPanel.PANEL_NAME));
        Assert.Equal(coins + 500, CoinManager.Instance.GetCoin());
        Assert.Equal(hints + 2, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        // The bundle no longer calls for the dot, but the finished level task does until it is
        // claimed.
        Assert.True(Shown(btn.redDotOjb));

        Row(panel, 1).OnBtnClaim(); // the success panel covers the list
        f.Host.Step(2);
        Assert.False(Shown(btn.redDotOjb)); // nothing waits and the bundle is bought

        // A bought bundle cannot be started again, and a later showing keeps the mask and the hidden points.
        panel.bundleView.OnBtnPurchase();
        f.Host.Step(2);
        Assert.Null(Store(f).Sheet);
        panel.Hide();
        panel.Show();
        Assert.True(Shown(panel.bundleView.purchasedMaskObj));
        Assert.All(panel.TaskItems, r => Assert.False(Shown(r.DiscountPointItem)));
        // Still 500 more than before: reopening the panel pays nothing again. Claiming task 1,
        // worth 50 coins, did not move the balance either; no reward callback is set in this test.
        Assert.Equal(coins + 500, CoinManager.Instance.GetCoin());
    }

    [Fact]
    public void Without_stages_the_bundle_is_hidden_and_the_rows_still_work()
    {
        // Cuts the text before bundleInfos, drops the comma left hanging after the task list and
        // closes the object again, so the rest of the settings stays the same.
        var settings = Settings[..Settings.IndexOf("\"bundleInfos\"", StringComparison.Ordinal)].TrimEnd().TrimEnd(',') + "\n}";
        var f = new ModuleFixture(3, null, (ActivitySettings.ResourcePath, settings));
        f.Host.Clock.NowMilliseconds = Christmas;
        Count(ActivityTaskType.LaunchGame, 1);
        var panel = Open(f);
        Assert.False(Shown(panel.bundleView!.sceneObject));
        Assert.True(Row(panel, 2).claimBtn!.interactable);
        // From 10:00 to the last second of the window nine days later are 9 days, 13 hours and 59
        // minutes. The seconds are left out of the comparison.
        Assert.StartsWith("09:13:59:", panel.remainingTimeText!.text, StringComparison.Ordinal); // the clock moves with each frame
    }

    [Fact]
    public void At_home_the_first_visit_of_the_day_opens_the_panel_by_itself_and_the_button_opens_it_again()
    {
        var store = new MemoryKeyValueStore();
        // Level 2 is stored before the fixture is built, since on level one the panel does not
        // open by itself.
        store.SetInt("Level", 2);
        var f = new Shell.AppFlow.AppFixture(region: "Other", store: store);
        f.Host.Clock.NowMilliseconds = Christmas;
        f.Start(Home.HomeScene.SceneName);
        f.Host.Step(3);
        var panel = f.Host.Engine.Scenes.FindObjectOfType<ActivityPanel>();
        Assert.True(panel is { sceneObject.activeInHierarchy: true });
        Assert.Equal(Home.HomePopupSlot.Activity, f.Home.PoppedUp);
        // Being opened automatically must not set this flag.
        Assert.False(ActivityHelper.IsNotShowActivityToday());

        panel.OnBtnClose();
        f.Host.Step();
        Assert.False(panel.sceneObject.activeInHierarchy);
        f.TapOn(f.Host.Engine.Scenes.FindObjectOfType<ActivityBtn>()!);
        f.Host.Step(2);
        Assert.True(panel.sceneObject.activeInHierarchy);
        // Closing only hides the panel; the button shows the same object again instead of building
        // a second one.
        Assert.Same(panel, f.Host.Engine.Scenes.FindObjectOfType<ActivityPanel>());
    }

    /// <summary>
    /// Takes the last match on the panel layer, or null when no such panel is there, which the
    /// tests use to show that no question was asked.
    /// </summary>
    private static T? OpenPanel<T>() where T : class =>
        PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER).Select(p => p.GetComponent<T>()).LastOrDefault(p => p != null);
}
