/*
 * Changes a level's pile and the shared tray when a booster is used, and runs the idle hint of the
 * early levels. Hint, recall, shuffle and freeze answer through a callback whether they took
 * effect; shuffle and wand start a coroutine on the level and finish later. Those two leave the
 * Normal status at their start and must bring it back at their end, since both refuse to start in
 * any other status. The outlined items and the idle clock are shared by the hint methods, and most
 * boosters call HideHint before they touch the pile.
 */
using System.Collections;
using System.Numerics;
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The boosters' effects on one level: hint (and the automatic hint of the early levels), recall,
/// shuffle, time freeze, magic wand, revive. Works on its level's pile and the tray; the level's
/// methods of the same names forward here.
/// </summary>
public sealed class LevelBoosters
{
    private readonly Level _level;
    /// <summary>
    /// Items outlined by ShowHint, kept so that HideHint can find them again even if they have left
    /// the pile since.
    /// </summary>
    private readonly List<Item> _hintItems = new();
    private bool _inHint;
    /// <summary>
    /// Epoch seconds from which the idle wait is measured. It starts at 0, so without a
    /// ResetAutoHintClock call first, UpdateAutoHint would show a hint at its first check on an
    /// early level.
    /// </summary>
    private long _lastSelectItemTime;
    /// <summary>
    /// Items the running shuffle is done with, moved or skipped; DoRandom sets it to zero before
    /// the coroutine starts.
    /// </summary>
    private int _finishRandomItemCount;

    public LevelBoosters(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
    }

    public bool InHint => _inHint;


    public void DoHint(Action<bool>? callback) => callback?.Invoke(AutoCollectOneKindItem());

    /// <summary>
    /// Takes back only the newest tray item, and only once it has the Placed status; an empty tray
    /// or a last item in any other status answers false and moves nothing.
    /// </summary>
    public void DoRecall(Action<bool>? callback)
    {
        var placed = PlaceAreaManager.Instance.PlacedItems;
        if (placed.Count == 0)
        {
            callback?.Invoke(false);
            return;
        }
        HideHint();
        var last = placed[^1];
        if (last.Status != ItemStatus.Placed)
        {
            callback?.Invoke(false);
            return;
        }
        // The item must be back in the pile's lists before it flies, and a coin belongs to two of
        // them, so both are filled here.
        _level.IdleItems.Add(last);
        if (last.Type == ItemType.Coin) _level.Coins.Add(last);
        PlaceAreaManager.Instance.RemovePlacedItem(last);
        last.FlyToInitPosition();
        callback?.Invoke(true);
    }

    public void DoRandom(Action<bool>? callback)
    {
        if (_level.Status != LevelStatus.Normal)
        {
            callback?.Invoke(false);
            return;
        }
        HideHint();
        // The status changes before the coroutine starts, because CheckRandomFinish ignores calls
        // made in any other status and an empty pile finishes at once.
        _level.UpdateStatus(LevelStatus.Random);
        _finishRandomItemCount = 0;
        _level.StartCoroutine(RandomIE());
        callback?.Invoke(true);
    }

    /// <summary>
    /// Starts one item per frame, each with its own tween of 0.3 s: shrink for 0.1 s, jump to a
    /// spawn point while tiny, grow for 0.2 s. The tweens outlive this loop, so the last callback
    /// normally ends the shuffle, not the loop.
    /// </summary>
    private IEnumerator RandomIE()
    {
        // The loop spreads over many frames, and a change to IdleItems in between would break an
        // enumeration of the list itself.
        var items = new List<Item>(_level.IdleItems);
        if (items.Count == 0)
        {
            // With no items the test is 0 >= 0, so the level returns to Normal at once instead of
            // staying in Random.
            CheckRandomFinish();
            yield break;
        }
        foreach (var item in items)
        {
            if (Component.IsAlive(item) && item.Status == ItemStatus.Normal)
            {
                var it = item;
                it.SetStatus(ItemStatus.Shuffle);
                Tweens.Sequence().Append(it.transform.DOScale(0.1f, 0.1f)).AppendCallback(() =>
                {
                    if (!Component.IsAlive(it)) return;
                    it.transform.localPosition = Level.SpawnPoint(it.Index);
                }).Append(it.transform.DOScale(1f, 0.2f)).OnComplete(() =>
                {
                    // An item that was given another status during its tween is left alone, so
                    // that it is not forced back to Normal.
                    if (!Component.IsAlive(it) || it.Status != ItemStatus.Shuffle) return;
                    it.ResetInitLocalPosition();
                    it.SetStatus(ItemStatus.Normal);
                    _finishRandomItemCount++;
                    CheckRandomFinish();
                });
            }
            else
            {
                // A skipped item counts as done too; otherwise the count could stay short of the
                // pile and the level would remain in Random.
                _finishRandomItemCount++;
                CheckRandomFinish();
            }
            yield return null;
        }
    }

