using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Common.Module.PiggyBank;

/// <summary>
/// Buys the bank out, whichever scene is up: a delegate of the purchase layer for the whole run
/// that empties the bank into the coin balance when its product is paid. The purchase panel only
/// shows what happened, so a payment that lands while it is closed (or is delivered again at the
/// next start) is still paid out, once.
/// </summary>
public sealed class PiggyBankPurchases : MonoSingleton<PiggyBankPurchases>, IPurchaseDelegate
{
    private string _productId = "";

    /// <summary>Raised with the coins paid out after a buy-out.</summary>
    public static event Action<int>? BoughtOut
    {
        add => EngineState<Handlers>.Value.BoughtOut += value;
        remove => EngineState<Handlers>.Value.BoughtOut -= value;
    }

    private sealed class Handlers
    {
        public Action<int>? BoughtOut;
    }

    protected override void Awake()
    {
        if (!KeepAlive()) return;
        _productId = PiggyBankSettings.Load()?.piggyBankProductInfo?.productId ?? "";
        VeltraIAP.SetPurchaseDelegate(this);
    }

    protected override void OnDestroy() => VeltraIAP.RemovePurchaseDelegate(this);

    public bool IsOwnProduct(string productId) => _productId.Length > 0 && productId == _productId;

    public void OnInitializeSuccess() { }

    public void OnInitializeFailure(InitializationFailureReason reason) { }

    /// <summary>Empties the bank (capped at its maximum) into the coin balance as bought coins; a restore is treated the same.</summary>
    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        if (!IsOwnProduct(productId)) return;
        var coins = PiggyBankHelper.GetPiggyBankCoin();
        PiggyBankHelper.ResetPiggyBank();
        if (coins > 0) CoinManager.Instance.AddCoin(coins, true);
        Log.Info($"piggy bank bought out: {coins} coins");
        EngineState<Handlers>.Existing?.BoughtOut?.Invoke(coins);
    }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason)
    {
        if (IsOwnProduct(productId)) Log.Info($"piggy bank purchase failed: {reason}");
    }
}
