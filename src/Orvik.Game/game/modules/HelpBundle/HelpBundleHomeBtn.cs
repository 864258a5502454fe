using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>
/// The home screen's help-bundle button with the offer's countdown. It shows exactly while an
/// offer runs and the offer is switched on; once hidden it stays hidden until the home scene is
/// loaded again. The home screen handles its tap.
/// </summary>
public sealed class HelpBundleHomeBtn : Behaviour
{
    public Text? countdownText;

    /// <summary>Called when the button hides itself (the home screen closes the gap).</summary>
    public Action? onHidden;

    private float _timer;

    protected override void Start() => UpdateCountdown();

    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        if (_timer <= 1f) return;
        _timer = 0;
        UpdateCountdown();
    }

    public void UpdateCountdown()
    {
        if (countdownText != null) countdownText.text = HelpBundleHelper.GetHelpBundleCountdownShow();
        var show = HelpBundleHelper.IsHelpBundleActive() && HelpBundleConstants.IS_HELP_BUNDLE_OPEN;
        if (show || !sceneObject.activeSelf) return;
        sceneObject.SetActive(false);
        onHidden?.Invoke();
    }

}