    /// <summary>
    /// Compares with the pile as it is now, not with the shuffle's copy: with 30 items in the pile
    /// the 30th finished one restores Normal.
    /// </summary>
    public void CheckRandomFinish()
    {
        if (_level.Status == LevelStatus.Random && _finishRandomItemCount >= _level.IdleItems.Count) _level.UpdateStatus(LevelStatus.Normal);
    }

    public void DoTimeFreeze(Action<bool>? callback)
    {
        // Freeze refuses while another freeze holds, so a second use answers false and does not
        // extend the first.
        if (!_level.Countdown.Freeze())
        {
            callback?.Invoke(false);
            return;
        }
        UIManager.Instance.UpdateTimeFreeze(true);
        callback?.Invoke(true);
    }

    /// <summary>The kind with strictly the most items in the tray (leftmost among equals), and its count; (0, 0) for an empty tray.</summary>
    public static (int id, int count) MostPlacedKind(List<Item> placed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        var bestId = 0;
        var bestCount = 0;
        for (var i = 0; i < placed.Count; i++)
        {
            var id = placed[i].Id;
            // Counts a kind only at its leftmost item, and the strict comparison below keeps the
            // earlier kind on a tie: ids 5, 7, 7, 5 give (5, 2).
            var first = true;
            for (var j = 0; j < i; j++)
                if (placed[j].Id == id) { first = false; break; }
            if (!first) continue;
            var count = 0;
            foreach (var p in placed) if (p.Id == id) count++;
            if (count > bestCount)
            {
                bestCount = count;
                bestId = id;
            }
        }
        return (bestId, bestCount);
    }

    /// <summary>
    /// Prefers the kind the tray holds most of, since it needs the fewest picks, and takes a random
    /// pile item's kind when the tray is empty. True means at least one item really set off.
    /// </summary>
    public bool AutoCollectOneKindItem()
    {
        if (_level.IdleItems.Count == 0) return false;
        HideHint();
        var tray = PlaceAreaManager.Instance;
        var placed = tray.PlacedItems;
        int id;
        var inTray = new List<Item>();
        if (placed.Count > 0)
        {
            (id, var count) = MostPlacedKind(placed);
            var free = tray.ContainerCount - placed.Count;
            // A kind with one item in the tray needs two more slots, so one free slot is not
            // enough; with two there already, one slot completes the three.
            if (free <= 0 || (free == 1 && count == 1)) return false;
            foreach (var p in placed) if (p.Id == id) inTray.Add(p);
        }
        else
        {
            id = _level.IdleItems[Engine.Current.Random.Range(0, _level.IdleItems.Count)].Id;
        }
        // The chosen kind may already have its three in the tray (the last still flying): nothing
        // went, so the hint did nothing and must not be paid for.
        return HintToCollect(id, inTray) > 0;
    }

    /// <summary>Picks the chosen kind's pile items until it has three in the tray; answers how many it picked.</summary>
    public int HintToCollect(int hintItemId, List<Item> alreadyCollectItems)
    {
        ArgumentNullException.ThrowIfNull(alreadyCollectItems);
        var taken = new List<Item>();
        var have = alreadyCollectItems.Count;
        // Choosing and sending are separate loops, so that a change to IdleItems made by sending
        // cannot break this enumeration. With one item already in the tray at most two are chosen,
        // with three none.
        foreach (var item in _level.IdleItems)
        {
            if (have + taken.Count >= 3) break;
            if (item.Id == hintItemId && item.IsCanPlace()) taken.Add(item);
        }
        Log.Info($"hint collects {taken.Count} of {hintItemId}");
        var sent = 0;
        foreach (var item in taken)
        {
            item.ForceToCollect(_level.collectTimeScale);
            // Only items that are Flying after the call count, so the answer can be lower than the
            // number chosen.
            if (item.Status == ItemStatus.Flying) sent++;
        }
        return sent;
    }

