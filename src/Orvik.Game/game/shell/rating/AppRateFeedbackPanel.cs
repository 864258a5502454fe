/*
 * Asks the player for one reason and passes it to the caller's callback. Register makes two
 * templates known, the panel and its row, and has to run before Show. Build lays out the dialog
 * without rows; Start then fills the list with one row per option, all sharing one toggle group. A
 * tapped row reports through OnReasonChosen, which stores the reason and refreshes the submit
 * button. Submit and close both end in Close, but only submit calls the callback.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Shell.Rating;

/// <summary>
/// The short feedback form after a low rating: one row per reason, one of them chosen at a time;
/// submit is possible once a reason is chosen and sends it through the callback.
/// </summary>
public sealed class AppRateFeedbackPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AppRateFeedbackPanel>();
    public const string SELECTOR_ITEM = "AppRatePanel/Prefabs/SelectorItem";
    public static readonly Vector2 DialogSize = new(620, 900);
    private const float RowHeight = 86f;
    private static readonly Color s_rowColor = new(1f, 0.97f, 0.9f);
    private static readonly Color s_markColor = new(0.38f, 0.68f, 0.18f);

    public RectTransform? dialog;
    public RectTransform? selector;
    public FeedbackToggleGroup selectorToggleGroup = new();
    public Button? submitBtn;
    public AppRateSettings? settings;
    private readonly List<FeedbackSelectorItem> _feedbackSelectorItems = new();
    private Action<FeedbackReason>? _confirmFeedbackCallback;
    /// <summary>
    /// The order here is the order of the rows on screen. The list height in Build is written out
    /// for five rows and four gaps, so it has to change along with the number of options.
    /// </summary>
    private readonly FeedbackReason[] _feedbackOptions =
        [FeedbackReason.AppFreeze, FeedbackReason.AppLoadingSlowly, FeedbackReason.ToManyAds, FeedbackReason.TooEasy, FeedbackReason.TooHard];
    private FeedbackReason _currentFeedbackReason = FeedbackReason.None;

    public FeedbackReason CurrentFeedbackReason => _currentFeedbackReason;
    /// <summary>
    /// Empty until Start has run, since the rows are not part of the template.
    /// </summary>
    public IReadOnlyList<FeedbackSelectorItem> Rows => _feedbackSelectorItems;

    public static void Register()
    {
        PanelCatalogue.Register(PANEL_NAME, Build);
        // Start instantiates the rows by this key, so without this registration the list has no
        // template to draw on.
        Engine.Current.Resources.RegisterTemplate(SELECTOR_ITEM, BuildRow);
    }

    public static AppRateFeedbackPanel? Show(Action<FeedbackReason>? callback)
    {
        var panel = PanelManager.Instance.CreatePanel<AppRateFeedbackPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        // The callback may be null; submit then just closes the panel.
        panel._confirmFeedbackCallback = callback;
        return panel;
    }

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<AppRateFeedbackPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, PanelTexts.Get(AppRateLocalizations.Feedback_Title), 460);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        var desc = Ui.CreateText(dialog.transform, "Desc", PanelTexts.Get(AppRateLocalizations.Feedback_Desc), 36, PanelStyle.BodyText,
            AnchorPreset.TopCenter, new Vector2(0, -110), new Vector2(540, 80), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        desc.resizeTextForBestFit = true;
        desc.resizeTextMinSize = 22;
        // Five rows of 86 and four gaps of 14 make the list 486 high.
        var list = Ui.CreateRect(dialog.transform, "Selector", AnchorPreset.TopCenter, new Vector2(0, -170), new Vector2(540, RowHeight * 5 + 4 * 14));
        // With the pivot on its top edge the list hangs down from 170 below the dialog's top and
        // ends at 656, clear of the submit button.
        list.pivot = new Vector2(0.5f, 1f);
        panel.selector = list;
        panel.submitBtn = PanelStyle.CreateBigButton(dialog, "SubmitBtn", PanelTexts.Get(AppRateLocalizations.Feedback_Submit), new Vector2(0, 100), 320,
            PanelStyle.YesColor, panel.OnBtnSubmit, out _);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildRow()
    {
        var root = new SceneObject("SelectorItem");
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.TopCenter with { pivot = new Vector2(0.5f, 0.5f) });
        rect.sizeDelta = new Vector2(540, RowHeight);
        var row = Ui.CreatePanel(root.transform, "Face", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, s_rowColor, 24);
        row.borderWidth = 4;
        row.borderColor = PanelStyle.DialogBorder.WithAlpha(0.5f);
        var toggle = root.AddComponent<Toggle>();
        var box = Ui.CreatePanel(row.transform, "Box", AnchorPreset.MiddleLeft, new Vector2(50, 0), new Vector2(48, 48), Color.white, 24);
        box.borderWidth = 4;
        box.borderColor = PanelStyle.DialogBorder;
        // Box, tick and text let touches through, so a tap anywhere on the row lands on its face.
        box.raycastTarget = false;
        var mark = PanelStyle.Icon(box.transform, "Selected", "tick", AnchorPreset.Center, Vector2.Zero, 40);
        mark.color = s_markColor;
        mark.raycastTarget = false;
        // Shifted 50 to the right and 140 narrower than the row, the text spans 120 to 520 of the
        // 540 width and leaves the left end to the tick box.
        var text = Ui.CreateText(row.transform, "Content", "", 34, PanelStyle.BodyText, AnchorPreset.Stretch, new Vector2(50, 0), new Vector2(-140, -10),
            TextAnchor.MiddleLeft, FontWeight.SemiBold);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.raycastTarget = false;
        var item = root.AddComponent<FeedbackSelectorItem>();
        item.contentText = text;
        item.selected = mark.sceneObject;
        toggle.SetIsOnWithoutNotify(false);
        return root;
    }

    protected override void Start()
    {
        settings = AppRateSettings.Load();
        for (var i = 0; i < _feedbackOptions.Length; i++)
        {
            var obj = Resources.Instantiate(SELECTOR_ITEM, selector?.transform);
            var item = obj?.GetComponent<FeedbackSelectorItem>();
            // A row that could not be made is left out; the others keep their places because the
            // position goes by i and not by the number of rows added.
            if (item == null) continue;
            // Row centres lie 100 apart, measured down from the list's top: -43 for the first,
            // -143 for the second, -443 for the fifth.
            obj!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -i * (RowHeight + 14) - RowHeight * 0.5f);
            item.Init(_feedbackOptions[i], selectorToggleGroup, OnReasonChosen);
            _feedbackSelectorItems.Add(item);
        }
        RefreshSubmit();
    }

    private void OnReasonChosen(FeedbackReason reason)
    {
        _currentFeedbackReason = reason;
        // Once a reason is chosen, tapping its row again must not clear it, or the stored reason
        // would no longer match the ticks.
        selectorToggleGroup.allowSwitchOff = false;
        RefreshSubmit();
    }

    private void RefreshSubmit()
    {
        if (submitBtn != null) submitBtn.interactable = selectorToggleGroup.AnyTogglesOn();
    }

    public void OnBtnSubmit()
    {
        PanelSounds.PlayButtonClick();
        // Checks the stored reason itself, whereas the button's state follows the toggles, so None
        // never reaches the callback.
        if (_currentFeedbackReason == FeedbackReason.None) return;
        // Runs before Close, so the panel still exists during the callback.
        _confirmFeedbackCallback?.Invoke(_currentFeedbackReason);
        Close();
    }

    public void OnBtnClose()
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
