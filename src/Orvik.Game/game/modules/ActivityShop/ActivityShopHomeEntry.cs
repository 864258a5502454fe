using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra.Internal.Analytics;

namespace Common.Module.ActivityShop;

/// <summary>The activity shop on the home screen: a button down the right edge inside the shop's window, and its once-a-day opening.</summary>
public static class ActivityShopHomeEntry
{
    public const string NAME = "ActivityShop";
    public const int ORDER = 30;

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = ActivityShopSettings.Load();
        ActivityShopPanel.Register();
        HomeEntries.Add(new HomeEntry(NAME, HomeSlot.RightColumn, ORDER, Build));
        HomePopups.Set(HomePopupSlot.ActivityShop, new Popup());
    }

    private sealed class Popup : IHomePopup
    {
        public bool IsActive => ActivityShopManager.Instance.IsInLimitTime();
        public bool IsNotShowToday() => ActivityShopHelper.IsNotShowActivityShopToday();
        public void Show(PanelOpenWay way) => ShowActivityShopPanel();
    }

    /// <summary>Opens the activity shop from the home screen (its button or the daily opening) with the home's click report.</summary>
    public static ActivityShopPanel? ShowActivityShopPanel()
    {
        var panel = ActivityShopPanel.ShowByPanel();
        if (panel == null) return null;
        // The content is paid by the shop's purchase handler, which also pays a purchase that lands with the panel closed.
        panel.SetProductClickCallback(p => VeltraAnalytics.TrackNoreloIAPShopClickBuy(IAPLocal.EasterActivity, IAPFrom.Main, p.productName, p.price));
        VeltraAnalytics.TrackNoreloOpenActivityShop();
        return panel;
    }

    private static void Build(HomeUIManager home, RectTransform cell)
    {
        var button = HomeStyle.RoundButton(cell, "ActivityShopHomeBtn", "gift", "", () =>
        {
            PanelSounds.PlayButtonClick();
            ShowActivityShopPanel();
        }, ActivityShopPanelTemplate.Spring);
        var caption = cell.transform.Find("Caption")?.sceneObject.GetComponent<Text>();
        var btn = button.sceneObject.AddComponent<ActivityShopHomeBtn>();
        btn.countdownText = caption;
        btn.cell = cell.sceneObject;
        var dot = Ui.CreatePanel(button.transform, "RedDot", AnchorPreset.TopRight, new System.Numerics.Vector2(-4, -4), new System.Numerics.Vector2(30, 30),
            Color.Hex("#FF2A3A"), 15);
        dot.raycastTarget = false;
        btn.redDotOjb = dot.sceneObject;
        if (!ActivityShopManager.Instance.IsInLimitTime()) cell.sceneObject.SetActive(false);
    }
}

/// <summary>The shop's home button: the time left, shown only inside the window; its red dot always on.</summary>
public sealed class ActivityShopHomeBtn : Behaviour
{
    public Text? countdownText;
    public SceneObject? redDotOjb;
    public SceneObject? cell;

    private float _timer = 2f;

    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        var manager = ActivityShopManager.Instance;
        if (countdownText != null) countdownText.text = manager.GetActivityShopRemainingTimeShow();
        redDotOjb?.SetActive(true);
        (cell ?? sceneObject).SetActive(manager.IsInLimitTime());
    }
}