    /// <summary>
    /// Outlines every pile item of one kind without moving any. The flag is set even for an empty
    /// pile, which stops UpdateAutoHint from trying again on each call.
    /// </summary>
    public void ShowHint()
    {
        _inHint = true;
        if (_level.IdleItems.Count == 0) return;
        var placed = PlaceAreaManager.Instance.PlacedItems;
        var id = placed.Count > 0 ? MostPlacedKind(placed).id : _level.IdleItems[Engine.Current.Random.Range(0, _level.IdleItems.Count)].Id;
        if (id > 0)
        {
            foreach (var item in _level.IdleItems)
            {
                if (item.Id != id) continue;
                _hintItems.Add(item);
                item.ShowOutline(true);
            }
        }
        GuideManager.Instance.ShowRotateGuide(true);
    }

    public void HideHint()
    {
        if (IsAutoHintLevel() && _inHint)
        {
            _inHint = false;
            // Ending a hint restarts the idle wait, so the next automatic hint needs a whole
            // interval again.
            _lastSelectItemTime = Date.GetEpochTimeSeconds();
            foreach (var item in _hintItems)
                if (Component.IsAlive(item) && item.sceneObject.activeInHierarchy && !item.IsBeTouch) item.ShowOutline(false);
        }
        _hintItems.Clear();
    }

    public void CheckAutoFreeHint()
    {
        if (!_inHint) ShowHint();
    }

    /// <summary>On the early levels a hint shows by itself after a few seconds without a pick.</summary>
    public void UpdateAutoHint()
    {
        // The comparison is strict and in whole seconds: with an interval of 5 the hint would show
        // at a difference of 6.
        if (IsAutoHintLevel() && !_inHint && Date.GetEpochTimeSeconds() - _lastSelectItemTime > GameConfig.FUNCTION_FREE_HINT_CHECK_INTERVAL)
            CheckAutoFreeHint();
    }

    /// <summary>Starts the wait for the automatic hint from now.</summary>
    public void ResetAutoHintClock() => _lastSelectItemTime = Date.GetEpochTimeSeconds();

    public bool IsAutoHintLevel() => _level.level is >= 2 and <= 5;

    public void DoMagicWand()
    {
        if (_level.Status != LevelStatus.Normal) return;
        HideHint();
        // Holding this status until the coroutine ends keeps a second wand or a shuffle from
        // starting on the same pile.
        _level.UpdateStatus(LevelStatus.ShowMagicWand);
        _level.StartCoroutine(MagicWandIE(Level.MAGIC_WAND_KIND_COUNT));
    }

