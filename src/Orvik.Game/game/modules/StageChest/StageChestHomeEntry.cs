using Orvik.Game.Home;
using Orvik.Platform;
using Veltra;

namespace Common.Module.StageChest;

/// <summary>
/// The two chest bars above the play button: claimed rewards go through the home screen's handler
/// and fly from the chest to the coin counter; the video multiple and its daily cap are remote values,
/// set again whenever the remote configuration changes.
/// </summary>
public static class StageChestHomeEntry
{
    public const string LEVEL_NAME = "LevelChest";
    public const string STAR_NAME = "StarChest";

    public static void Register()
    {
        HomeEntries.Add(new HomeEntry(LEVEL_NAME, HomeSlot.ChestRow, 0, (home, cell) => Build(home, cell, StageChestType.Level)));
        HomeEntries.Add(new HomeEntry(STAR_NAME, HomeSlot.ChestRow, 1, (home, cell) => Build(home, cell, StageChestType.Star)));
    }

    private static void Build(HomeUIManager home, RectTransform cell, StageChestType type)
    {
        var bar = StageChestBarTemplate.Build(cell.transform, type, AnchorPreset.Center, System.Numerics.Vector2.Zero, cell.sizeDelta);
        bar.SetGetRewardCallback(Grant);
        bar.sceneObject.AddComponent<StageChestHomeLink>().bar = bar;
    }

    /// <summary>The home screen's handler pays the prizes; the chest's reward types map to its props by name.</summary>
    public static void Grant(List<StageChestRewardInfo> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        HomeUIManager.AddStageChestRewards(rewards.Select(r => (ToProp(r.Type), r.Count)).ToList());
    }

    public static HomeRewardProp ToProp(StageChestRewardType type) => type switch
    {
        StageChestRewardType.Coin => HomeRewardProp.Coin,
        StageChestRewardType.Shuffle => HomeRewardProp.Shuffle,
        StageChestRewardType.Hint => HomeRewardProp.Hint,
        StageChestRewardType.Recall => HomeRewardProp.Recall,
        StageChestRewardType.TimeFreeze => HomeRewardProp.Frozen,
        StageChestRewardType.SwitchPic => HomeRewardProp.SwitchPic,
        _ => HomeRewardProp.RemoveBomb,
    };

    /// <summary>Ties a bar to the home screen once it runs: where rewards fly, the remote multiple, the star balance.</summary>
    public sealed class StageChestHomeLink : Behaviour
    {
        public StageChestBar? bar;

        protected override void Start()
        {
            if (bar == null || !HomeUIManager.HasInstance) return;
            var home = HomeUIManager.Instance;
            bar.Init(home.effectParent?.transform, home.coinImage?.transform);
            ApplyRemote();
            RemoteConfigEvents.RemoteConfigChanged += ApplyRemote;
            Orvik.Game.Economy.StarEvents.StarChanged += OnStar;
        }

        protected override void OnDestroy()
        {
            RemoteConfigEvents.RemoteConfigChanged -= ApplyRemote;
            Orvik.Game.Economy.StarEvents.StarChanged -= OnStar;
        }

        private void OnStar(int star)
        {
            if (bar == null) return;
            bar.UpdateProgress();
        }

        private void ApplyRemote()
        {
            if (bar == null) return;
            var remote = RemoteConfigManager.Instance;
            bar.SetRewardMultipleInfo((int)remote.ChestMutliRate, (int)remote.ChestMutliCount);
        }
    }
}
