/*
 * Runs a level from setup to its end, with one status field deciding which calls take effect.
 * CreateSetup has LevelManager build the level, then StartGame sets the status to Playing. A win
 * goes from FinishGame through SettlementIE to LevelPassed, which advances the level number and
 * chains reward panels by callback until PassedIE; a loss goes through LevelFailed and FailedIE.
 * NextLevel and the restarts call Reset before CreateSetup, so the old run is cleared before the
 * new level is built.
 */
using System.Collections;
using System.Numerics;
using Common.Module.Activity;
using Orvik.Game.Config;
using Orvik.Game.Economy;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Game.UI.Boosters;
using Orvik.Game.UI.Effects;
using Orvik.Game.UI.Hud;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Level;

/// <summary>
/// One play-through of one level: its start, the settlement after a win, the reward chain, the
/// fail path, revive, restart and the next level. Every end entry tests the status first, so a
/// level is never both passed and failed and never settled twice.
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>
{
    /// <summary>
    /// Both the least time that earns a star and the price of each one: 29 seconds left give 0, 30
    /// give 1, and 95 give 95 / 30 = 3.
    /// </summary>
    public const float SETTLEMENT_STAR_SECONDS = 30f;

    public Transform? objectPoolParent;

    private sealed class Run
    {
        public int CurrentLevel = 1;
    }

    /// <summary>The level being played in the running engine (1 until a game starts).</summary>
    public static int currentLevel
    {
        get => EngineState<Run>.Value.CurrentLevel;
        set => EngineState<Run>.Value.CurrentLevel = value;
    }

    private GameStatus _gameStatus = GameStatus.Playing;
    private bool _isSkipLevel;
    public Transform? tempParent;
    public SceneObject? magicWandHandObj;
    public MagicWandBtn? magicWandBtn;
    public Func<SceneObject>? flyPowerStarTemplate;
    public SceneObject? platformObj;
    private bool _isInfinitePowerMode;
    /// <summary>
    /// Set by CreateSetup as well as Start, so a level set up before Start runs is not replaced by
    /// a second one.
    /// </summary>
    private bool _started;

    public bool IsSkipLevel => _isSkipLevel;
    public bool IsInfinitePowerMode => _isInfinitePowerMode;

    public static bool IsNeedGuide => GuideManager.IsGuideLevel(currentLevel);

    private static Level? CurrentLevel => LevelManager.Instance.CurrentLevelModel;

    /// <summary>
    /// Purchase events are hooked here and released in OnDestroy, so the manager receives them just
    /// for its own lifetime.
    /// </summary>
    protected override void Awake()
    {
        ObjectPool.GetInstance().ClearPool();
        ObjectPool.GetInstance().PoolParent = objectPoolParent;
        ResetData();
        ShowMagicWandHand(false);
        if (sceneObject.GetComponent<BoosterKeys>() == null) sceneObject.AddComponent<BoosterKeys>();
        RegisterPurchaseReceivers();
    }

    protected override void OnDestroy() => UnRegisterPurchaseReceivers();

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        CreateSetup(null);
    }

    public bool IsPlaying() => _gameStatus == GameStatus.Playing;

    public GameStatus GetStatus() => _gameStatus;

    public void CreateSetup(LevelEntity? customLevelDesign)
    {
        _started = true;
        LevelManager.Instance.CreateLevel(currentLevel, customLevelDesign);
        StartGame();
    }

    public void StartGame()
    {
        _gameStatus = GameStatus.Playing;
        UIManager.Instance.StartGame();
        CurrentLevel?.StartGame();
        VeltraSauce.OnGameStarted(currentLevel);
    }

    /// <summary>
    /// Coroutines stop first, so a pending settlement, pass or fail sequence cannot break into the
    /// new level.
    /// </summary>
    public void Reset()
    {
        StopAllCoroutines();
        ResetData();
        LevelManager.Instance.Reset();
        PlaceAreaManager.Instance.Reset();
        UIManager.Instance.Reset();
        RecordManager.Instance.ResetData();
        if (IsNeedGuide) GuideManager.Instance.ResetGuideData();
    }

    public void ResetData()
    {
        _gameStatus = GameStatus.Playing;
        // Must come before the IsNeedGuide test, which reads currentLevel. After a pass this is
        // the next level, as LevelPassed has stored it; after a fail it is the same one.
        currentLevel = LevelDataManager.Level;
        _isSkipLevel = false;
        if (IsNeedGuide) GuideManager.Instance.ResetGuideData();
        ShowMagicWandHand(false);
    }

    /// <summary>
    /// Pause and Clearing are let through as well as Playing, so a target level that is sweeping
    /// its items can still be settled. The status changes before the coroutine starts, so a second
    /// call during the wait is turned away.
    /// </summary>
    public void FinishGame(int countdown)
    {
        if (_gameStatus is GameStatus.Settlement or GameStatus.LevelPassed or GameStatus.LevelFailed) return;
        _gameStatus = GameStatus.Settlement;
        StartCoroutine(SettlementIE(countdown));
    }

    /// <summary>How many time-bonus stars a win earns: one per full 30 s left, from level 3, in normal and target levels.</summary>
    public static int SettlementStarCount(int levelNumber, LevelType type, int countdown) =>
        levelNumber > 2 && type is LevelType.Normal or LevelType.Target && countdown >= SETTLEMENT_STAR_SECONDS
            ? countdown / (int)SETTLEMENT_STAR_SECONDS
            : 0;

    private IEnumerator SettlementIE(int countdown)
    {
        yield return new WaitForSeconds(1f);
        var level = CurrentLevel;
        var n = level == null ? 0 : SettlementStarCount(level.level, level.CurrentLevelType, countdown);
        if (n > 0)
        {
            EffectController.Instance.GenerateAndFlySettlementStar(n);
            // Gives the stars time to fly: 3 stars wait 3 * 0.05 + 0.5 = 0.65 s.
            yield return new WaitForSeconds(n * 0.05f + 0.5f);
        }
        LevelPassed(false);
    }

    /// <summary>
    /// The number is copied before it moves on, so passing level 7 reports 7 while currentLevel and
    /// the stored level become 8. Levels 1 and 2 go straight to PassedIE, 3 and 4 show the star or
    /// coin panel first, and from 5 the piggy bank panel comes before that.
    /// </summary>
    public void LevelPassed(bool isSkip)
    {
        if (_gameStatus == GameStatus.LevelPassed) return;
        var level = CurrentLevel;
        var passed = currentLevel;
        var playTime = level == null ? 0 : (int)level.PlayGameTime;
        var fps = level?.AverageFPS ?? 0;
        _isSkipLevel = isSkip;
        _gameStatus = GameStatus.LevelPassed;
        currentLevel = passed + 1;
        LevelDataManager.Level = currentLevel;
        NextLevelModels.PrepareAhead(currentLevel);
        VeltraSauce.OnGameFinished(passed, playTime, fps, true, (int)LevelFailReason.None);
        // Each pass adds one, while LevelFailed and a refreshing Restart set the count to 0, so it
        // grows over wins in a row.
        MagicWandHelper.IncreaseMagicWandCount(1);

        var number = level?.level ?? passed;
        var ui = UIManager.Instance;
        if (number >= GameConfig.PIGGY_BANK_UNLOCK_LEVEL)
        {
            ui.ShowPiggyBankRewardPanel(() =>
            {
                if (number > 2) StarOrCoinStep(level);
                else StartCoroutine(PassedIE());
            });
        }
        else if (number > 2) StarOrCoinStep(level);
        else StartCoroutine(PassedIE());
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
    }

    /// <summary>
    /// The plain reward is paid before the panel opens, and the callback adds just the difference:
    /// 20 coins with m = 3 are 20 now and 20 * 2 = 40 later, 60 in all. PassedIE starts from the
    /// callback, so the chain goes on only once the panel answers.
    /// </summary>
    private void StarOrCoinStep(Level? level)
    {
        var ui = UIManager.Instance;
        if (level != null && level.CurrentLevelType == LevelType.Coin)
        {
            var coins = level.CoinCount;
            CoinManager.Instance.AddCoin(coins, false);
            ui.ShowLevelPassedCoinPanel(coins, m =>
            {
                if (m > 1) CoinManager.Instance.AddCoin(coins * (m - 1), false);
                StartCoroutine(PassedIE());
            });
            return;
        }
        var stars = level?.StarCount ?? 0;
        StarManager.Instance.AddStar(stars);
        ui.ShowLevelPassedStarPanel(stars, m =>
        {
            if (m > 1)
            {
                StarManager.Instance.AddStar(stars * (m - 1));
                // LevelPassed has already moved currentLevel on, so the level just won is one
                // less.
                VeltraAnalytics.TrackNoreloLevelPassedStarCollectByRewardVideo(currentLevel - 1, m);
            }
            StartCoroutine(PassedIE());
        });
    }

    private IEnumerator PassedIE()
    {
        yield return null;
        RecordManager.Instance.HideRecordHand();
        AudioManager.PlaySound(GameAudioClips.LEVEL_COMPLETE);
        UIManager.Instance.LevelPassed();
    }

    public void LevelFailed(LevelFailReason levelFailReason)
    {
        // A level being settled or already passed cannot be lost any more.
        if (_gameStatus is GameStatus.LevelFailed or GameStatus.Settlement or GameStatus.LevelPassed) return;
        _gameStatus = GameStatus.LevelFailed;
        var level = CurrentLevel;
        VeltraSauce.OnGameFinished(currentLevel, level == null ? 0 : (int)level.PlayGameTime, level?.AverageFPS ?? 0, false, (int)levelFailReason);
        MagicWandHelper.ResetMagicWandCount(0);
        StartCoroutine(FailedIE());
    }

    private IEnumerator FailedIE()
    {
        RecordManager.Instance.HideRecordHand();
        yield return new WaitForSeconds(1f);
        AudioManager.PlaySound(GameAudioClips.LEVEL_FAIL);
        UIManager.Instance.LevelFailed();
    }

    public void NextLevel()
    {
        Reset();
        CreateSetup(null);
    }

    /// <summary>
    /// With isRefresh the abandoned run counts as a loss: it is reported with its play time before
    /// Reset, and the wand count is cleared. Without it the level is just set up again.
    /// </summary>
    public void Restart(bool isRefresh)
    {
        if (isRefresh)
        {
            var level = CurrentLevel;
            VeltraSauce.OnGameFinished(currentLevel, level == null ? 0 : (int)level.PlayGameTime, level?.AverageFPS ?? 0, false, (int)LevelFailReason.Restart);
            MagicWandHelper.ResetMagicWandCount(0);
        }
        Reset();
        CreateSetup(null);
    }

    public void RestartByCustomLevel(LevelEntity customLevelDesign)
    {
        Reset();
        CreateSetup(customLevelDesign);
    }

    /// <summary>
    /// Continues the same level instead of building a new one. The status returns to Playing,
    /// without which IsPlaying would keep the boosters shut.
    /// </summary>
    public void DoRevive()
    {
        _gameStatus = GameStatus.Playing;
        UIManager.Instance.ResetByRevive();
        CurrentLevel?.DoRevive();
    }

    // Outside play nothing happens and nobody is called back: callers spend only on an answer of true.
    public void DoHint(Action<bool>? callback)
    {
        if (IsPlaying() && CurrentLevel is { } level) level.DoHint(callback);
    }

    public void DoRecall(Action<bool>? callback)
    {
        if (IsPlaying() && CurrentLevel is { } level) level.DoRecall(callback);
    }

    public void DoRandom(Action<bool>? callback)
    {
        if (IsPlaying() && CurrentLevel is { } level) level.DoRandom(callback);
    }

    public void DoTimeFreeze(Action<bool>? callback)
    {
        if (IsPlaying() && CurrentLevel is { } level) level.DoTimeFreeze(callback);
    }

    /// <summary>The booster of a type, as its button or key uses it; any other type answers false.</summary>
    public void DoFunction(FunctionType type, Action<bool>? callback)
    {
        switch (type)
        {
            case FunctionType.Hint: DoHint(callback); break;
            case FunctionType.Recall: DoRecall(callback); break;
            case FunctionType.Random: DoRandom(callback); break;
            case FunctionType.TimeFreeze: DoTimeFreeze(callback); break;
            default: callback?.Invoke(false); break;
        }
    }

    /// <summary>
    /// Switches only between Playing and Pause, so ending a pause during Settlement or after a fail
    /// cannot put the level back into play.
    /// </summary>
    public void SetPause(bool isPause)
    {
        if (isPause && _gameStatus == GameStatus.Playing) _gameStatus = GameStatus.Pause;
        else if (!isPause && _gameStatus == GameStatus.Pause) _gameStatus = GameStatus.Playing;
    }

    /// <summary>A target level sweeps its remaining items; only a level still being played can start that.</summary>
    public void SetClearStatus()
    {
        if (_gameStatus is GameStatus.Playing or GameStatus.Pause) _gameStatus = GameStatus.Clearing;
    }

    public void CLickMagicWandBtn()
    {
        if (magicWandBtn != null) magicWandBtn.ClickMagicWand();
    }

    public void ShowMagicWandHand(bool isShow) => magicWandHandObj?.SetActive(isShow);

    /// <summary>
    /// The power is added when the star lands after 0.4 s. With no star template the button gets it
    /// at once; with no button nothing happens.
    /// </summary>
    public void CollectMagicPower(Vector3 startPosition)
    {
        if (flyPowerStarTemplate == null || magicWandBtn == null)
        {
            if (magicWandBtn != null) magicWandBtn.FinishIncreaseMagicWandPower();
            return;
        }
        var star = flyPowerStarTemplate();
        star.transform.SetParent(tempParent, false);
        star.transform.position = startPosition;
        var button = magicWandBtn;
        star.transform.DOMove(button.ProgressPosition, 0.4f).OnComplete(() =>
        {
            SceneObject.Destroy(star);
            // The button may be destroyed during the flight, so it is tested before it gets its
            // power; the star is removed either way.
            if (Component.IsAlive(button)) button.FinishIncreaseMagicWandPower();
        });
    }

    public void ShowGreenScreenMode(bool isGreenScreenMode)
    {
        platformObj?.SetActive(!isGreenScreenMode);
        var cam = CameraManager.Instance.mainCamera;
        if (cam != null) cam.backgroundColor = new Color(0, 1, 0, 1);
    }

    /// <summary>
    /// Reset and ResetData leave this mode as it is, so it carries over into the next level.
    /// </summary>
    public void SetInfinitePowerMode(bool isInfinite) => _isInfinitePowerMode = isInfinite;
}