    private IEnumerator MagicWandIE(int kindCount)
    {
        var game = GameManager.Instance;
        if (!game.IsInfinitePowerMode)
        {
            MagicWandHelper.ResetMagicWandPowerValue(0);
            if (game.magicWandBtn != null) game.magicWandBtn.UpdateProgress();
        }
        game.ShowMagicWandHand(true);
        yield return new WaitForSeconds(2.5f);

        // The pile is read after the 2.5 s wait, so the kinds are those present now, in the order
        // they first appear in it.
        var kinds = new List<int>();
        foreach (var item in _level.IdleItems)
            if (!kinds.Contains(item.Id)) kinds.Add(item.Id);
        var tray = PlaceAreaManager.Instance;
        var taken = new List<Item>();
        var reachedTray = false;
        for (var k = 0; k < Math.Min(kindCount, kinds.Count); k++)
        {
            var id = kinds[k];
            var inPile = 0;
            foreach (var item in _level.IdleItems)
                if (item.Id == id) { taken.Add(item); inPile++; }
            // A normal kind has three items, so this reaches into the tray exactly when the pile
            // holds two or fewer; coins come in several triples, and taking the tray's coins too
            // whenever the pile's are not whole triples keeps every kind leaving three at a time.
            if (inPile % 3 == 0) continue;
            // Walks backwards because RemovePlacedItem shortens the list, and a forward walk would
            // skip the item after each removed one.
            for (var i = tray.PlacedItems.Count - 1; i >= 0; i--)
            {
                var placed = tray.PlacedItems[i];
                if (placed.Id != id) continue;
                tray.RemovePlacedItem(placed);
                taken.Add(placed);
                reachedTray = true;
            }
        }
        var effects = new List<SceneObject>();
        foreach (var item in taken)
        {
            item.SetStatus(ItemStatus.Merging);
            // Read before the item is collected and shrunk; both the effect and the later
            // MergeItems call use this spot.
            var position = item.transform.position;
            _level.CollectItem(item);
            var effect = Resources.Instantiate(GameResources.RemoveItemEffect, game.tempParent);
            if (effect != null)
            {
                effect.transform.position = position;
                effects.Add(effect);
            }
            var it = item;
            // Stops tweens already running on the item, which could otherwise work against the
            // shrink.
            it.KillAllTween();
            Tweens.Sequence().Append(it.transform.DOScale(0f, 0.2f)).OnComplete(() =>
            {
                _level.MergeItems(it, position, true);
                if (Component.IsAlive(it)) SceneObject.Destroy(it.sceneObject);
            });
        }
        if (reachedTray) tray.ResetItemInContanerPosition();
        AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
        AudioManager.Taptic(TapticType.Medium);
        // Outlasts the 0.2 s shrinks, so the merges are done before the status returns to Normal
        // and the tray's result is checked.
        yield return new WaitForSeconds(1f);
        game.ShowMagicWandHand(false);
        foreach (var e in effects) SceneObject.Destroy(e);
        _level.UpdateStatus(LevelStatus.Normal);
        tray.CheckGameResult();
    }

    public void DoRevive()
    {
        HideHint();
        // Time is only ever raised: of a 180 s level, 20 s left become 90, while 100 s stay and
        // the display is not refreshed.
        if (_level.Countdown.TopUpToHalf(_level.CurrentLevelTime)) UIManager.Instance.UpdateTimeUI(_level.countdown, false);
        // The level may be played on after a revive, so it can end again.
        _level.AllowEndAgain();
        // Each pass removes its kind from the tray before the next one looks, so a tray of A A B B
        // C C D loses A, then B, and keeps C C D.
        for (var i = 0; i < 2; i++)
        {
            var info = GetReviveToCollectItemInfo();
            if (info != null) ReviveToCollect(info);
        }
        _level.StartGame();
        _level.CheckLevelPassed();
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.Revive);
    }

    /// <summary>
    /// Only reads the tray; ReviveToCollect does the removing. Null means there is nothing to
    /// clear.
    /// </summary>
    public CollectItemsInfo? GetReviveToCollectItemInfo()
    {
        var placed = PlaceAreaManager.Instance.PlacedItems;
        if (placed.Count == 0) return null;
        var (id, _) = MostPlacedKind(placed);
        if (id == 0) return null;
        var items = new List<Item>();
        foreach (var p in placed) if (p.Id == id) items.Add(p);
        return new CollectItemsInfo(id, items);
    }

    public void ReviveToCollect(CollectItemsInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var tray = PlaceAreaManager.Instance;
        foreach (var item in info.alreadyCollectItems) tray.RemovePlacedItem(item);
        tray.ResetItemInContanerPosition();
        // A copy, so that topping the group up from the pile leaves the caller's list unchanged.
        // Two tray items gain one from the pile.
        var group = new List<Item>(info.alreadyCollectItems);
        foreach (var item in _level.IdleItems)
        {
            if (group.Count >= 3) break;
            if (item.Id == info.collectItemId && !group.Contains(item)) group.Add(item);
        }
        // A full three gathers at height 4 above its first item; any other group size uses the
        // origin.
        var centre = group.Count == 3 ? new Vector3(group[0].transform.position.X, 4, group[0].transform.position.Z) : Vector3.Zero;
        for (var i = 0; i < group.Count; i++)
        {
            var item = group[i];
            item.SetStatus(ItemStatus.Normal);
            _level.CollectItem(item);
            // The offset i - 1 sets three items side by side at -1, 0 and 1 along X around the
            // centre.
            item.FlyToSky(centre + new Vector3(i - 1, 0, 0), i, centre);
        }
    }
}
