using Orvik.Game.Home;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>
/// The piggy bank on the home screen: the pig button down the left edge from level 5, its purchase
/// panel, and the panel's once-a-day opening by itself while the bank can be bought.
/// </summary>
public static class PiggyBankHomeEntry
{
    public const string NAME = "PiggyBank";
    public const int ORDER = 30;

    public static void Register()
    {
        HomeEntries.Add(new HomeEntry(NAME, HomeSlot.LeftColumn, ORDER, Build));
        HomePopups.Set(HomePopupSlot.PiggyBank, new Popup());
    }

    private sealed class Popup : IHomePopup
    {
        public bool IsActive => PiggyBankHelper.IsPiggyBankCanOpen();
        public bool IsNotShowToday() => PiggyBankHelper.IsNotShowToday();
        public void Show(PanelOpenWay way) => Open(way);
    }

    private static void Build(HomeUIManager home, RectTransform cell)
    {
        // No click sound: the panel plays its own as it opens.
        PiggyBankHomeBtnTemplate.Build(cell.transform, AnchorPreset.TopCenter with { pivot = new System.Numerics.Vector2(0.5f, 1f) },
            new System.Numerics.Vector2(0, -4), HomeStyle.ROUND_BUTTON, () => Open(PanelOpenWay.Manual));
        var caption = Ui.CreateText(cell.transform, "Caption", Engine.Current.Localization.Get(PiggyBankLocalization.TERM_TITLE), 28, Color.white,
            AnchorPreset.BottomCenter, new System.Numerics.Vector2(0, 4), new System.Numerics.Vector2(150, 44));
        caption.outlineColor = Ui.LabelOutline;
        caption.outlineWidth = 3f;
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 18f;
        caption.resizeTextMaxSize = 28f;
        if (LevelDataManager.Level < Orvik.Game.Level.GameConfig.PIGGY_BANK_UNLOCK_LEVEL) cell.sceneObject.SetActive(false);
    }

    private static void Open(PanelOpenWay way)
    {
        var panel = PiggyBankPanel.ShowByPanel(way);
        panel?.SetProductClickCallback(p => Log.Info($"purchase click: PiggyBank {(way == PanelOpenWay.Auto ? "AutoPop" : "Main")} {p.productName} {p.price}"));
    }
}
