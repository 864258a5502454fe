using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The home screen's special-offer button: shows the time left and is visible exactly while an offer runs.</summary>
public sealed class SpecialOfferHomeBtn : Behaviour
{
    public Text? countdownText;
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
        if (countdownText != null) countdownText.text = IAPShopDataHelper.GetSpecialOfferBundleCountdownShow();
        var active = IAPShopDataHelper.IsSpecialOfferBundleActive();
        // The button's own object is switched; its timer keeps running on a child-less holder.
        foreach (var child in Children()) child.SetActive(active);
    }

    private IEnumerable<SceneObject> Children()
    {
        for (var i = 0; i < transform.childCount; i++) yield return transform.GetChild(i).sceneObject;
    }
}
