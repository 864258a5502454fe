/*
 * Runs the wheel from its daily free spin to the paid-out prize. Awake loads the rewards, tops up
 * the free spin and builds slots and lamps; the home entry then sets the reward callback and fly
 * target and calls Show. Either spin button leads to DoRotate, which picks the slot first and then
 * animates the pointer to it, and FinishRotate pays the reward and starts the flying icon. _status
 * gates all of this: spins start and the close button works only in Idle, and SetStatus keeps the
 * spin buttons in step.
 */
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.LuckyWheel;

/// <summary>
/// The lucky wheel of the home screen: eight reward slots around a pointer, one free spin a local
/// day and further spins for a rewarded video. A spin turns the pointer 14 times round and more for
/// 4.5 s onto a slot drawn uniformly; that slot's reward is granted and its icon flies to the coin
/// counter. The panel stays in the home scene and is shown and hidden.
/// </summary>
public sealed class LuckyWheelPanel : Behaviour
{
    public const int POINT_COUNT = 24;
    /// <summary>
    /// Eight slots of 45 degrees fill the circle; changing the number of rewards means changing
    /// this too, as slot placing, landing and the frame all use it.
    /// </summary>
    public const float SLOT_ANGLE = 45f;
    /// <summary>
    /// 14 turns of 360 degrees.
    /// </summary>
    public const float FULL_TURNS_ANGLE = 5040f;
    public const float SPIN_DELAY = 0.1f;
    public const float SPIN_DURATION = 4.5f;
    public const float SHOW_DURATION = 0.5f;
    public const float FLY_DURATION = 0.8f;
    public const float BACKDROP_ALPHA = 0.5f;
    public const string REWARD_ITEM_PATH = "Prefabs/UI/LuckyWheel/LuckyWheelRewardItem";
    public const string POINT_PATH = "Prefabs/UI/LuckyWheel/LuckyWheelPoint";
    public const string FLY_REWARD_PATH = "Prefabs/UI/LuckyWheel/FlyReward";

    public RectTransform? dialog;
    public RectTransform? wheelPointer;
    public RectTransform? wheelBorder;
    public Transform? rewardParent;
    public Transform? pointParent;
    public Button? rotateBtn;
    public Button? freeRotateBtn;
    public Image? bgImage;

    private LuckyWheelRewardSettings? _luckyWheelRewardSettings;
    private readonly Dictionary<LuckyWheelRewardType, LuckyWheelRewardConfig> _rewardConfigDict = new();
    private List<LuckyWheelRewardInfo> _rewards = new();
    private LuckyWheelPanelStatus _status = LuckyWheelPanelStatus.Initializing;
    private readonly List<LuckyWheelRewardItem> _rewardItems = new();
    private readonly List<LuckyWheelPoint> _points = new();
    private Sequence? _showSequence;
    private Sequence? _rotateSequence;
    /// <summary>
    /// This and _endPositionY are fallbacks: Awake works out the hidden height from the screen and
    /// takes the resting height from the dialog's own layout.
    /// </summary>
    private float _starPositionY = 1000f;
    private float _endPositionY = -50f;
    private bool _isLightOddPoint = true;
    private float _wheelBorderZ;
    /// <summary>
    /// The raw angle, which runs down to about -5000 during a spin; PointerAngle gives it within
    /// one turn.
    /// </summary>
    private float _pointerAngle;
    private Vector3 _flyTargetPosition;
    private Action<LuckyWheelRewardInfo>? _getRewardCallback;

    public LuckyWheelPanelStatus Status => _status;
    public IReadOnlyList<LuckyWheelRewardItem> RewardItems => _rewardItems;
    public IReadOnlyList<LuckyWheelPoint> Points => _points;

    /// <summary>The pointer's angle on the wheel, in [0, 360).</summary>
    public float PointerAngle => Normalize(_pointerAngle);

    /// <summary>The slot the pointer shows now (-1 with no slots).</summary>
    public int PointedSlot => _rewards.Count == 0 ? -1 : (int)MathF.Round(Normalize(-PointerAngle) / SLOT_ANGLE) % _rewards.Count;

    /// <summary>The slot chosen by the spin now running or last run (-1 before any).</summary>
    public int LastChosenSlot { get; private set; } = -1;

