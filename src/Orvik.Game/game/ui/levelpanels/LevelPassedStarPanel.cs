/*
 * Runs a small timing game for multiplying the stars a level paid. Show resets the state and calls
 * Init, which starts a looping sweep whose update keeps _currentMultipleValue and the button's
 * label in step with the pointer. The video button stops the sweep, waits briefly and shows the
 * ad; on success SetStarIEnumerator counts the stars up and then reports the multiplier. The plain
 * claim reports 1. Three flags guard these paths: _isPointerRunning for the sweep, _isMultiplying
 * for the count-up and _isRewarded, from the base class, for the payment.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The stars a level paid, with a pointer sweeping a x2 to x5 bar: stopping it with a rewarded
/// video multiplies the stars by the value under it, counted up on the panel. The base is already
/// in the wallet; the panel reports the multiplier once per opening. After a successful video the
/// plain "Get" no longer answers: the multiplied reward is paid when the count-up ends.
/// </summary>
public sealed class LevelPassedStarPanel : LevelPassedRewardPanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelPassedStarPanel>();
    public static readonly Vector2 DialogSize = new(640, 760);
    /// <summary>
    /// Time from the centre to one end; a full loop takes four of these, 1.6 s.
    /// </summary>
    public const float SWEEP_HALF_DURATION = 0.4f;
    public const float MULTIPLY_DELAY = 0.5f;
    public const float COUNT_STEP_SECONDS = 0.05f;
    public const float COUNT_END_SECONDS = 0.3f;

    // Zone edges along the bar (local x), the bar symmetric about the pointer's start at 0.
    public const float RIGHT_X = 250f;
    /// <summary>
    /// The edges must keep the order five, four, three, right: the zones are drawn nested, and
    /// GetPointerMultipleValue tests them from the inside out.
    /// </summary>
    public const float FIVE_RIGHT_X = 48f;
    public const float FOUR_RIGHT_X = 110f;
    public const float THREE_RIGHT_X = 180f;

    public RectTransform? dialog;
    public RectTransform? multipleBar;
    public RectTransform? pointer;
    public Text? starText;
    public RectTransform? rightPoint;
    public RectTransform? fiveRightPoint;
    public RectTransform? fourRightPoint;
    public RectTransform? threeRightPoint;
    public Text? multipleBtnText;

    private float _rightX;
    private float _fiveRightX;
    private float _fourRightX;
    private float _threeRightX;
    private bool _isPointerRunning = true;
    private Vector3 _initPointerLocalPosition;
    /// <summary>
    /// Starts at 5 because the pointer starts at x 0, inside the innermost zone.
    /// </summary>
    private int _currentMultipleValue = 5;
    private Sequence? _pointerSequence;
    private bool _isInitted;
    private int _currentStarCount;
    private readonly WaitForSeconds starIterationWait = new(COUNT_STEP_SECONDS);
    /// <summary>
    /// True from a successful video until the next Show. It blocks the plain claim and a repeated
    /// callback during the count-up, before _isRewarded is set.
    /// </summary>
    private bool _isMultiplying;

    public int CurrentMultipleValue => _currentMultipleValue;
    public bool IsPointerRunning => _isPointerRunning;
    public string ShownStars => starText?.text ?? "";

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.LevelPassed_StarTitle), out var dialog, out _);
        var panel = root.AddComponent<LevelPassedStarPanel>();
        panel.dialog = dialog;
        ResultPanelTemplate.Glow(dialog.transform, new Vector2(0, 205), 200, new Color(1f, 0.85f, 0.3f));
        PanelStyle.Icon(dialog.transform, "StarImage", "star", AnchorPreset.Center, new Vector2(0, 205), 160);
        panel.starText = ResultPanelTemplate.Caption(dialog.transform, "StarText", "0", 76, new Color(0.75f, 0.45f, 0.05f),
            AnchorPreset.Center, new Vector2(0, 82), new Vector2(400, 90));

        // 2 * 250 + 20 = 520 wide, which leaves a rim of 10 beyond the x2 zone at either end.
        var bar = Ui.CreatePanel(dialog.transform, "MultipleBar", AnchorPreset.Center, new Vector2(0, -28), new Vector2(2 * RIGHT_X + 20, 70),
            new Color(0.32f, 0.22f, 0.16f), 22);
        bar.raycastTarget = false;
        bar.shadowColor = new Color(0, 0, 0, 0.25f);
        bar.shadowOffset = new Vector2(0, -4);
        panel.multipleBar = bar.rectTransform;
        // Zones from the outside in, each drawn over the last: x2, x3, x4, x5.
        (float half, Color color, string label)[] zones =
        [
            (RIGHT_X, new Color(0.35f, 0.62f, 0.95f), "x2"),
            (THREE_RIGHT_X, new Color(0.38f, 0.78f, 0.3f), "x3"),
            (FOUR_RIGHT_X, new Color(1f, 0.62f, 0.16f), "x4"),
            (FIVE_RIGHT_X, new Color(0.93f, 0.27f, 0.3f), "x5"),
        ];
        foreach (var (half, color, _) in zones)
        {
            // Each zone spans both sides of the centre, 500, 360, 220 and 96 wide. What stays
            // visible of x3, for example, is the band from 110 to 180 on either side.
            var zone = Ui.CreatePanel(bar.transform, "Zone" + half.ToString(CultureInfo.InvariantCulture), AnchorPreset.Center, Vector2.Zero,
                new Vector2(2 * half, 52), Color.white, 16);
            Ui.StyleGlossy(zone, color, 16);
            zone.borderWidth = 0;
            zone.shadowColor = Color.clear;
            zone.raycastTarget = false;
        }
        for (var i = 0; i < zones.Length; i++)
        {
            // A label sits midway between its zone's edge and the next one inside: x2 at (250 +
            // 180) / 2 = 215, x3 at 145, x4 at 79, on both sides. The innermost zone is not split,
            // so its one label goes to 0.
            var inner = i + 1 < zones.Length ? zones[i + 1].half : 0;
            var mid = (zones[i].half + inner) * 0.5f;
            foreach (var side in i == zones.Length - 1 ? (ReadOnlySpan<float>)[0f] : [-1f, 1f])
                ResultPanelTemplate.Caption(bar.transform, "Label", zones[i].label, 26, zones[i].color, AnchorPreset.Center,
                    new Vector2(side * mid, 0), new Vector2(70, 40));
        }
        // These rects have no size and serve as markers: InitPoints reads the zone edges from
        // their positions.
        panel.rightPoint = Point(bar.transform, "RightPoint", RIGHT_X);
        panel.threeRightPoint = Point(bar.transform, "ThreeRightPoint", THREE_RIGHT_X);
        panel.fourRightPoint = Point(bar.transform, "FourRightPoint", FOUR_RIGHT_X);
        panel.fiveRightPoint = Point(bar.transform, "FiveRightPoint", FIVE_RIGHT_X);

        // The pointer: a white needle with a round head above the bar.
        var p = Ui.CreateRect(bar.transform, "Pointer", AnchorPreset.Center, Vector2.Zero, new Vector2(30, 100));
        // Needle and head hang from one rect, so moving that rect carries both.
        var needle = Ui.CreatePanel(p.transform, "Needle", AnchorPreset.Center, new Vector2(0, -4), new Vector2(12, 84), Color.white, 6);
        needle.raycastTarget = false;
        needle.borderWidth = 3;
        needle.borderColor = new Color(0.3f, 0.2f, 0.15f);
        var head = Ui.CreatePanel(p.transform, "Head", AnchorPreset.TopCenter, new Vector2(0, 6), new Vector2(34, 34), Color.white, 17);
        Ui.StyleGlossy(head, new Color(1f, 0.85f, 0.3f), 17);
        head.raycastTarget = false;
        panel.pointer = p;

        // The label is handed out so that UpdateMultipleBtnText can rewrite it during the sweep.
        ResultPanelTemplate.IconButton(dialog, "MultipleBtn", "x5", "video", new Vector2(0, 230), 400, ResultPanelTemplate.VideoColor,
            panel.OnBtnMultipleGet, out var multipleLabel);
        panel.multipleBtnText = multipleLabel;
        PanelStyle.CreateBigButton(dialog, "GetBtn", PanelLocalization.Get(PanelLocalization.LevelPassed_Claim), new Vector2(0, 100), 300,
            PanelStyle.YesColor, panel.OnBtnGet, out _);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The var pattern matches any value and merely names the new rect inside the expression, so
    /// the result comes from SetX.
    /// </summary>
    private static RectTransform Point(Transform bar, string name, float x) => Ui.CreateRect(bar, name, AnchorPreset.Center, Vector2.Zero, Vector2.Zero) is var r
        ? SetX(r, x)
        : r;

    private static RectTransform SetX(RectTransform r, float x)
    {
        r.transform.localPosition = new Vector3(x, 0, 0);
        return r;
    }

    public static LevelPassedStarPanel? ShowByPanel(int starCount, Action<int> getCallback)
    {
        // On a null panel Open has already reported 1, so the caller must not pay again.
        var panel = Open<LevelPassedStarPanel>(PANEL_NAME, getCallback);
        panel?.Show(starCount, getCallback);
        return panel;
    }

    public void Show(int starCount, Action<int> getCallback)
    {
        _getCallback = getCallback;
        _currentStarCount = starCount;
        _isRewarded = false;
        _isMultiplying = false;
        Init();
        if (starText != null) starText.text = starCount.ToString(CultureInfo.InvariantCulture);
        sceneObject.SetActive(true);
    }

    public void Init()
    {
        // The pointer's home and the zone edges are read once, before the first sweep moves the
        // pointer; later openings return it to that home.
        if (!_isInitted)
        {
            _isInitted = true;
            if (pointer != null) _initPointerLocalPosition = pointer.transform.localPosition;
            InitPoints();
        }
        if (pointer != null) pointer.transform.localPosition = _initPointerLocalPosition;
        _currentMultipleValue = 5;
        UpdateMultipleBtnText();
        // A sequence still running from an earlier opening is killed before a new one starts, or
        // two would move the same pointer.
        StopPointerRun();
        StartPointerRun();
    }

    private void InitPoints()
    {
        _rightX = rightPoint?.transform.localPosition.X ?? RIGHT_X;
        _fiveRightX = fiveRightPoint?.transform.localPosition.X ?? FIVE_RIGHT_X;
        _fourRightX = fourRightPoint?.transform.localPosition.X ?? FOUR_RIGHT_X;
        _threeRightX = threeRightPoint?.transform.localPosition.X ?? THREE_RIGHT_X;
    }

    public void StartPointerRun()
    {
        // Set even when there is no pointer, so the video button still answers; the value then
        // reads as 5.
        _isPointerRunning = true;
        if (pointer == null) return;
        var t = pointer.transform;
        var seq = Tweens.Sequence();
        // Moves 250 units in 0.4 s, 500 in 0.8 s and 250 in 0.4 s, an even 625 units a second. The
        // round ends at 0, so the loop has no jump as long as it starts there.
        seq.Append(t.DOLocalMoveX(-_rightX, SWEEP_HALF_DURATION).SetEase(Ease.Linear));
        seq.Append(t.DOLocalMoveX(_rightX, 2 * SWEEP_HALF_DURATION).SetEase(Ease.Linear));
        seq.Append(t.DOLocalMoveX(0, SWEEP_HALF_DURATION).SetEase(Ease.Linear));
        seq.SetLoops(-1);
        seq.SetTarget(this);
        seq.OnUpdate(() =>
        {
            var value = GetPointerMultipleValue();
            // Rewrites the label when the pointer enters another zone, not on every update.
            if (value == _currentMultipleValue) return;
            _currentMultipleValue = value;
            UpdateMultipleBtnText();
        });
        _pointerSequence = seq;
    }

    /// <summary>
    /// Killing the sequence leaves the pointer where it stands, which lets DoStop read the value
    /// under it.
    /// </summary>
    public void StopPointerRun()
    {
        if (_pointerSequence != null && _pointerSequence.IsActive() && _pointerSequence.IsPlaying()) _pointerSequence.Kill();
        _isPointerRunning = false;
    }

    public int GetPointerMultipleValue()
    {
        // The absolute value folds both halves into one, and an edge belongs to the lower
        // multiplier: 47 gives 5, 48 gives 4, -120 gives 3 and 180 gives 2.
        var x = MathF.Abs(pointer?.transform.localPosition.X ?? 0);
        if (x < _fiveRightX) return 5;
        if (x < _fourRightX) return 4;
        if (x < _threeRightX) return 3;
        return 2;
    }

    public void UpdateMultipleBtnText()
    {
        if (multipleBtnText != null) multipleBtnText.text = "x" + _currentMultipleValue.ToString(CultureInfo.InvariantCulture);
    }

    public void DoStop()
    {
        // The first stop fixes the multiplier; later calls leave it alone.
        if (!_isPointerRunning) return;
        StopPointerRun();
        _currentMultipleValue = GetPointerMultipleValue();
        UpdateMultipleBtnText();
    }

    public void OnBtnGet()
    {
        PanelSounds.PlayButtonClick();
        // During the count-up the claim must not answer, since paying 1 here would set _isRewarded
        // and block the multiplied reward.
        if (_isRewarded || _isMultiplying) return;
        DoStop();
        AddReward(1);
        Hide();
    }

    public void OnBtnMultipleGet()
    {
        PanelSounds.PlayButtonClick();
        // MultipleGetIE stops the pointer at once, so a second press during the delay or the video
        // does not start another ad.
        if (!_isPointerRunning || _isRewarded) return;
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        StartCoroutine(MultipleGetIE());
    }

    private IEnumerator MultipleGetIE()
    {
        DoStop();
        // Half a second lets the player see where the pointer stopped before the video covers it.
        yield return new WaitForSeconds(MULTIPLY_DELAY);
        AdsManager.instance?.ShowVideo(LevelPassedStarAdsPlacement.MultipleStar, GetMultiplStarCallBack);
    }

    public void GetMultiplStarCallBack(bool isSuccess)
    {
        // The answer can come late: the plain claim may have paid during the wait, or the panel
        // may be destroyed, and then no count-up may start.
        if (!isSuccess || _isRewarded || _isMultiplying || !IsAlive(this)) return;
        _isMultiplying = true;
        StartCoroutine(SetStarIEnumerator(_currentStarCount, _currentStarCount * _currentMultipleValue));
    }

    /// <summary>
    /// Counts up in nine steps of 0.05 s, then holds the total for 0.3 s, about 0.75 s in all,
    /// before paying.
    /// </summary>
    public IEnumerator SetStarIEnumerator(int lastValue, int currentValue)
    {
        // A tenth of the gain, in whole numbers: from 30 to 120 the step is 9 and the loop shows
        // 39 to 111. From 7 to 14 it is 0, so the text stays at 7 until the end.
        var step = (currentValue - lastValue) / 10;
        var shown = lastValue;
        for (var i = 0; i < 9; i++)
        {
            shown += step;
            if (starText != null) starText.text = shown.ToString("N0", CultureInfo.InvariantCulture);
            starText?.transform.DOPunchScale(new Vector3(0.12f, 0.12f, 0), COUNT_STEP_SECONDS);
            yield return starIterationWait;
        }
        // Writes the exact total, making up the tenth step and any remainder the division dropped.
        if (starText != null) starText.text = currentValue.ToString("N0", CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(COUNT_END_SECONDS);
        // Reports the multiplier and not the star total. It comes before Hide, which stops the
        // panel's coroutines, this one included, and may destroy the panel.
        AddReward(_currentMultipleValue);
        Hide();
    }

    /// <summary>
    /// The sequence loops without end, so it would otherwise go on updating a pointer that no
    /// longer exists.
    /// </summary>
    protected override void OnDestroy()
    {
        // The sweep belongs to the panel: it goes with it.
        _pointerSequence?.Kill();
    }
}
