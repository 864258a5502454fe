/*
 * Runs the level while it is played. Update advances play time and the combo each frame, while
 * StartGame launches a separate routine that steps the clock once a second. A merge enters through
 * MergeItems, which pays the reward, extends the combo and strikes off a target, while CollectItem
 * takes picked items off the pile. Time running out and an emptied pile both lead to EndGame,
 * which acts once until a revive lifts its flag. Earned totals rise at once; the shown totals
 * catch up through the flying icons' callbacks.
 */
using System.Collections;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Progress;
using Orvik.Game.UI;
using Orvik.Game.UI.Effects;
using Orvik.Game.UI.Hud;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Level;

/// <summary>The running half of the level: timers, the countdown's routine, merge rewards, stars, targets, the end.</summary>
public sealed partial class Level
{
    protected override void Update()
    {
        if (_isRetired || !GameManager.Instance.IsPlaying()) return;
        _playGameTime += Time.deltaTime;
        _totalFrameCount += 1;
        // A time freeze also holds the combo's clock, so a combo cannot lapse while the countdown
        // stands still.
        if (!_countdown.IsFrozen && _combo.IsRunning)
        {
            if (_combo.Advance(Time.deltaTime)) ResetComboStatus();
            else UpdateCombo();
        }
        if (_isSetupDone) _boosters.UpdateAutoHint();
    }

    public void StartGame()
    {
        // During set-up the status stays Initializing, so the routine started below skips its
        // ticks until set-up turns it Normal. A clock of 0 gets no routine, and the old routine is
        // stopped first so that two never drain the same clock.
        if (_levelStatus != LevelStatus.Initializing) _levelStatus = LevelStatus.Normal;
        if (countdown == 0) return;
        StopCountdown();
        countdownIEnumerator = StartCoroutine(CountDownIEnumerator());
    }

    private static readonly WaitForSeconds s_oneSecond = new(1f);

    public IEnumerator CountDownIEnumerator()
    {
        while (true)
        {
            yield return s_oneSecond;
            // A second that ends while play is paused or the status is not Normal is dropped, not
            // saved up for later.
            if (!GameManager.Instance.IsPlaying() || _levelStatus != LevelStatus.Normal) continue;
            switch (_countdown.Step())
            {
                case CountdownStep.FreezeEnded:
                    UIManager.Instance.UpdateTimeFreeze(false);
                    break;
                case CountdownStep.Ticked:
                    UIManager.Instance.UpdateTimeUI(countdown, false);
                    break;
                case CountdownStep.TimeUp:
                    UIManager.Instance.UpdateTimeUI(countdown, false);
                    TimeUp();
                    yield break;
            }
        }
    }

    private void TimeUp()
    {
        _levelStatus = LevelStatus.Countdown;
        // Declining the offer ends a coin level as passed and other types as failed by countdown;
        // accepting it revives, and the revive is tracked when paid for with coins.
        LevelFailedContinuePanel.Show(LevelFailedReason.Timeup,
            LocalizationRes.Get(LocalizationRes.Countdown_TimeUpDesc),
            GameConfig.COUNTDOWN_REVIVE_COIN,
            () => EndGame(_levelType == LevelType.Coin, LevelFailReason.Countdown),
            way =>
            {
                GameManager.Instance.DoRevive();
                if (way == ContinueWay.Coin) TrackNoreloReviveByCoin();
            });
    }

    public void StopCountdown()
    {
        if (countdownIEnumerator == null) return;
        StopCoroutine(countdownIEnumerator);
        countdownIEnumerator = null;
    }

    public void ReduceCountdown(int reduceTime)
    {
        _countdown.Reduce(reduceTime);
        UIManager.Instance.UpdateTimeUI(countdown, false);
    }

    public void CollectItem(Item item)
    {
        // A coin sits in both lists, an ordinary item in the first alone; removing an absent item
        // does nothing.
        _idleItemList.Remove(item);
        _coinList.Remove(item);
    }

    public void MergeItems(Item centerItem, Vector3 initWorldPosition, bool isMagicCollect)
    {
        ArgumentNullException.ThrowIfNull(centerItem);
        var uiPosition = CameraManager.Instance.WorldToScreen(initWorldPosition);
        if (_levelType is LevelType.Normal or LevelType.Target || (_levelType == LevelType.Coin && centerItem.Type == ItemType.Coin))
        {
            // Paid before OnMerge below, so a normal merge earns the combo count as it stood
            // before this merge.
            CollectCoinOrStar(uiPosition, isMagicCollect, false);
            if (centerItem.IsRareItem() && _starItems.Count == 0) DoGenerateStar(initWorldPosition);
        }
        if (!isMagicCollect)
        {
            _combo.OnMerge();
            UpdateCombo();
        }
        // Remove succeeds just while the kind is still outstanding, so merging it again later
        // neither rechecks the targets nor flies another icon.
        if (_levelType == LevelType.Target && _remainTargetIdList.Remove(centerItem.Id))
        {
            CheckAllTargetComplete();
            UIManager.Instance.levelTargetBar?.FlyCompleteTarget(centerItem.Id, uiPosition);
        }
    }