    protected override void Awake()
    {
        bgImage ??= sceneObject.GetComponent<Image>();
        // Off the top of the screen, whatever the window's shape.
        _starPositionY = Math.Max(Engine.Current.Screen.height, Canvas.ReferenceHeight) + (dialog?.sizeDelta.Y ?? 0);
        if (dialog != null) _endPositionY = dialog.anchoredPosition.Y;
        _luckyWheelRewardSettings = LuckyWheelRewardSettings.Load();
        if (_luckyWheelRewardSettings != null)
        {
            // If two configs share a type, the later one wins.
            foreach (var config in _luckyWheelRewardSettings.rewardConfigs)
                if (config != null) _rewardConfigDict[config.type] = config;
            _rewards = new List<LuckyWheelRewardInfo>(_luckyWheelRewardSettings.rewards);
        }
        // Comes before Init because the choice of button there reads the stored spin count.
        CheckDailyFreeSpin();
        Init();
    }

    /// <summary>
    /// One free spin a local calendar day, set (not added) so missed days do not pile up. A stamp on
    /// a later day than today (the clock set back) grants nothing until the calendar passes it.
    /// </summary>
    public static bool IsFreeSpinDue(long stamp) => Date.IsBeforeToday(stamp);

    private static void CheckDailyFreeSpin()
    {
        if (!IsFreeSpinDue(LuckyWheelDataManager.LastLuckyWheelChangeGetTime)) return;
        // The count is written together with the stamp, so a second check on the same day finds
        // nothing due and cannot restore a spent spin.
        LuckyWheelDataManager.LuckyWheelCount = 1;
        LuckyWheelDataManager.LastLuckyWheelChangeGetTime = Date.GetEpochTimeSeconds();
    }

    private void Init()
    {
        SetStatus(LuckyWheelPanelStatus.Initializing);
        BuildSlots();
        BuildPoints();
        // Chooses the visible button while both are still disabled; the change to Idle below is
        // what enables them.
        UpdateRotateBtnUI();
        SetStatus(LuckyWheelPanelStatus.Idle);
    }

    private void BuildSlots()
    {
        if (rewardParent == null) return;
        for (var i = 0; i < _rewards.Count; i++)
        {
            var item = Resources.Instantiate(REWARD_ITEM_PATH, rewardParent)?.GetComponent<LuckyWheelRewardItem>();
            // Stops at the first item that cannot be made, so _rewardItems may be shorter than
            // _rewards; FlyReward allows for that.
            if (item == null) return;
            item.Init(this, _rewards[i], i);
            // Slots run in the negative direction, slot 2 at -90 degrees; DoRotate and PointedSlot
            // rely on the same sign.
            item.transform.localEulerAngles = new Vector3(0, 0, -SLOT_ANGLE * i);
            _rewardItems.Add(item);
        }
    }

    private void BuildPoints()
    {
        if (pointParent == null) return;
        for (var k = 0; k < POINT_COUNT; k++)
        {
            var point = Resources.Instantiate(POINT_PATH, pointParent)?.GetComponent<LuckyWheelPoint>();
            if (point == null) return;
            // 24 lamps at 15 degrees close the circle, and lighting the even ones matches
            // LightWheelPoints(true).
            point.transform.localEulerAngles = new Vector3(0, 0, 15f * k);
            point.SetLight(k % 2 == 0);
            _points.Add(point);
        }
    }

    public void LightWheelPoints(bool isOdd)
    {
        // Reads as (k % 2 == 0) == isOdd: true lights indices 0, 2, 4 and so on, false lights 1,
        // 3, 5.
        for (var k = 0; k < _points.Count; k++) _points[k].SetLight(k % 2 == 0 == isOdd);
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        PlayShowAnimation(true);
        // Puts pointer, frame and lamps back to the start, so each showing begins at slot 0.
        ResetAll();
    }

    public void Close()
    {
        StopAllCoroutines();
        PlayShowAnimation(false);
    }

    public void SetFlyTargetPosition(Vector3 position) => _flyTargetPosition = position;

    public void SetGetRewardCallback(Action<LuckyWheelRewardInfo>? callback) => _getRewardCallback = callback;

    public bool IsIdle() => _status == LuckyWheelPanelStatus.Idle;

    public void SetStatus(LuckyWheelPanelStatus status)
    {
        // Setting the same status again does nothing; a real change refreshes whether the buttons
        // can be pressed.
        if (_status == status) return;
        _status = status;
        UpdateRotateBtnInteractable();
    }

