/*
 * Ties a button to the store's no-ads product and to the player's premium state. Start reads the
 * product id from the settings, then registers for purchase results and premium changes; OnDestroy
 * undoes both. A press starts the purchase, and its result comes back through the delegate
 * methods, which turn premium on and refresh the button.
 */
using Orvik.Platform;
using Veltra.Internal.Events;
using Veltra.Internal.IAP;

namespace Veltra.Components;

/// <summary>
/// Sells the no-ads product from any screen: put it on a button. The button shows only while the
/// player is not premium and can be pressed once the store is ready.
/// </summary>
public sealed class NoAdsButton : Behaviour, IPurchaseDelegate
{
    public const string TAG = "NoAdsButton";

    private Button? _button;
    private string _noAdsBundleId = "";
    /// <summary>
    /// True only once Start got through its checks, so OnDestroy doesn't undo registrations that
    /// were never made.
    /// </summary>
    private bool _registered;

    public string NoAdsBundleId => _noAdsBundleId;

    protected override void Start()
    {
        _button = sceneObject.GetComponent<Button>();
        var settings = VeltraSettings.Load() ?? throw new InvalidOperationException($"[{TAG}] Couldn't find VeltraSettings.");
        _noAdsBundleId = settings.NoAdsProduct?.ProductId ?? "";
        if (_noAdsBundleId.Length == 0)
            throw new InvalidOperationException($"[{TAG}] You'll need to fill the 'No Ads Bundle Id' in order to use this component.");
        if (_button != null)
        {
            _button.onClick.AddListener(PurchaseNoAds);
            // If the store isn't ready yet, the button stays disabled until OnInitializeSuccess.
            _button.interactable = VeltraIAP.IsInitialized;
        }
        VeltraIAP.SetPurchaseDelegate(this);
        _registered = true;
        VeltraEvents.PremiumChanged += OnPremiumChanged;
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        if (!_registered) return;
        VeltraIAP.RemovePurchaseDelegate(this);
        VeltraEvents.PremiumChanged -= OnPremiumChanged;
    }

    /// <summary>
    /// Hides the whole object, not just the button. The event subscription survives that, so a
    /// later loss of premium shows it again.
    /// </summary>
    public void UpdateUI() => sceneObject.SetActive(!VeltraSauce.IsPremium());

    public void PurchaseNoAds()
    {
        Log.Info($"[{TAG}] Purchasing no ads...");
        VeltraSauce.Purchase(_noAdsBundleId);
        UpdateUI();
    }

    public bool IsOwnProduct(string productId) => productId == _noAdsBundleId;

    public void OnInitializeSuccess()
    {
        Log.Info($"[{TAG}] Store has been initialized, ready to purchase no-ads. Is Premium: {VeltraSauce.IsPremium()}");
        // A ready store alone isn't enough: a premium player has nothing left to buy.
        if (_button != null) _button.interactable = !VeltraSauce.IsPremium();
    }

    public void OnInitializeFailure(InitializationFailureReason reason) => Log.Info($"[{TAG}] Error while initializing store: {reason}");

    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        // Results for other products are ignored here.
        if (productId != _noAdsBundleId) return;
        Log.Info($"[{TAG}] No ads purchased!");
        // The ads facade may have switched premium on already for the same purchase.
        if (!VeltraSauce.IsPremium()) VeltraSauce.EnablePremium();
        if (_button != null) _button.interactable = false;
        UpdateUI();
    }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason)
    {
        if (productId == _noAdsBundleId)
            Log.Warning($"[{TAG}] Error while purchasing no-ads. Bundle id provided: {_noAdsBundleId}, reason: {reason}");
    }

    /// <summary>
    /// Ignores the argument, as UpdateUI reads the current premium state itself.
    /// </summary>
    private void OnPremiumChanged(bool isPremium) => UpdateUI();
}
