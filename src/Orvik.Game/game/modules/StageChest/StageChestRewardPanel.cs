/*
 * Runs one chest from closed to claimed. Show creates the panel and calls Init, which picks the
 * pictures; the first Update draws the rewards and shows the open button. A click then plays the
 * opening, and FinishOpening reveals the cards and allows a claim. Both claim buttons end in
 * ClaimReward, which charges the chest, hands the rewards to the callback, starts the icon flight
 * and closes the panel. The status and the closed flag together decide which clicks count.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.StageChest;

/// <summary>
/// The reward panel of an opened chest: the closed chest first, then, after its opening, the drawn
/// rewards with one claim (or a plain claim and a multiplied claim for a rewarded video).
/// </summary>
public sealed class StageChestRewardPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<StageChestRewardPanel>();
    public const float OPEN_DURATION = 0.4f;
    public static readonly Vector3 OPEN_SCALE = new(0.6f, 0.6f, 1f);
    public const string TEXTURE_FOLDER = "Textures/UI/StageChest/";

    public RectTransform? dialog;
    public Image? closedImage;
    public Image? openedImage;
    public RectTransform? chestRewardContent;
    public StageChestRewardItem[] chestRewardItems = [];
    public Button? openBtn;
    public Text? btnText;
    public SceneObject? multipleBtnBar;
    public Text? multipleBtnText;
    public Text? titleText;

    private StageChestType _stageChestType;
    private ChestStatus _status;
    private StageChestRewardSettings? _stageChestRewardSettings;
    private readonly Dictionary<StageChestRewardType, StageChestRewardConfig> _rewardConfigDict = new();
    private List<StageChestRewardInfo> _rewards = new();
    private readonly List<StageChestRewardInfo> _chestRewardIList = new();
    private Action<ChestOpenContent>? _claimChestRewardCallback;
    private Transform? _effectParent;
    private Transform? _effectTargetTransform;
    private bool _isSupportMultipleReward;
    private int _multipleValue = 1;
    /// <summary>
    /// True until Init has run and again after Close, so clicks on a panel that is not set up or
    /// already closing do nothing.
    /// </summary>
    private bool _isClose = true;
    private Sequence? _openSequence;
    private bool _started;

    public ChestStatus Status => _status;
    public StageChestType ChestType => _stageChestType;
    public IReadOnlyList<StageChestRewardInfo> DrawnRewards => _chestRewardIList;
    public bool IsSupportMultipleReward => _isSupportMultipleReward;
    public bool IsClose => _isClose;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, StageChestRewardPanelTemplate.Build);

    /// <summary>
    /// Returns null when the panel cannot be created. The video multiple and the flight's end
    /// points are not set here; they go in through SetMultipleReward and SetEffectConfig on the
    /// returned panel.
    /// </summary>
    public static StageChestRewardPanel? Show(StageChestType type, Action<ChestOpenContent> claimChestRewardCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<StageChestRewardPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Init(type, claimChestRewardCallback);
        return panel;
    }

    protected override void Awake()
    {
        _stageChestRewardSettings = StageChestRewardSettings.Load();
        // Without settings the pool stays empty, so the chest opens with no cards and a claim
        // neither charges nor grants anything.
        if (_stageChestRewardSettings == null) return;
        foreach (var config in _stageChestRewardSettings.rewardConfigs)
            if (config != null) _rewardConfigDict[config.type] = config;
        // A copy, because drawing shuffles this list in place and the settings' own array should
        // keep its order. The entries themselves are shared, so they must not be altered.
        _rewards = new List<StageChestRewardInfo>(_stageChestRewardSettings.rewards);
    }

    public void Init(StageChestType type, Action<ChestOpenContent>? callback)
    {
        _stageChestType = type;
        _claimChestRewardCallback = callback;
        closedImage?.sceneObject.SetActive(true);
        openedImage?.sceneObject.SetActive(false);
        chestRewardContent?.sceneObject.SetActive(false);
        // The prefix plus "Closed" or "Opened" must match a name registered in StageChestTextures,
        // for example "StarChestClosed".
        var prefix = type == StageChestType.Star ? "StarChest" : "LevelChest";
        if (closedImage != null) closedImage.sprite = Resources.LoadAsset<Sprite>(TEXTURE_FOLDER + prefix + "Closed");
        if (openedImage != null) openedImage.sprite = Resources.LoadAsset<Sprite>(TEXTURE_FOLDER + prefix + "Opened");
        if (titleText != null)
            titleText.text = Engine.Current.Localization.Get(type == StageChestType.Star ? StageChestLocalization.TERM_STAR_CHEST : StageChestLocalization.TERM_LEVEL_CHEST);
        _isClose = false;
    }

    protected override void Update()
    {
        // The setup runs once, on the first frame, and draws the rewards before the chest is
        // opened; opening only reveals them.
        if (_started) return;
        _started = true;
        _status = ChestStatus.Closed;
        UpdateStatusUI();
        InitRewardItem();
    }

    public void SetMultipleReward(int multipleValue)
    {
        _multipleValue = multipleValue;
        // A multiple of 1 or less leaves just the plain claim button.
        _isSupportMultipleReward = multipleValue > 1;
        if (_isSupportMultipleReward && multipleBtnText != null)
            multipleBtnText.text = "x" + multipleValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A closed chest shows only the open button whatever the multiple is, and OpenChest
        // refreshes the buttons itself.
        if (_status != ChestStatus.Closed) UpdateStatusUI();
    }

    public void SetEffectConfig(Transform? effectParent, Transform? effectTargetTransform)
    {
        _effectParent = effectParent;
        _effectTargetTransform = effectTargetTransform;
    }

    /// <summary>
    /// Null for a type without an icon entry; the reward card then has no sprite but still shows
    /// its count.
    /// </summary>
    public StageChestRewardConfig? GetRewardConfigByType(StageChestRewardType type) =>
        _rewardConfigDict.TryGetValue(type, out var config) ? config : null;

    /// <summary>
    /// Draws distinct pool entries for the slots in a fresh random order. A pool of fewer than two
    /// draws nothing (the chest opens empty); a pool smaller than the slots fills what it can and
    /// hides the rest.
    /// </summary>
    private void InitRewardItem()
    {
        _chestRewardIList.Clear();
        if (_rewards.Count < 2)
        {
            foreach (var item in chestRewardItems) item.sceneObject.SetActive(false);
            return;
        }
        // A uniform shuffle from the game's seeded random source, so a seed gives the same chest.
        Engine.Current.Random.Shuffle(_rewards);
        // With 3 slots, a pool of 5 uses the first three shuffled entries, and a pool of 2 fills
        // two cards and hides the third.
        for (var i = 0; i < chestRewardItems.Length; i++)
        {
            var item = chestRewardItems[i];
            if (i >= _rewards.Count)
            {
                item.sceneObject.SetActive(false);
                continue;
            }
            item.sceneObject.SetActive(true);
            item.Init(this, _rewards[i]);
            // The claim reads this list and not the cards, so it must hold exactly the entries
            // shown.
            _chestRewardIList.Add(_rewards[i]);
        }
    }

    /// <summary>
    /// The claim buttons already appear while the chest is opening, but their handlers ignore
    /// clicks until the status is Opened.
    /// </summary>
    private void UpdateStatusUI()
    {
        if (btnText != null)
            btnText.text = Engine.Current.Localization.Get(_status == ChestStatus.Closed ? StageChestLocalization.TERM_BTN_OPEN : StageChestLocalization.TERM_BTN_CLAIM);
        if (_status == ChestStatus.Closed)
        {
            openBtn?.sceneObject.SetActive(true);
            multipleBtnBar?.SetActive(false);
            return;
        }
        openBtn?.sceneObject.SetActive(!_isSupportMultipleReward);
        multipleBtnBar?.SetActive(_isSupportMultipleReward);
    }

    private void OpenChest()
    {
        // Set before the animation starts, so a second click during it cannot start another
        // opening.
        _status = ChestStatus.Opening;
        UpdateStatusUI();
        // With either picture missing there is nothing to animate, so the rewards are revealed at
        // once.
        if (closedImage == null || openedImage == null)
        {
            FinishOpening();
            return;
        }
        var closed = closedImage.rectTransform;
        var target = openedImage.rectTransform.anchoredPosition;
        // The closed chest shrinks to 0.6 while it moves to the open picture's place, so the swap
        // in FinishOpening happens on the spot. The sequence is kept for Close to stop.
        _openSequence = Tweens.Sequence()
            .Join(closed.transform.DOScale(OPEN_SCALE, OPEN_DURATION))
            .Join(Tweens.To(() => closed.anchoredPosition, p => closed.anchoredPosition = p, target, OPEN_DURATION))
            .OnComplete(FinishOpening);
    }

    private void FinishOpening()
    {
        closedImage?.sceneObject.SetActive(false);
        openedImage?.sceneObject.SetActive(true);
        if (chestRewardContent != null)
        {
            chestRewardContent.sceneObject.SetActive(true);
            chestRewardContent.transform.localScale = new Vector3(0, 0, 1);
            // The target ties this tween to the content, which is how Close finds it to kill it.
            chestRewardContent.transform.DOScale(Vector3.One, OPEN_DURATION).SetTarget(chestRewardContent);
        }
        _status = ChestStatus.Opened;
        UpdateStatusUI();
    }

    public void OnBtnClick()
    {
        PanelSounds.PlayButtonClick();
        if (_isClose) return;
        if (_status == ChestStatus.Opened) ClaimReward(1);
        else if (_status == ChestStatus.Closed) OpenChest();
    }

    public void OnBtnClaimReward()
    {
        PanelSounds.PlayButtonClick();
        if (_isClose || _status != ChestStatus.Opened) return;
        ClaimReward(1);
    }

    public void OnBtnMultipleClaimReward()
    {
        PanelSounds.PlayButtonClick();
        if (_isClose || _status != ChestStatus.Opened) return;
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(nameof(StageChestAdsPlacement.MultipleStageChestReward), success =>
        {
            // The video may end after the panel was closed or destroyed, so both are checked
            // again. Only a successful video adds to the day's count.
            if (!success || _isClose || !Component.IsAlive(this)) return;
            StageChestHelper.IncreaseStageChestTodayAdsCount();
            // The multiple is read when the video ends, so a SetMultipleReward call made meanwhile
            // takes effect.
            ClaimReward(_multipleValue);
        });
    }

    /// <summary>Grants the drawn rewards times the multiple, once: the panel closes with the claim.</summary>
    private void ClaimReward(int multiple)
    {
        if (_isClose) return;
        // An empty chest (a pool too small to draw from) gives nothing, so it takes nothing either.
        if (_chestRewardIList.Count > 0) StageChestHelper.ClaimChest(_stageChestType);
        // Without a callback nothing is multiplied, and the flight shows the drawn counts.
        var granted = _chestRewardIList;
        if (_claimChestRewardCallback != null)
        {
            // New entries carry the multiplied counts, since the drawn ones belong to the pool: 20
            // coins at a multiple of 3 become a separate entry of 60.
            granted = _chestRewardIList.Select(r => new StageChestRewardInfo(r.Type, r.Count * multiple)).ToList();
            _claimChestRewardCallback(new ChestOpenContent(_stageChestType, granted));
        }
        // The start point is read from the reward content, so this has to come before Close takes
        // the panel down.
        if (_effectParent != null && _effectTargetTransform != null && chestRewardContent != null)
        {
            var end = _effectTargetTransform.sceneObject.GetComponent<RectTransform>()?.screenPosition ?? Vector2.Zero;
            StageChestEffectController.Instance.FlyChestRewards(_effectParent, new Vector3(chestRewardContent.screenPosition, 0),
                new Vector3(end, 0), granted, _rewardConfigDict);
        }
        Close();
    }

    public void Close()
    {
        if (_isClose) return;
        // Set before the teardown, so a repeated Close or a late video result returns early.
        _isClose = true;
        // The opening and card tweens act on this panel's objects, so they are stopped before the
        // panel is destroyed.
        if (_openSequence != null && _openSequence.IsActive() && _openSequence.IsPlaying()) _openSequence.Kill();
        if (chestRewardContent != null) Tweens.Kill(chestRewardContent);
        StopAllCoroutines();
        dialog?.sceneObject.SetActive(false);
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