    public LuckyWheelRewardConfig? GetRewardConfigByType(LuckyWheelRewardType type) =>
        _rewardConfigDict.TryGetValue(type, out var config) ? config : null;

    private void ResetAll()
    {
        _isLightOddPoint = true;
        _wheelBorderZ = 0;
        LightWheelPoints(true);
        SetPointer(0);
        if (wheelBorder != null) wheelBorder.transform.localEulerAngles = Vector3.Zero;
    }

    private void UpdateRotateBtnUI()
    {
        // Go by the condition, not the names: rotateBtn is visible while a free spin is stored,
        // freeRotateBtn when none is left.
        var free = LuckyWheelDataManager.LuckyWheelCount > 0;
        rotateBtn?.sceneObject.SetActive(free);
        freeRotateBtn?.sceneObject.SetActive(!free);
        UpdateRotateBtnInteractable();
    }

    // A wheel with no slots has nothing to land on: its buttons stay off.
    private void UpdateRotateBtnInteractable()
    {
        var canSpin = _status == LuckyWheelPanelStatus.Idle && _rewards.Count > 0;
        if (rotateBtn != null) rotateBtn.interactable = canSpin;
        if (freeRotateBtn != null) freeRotateBtn.interactable = canSpin;
    }

    private void PlayShowAnimation(bool isShow)
    {
        // A slide still running is stopped first, or two tweens would pull the dialog in opposite
        // directions.
        if (_showSequence != null && _showSequence.IsActive() && _showSequence.IsPlaying()) _showSequence.Kill();
        // With no dialog to slide, the panel simply appears or disappears at once.
        if (dialog == null)
        {
            sceneObject.SetActive(isShow);
            return;
        }
        var d = dialog;
        var fromY = isShow ? _starPositionY : _endPositionY;
        var toY = isShow ? _endPositionY : _starPositionY;
        // The dialog jumps to the starting height of the slide, even if an earlier slide was cut
        // short halfway.
        d.anchoredPosition = new Vector2(d.anchoredPosition.X, fromY);
        if (isShow && bgImage != null) bgImage.color = bgImage.color.WithAlpha(0f);
        var sequence = Tweens.Sequence()
            .Join(Tweens.To(() => d.anchoredPosition.Y, y => d.anchoredPosition = new Vector2(d.anchoredPosition.X, y), toY, SHOW_DURATION));
        if (bgImage != null)
        {
            var bg = bgImage;
            // Showing fades the backdrop from 0 to half opacity alongside the slide; hiding fades
            // it from whatever it is now.
            sequence.Join(Tweens.To(() => bg.color.a, a => bg.color = bg.color.WithAlpha(a), isShow ? BACKDROP_ALPHA : 0f, SHOW_DURATION));
        }
        _showSequence = sequence.OnComplete(() =>
        {
            // When hiding, the object stays active until the slide is over. It may have been
            // destroyed in that half second, hence the check.
            if (SceneObject.IsAlive(sceneObject)) sceneObject.SetActive(isShow);
        });
    }

    public void OnBtnRotate()
    {
        if (!IsIdle() || _rewards.Count == 0) return;
        PanelSounds.PlayButtonClick();
        // The free spin is spent before the pointer moves, so leaving during the spin does not
        // give it back.
        LuckyWheelDataManager.LuckyWheelCount = 0;
        DoRotate();
    }

    public void OnBtnVideoRotate()
    {
        if (!IsIdle() || _rewards.Count == 0) return;
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        PanelSounds.PlayButtonClick();
        ads.ShowVideo(nameof(LuckyWheelAdsPlacement.LuckyWheel), success =>
        {
            // Checked again because the video takes time: the panel may have been destroyed or
            // another spin started meanwhile. A video that did not succeed gives no spin.
            if (success && Component.IsAlive(this) && IsIdle()) DoRotate();
        });
    }

    public void OnBtnClose()
    {
        if (!IsIdle()) return;
        PanelSounds.PlayButtonClick();
        StopAllCoroutines();
        PlayShowAnimation(false);
    }

    /// <summary>A slot drawn uniformly from the game's seeded random source; types and counts carry no weight.</summary>
    public int ChooseSlot() => Engine.Current.Random.Range(0, _rewards.Count);

