using Orvik.Platform;

namespace Veltra.Internal.IAP;

/// <summary>
/// A module that sells products. Every delegate hears every product's outcome and ignores the ids
/// that are not its own.
/// </summary>
public interface IPurchaseDelegate
{
    void OnInitializeFailure(InitializationFailureReason reason);
    void OnInitializeSuccess();
    void OnPurchaseComplete(string productId, bool isPurchaseRestored);
    void OnPurchaseFailure(string productId, PurchaseFailureReason reason);

    /// <summary>
    /// True when this delegate grants the product. A paid product that no live delegate grants is
    /// left open in the store and delivered again once one registers (or at the next start), so a
    /// payment is never closed with nobody there to grant it. A delegate that does not say is taken
    /// to grant everything.
    /// </summary>
    bool IsOwnProduct(string productId) => true;
}
