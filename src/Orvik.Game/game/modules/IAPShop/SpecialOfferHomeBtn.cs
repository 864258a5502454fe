using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>
/// The home screen's special-offer button timer: shows the time left and keeps the button
/// (<see cref="target"/>, else its own object's children) visible exactly while an offer runs,
/// checked when made and then once a second.
/// </summary>
public sealed class SpecialOfferHomeBtn : Behaviour
{
    public Text? countdownText;
    public SceneObject? target;

    /// <summary>Called when the button appears or disappears (the home screen closes the gap).</summary>
    public Action? onVisibilityChanged;

    private float _timer;
    private bool? _shown;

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
        if (countdownText != null) countdownText.text = IAPShopDataHelper.GetSpecialOfferBundleCountdownShow();
        var active = IAPShopDataHelper.IsSpecialOfferBundleActive();
        if (_shown == active) return;
        _shown = active;
        if (target != null && SceneObject.IsAlive(target)) target.SetActive(active);
        else
            for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(active);
        onVisibilityChanged?.Invoke();
    }
}
