/*
 * Plays the closing sequence of a passed level: progress fills, then the panel either hides and
 * calls the reward callback or offers the next-level button. ShowByPanel creates the panel without
 * starting anything; the caller sets the title and callbacks and then calls Show, which runs
 * ResultIE, where the order of steps lives. Progress is passed as a fraction, with 1 meaning full.
 * The bar, its percent text and the treasure box are animated by separate tweens that start
 * together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The last panel of a passed level: the bar towards the next new item fills, and either the
/// unlock is reached (the new items show next) or the next-level button pops in and breathes.
/// </summary>
public sealed class LevelPassedPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelPassedPanel>();
    public static readonly Vector2 DialogSize = new(620, 720);
    public const float REWARD_SHOW_DELAY = 0.75f;
    public const float BAR_DELAY = 1f;
    public const float BAR_DURATION = 0.4f;
    public const float UNLOCK_DELAY = 1f;
    public const float NEXT_BUTTON_DELAY = 0.2f;
    public const float NEXT_SHOW_DURATION = 0.35f;
    public const float NEXT_BREATHE_DURATION = 0.6f;

    public RectTransform? dialog;
    public Text? titleText;
    public RectTransform? rewardFlyCoinParent;
    public Button? nextLevelBtn;
    public SceneObject? nextLevelObj;
    public SceneObject? rewardProgressObj;
    public Slider? rewardProgress;
    public Text? rewardProgressText;
    public SceneObject? rewardTreasureBoxObj;
    private Action? _clickNextLevelCallback;
    private Action? _showLevelRewardCallback;
    /// <summary>
    /// Decides two things in ResultIE: whether the progress block appears at all, and whether a
    /// full bar leads to the reward callback instead of the next-level button.
    /// </summary>
    private bool _isExistReward;
    /// <summary>
    /// Held so that ResultIE can wait for the button's entrance to finish before the breathing
    /// starts.
    /// </summary>
    private Tween? _nextShow;

    public bool IsExistReward => _isExistReward;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.LevelPassed_Title), out var dialog, out var title);
        var panel = root.AddComponent<LevelPassedPanel>();
        panel.dialog = dialog;
        panel.titleText = title;
        var well = ResultPanelTemplate.Caption(dialog.transform, "Cheer", PanelLocalization.Get(PanelLocalization.LevelPassed_Title), 50,
            PanelStyle.YesColor, AnchorPreset.TopCenter, new Vector2(0, -118), new Vector2(540, 80));
        well.raycastTarget = false;
        panel.rewardFlyCoinParent = Ui.CreateRect(dialog.transform, "RewardFlyCoinParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);

        var progress = Ui.CreateRect(dialog.transform, "RewardProgress", AnchorPreset.Center, new Vector2(0, 20), new Vector2(540, 260));
        panel.rewardProgressObj = progress.sceneObject;
        ResultPanelTemplate.Glow(progress.transform, new Vector2(0, 50), 170, new Color(1f, 0.8f, 0.3f));
        var box = PanelStyle.Icon(progress.transform, "TreasureBox", "gift", AnchorPreset.Center, new Vector2(0, 50), 150);
        // Stars round the prize, for the glad look of a win.
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(-150f, 90f, 52f), (150f, 90f, 52f), (-185f, 30f, 34f), (185f, 30f, 34f)])
            PanelStyle.Icon(progress.transform, "Sparkle", "star", AnchorPreset.Center, new Vector2(x, y), size);
        panel.rewardTreasureBoxObj = box.sceneObject;
        var caption = Ui.CreateText(progress.transform, "NextUnlock", PanelLocalization.Get(PanelLocalization.LevelPassed_NextUnlock), 30,
            PanelStyle.BodyText, AnchorPreset.Center, new Vector2(0, -50), new Vector2(480, 40), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        var slider = Ui.CreateSlider(progress.transform, "Progress", AnchorPreset.Center, new Vector2(0, -100), new Vector2(440, 40),
            new Color(1f, 0.72f, 0.16f));
        slider.interactable = false;
        // A progress bar, not a control: no handle.
        slider.handleRect?.sceneObject.SetActive(false);
        panel.rewardProgress = slider;
        panel.rewardProgressText = ResultPanelTemplate.Caption(slider.transform, "ProgressText", "0%", 30, new Color(0.55f, 0.35f, 0.1f),
            AnchorPreset.Stretch, new Vector2(0, 2), Vector2.Zero);

        var next = ResultPanelTemplate.IconButton(dialog, "NextLevelBtn", PanelLocalization.Get(PanelLocalization.LevelPassed_NextLevel), "star",
            new Vector2(0, 110), 420, PanelStyle.YesColor, panel.OnBtnNextLevel, out _);
        panel.nextLevelBtn = next;
        panel.nextLevelObj = next.sceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Does not call Show, because the progress values come from the caller; null means that no
    /// panel could be created.
    /// </summary>
    public static LevelPassedPanel? ShowByPanel()
    {
        var panel = PanelManager.Instance.CreatePanel<LevelPassedPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        panel?.SetPanel(true);
        return panel;
    }

    public void Show(bool isExistReward, float fromValue, float toValue)
    {
        _isExistReward = isExistReward;
        sceneObject.SetActive(true);
        // Hidden here and popped by ResultIE when there is a reward to work towards; without one
        // it stays hidden for the whole opening.
        rewardProgressObj?.SetActive(false);
        // Two runs of ResultIE would fight over the same bar and button, so an earlier one is
        // stopped first.
        StopAllCoroutines();
        StartCoroutine(ResultIE(fromValue, toValue));
    }

    public void Hide()
    {
        if (_isPanel && PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.text = title;
    }

    /// <summary>
    /// One press uses the callback up, so it has to be set again if the same panel is shown once
    /// more.
    /// </summary>
    public void SetNextLevelCallback(Action? callback) => _clickNextLevelCallback = callback;

    /// <summary>
    /// Called after the panel has hidden itself, and just when a reward exists and the target
    /// progress is at least 1.
    /// </summary>
    public void SetShowLevelRewardCallback(Action? callback) => _showLevelRewardCallback = callback;

    public void OnBtnNextLevel()
    {
        PanelSounds.PlayButtonClick();
        if (nextLevelBtn?.sceneObject.GetComponent<Image>() is { } face) face.color = face.color.WithAlpha(1f);
        // One press leaves the level; a second press on the same opening does nothing.
        var callback = _clickNextLevelCallback;
        // Cleared before the call, so a press arriving while the callback runs already finds
        // nothing to invoke.
        _clickNextLevelCallback = null;
        callback?.Invoke();
        Hide();
    }

    /// <summary>
    /// The cast cuts the fraction off instead of rounding: 0.456 gives "45%", and 0.999 gives
    /// "99%", so a bar that is not full does not read 100%.
    /// </summary>
    private static string Percent(float value) => ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private IEnumerator ResultIE(float fromValue, float toValue)
    {
        // The old progress is set before any wait, so the block pops in showing where the player
        // stood.
        if (rewardProgress != null) rewardProgress.value = fromValue;
        if (rewardProgressText != null) rewardProgressText.text = Percent(fromValue);
        if (nextLevelObj != null)
        {
            // The breathing tween loops without end, so one left from an earlier run must be
            // killed before the scale is reset, or it would go on resizing the button.
            nextLevelObj.transform.DOKill();
            nextLevelObj.transform.localScale = Vector3.One;
            nextLevelObj.SetActive(false);
        }
        if (nextLevelBtn != null) nextLevelBtn.interactable = false;

        // With a reward the bar starts after 0.75 + 1 = 1.75 s, without one after 1 s.
        if (_isExistReward)
        {
            yield return new WaitForSeconds(REWARD_SHOW_DELAY);
            if (rewardProgressObj != null) ResultPanelTemplate.Pop(rewardProgressObj);
        }
        yield return new WaitForSeconds(BAR_DELAY);

        // Caps the target, not the start: a toValue of 1.25 fills the bar to 1 and the text to
        // 100%, while 0.6 passes unchanged.
        var end = toValue < 1 ? toValue : 1;
        if (rewardProgress != null)
        {
            var bar = rewardProgress;
            Tweens.To(() => bar.value, v => bar.value = v, end, BAR_DURATION).SetTarget(bar);
        }
        var fromPercent = (int)(fromValue * 100);
        var endPercent = (int)(end * 100);
        // The getter and setter below share this local as the tween's running value. From 0.25 to
        // 0.5 it climbs from 25 to 50 in the same time as the bar, and Floor keeps the text to
        // whole percents.
        var shown = (float)fromPercent;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            if (rewardProgressText != null) rewardProgressText.text = ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture) + "%";
        }, endPercent, BAR_DURATION).SetTarget(this);
        PlayTreasureBox();
        var reached = toValue >= 1;

        // A full bar without a reward falls through to the next-level button, so the player still
        // has a way on.
        if (reached && _isExistReward)
        {
            // One second outlasts both the bar's 0.4 s and the box's 0.68 s, so the full bar is
            // seen before the panel goes.
            yield return new WaitForSeconds(UNLOCK_DELAY);
            Hide();
            // Runs after Hide so that whatever it opens does not share the screen with this panel;
            // the break then keeps the next-level button from appearing.
            _showLevelRewardCallback?.Invoke();
            yield break;
        }

        // Shorter than the bar's 0.4 s, so the button begins to grow while the bar is still
        // filling.
        yield return new WaitForSeconds(NEXT_BUTTON_DELAY);
        if (nextLevelObj != null && nextLevelBtn != null)
        {
            nextLevelObj.SetActive(true);
            nextLevelBtn.interactable = true;
            // The loop below checks once a frame until this tween ends or is killed. Breathing
            // must not start sooner, because it kills the transform's tweens and would cut the
            // entrance short.
            _nextShow = PlayNextBtnShow(nextLevelObj.transform);
            while (_nextShow.IsActive() && _nextShow.IsPlaying()) yield return null;
            nextLevelBtn.interactable = true;
            yield return new WaitForSeconds(0.05f);
            PlayNextBtnBreathe(nextLevelObj.transform);
        }
    }

    /// <summary>The box's own animation: a hop with a wiggle.</summary>
    private void PlayTreasureBox()
    {
        if (rewardTreasureBoxObj == null) return;
        var t = rewardTreasureBoxObj.transform;
        // Kills and resets first, so a replay starts from rest and not from a half-finished hop.
        t.DOKill();
        t.localScale = Vector3.One;
        t.localEulerAngles = Vector3.Zero;
        // The appended parts run one after another: 0.2 + 0.08 + 0.12 + 0.08 + 0.2 = 0.68 s,
        // ending at normal size and without tilt.
        var seq = Tweens.Sequence();
        seq.Append(t.DOScale(new Vector3(1.18f, 1.18f, 1), 0.2f).SetEase(Ease.OutQuad));
        seq.Append(t.DOLocalRotate(new Vector3(0, 0, 8), 0.08f));
        seq.Append(t.DOLocalRotate(new Vector3(0, 0, -8), 0.12f));
        seq.Append(t.DOLocalRotate(Vector3.Zero, 0.08f));
        seq.Append(t.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutBack));
        seq.SetTarget(t);
    }

    /// <summary>"NextBtnShow": the button grows in from nothing with a little overshoot.</summary>
    private static Tween PlayNextBtnShow(Transform t)
    {
        t.DOKill();
        t.localScale = new Vector3(0, 0, 1);
        return t.DOScale(Vector3.One, NEXT_SHOW_DURATION).SetEase(Ease.OutBack);
    }

    /// <summary>"NextBtnBreathe": a slow swell and shrink, for as long as the button waits.</summary>
    private static void PlayNextBtnBreathe(Transform t)
    {
        t.DOKill();
        t.localScale = Vector3.One;
        // Minus one loops without end and Yoyo reverses each second pass, so a swell and shrink
        // takes 1.2 s. It lasts until the transform's tweens are killed.
        t.DOScale(new Vector3(1.06f, 1.06f, 1), NEXT_BREATHE_DURATION).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