    private void DoRotate()
    {
        SetStatus(LuckyWheelPanelStatus.Rotating);
        // The result is fixed here, and the animation merely leads to it.
        var r = ChooseSlot();
        LastChosenSlot = r;
        var reward = _rewards[r];
        // Slot 3 lies at -135 degrees, which becomes 225.
        var theta = Normalize(-SLOT_ANGLE * r);
        var phi = PointerAngle;
        if (_rotateSequence != null && _rotateSequence.IsActive() && _rotateSequence.IsPlaying()) _rotateSequence.Kill();
        // The last spin left the raw angle far below zero. Without bringing it back into one turn,
        // a spin from slot 3 (-4815) to slot 0 (-5040) would move just 225 degrees.
        _pointerAngle = phi;
        // Comes to theta - 5040, a whole number of turns from the slot, so the pointer stops on
        // it. From 90 degrees to slot 3 it ends at 225 - 5040 = -4815, a journey of 4905 degrees;
        // depending on start and slot, the journey is between 13 and 15 turns.
        var end = phi + (theta - FULL_TURNS_ANGLE - phi);
        // The pointer's own tween is linear and the slowing down comes from the ease on the whole
        // sequence, which also covers the starting delay.
        _rotateSequence = Tweens.Sequence()
            .AppendInterval(SPIN_DELAY)
            .Append(Tweens.To(() => _pointerAngle, SetPointer, end, SPIN_DURATION).SetEase(Ease.Linear))
            .SetEase(Ease.OutQuad)
            .OnUpdate(FollowPointer)
            .OnComplete(() => FinishRotate(r, reward));
    }

    /// <summary>The frame jumps from sector to sector behind the pointer, and the lamps swap at each jump.</summary>
    private void FollowPointer()
    {
        // Rounds to the nearest slot angle: at 70 degrees, 92.5 / 45 floors to 2, giving 90.
        var s = MathF.Floor((PointerAngle + SLOT_ANGLE / 2f) / SLOT_ANGLE) * SLOT_ANGLE;
        // Exact comparison works because both values are whole multiples of 45.
        if (s == _wheelBorderZ) return;
        _wheelBorderZ = s;
        if (wheelBorder != null) wheelBorder.transform.localEulerAngles = new Vector3(0, 0, s);
        _isLightOddPoint = !_isLightOddPoint;
        LightWheelPoints(_isLightOddPoint);
    }

    private void FinishRotate(int slot, LuckyWheelRewardInfo reward)
    {
        // Set before the callback, so the reward handler finds the panel idle again.
        SetStatus(LuckyWheelPanelStatus.Idle);
        // The reward is paid before the icon flies, so a missing fly prefab costs the player
        // nothing but the animation.
        _getRewardCallback?.Invoke(reward);
        FlyReward(slot, reward);
        // After a free spin the stored count is 0, so this swaps in the other button.
        UpdateRotateBtnUI();
    }

    private void FlyReward(int slot, LuckyWheelRewardInfo reward)
    {
        var obj = Resources.Instantiate(FLY_REWARD_PATH, transform);
        var image = obj?.GetComponent<Image>();
        if (obj == null || image == null) return;
        var sprite = GetRewardConfigByType(reward.Type)?.Image;
        image.sprite = sprite;
        // Takes the sprite's own size; with no sprite the prefab's size stays.
        if (sprite != null) image.rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height);
        var rect = image.rectTransform;
        // A slot whose item was never built has no position to start from, so the icon starts at
        // the screen origin.
        var start = slot < _rewardItems.Count ? _rewardItems[slot].RewardImagePosition : Vector3.Zero;
        rect.SetScreenPosition(new Vector2(start.X, start.Y));
        Tweens.To(() => rect.screenPosition, rect.SetScreenPosition, new Vector2(_flyTargetPosition.X, _flyTargetPosition.Y), FLY_DURATION)
            .OnComplete(() =>
            {
                // Sent when the icon lands, whatever the reward type, so the coin display is told
                // to update at the moment of arrival.
                CoinManager.Instance.NotifyUpdate();
                SceneObject.Destroy(obj);
            });
    }

    private void SetPointer(float angle)
    {
        _pointerAngle = angle;
        // The angle is recorded even without a pointer object, so PointerAngle and the frame still
        // follow the spin.
        if (wheelPointer != null) wheelPointer.transform.localEulerAngles = new Vector3(0, 0, angle);
    }

    private static float Normalize(float angle)
    {
        // The remainder keeps the sign of its input in C#: -4815 gives -135, and adding 360 makes
        // it 225.
        var a = angle % 360f;
        return a < 0 ? a + 360f : a;
    }
}
