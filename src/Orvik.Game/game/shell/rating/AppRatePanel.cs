using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Data;

namespace Orvik.Game.Shell.Rating;

/// <summary>
/// The rating prompt: one to five stars and a rate button that shows once a star is chosen.
/// Rating at all ends the prompts for good; closing without rating lets it come back.
/// </summary>
public sealed class AppRatePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AppRatePanel>();
    public const string TERM_TITLE = "Function/AppRate/Title";
    public const string TERM_DESC = "Function/AppRate/Desc";
    public const string TERM_RATE = "Function/AppRate/Rate";
    public const int RATE_INDEX = 4;
    public static readonly Vector2 DialogSize = new(620, 600);
    private static readonly Color s_starOff = new(0.55f, 0.5f, 0.55f, 0.55f);

    public RectTransform? dialog;
    public Image[] appRateStars = [];
    public SceneObject? rateBtnObj;
    private int _currentStarIndex = -1;
    private Action<int>? _ratingCallback;
    private Action<FeedbackReason>? _confirmFeedbackCallback;

    public int CurrentStarIndex => _currentStarIndex;
    public Action<FeedbackReason>? ConfirmFeedbackCallback => _confirmFeedbackCallback;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<AppRatePanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(TERM_TITLE), 460);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnCloseSettings);
        PanelStyle.CreateBody(dialog, 90, 380).text = PanelTexts.Get(TERM_DESC);
        var sprite = Engine.Current.Resources.LoadAsset<Sprite>("Icons/star");
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var index = i;
            var star = Ui.CreateImage(dialog.transform, "Star" + i, sprite, AnchorPreset.Center, new Vector2((i - 2) * 104, 10), new Vector2(96, 96));
            star.raycastTarget = true;
            star.color = s_starOff;
            star.sceneObject.AddComponent<Button>().onClick.AddListener(() => panel.ChooseStar(index));
            stars[i] = star;
        }
        panel.appRateStars = stars;
        panel.rateBtnObj = PanelStyle.CreateBigButton(dialog, "RateBtn", PanelTexts.Get(TERM_RATE), new Vector2(0, 100), 320, PanelStyle.YesColor,
            panel.OnBtnRate, out _).sceneObject;
        panel.rateBtnObj.SetActive(false);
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

    /// <summary>Stars up to the index light up; the first choice brings the rate button in.</summary>
    public void ChooseStar(int index)
    {
        if (index < 0 || index >= appRateStars.Length) return;
        if (_currentStarIndex == -1 && rateBtnObj != null)
        {
            rateBtnObj.SetActive(true);
            rateBtnObj.transform.localScale = new Vector3(0, 0, 1);
            rateBtnObj.transform.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        if (index == _currentStarIndex) return;
        for (var k = 0; k < appRateStars.Length; k++)
        {
            var on = k <= index;
            var star = appRateStars[k];
            var was = star.color == Color.white;
            if (on == was) continue;
            star.color = on ? Color.white : s_starOff;
            if (on) star.transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.25f);
        }
        _currentStarIndex = index;
    }

    public void OnBtnRate()
    {
        PanelSounds.PlayButtonClick();
        if (_currentStarIndex < 0) return;
        VeltraDataManager.IsRated = true;
        _ratingCallback?.Invoke(_currentStarIndex + 1);
        // Five stars go to the store page; the feedback form of lower ratings is not in this build.
        if (_currentStarIndex >= RATE_INDEX) VeltraSauce.RateUsApp();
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
