using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Shell.Rating;

/// <summary>
/// The rating prompt: five stars chosen by touching or sliding a finger across them, and a rate
/// button that shows once a star is chosen. Five stars hand over to the store page; fewer lead to
/// the feedback form or the thank-you panel, by the settings. Rating at all, with any number of
/// stars, ends the prompts for good; closing without rating lets it come back.
/// </summary>
public sealed class AppRatePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AppRatePanel>();
    public const string TERM_TITLE = AppRateLocalizations.Rate_Title;
    public const string TERM_DESC = AppRateLocalizations.Rate_Desc;
    public const string TERM_RATE = AppRateLocalizations.Rate_Rate;
    public const int RATE_INDEX = 4;
    public static readonly Vector2 DialogSize = new(620, 600);
    private static readonly Color s_starOff = new(0.55f, 0.5f, 0.55f, 0.55f);

    public RectTransform? dialog;
    public AppRateStar[] appRateStars = [];
    public SceneObject? guideHand;
    public SceneObject? rateBtnObj;
    public AppRateSettings? settings;
    private int _currentStarIndex = -1;
    private Action<int>? _ratingCallback;
    private Action<FeedbackReason>? _confirmFeedbackCallback;

    public int CurrentStarIndex => _currentStarIndex;
    public Action<FeedbackReason>? ConfirmFeedbackCallback => _confirmFeedbackCallback;

    public static void Register()
    {
        PanelCatalogue.Register(PANEL_NAME, Build);
        AppRateFeedbackPanel.Register();
        AppRateThanksPanel.Register();
    }

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<AppRatePanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(TERM_TITLE), 460);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnCloseSettings);
        PanelStyle.CreateBody(dialog, 90, 380).text = PanelTexts.Get(TERM_DESC);
        var sprite = Engine.Current.Resources.LoadAsset<Sprite>("Icons/star");
        var stars = new AppRateStar[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // The star's own rect takes the touch; its two looks sit inside it.
            var cell = Ui.CreatePanel(dialog.transform, "Star" + i, AnchorPreset.Center, new Vector2((i - 2) * 104, 10), new Vector2(100, 100), Color.clear);
            cell.raycastTarget = true;
            var normal = Ui.CreateImage(cell.transform, "Normal", sprite, AnchorPreset.Center, Vector2.Zero, new Vector2(96, 96));
            normal.color = s_starOff;
            normal.raycastTarget = false;
            var selected = Ui.CreateImage(cell.transform, "Selected", sprite, AnchorPreset.Center, Vector2.Zero, new Vector2(96, 96));
            selected.raycastTarget = false;
            var star = cell.sceneObject.AddComponent<AppRateStar>();
            star.startNormal = normal.sceneObject;
            star.startSelected = selected.sceneObject;
            stars[i] = star;
        }
        panel.appRateStars = stars;
        var hand = Ui.CreatePanel(dialog.transform, "GuideHand", AnchorPreset.Center, new Vector2(2 * 104, 10), new Vector2(112, 112), Color.clear, 56);
        hand.borderWidth = 7;
        hand.borderColor = Color.white.WithAlpha(0.9f);
        hand.raycastTarget = false;
        hand.transform.DOScale(new Vector3(1.15f, 1.15f, 1), 0.6f).SetLoops(-1, LoopType.Yoyo);
        panel.guideHand = hand.sceneObject;
        panel.rateBtnObj = PanelStyle.CreateBigButton(dialog, "RateBtn", PanelTexts.Get(TERM_RATE), new Vector2(0, 100), 320, PanelStyle.YesColor,
            panel.OnBtnRate, out _).sceneObject;
        root.SetActive(true);
        return root;
    }

    public static AppRatePanel? Show()
    {
        var panel = PanelManager.Instance.CreatePanel<AppRatePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        panel?.SetPanel(true);
        return panel;
    }

    public void SetRatingCallback(Action<int>? callback) => _ratingCallback = callback;

    public void SetConfirmFeedbackCallback(Action<FeedbackReason>? callback) => _confirmFeedbackCallback = callback;

    protected override void Start()
    {
        rateBtnObj?.SetActive(false);
        for (var i = 0; i < appRateStars.Length; i++) appRateStars[i].Index = i;
        settings = AppRateSettings.Load();
    }

    // Touching a star, and every movement of a finger held on the panel, chooses the star under it;
    // letting go changes nothing, so sliding across the row sets the rating continuously.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.touchCount == 0) return;
        var touch = input.Touch0;
        if (touch.phase is not (TouchPhase.Began or TouchPhase.Moved)) return;
        var star = Engine.Current.Ui.Raycast(touch.position)?.sceneObject.GetComponentInParent<AppRateStar>();
        if (star != null && Array.IndexOf(appRateStars, star) >= 0) ChooseStar(star.Index);
    }

    /// <summary>Stars up to the index light up; the first choice takes the hint away and brings the rate button in.</summary>
    public void ChooseStar(int index)
    {
        if (index < 0 || index >= appRateStars.Length) return;
        if (_currentStarIndex == -1)
        {
            guideHand?.SetActive(false);
            if (rateBtnObj != null)
            {
                rateBtnObj.SetActive(true);
                rateBtnObj.transform.localScale = new Vector3(0, 0, 1);
                rateBtnObj.transform.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
            }
        }
        if (index == _currentStarIndex) return;
        for (var k = 0; k < appRateStars.Length; k++) appRateStars[k].SetSelected(k <= index);
        _currentStarIndex = index;
    }

    public void OnBtnRate()
    {
        PanelSounds.PlayButtonClick();
        if (_currentStarIndex < 0) return;
        VeltraDataManager.IsRated = true;
        _ratingCallback?.Invoke(_currentStarIndex + 1);
        if (_currentStarIndex < RATE_INDEX)
        {
            var feedback = settings is { IsOpenFeedback: true };
            var onFeedback = _confirmFeedbackCallback;
            Close();
            if (feedback) AppRateFeedbackPanel.Show(onFeedback);
            else AppRateThanksPanel.Show();
            return;
        }
        VeltraSauce.RateUsApp();
        Close();
    }

    public void OnBtnCloseSettings()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
