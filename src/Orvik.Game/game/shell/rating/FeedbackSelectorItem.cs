using Orvik.Platform;

namespace Orvik.Game.Shell.Rating;

/// <summary>One reason row of the feedback form: its text, its toggle and the marker shown while chosen.</summary>
public sealed class FeedbackSelectorItem : Behaviour
{
    public Text? contentText;
    public SceneObject? selected;
    private Toggle? _toggle;
    private FeedbackReason _feedbackReason;

    public bool IsSelected => _toggle?.isOn ?? false;
    public FeedbackReason CurrentFeedbackReason => _feedbackReason;
    public Toggle? Toggle => _toggle;

    protected override void Awake() => _toggle = GetComponent<Toggle>();

    /// <summary>Shows the reason, joins the panel's group and tells the panel when it is chosen.</summary>
    public void Init(FeedbackReason reason, FeedbackToggleGroup group, Action<FeedbackReason> onChosen)
    {
        _feedbackReason = reason;
        _toggle ??= GetComponent<Toggle>();
        var term = AppRateLocalizations.ReasonTerm(reason);
        if (contentText != null) contentText.text = term == null ? "" : Engine.Current.Localization.Get(term);
        selected?.SetActive(IsSelected);
        if (_toggle == null) return;
        group.Register(_toggle);
        _toggle.onValueChanged.AddListener(on =>
        {
            // Read the toggle, not the event: the group may have turned it back on inside this change.
            selected?.SetActive(_toggle.isOn);
            if (on && _toggle.isOn) onChosen(_feedbackReason);
        });
    }
}
