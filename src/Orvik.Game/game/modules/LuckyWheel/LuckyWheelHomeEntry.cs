using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>
/// The wheel's place on the home screen: a round button down the left edge that opens the wheel
/// panel (built the first time, then shown and hidden), whose prizes go through the home screen's
/// reward handler and fly to the coin counter.
/// </summary>
public static class LuckyWheelHomeEntry
{
    public const string NAME = "LuckyWheel";
    public const int ORDER = 20;

    public static void Register() => HomeEntries.Add(new HomeEntry(NAME, HomeSlot.LeftColumn, ORDER, Build));

    private static void Build(HomeUIManager home, RectTransform cell)
    {
        LuckyWheelPanel? panel = null;
        HomeStyle.RoundButton(cell, "LuckyWheelBtn", "wheel", Engine.Current.Localization.Get(LuckyWheelLocalization.TERM_TITLE), () =>
        {
            PanelSounds.PlayButtonClick();
            if (panel == null || !Component.IsAlive(panel))
            {
                if (home.canvas == null) return;
                panel = LuckyWheelPanelTemplate.Build(home.canvas.transform);
                panel.SetGetRewardCallback(Grant);
            }
            panel.transform.SetAsLastSibling();
            var coin = home.coinImage?.rectTransform.screenPosition ?? System.Numerics.Vector2.Zero;
            panel.SetFlyTargetPosition(new System.Numerics.Vector3(coin, 0));
            panel.Show();
        });
    }

    /// <summary>The home screen's handler pays the prize; the wheel's reward types map to its props by name.</summary>
    public static void Grant(LuckyWheelRewardInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        HomeUIManager.AddLuckyWheelReward(ToProp(reward.Type), reward.Count);
    }

    public static HomeRewardProp ToProp(LuckyWheelRewardType type) => type switch
    {
        LuckyWheelRewardType.Coin => HomeRewardProp.Coin,
        LuckyWheelRewardType.Shuffle => HomeRewardProp.Shuffle,
        LuckyWheelRewardType.Hint => HomeRewardProp.Hint,
        LuckyWheelRewardType.Recall => HomeRewardProp.Recall,
        LuckyWheelRewardType.Frozen => HomeRewardProp.Frozen,
        LuckyWheelRewardType.SwitchPic => HomeRewardProp.SwitchPic,
        _ => HomeRewardProp.RemoveBomb,
    };
}