    public void CollectCoinOrStar(Vector2 initUIPosition, bool isMagicCollect, bool isStarItem)
    {
        var n = 0;
        if (IsOpenStarOrCoin())
        {
            // A normal level pays 1 for a magic collect, 4 to 7 for a star item (the upper bound
            // is exclusive) and the combo count for a plain merge; other types pay 1. Levels 1 and
            // 2 pay nothing.
            if (_levelType == LevelType.Normal)
                n = isMagicCollect ? 1 : isStarItem ? Engine.Current.Random.Range(4, 8) : _combo.Count;
            else
                n = 1;
        }
        if (n <= 0) return;
        var isCoin = _levelType == LevelType.Coin;
        // The whole amount is credited here, before the icons fly. With n = 3 the earned total
        // rises by 3 now, and three icons, offset by 0, 0.05 and 0.1, each add 1 to the shown
        // total.
        if (isCoin) CollectCoin(n);
        else CollectStar(n);
        var target = UIManager.Instance.GetCollectFlyTargetPosition(_levelType);
        for (var i = 0; i < n; i++)
        {
            EffectController.Instance.FlyCollectIcon(isCoin, initUIPosition, target, i * 0.05f, () =>
            {
                if (isCoin) AddAndUpdateShowCoin(1);
                else AddAndUpdateShowStar(1);
            });
        }
    }

    public void DoGenerateStar(Vector3 position)
    {
        if (IsFinish()) return;
        var star = GenerateStar(position);
        star.GenerateAndIntoContainer();
        // Stars are kept out of the idle list, so one left uncollected does not hold up IsFinish;
        // EndGame gathers it.
        _starItems.Add(star);
    }

    public void CollectStarItem(Item starItem)
    {
        ArgumentNullException.ThrowIfNull(starItem);
        // Removal comes first, so a second call for the same star returns without paying again.
        if (!_starItems.Remove(starItem)) return;
        starItem.SetStatus(ItemStatus.Merging);
        starItem.BeCollectStar();
        CollectCoinOrStar(CameraManager.Instance.WorldToScreen(starItem.transform.position), false, true);
        SceneObject.Destroy(starItem.sceneObject);
    }

    public void CheckAllTargetComplete()
    {
        if (_levelType != LevelType.Target || _remainTargetIdList.Count > 0) return;
        StartCoroutine(ClearAllItemIE());
    }

    private IEnumerator ClearAllItemIE()
    {
        GameManager.Instance.SetClearStatus();
        var groups = _idleItemList.Count / 3;
        // Spreads the clearing over about two seconds: 30 items make 10 groups, one every 0.2 s.
        // With fewer than three items the step is 0.1 s.
        var interval = _idleItemList.Count > 2 && groups > 0 ? 2f / groups : 0.1f;
        collectTimeScale = 1.5f;
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            if (_idleItemList.Count == 0)
            {
                CheckLevelPassed();
                yield break;
            }
            AutoCollectOneKindItem();
            yield return new WaitForSeconds(interval);
            if (collectTimeScale < 3.5f) collectTimeScale += 0.1f;
        }
    }

    public void CheckLevelPassed()
    {
        if (IsFinish()) EndGame(true, LevelFailReason.None);
    }

    /// <summary>
    /// A coin level is finished when its coins are gone, even if ordinary items remain in the pile.
    /// </summary>
    public bool IsFinish() => _levelType == LevelType.Coin ? _coinList.Count == 0 : _idleItemList.Count == 0;

    /// <summary>Ends the level once: a later end condition of the same level object is ignored.</summary>
    public void EndGame(bool isLevelPassed, LevelFailReason levelFailReason)
    {
        // Before set-up is done the lists may still be empty, which IsFinish would read as a
        // cleared level.
        if (_isEndGame || !_isSetupDone) return;
        _isEndGame = true;
        StopCountdown();
        // Coin levels skip the failure branch and go on to FinishGame whatever the result passed
        // in.
        if (!isLevelPassed && _levelType != LevelType.Coin)
        {
            GameManager.Instance.LevelFailed(levelFailReason);
            return;
        }
        // The last pick landing while the time-up offer is open wins: the offer is withdrawn unanswered.
        LevelFailedContinuePanel.CloseIfOpen();
        // Walks backwards because CollectStarItem removes each star from this list; the stars are
        // credited before FinishGame is called.
        for (var i = _starItems.Count - 1; i >= 0; i--) CollectStarItem(_starItems[i]);
        _starItems.Clear();
        GameManager.Instance.FinishGame(countdown);
    }

    public void ResetComboStatus()
    {
        _combo.Reset();
        UIManager.Instance.UpdateCombo(1, 1f);
    }

    public void UpdateCombo() => UIManager.Instance.UpdateCombo(_combo.Count, _combo.Fill);

    public void CollectStar(int count) => _starCount += count;

    public void CollectCoin(int count) => _coinCount += count;

    public void AddAndUpdateShowStar(int count)
    {
        _showStarCount += count;
        UIManager.Instance.UpdateStar(_showStarCount, false);
    }

    public void AddAndUpdateShowCoin(int count)
    {
        _showCoinCount += count;
        UIManager.Instance.UpdateCoin(_showCoinCount, false);
    }

    public bool IsOpenStarOrCoin() => level > 2;

    public bool IsOpenCombo() => _levelType == LevelType.Normal && level > 2;

    public bool IsOpenPiggyBank() => level >= GameConfig.PIGGY_BANK_UNLOCK_LEVEL;

    /// <summary>
    /// Counts just the frames and time spent playing, so pauses do not lower it: 300 frames in 5 s
    /// give 60. The guard avoids dividing by zero before the first such frame.
    /// </summary>
    public int AverageFPS => _playGameTime <= 0 ? 0 : (int)(_totalFrameCount / _playGameTime);

    public void UpdateStatus(LevelStatus status) => _levelStatus = status;

    public void ResumeGame() => _levelStatus = LevelStatus.Normal;

    public static void TrackNoreloReviveByCoin() => Veltra.Internal.Analytics.VeltraAnalytics.TrackNoreloReviveByCoin(LevelDataManager.Level);
}
