using System.Globalization;
using System.Numerics;
using Common.Module.PiggyBank;
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Rating;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.UI.Hud;

/// <summary>
/// The level's heads-up display (title, countdown, combo bar, star or coin counter, target bar) and
/// the end panels. The level pushes values in; nothing here polls.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    public Canvas? canvas;
    public SceneObject? playingUI;
    public RectTransform? effectParent;
    public Text? levelText;
    public LevelTargetBar? levelTargetBar;
    public SceneObject? coinBar;
    public Text? coinText;
    public Image? coinImage;
    public SceneObject? starBar;
    public Text? starText;
    public Image? starImage;
    public SceneObject? functionBar;
    public SceneObject? comboBar;
    public Image? comboProgress;
    public Text? comboText;
    public SceneObject? comboBarTimeFreezeMask;
    public SceneObject? timeBar;
    public Text? timeText;
    public SceneObject? timeBarNormalBg;
    public SceneObject? timeBarFreezeBg;
    public PausePanel? pausePanel;
    public const string HOME_SCENE = "Home";

    private readonly string[] _comboLabels = new string[64];
    private readonly Dictionary<int, string> _numberLabels = new();
    private int _shownCombo = 1;
    private bool _shownFreeze;
    private int _shownTime = -1;

    /// <summary>Where settlement stars start: the countdown text.</summary>
    public Vector2 TimeTextScreenPosition => timeText?.rectTransform.screenPosition ?? Vector2.Zero;

    // After every manager of the scene woke: the level number is known by then.
    protected override void Start()
    {
        Reset();
        sceneObject.AddComponent<PauseKey>();
    }

    public void Reset()
    {
        StopAllCoroutines();
        playingUI?.SetActive(true);
        HideResultPanels();
        levelTargetBar?.Hide();
        UpdateLevelUI();
        UpdateStar(0, false);
        UpdateCoin(0, false);
        UpdateCombo(1, 1);
        UpdateTimeFreeze(false);
        functionBar?.SetActive(!GameManager.IsNeedGuide);
    }

    public void UpdateLevelUI()
    {
        if (levelText != null)
            levelText.text = string.Format(CultureInfo.InvariantCulture, LocalizationRes.Get(LocalizationRes.Game_LevelTitle), GameManager.currentLevel);
    }

    public void UpdateCoin(int coin, bool showAnimation)
    {
        if (coinText == null) return;
        coinText.text = Number(coin);
        if (showAnimation) Punch(coinText.transform, 0.25f);
    }

    public void UpdateStar(int star, bool showAnimation)
    {
        if (starText == null) return;
        starText.text = Number(star);
        if (showAnimation) Punch(starText.transform, 0.25f);
    }

    /// <summary>Called every frame while a combo runs: only a new count animates (the label pops).</summary>
    public void UpdateCombo(int comboCount, float progress)
    {
        if (comboText != null)
        {
            comboText.text = ComboLabel(comboCount);
            if (comboCount != _shownCombo && comboCount > 1) Punch(comboText.transform, 0.4f);
        }
        _shownCombo = comboCount;
        if (comboProgress != null) comboProgress.fillAmount = comboCount == 1 ? 1f : progress;
    }

    public void UpdateTimeFreeze(bool isTimeFreeze)
    {
        timeBarFreezeBg?.SetActive(isTimeFreeze);
        comboBarTimeFreezeMask?.SetActive(isTimeFreeze);
        timeBarNormalBg?.SetActive(!isTimeFreeze);
        if (isTimeFreeze != _shownFreeze && timeBar != null && timeBar.activeInHierarchy) Punch(timeBar.transform, 0.2f);
        _shownFreeze = isTimeFreeze;
    }

    public void UpdateTimeUI(int time, bool isInit)
    {
        if (time == 0 && isInit)
        {
            timeBar?.SetActive(false);
            return;
        }
        timeBar?.SetActive(true);
        if (timeText == null) return;
        var changed = time != _shownTime;
        _shownTime = time;
        timeText.text = SecondToString(time);
        // The last ten seconds tick visibly, in a warning colour.
        var urgent = time is > 0 and <= LOW_TIME;
        timeText.color = urgent ? LowTimeColor : Color.white;
        if (urgent && changed) Punch(timeText.transform, 0.2f);
    }

    public const int LOW_TIME = 10;
    public static readonly Color LowTimeColor = Color.Hex("#FFE23A");

    // A punch on top of a running one would drift the scale: the old one is finished first.
    private static void Punch(Transform t, float amount)
    {
        t.DOKill(true);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(amount), 0.3f, 6).SetTarget(t);
    }

    public static string SecondToString(int time)
    {
        if (time <= 0) return "00:00";
        var minutes = time / 60;
        var seconds = time % 60;
        return Pad(minutes) + ":" + Pad(seconds);
    }

    private static string Pad(int value) => value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    public void UpdateLevelTypeUI(LevelType levelType)
    {
        coinBar?.SetActive(levelType == LevelType.Coin);
        starBar?.SetActive(levelType is LevelType.Normal or LevelType.Target);
        var level = LevelManager.Instance.CurrentLevelModel;
        var combos = levelType == LevelType.Normal && (level?.level ?? GameManager.currentLevel) > 2;
        comboBar?.SetActive(combos);
    }

    public void ShowLevelTargetBar(List<int> targetItemIds)
    {
        if (levelTargetBar == null) return;
        levelTargetBar.Show();
        levelTargetBar.Init(targetItemIds);
    }

    /// <summary>The screen point of the counter icon that collected stars or coins fly to.</summary>
    public Vector2 GetCollectFlyTargetPosition(LevelType levelType) => levelType switch
    {
        LevelType.Normal or LevelType.Target when starImage != null => starImage.rectTransform.screenPosition,
        LevelType.Coin when coinImage != null => coinImage.rectTransform.screenPosition,
        _ => Vector2.Zero,
    };

    public void StartGame()
    {
        playingUI?.SetActive(true);
        HideResultPanels();
    }

    public void ResetByRevive() => StartGame();

    // ---- After the level: result panels, unlocks, the rating prompt and interstitials ----

    public void LevelPassed()
    {
        playingUI?.SetActive(false);
        ClosePanel(LevelFailedPanel.PANEL_NAME);
        var panel = LevelPassedPanel.ShowByPanel();
        if (panel == null) return;
        panel.SetTitle(LevelTitle(GameManager.currentLevel - 1));
        panel.SetNextLevelCallback(OnClickNextLevel);
        panel.SetShowLevelRewardCallback(OnShowLevelReward);
        var (isExistReward, from, to) = LevelPassedProgress();
        panel.Show(isExistReward, from, to);
    }

    /// <summary>
    /// The passed panel's progress towards the next item unlock, before and after the level just
    /// passed. With every item unlocked, or a table whose next unlock does not lie above the
    /// previous one, there is nothing to fill: (false, 0, 1).
    /// </summary>
    public static (bool isExistReward, float fromValue, float toValue) LevelPassedProgress()
    {
        var config = ConfigManager.Instance;
        if (config.IsUnlockAllItems()) return (false, 0f, 1f);
        var cur = GameManager.currentLevel;
        var prev = config.GetPreviousUnlockItemLevel();
        var next = config.GetNextUnlockItemLevel();
        if (next <= prev) return (false, 0f, 1f);
        var span = (float)(next - prev);
        return (true, (cur - prev - 1) / span, (cur - prev) / span);
    }

    public void LevelFailed()
    {
        playingUI?.SetActive(false);
        ClosePanel(LevelPassedPanel.PANEL_NAME);
        var panel = LevelFailedPanel.ShowByPanel();
        if (panel == null) return;
        panel.SetTitle(LevelTitle(GameManager.currentLevel));
        panel.SetRestartCallback(OnClickRestart);
        panel.SetReviveCallback(OnClickRevive);
    }

    private void OnClickRestart()
    {
        GameManager.Instance.Restart(false);
        ShowInterstitial(InterstitialAction.Level);
    }

    /// <summary>Revive for a rewarded video; without a ready video the button does nothing.</summary>
    private void OnClickRevive()
    {
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(nameof(RewardVideoPlacement.Revive), FreeReviveCallBack);
    }

    /// <summary>A paid revive brings back the failed level; a level no longer failed is left alone.</summary>
    public void FreeReviveCallBack(bool isSuccess)
    {
        if (!isSuccess || !GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (game.GetStatus() != GameStatus.LevelFailed) return;
        game.DoRevive();
    }

    // Instance operations, opened by the game manager on the scene's interface.
    public void ShowLevelPassedStarPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} stars");
        LevelPassedStarPanel.ShowByPanel(count, callback);
    }

    public void ShowLevelPassedCoinPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} coins");
        LevelPassedCoinPanel.ShowByPanel(count, callback);
    }

    /// <summary>Coins drop into the piggy bank; the pass flow goes on when the scene closes.</summary>
    public void ShowPiggyBankRewardPanel(Action callback)
    {
        Log.Info($"piggy-bank reward: the bank holds {PiggyBankHelper.GetPiggyBankCoin()} coins");
        PiggyBankRewardPanel.ShowByPanel(callback);
    }

    private void OnClickNextLevel()
    {
        if (ItemManager.Instance.IsNeedUnlockRareItem(GameManager.currentLevel - 1)) ShowUnlockRareItemPanel();
        else GoToNextLevel();
    }

    private void OnShowLevelReward()
    {
        var ids = ConfigManager.Instance.GetUnlockItemIdsByLevel(GameManager.currentLevel);
        if (ids.Count == 0)
        {
            GoToNextLevel();
            return;
        }
        UnlockItemsPanel.Show(new List<int>(ids), OnClickNextLevel);
    }

    public void ShowUnlockRareItemPanel()
    {
        Log.Info("ShowUnlockRareItemPanel");
        var passLevel = GameManager.currentLevel - 1;
        var items = ItemManager.Instance;
        var isNeed = items.IsNeedUnlockRareItem(passLevel);
        var id = items.GetNeedUnlockRareItemIdByRandom(passLevel);
        if (!isNeed || id <= 0)
        {
            GoToNextLevel();
            return;
        }
        UnlockRareItemsPanel.Show(id, unlockedId =>
        {
            ItemManager.Instance.UnlockRareItem(unlockedId, passLevel);
            GoToNextLevel();
        }, GoToNextLevel);
    }

    public void GoToNextLevel()
    {
        StopAllCoroutines();
        var game = GameManager.Instance;
        var isSkipLevel = game.IsSkipLevel;
        game.NextLevel();
        if (VeltraSauce.IsNeedRateUsApp(GameManager.currentLevel))
        {
            var rate = AppRatePanel.Show();
            if (rate == null) return;
            rate.SetRatingCallback(stars => VeltraAnalytics.TrackReview(stars == 5));
            rate.SetConfirmFeedbackCallback(VeltraAnalytics.TrackFeedback);
            return;
        }
        if (!isSkipLevel) ShowInterstitial(InterstitialAction.Level);
    }

    /// <summary>An interstitial after a level or on the way home, only above the remote safe level.</summary>
    public static void ShowInterstitial(InterstitialAction action)
    {
        var remote = RemoteConfigManager.Instance;
        var threshold = action == InterstitialAction.Level ? remote.SafeLevel : remote.SafeSceneLevel;
        var placement = action == InterstitialAction.Level ? nameof(InterstitialAdPlacement.Level) : nameof(InterstitialAdPlacement.GoHome);
        if (threshold >= GameManager.currentLevel) return;
        AdsManager.instance?.ShowInterstitial(placement, null, false);
    }

    // ---- Pause ----

    public void OnBtnPause()
    {
        PanelSounds.PlayButtonClick();
        if (!GameManager.Instance.IsPlaying()) return;
        EnsurePausePanel()?.Show(false);
    }

    /// <summary>The scene's pause panel, placed under this interface the first time it is asked for.</summary>
    public PausePanel? EnsurePausePanel()
    {
        if (pausePanel != null && IsAlive(pausePanel)) return pausePanel;
        if (canvas == null) return null;
        pausePanel = PausePanel.Create(canvas.transform, OnPauseCallback, OnClickHome, OnClickRefresh);
        return pausePanel;
    }

    private static void OnPauseCallback(bool pause)
    {
        if (GameManager.HasInstance) GameManager.Instance.SetPause(pause);
    }

    private static void OnClickHome()
    {
        var scenes = Engine.Current.Scenes;
        if (!scenes.HasScene(HOME_SCENE))
        {
            Log.Info("pause: no home scene in this build");
            return;
        }
        scenes.LoadScene(HOME_SCENE);
        ShowInterstitial(InterstitialAction.GoHome);
    }

    private static void OnClickRefresh()
    {
        GameManager.Instance.Restart(true);
        ShowInterstitial(InterstitialAction.Level);
    }

    private static void HideResultPanels()
    {
        ClosePanel(LevelPassedPanel.PANEL_NAME);
        ClosePanel(LevelFailedPanel.PANEL_NAME);
        ClosePanel(LevelPassedCoinPanel.PANEL_NAME);
        ClosePanel(LevelPassedStarPanel.PANEL_NAME);
    }

    private static string LevelTitle(int level) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationRes.Get(LocalizationRes.Game_LevelTitle), level);

    private static void ClosePanel(string name)
    {
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(name);
    }

    private string ComboLabel(int count)
    {
        if ((uint)count >= (uint)_comboLabels.Length) return "X" + count.ToString(CultureInfo.InvariantCulture);
        return _comboLabels[count] ??= "X" + count.ToString(CultureInfo.InvariantCulture);
    }

    private string Number(int value)
    {
        if (_numberLabels.TryGetValue(value, out var s)) return s;
        s = value.ToString(CultureInfo.InvariantCulture);
        if (_numberLabels.Count < 4096) _numberLabels[value] = s;
        return s;
    }
}
