/*
 * Shows the running level's values in the scene's widgets and hands what follows a level to
 * AfterLevelFlow and InterstitialPolicy. Start blanks the widgets through Reset; from then on
 * callers push values through the Update methods. Combo, freeze and clock each remember what they
 * last showed, so that repeated pushes of the same value do not restart an animation. The pause
 * panel is made on demand, and its callbacks lead back here to pause, go home or restart.
 */
using System.Globalization;
using System.Numerics;
using Common.Module.PiggyBank;
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Rating;
using Orvik.Game.Tools;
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

    /// <summary>
    /// Slot n holds "X" + n once that count was shown, so a combo updated every frame reuses one
    /// string.
    /// </summary>
    private readonly string[] _comboLabels = new string[64];
    private readonly Dictionary<int, string> _numberLabels = new();
    private int _shownCombo = 1;
    private bool _shownFreeze;
    /// <summary>
    /// A countdown never shows -1, so the first second pushed in counts as a change.
    /// </summary>
    private int _shownTime = -1;
    private readonly AfterLevelFlow _afterLevel;

    /// <summary>
    /// The flow's constructor only checks and stores the reference, so it does not matter that the
    /// widget fields are not assigned yet.
    /// </summary>
    public UIManager() => _afterLevel = new AfterLevelFlow(this);

    /// <summary>Where settlement stars start: the countdown text.</summary>
    public Vector2 TimeTextScreenPosition => timeText?.rectTransform.screenPosition ?? Vector2.Zero;

    // After every manager of the scene woke: the level number is known by then.
    protected override void Start()
    {
        Reset();
        sceneObject.AddComponent<PauseKey>();
    }

    /// <summary>
    /// Returns to a level with nothing scored. Whether the time bar shows, and its text, are left
    /// to UpdateTimeUI. The target bar is hidden here, so ShowLevelTargetBar has to come after this
    /// call.
    /// </summary>
    public void Reset()
    {
        StopAllCoroutines();
        playingUI?.SetActive(true);
        HideResultPanels();
        levelTargetBar?.Hide();
        UpdateLevelUI();
        UpdateStar(0, false);
        UpdateCoin(0, false);
        // A count of 1 stands for no combo: the label reads X1 without a pop and the bar is full.
        UpdateCombo(1, 1);
        UpdateTimeFreeze(false);
        functionBar?.SetActive(!GameManager.IsNeedGuide);
    }

    public void UpdateLevelUI()
    {
        if (levelText != null)
            levelText.text = LocalizationRes.Format(LocalizationRes.Game_LevelTitle, GameManager.currentLevel);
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
            // Going from 1 to 2 pops; staying at 2, or falling from 3 back to 1, does not.
            if (comboCount != _shownCombo && comboCount > 1) Punch(comboText.transform, 0.4f);
        }
        _shownCombo = comboCount;
        // At a count of 1 the passed progress is ignored and the bar stays full.
        if (comboProgress != null) comboProgress.fillAmount = comboCount == 1 ? 1f : progress;
    }

    public void UpdateTimeFreeze(bool isTimeFreeze)
    {
        timeBarFreezeBg?.SetActive(isTimeFreeze);
        comboBarTimeFreezeMask?.SetActive(isTimeFreeze);
        timeBarNormalBg?.SetActive(!isTimeFreeze);
        // Punches only on a switch between frozen and running, and only while the bar can be seen.
        // The test has to come before _shownFreeze is overwritten.
        if (isTimeFreeze != _shownFreeze && timeBar != null && timeBar.activeInHierarchy) Punch(timeBar.transform, 0.2f);
        _shownFreeze = isTimeFreeze;
    }

    public void UpdateTimeUI(int time, bool isInit)
    {
        // An initial time of 0 is a level without a countdown, so the bar goes away. A 0 that
        // arrives later, with isInit false, is a clock that ran out and shows as 00:00.
        if (time == 0 && isInit)
        {
            timeBar?.SetActive(false);
            return;
        }
        timeBar?.SetActive(true);
        if (timeText == null) return;
        // Compared before the stored value changes: pushing 7 on many frames in a row punches
        // once, on the first of them.
        var changed = time != _shownTime;
        _shownTime = time;
        timeText.text = SecondToString(time);
        // The last ten seconds tick visibly, in a warning colour.
        var urgent = time is > 0 and <= LOW_TIME;
        // 10 down to 1 are urgent; 11 and 0 are shown in white.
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
        // SetTarget ties the tween to the transform, which is how DOKill finds it on the next
        // punch.
        t.DOPunchScale(new Vector3(amount), 0.3f, 6).SetTarget(t);
    }

    /// <summary>
    /// 125 splits into 2 and 5 and gives "02:05". Minutes do not roll over into hours, so 3600
    /// gives "60:00". Zero and negative times both give "00:00".
    /// </summary>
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
        // Combos belong to normal levels from number 3 on. The loaded level's own number decides,
        // and GameManager's is used only when no level is loaded.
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

    /// <summary>
    /// Unlike Reset, this leaves the counters, combo and target bar as they stand, which is why a
    /// revive can use it to go on with the same level.
    /// </summary>
    public void StartGame()
    {
        playingUI?.SetActive(true);
        HideResultPanels();
    }

    public void ResetByRevive() => StartGame();

    // ---- After the level: the flow lives in AfterLevelFlow, the interstitial rule in InterstitialPolicy ----

    public void LevelPassed() => _afterLevel.LevelPassed();

    /// <summary>The passed panel's progress towards the next item unlock (see <see cref="AfterLevelFlow.LevelPassedProgress"/>).</summary>
    public static (bool isExistReward, float fromValue, float toValue) LevelPassedProgress() => AfterLevelFlow.LevelPassedProgress();

    public void LevelFailed() => _afterLevel.LevelFailed();
    public void FreeReviveCallBack(bool isSuccess) => AfterLevelFlow.FreeReviveCallBack(isSuccess);
    public void ShowLevelPassedStarPanel(int count, Action<int> callback) => AfterLevelFlow.ShowLevelPassedStarPanel(count, callback);
    public void ShowLevelPassedCoinPanel(int count, Action<int> callback) => AfterLevelFlow.ShowLevelPassedCoinPanel(count, callback);
    public void ShowPiggyBankRewardPanel(Action callback) => AfterLevelFlow.ShowPiggyBankRewardPanel(callback);
    public void ShowUnlockRareItemPanel() => _afterLevel.ShowUnlockRareItemPanel();
    public void GoToNextLevel() => _afterLevel.GoToNextLevel();
    public static void ShowInterstitial(InterstitialAction action) => InterstitialPolicy.Show(action);

    // ---- Pause ----

    public void OnBtnPause()
    {
        PanelSounds.PlayButtonClick();
        // The click is heard either way, but the panel opens only while the game is being played.
        if (!GameManager.Instance.IsPlaying()) return;
        EnsurePausePanel()?.Show(false);
    }

    /// <summary>The scene's pause panel, placed under this interface the first time it is asked for.</summary>
    public PausePanel? EnsurePausePanel()
    {
        // A kept reference may point to a panel that was destroyed with its scene objects, so it
        // is reused only while alive. Otherwise a new one is built, which needs the canvas;
        // without it the result is null.
        if (pausePanel != null && IsAlive(pausePanel)) return pausePanel;
        if (canvas == null) return null;
        pausePanel = PausePanel.Create(canvas.transform, OnPauseCallback, OnClickHome, OnClickRefresh);
        // Added right after creation only, so a reused panel does not collect a second console
        // button.
        if (pausePanel?.dialog != null && DebugManager.Instance.IsDebug()) DebugPanelTemplate.AddConsoleButton(pausePanel.dialog);
        return pausePanel;
    }

    private static void OnPauseCallback(bool pause)
    {
        if (GameManager.HasInstance) GameManager.Instance.SetPause(pause);
    }

    private static void OnClickHome()
    {
        var scenes = Engine.Current.Scenes;
        // Without a home scene the player stays where they are and no interstitial is asked for.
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
        // The pause panel restarts with true, while the failed panel's restart in AfterLevelFlow
        // passes false; keep the two apart.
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

    /// <summary>
    /// Takes the level as a parameter because the passed panel names currentLevel - 1, the level
    /// just finished, while the failed panel names currentLevel.
    /// </summary>
    internal static string LevelTitle(int level) =>
        LocalizationRes.Format(LocalizationRes.Game_LevelTitle, level);

    internal static void ClosePanel(string name)
    {
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(name);
    }

    private string ComboLabel(int count)
    {
        // The unsigned cast covers both ends in one test: -1 turns into a huge number and fails
        // just as 64 does. Such counts are formatted anew on each call.
        if ((uint)count >= (uint)_comboLabels.Length) return "X" + count.ToString(CultureInfo.InvariantCulture);
        return _comboLabels[count] ??= "X" + count.ToString(CultureInfo.InvariantCulture);
    }

    private string Number(int value)
    {
        if (_numberLabels.TryGetValue(value, out var s)) return s;
        s = value.ToString(CultureInfo.InvariantCulture);
        // Stars and coins share this cache. It stops growing at 4096 entries; values first seen
        // after that are still returned, only not kept.
        if (_numberLabels.Count < 4096) _numberLabels[value] = s;
        return s;
    }
}
