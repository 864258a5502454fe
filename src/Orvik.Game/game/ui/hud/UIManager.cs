using System.Globalization;
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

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

    private readonly string[] _comboLabels = new string[64];
    private readonly Dictionary<int, string> _numberLabels = new();
    private int _shownCombo = 1;
    private bool _shownFreeze;
    private int _shownTime = -1;

    /// <summary>Where settlement stars start: the countdown text.</summary>
    public Vector2 TimeTextScreenPosition => timeText?.rectTransform.screenPosition ?? Vector2.Zero;

    // After every manager of the scene woke: the level number is known by then.
    protected override void Start() => Reset();

    public void Reset()
    {
        StopAllCoroutines();
        playingUI?.SetActive(true);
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
        ClosePanel(LevelPassedPanel.PANEL_NAME);
        ClosePanel(LevelFailedPanel.PANEL_NAME);
    }

    public void ResetByRevive() => StartGame();

    public void LevelPassed()
    {
        playingUI?.SetActive(false);
        ClosePanel(LevelFailedPanel.PANEL_NAME);
        var level = LevelManager.Instance.CurrentLevelModel;
        LevelPassedPanel.Show(GameManager.currentLevel - 1, level?.StarCount ?? 0,
            level?.CurrentLevelType == LevelType.Coin ? level.CoinCount : 0, OnClickNextLevel);
    }

    public void LevelFailed()
    {
        playingUI?.SetActive(false);
        ClosePanel(LevelPassedPanel.PANEL_NAME);
        LevelFailedPanel.Show(GameManager.currentLevel, () => GameManager.Instance.Restart(false));
    }

    // Instance operations: the result panels that replace these live on this object.
#pragma warning disable CA1822
    /// <summary>The star result step; the rewarded-video multiplier comes with its panel, so this collects once (m = 1).</summary>
    public void ShowLevelPassedStarPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} stars");
        callback?.Invoke(1);
    }

    public void ShowLevelPassedCoinPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} coins");
        callback?.Invoke(1);
    }

    /// <summary>The piggy bank is not part of this build yet: its step passes straight on.</summary>
    public void ShowPiggyBankRewardPanel(Action callback)
    {
        Log.Info("piggy-bank reward: no piggy bank yet");
        callback?.Invoke();
    }
#pragma warning restore CA1822

    private void OnClickNextLevel()
    {
        var passLevel = GameManager.currentLevel - 1;
        if (ItemManager.Instance.IsNeedUnlockRareItem(passLevel))
        {
            // The unlock panel needs a rewarded video to claim the kind; without one the offer lapses.
            Log.Info("ShowUnlockRareItemPanel");
        }
        GoToNextLevel();
    }

    public void GoToNextLevel()
    {
        StopAllCoroutines();
        GameManager.Instance.NextLevel();
    }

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
