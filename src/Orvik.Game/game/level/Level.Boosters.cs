using Orvik.Game.UI.Hud;

namespace Orvik.Game.Level;

/// <summary>The boosters' side of the level, by their usual names; the effects live in <see cref="LevelBoosters"/>.</summary>
public sealed partial class Level
{
    public const int MAGIC_WAND_KIND_COUNT = 3;

    public void DoHint(Action<bool>? callback) => _boosters.DoHint(callback);
    public void DoRecall(Action<bool>? callback) => _boosters.DoRecall(callback);
    public void DoRandom(Action<bool>? callback) => _boosters.DoRandom(callback);
    public void CheckRandomFinish() => _boosters.CheckRandomFinish();
    public void DoTimeFreeze(Action<bool>? callback) => _boosters.DoTimeFreeze(callback);

    public void CheckAndUpdateTimeFreezeStatus()
    {
        if (_countdown.EndFreezeIfOver()) UIManager.Instance.UpdateTimeFreeze(false);
    }

    /// <summary>The kind with strictly the most items in the tray (leftmost among equals), and its count; (0, 0) for an empty tray.</summary>
    public static (int id, int count) MostPlacedKind(List<Item> placed) => LevelBoosters.MostPlacedKind(placed);

    public bool AutoCollectOneKindItem() => _boosters.AutoCollectOneKindItem();
    public int HintToCollect(int hintItemId, List<Item> alreadyCollectItems) => _boosters.HintToCollect(hintItemId, alreadyCollectItems);
    public void ShowHint() => _boosters.ShowHint();
    public void HideHint() => _boosters.HideHint();
    public void CheckAutoFreeHint() => _boosters.CheckAutoFreeHint();
    public bool IsAutoHintLevel() => _boosters.IsAutoHintLevel();
    public void DoMagicWand() => _boosters.DoMagicWand();
    public void DoRevive() => _boosters.DoRevive();
    public CollectItemsInfo? GetReviveToCollectItemInfo() => _boosters.GetReviveToCollectItemInfo();
    public void ReviveToCollect(CollectItemsInfo info) => _boosters.ReviveToCollect(info);
}
