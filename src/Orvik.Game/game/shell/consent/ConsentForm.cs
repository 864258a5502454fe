/*
 * Draws a modal card on its own canvas and turns one player decision into one answer on the
 * request handed to Show. Show builds both pages up front; Manage and Back then only switch which
 * page is active and reword the shared title. Switches on the options page flip bits in _chosen,
 * which reaches the request only through Confirm, while Agree and Refuse send fixed values. These
 * three paths end in Answer, which closes the form, answers the request and brings the ad banner
 * back after Show hid it.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Shell.Consent;

/// <summary>
/// The consent form drawn in the window: a title, a short plain-language text, "Consent", "Do not
/// consent" and "Manage options", which turns the card to one switch per purpose and "Confirm
/// choices". It answers the consent service's request once and closes.
/// </summary>
public sealed class ConsentForm : Behaviour
{
    /// <summary>
    /// Above the panel manager's layers, which start at 100 and go up by one per layer, so an open
    /// pop-up does not cover the question.
    /// </summary>
    public const int SORTING_ORDER = 300;
    public static readonly Vector2 CardSize = new(640, 1000);
    /// <summary>
    /// The index here is also the row number on the options page and the slot in _switches. A
    /// further purpose needs a larger _switches array and its own texts in PurposeRow.
    /// </summary>
    public static readonly ConsentPurposes[] PurposeOrder = [ConsentPurposes.PersonalisedAds, ConsentPurposes.Measurement, ConsentPurposes.Analytics];

    /// <summary>
    /// Build leaves this page active and optionsPage hidden; after that the Manage and Back
    /// handlers swap them together, so one of the two shows at a time.
    /// </summary>
    public SceneObject? mainPage;
    public SceneObject? optionsPage;
    public Button? agreeButton;
    public Button? refuseButton;
    public Button? manageButton;
    public Button? confirmButton;
    /// <summary>
    /// Filled by Build in the order of PurposeOrder. SwitchOf indexes it directly, so it needs a
    /// built form and a purpose from that list.
    /// </summary>
    private readonly (Image track, RectTransform knob, Button button)[] _switches = new (Image, RectTransform, Button)[3];
    /// <summary>
    /// Starts with nothing chosen, matching the switches, which are drawn off. It is kept when the
    /// player goes Back, so returning to the options finds the same choices.
    /// </summary>
    private ConsentPurposes _chosen = ConsentPurposes.None;
    private ConsentFormRequest? _request;
    /// <summary>
    /// Sits on the card and not on a page, so it stays visible on both and has to be reworded at
    /// each page change.
    /// </summary>
    private Text? _title;

    public ConsentPurposes Chosen => _chosen;

    /// <summary>The switch button of a purpose on the options page.</summary>
    public Button SwitchOf(ConsentPurposes purpose) => _switches[Array.IndexOf(PurposeOrder, purpose)].button;

    /// <summary>Builds the form over whatever shows and waits for the player's answer.</summary>
    public static ConsentForm Show(ConsentFormRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var canvas = Ui.CreateCanvas("ConsentCanvas", SORTING_ORDER);
        // The canvas stays inactive until the request is set and both pages are built, so the form
        // first becomes active complete.
        canvas.sceneObject.SetActive(false);
        var form = canvas.sceneObject.AddComponent<ConsentForm>();
        form._request = request;
        form.Build(canvas.transform);
        canvas.sceneObject.SetActive(true);
        // No ad shows over the question about ads.
        VeltraSauce.HideBanner();
        return form;
    }

    private void Build(Transform c)
    {
        var shade = Ui.CreatePanel(c, "Backdrop", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.03f, 0.12f, 0.35f));
        // The backdrop stretches over the whole canvas and takes the touches that miss the card,
        // keeping them from what lies below.
        shade.raycastTarget = true;
        var card = Ui.CreatePanel(c, "Card", AnchorPreset.Center, new Vector2(0, -10), CardSize, Color.white, PanelStyle.DIALOG_CORNER);
        card.gradient = true;
        card.gradientTop = PanelStyle.DialogTop;
        card.gradientBottom = PanelStyle.DialogBottom;
        card.borderWidth = 6f;
        card.borderColor = PanelStyle.DialogBorder;
        card.shadowColor = new Color(0, 0, 0, 0.35f);
        card.shadowOffset = new Vector2(0, -10);
        card.shadowSoftness = 14f;
        var dialog = card.rectTransform;
        _title = PanelStyle.CreateTitleRibbon(dialog, ConsentLocalization.Get(ConsentLocalization.Title), 460);

        var main = Ui.CreateRect(dialog.transform, "MainPage", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        mainPage = main.sceneObject;
        PanelStyle.Icon(main.transform, "Shield", "lock", AnchorPreset.TopCenter, new Vector2(0, -80), 150);
        var body = Ui.CreateText(main.transform, "Body", ConsentLocalization.Get(ConsentLocalization.Body), 31, PanelStyle.BodyText, AnchorPreset.TopCenter,
            new Vector2(0, -245), new Vector2(550, 350), TextAnchor.UpperCenter, FontWeight.SemiBold);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The text may shrink from 31 down to 22 to fit the 550 by 350 box, which leaves room for
        // longer translations.
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 22f;
        body.resizeTextMaxSize = 31f;
        body.lineSpacing = 1.15f;
        agreeButton = PanelStyle.CreateBigButton(dialog, "AgreeBtn", ConsentLocalization.Get(ConsentLocalization.Agree), new Vector2(0, 330), 460,
            PanelStyle.YesColor, OnBtnAgree, out _);
        // The button is laid out against the card, then moved under the page with its place kept,
        // so that it hides and shows together with the page.
        agreeButton.transform.SetParent(main.transform, true);
        refuseButton = PanelStyle.CreateBigButton(dialog, "RefuseBtn", ConsentLocalization.Get(ConsentLocalization.Refuse), new Vector2(0, 210), 460,
            PanelStyle.NoColor, OnBtnRefuse, out _);
        refuseButton.transform.SetParent(main.transform, true);
        manageButton = LinkButton(main.transform, "ManageBtn", ConsentLocalization.Get(ConsentLocalization.Manage), new Vector2(0, 90), OnBtnManage);

        var options = Ui.CreateRect(dialog.transform, "OptionsPage", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        optionsPage = options.sceneObject;
        for (var i = 0; i < PurposeOrder.Length; i++) _switches[i] = PurposeRow(options.transform, i);
        confirmButton = PanelStyle.CreateBigButton(dialog, "ConfirmBtn", ConsentLocalization.Get(ConsentLocalization.Confirm), new Vector2(0, 210), 460,
            PanelStyle.YesColor, OnBtnConfirm, out _);
        confirmButton.transform.SetParent(options.transform, true);
        LinkButton(options.transform, "BackBtn", ConsentLocalization.Get(ConsentLocalization.Back), new Vector2(0, 90), OnBtnBack);
        // Hidden only after its rows and buttons exist; OnBtnManage shows it.
        options.sceneObject.SetActive(false);
    }

    private (Image, RectTransform, Button) PurposeRow(Transform parent, int i)
    {
        // Rows are 150 apart and 130 high, leaving a gap of 20: rows 0, 1 and 2 sit at -120, -270
        // and -420.
        var row = Ui.CreatePanel(parent, "Purpose" + i, AnchorPreset.TopCenter, new Vector2(0, -120 - i * 150), new Vector2(560, 130),
            new Color(0.96f, 0.85f, 0.68f), 26);
        row.raycastTarget = false;
        row.borderWidth = 3;
        row.borderColor = new Color(0.85f, 0.7f, 0.5f);
        var purpose = PurposeOrder[i];
        // The last arm takes every purpose not named above it, so a new purpose without its own
        // arm would show the analytics texts.
        var (name, info) = purpose switch
        {
            ConsentPurposes.PersonalisedAds => (ConsentLocalization.Ads, ConsentLocalization.AdsInfo),
            ConsentPurposes.Measurement => (ConsentLocalization.Measurement, ConsentLocalization.MeasurementInfo),
            _ => (ConsentLocalization.Analytics, ConsentLocalization.AnalyticsInfo),
        };
        var label = Ui.CreateText(row.transform, "Name", ConsentLocalization.Get(name), 34, PanelStyle.BodyText, AnchorPreset.TopLeft,
            new Vector2(26, -18), new Vector2(380, 46), TextAnchor.MiddleLeft, FontWeight.Bold);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 22f;
        label.resizeTextMaxSize = 34f;
        var detail = Ui.CreateText(row.transform, "Info", ConsentLocalization.Get(info), 24, PanelStyle.BodyText.WithAlpha(0.8f), AnchorPreset.TopLeft,
            new Vector2(26, -66), new Vector2(390, 50), TextAnchor.UpperLeft, FontWeight.Medium);
        detail.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The handler captures this row's own purpose, so each switch flips only its own choice.
        var button = ResultPanelTemplate.Switch(row.transform, "Switch", new Vector2(200, 0), () => Toggle(purpose), out var track, out var knob);
        ResultPanelTemplate.SetSwitch(track, knob, false, false);
        return (track, knob, button);
    }

    private static Button LinkButton(Transform parent, string name, string caption, Vector2 position, Action onClick)
    {
        // The anchor is the card's bottom edge but the pivot is the button's middle, so a position
        // of 90 with a height of 70 covers 55 to 125 above that edge.
        var b = Ui.CreateButton(parent, name, "", AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) }, position, new Vector2(380, 70),
            Color.Hex("#E9D6B8"), onClick);
        var face = b.sceneObject.GetComponent<Image>()!;
        face.gloss = 0.2f;
        face.borderWidth = 3f;
        var text = Ui.CreateText(b.transform, "Label", caption, 32, PanelStyle.BodyText, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-20, -6),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return b;
    }

    public void OnBtnAgree()
    {
        PanelSounds.PlayButtonClick();
        // Sends the full set whatever the switches say; _chosen is neither read nor changed.
        Answer(ConsentPurposes.All);
    }

    public void OnBtnRefuse()
    {
        PanelSounds.PlayButtonClick();
        Answer(ConsentPurposes.None);
    }

    public void OnBtnManage()
    {
        PanelSounds.PlayButtonClick();
        mainPage?.SetActive(false);
        optionsPage?.SetActive(true);
        if (_title != null) _title.text = ConsentLocalization.Get(ConsentLocalization.OptionsTitle);
    }

    public void OnBtnBack()
    {
        PanelSounds.PlayButtonClick();
        optionsPage?.SetActive(false);
        mainPage?.SetActive(true);
        if (_title != null) _title.text = ConsentLocalization.Get(ConsentLocalization.Title);
    }

    public void OnBtnConfirm()
    {
        PanelSounds.PlayButtonClick();
        // With no switch turned on this sends None, the same answer as Refuse.
        Answer(_chosen);
    }

    /// <summary>Turns one purpose's switch on the options page.</summary>
    public void Toggle(ConsentPurposes purpose)
    {
        PanelSounds.PlayButtonClick();
        // Exclusive or flips the purpose's bit and leaves the others: from None, one call with
        // Measurement gives Measurement and a second gives None again.
        _chosen ^= purpose;
        var i = Array.IndexOf(PurposeOrder, purpose);
        // A purpose outside PurposeOrder still changes _chosen but has no switch to redraw.
        if (i >= 0) ResultPanelTemplate.SetSwitch(_switches[i].track, _switches[i].knob, (_chosen & purpose) != 0, true);
    }

    private void Answer(ConsentPurposes purposes)
    {
        // Keeps the answer to one per request: a further press finds it answered and does nothing,
        // not even to the banner.
        if (_request == null || _request.IsAnswered) return;
        // Destruction is requested before the request is answered, so the form closes even if the
        // code receiving the answer throws.
        SceneObject.Destroy(sceneObject);
        _request.Answer(purposes);
        // Comes after the answer, so the banner is asked for once the choice has been handed over;
        // without an ads manager the step is skipped.
        AdsManager.instance?.ShowBanner();
    }
}
