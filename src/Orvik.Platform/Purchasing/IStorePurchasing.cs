namespace Orvik.Platform;

/// <summary>
/// A store that sells in-app products, as the service layer sees it: start it with the products,
/// look them up, buy one, confirm a delivered purchase, restore owned products. Paid purchases are
/// delivered through <see cref="IStoreListener.ProcessPurchase"/> until the game answers Complete or
/// confirms them, also across runs.
/// </summary>
public interface IStorePurchasing
{
    bool IsInitialized { get; }

    /// <summary>Starts the store; the listener hears OnInitialized or OnInitializeFailed on a later frame.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);

    /// <summary>The store's product of that id, or null when it does not list it (or is not started).</summary>
    StoreProduct? WithID(string productId);

    IReadOnlyList<StoreProduct> All { get; }

    /// <summary>Opens the store's purchase dialog for the product.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Closes the delivered purchase whose transaction the product carries.</summary>
    void ConfirmPendingPurchase(StoreProduct product);

    /// <summary>The public key (SubjectPublicKeyInfo, DER) that verifies this store's receipts.</summary>
    ReadOnlyMemory<byte> ReceiptPublicKey { get; }

    /// <summary>True when this store can deliver owned products again on request.</summary>
    bool CanRestoreTransactions { get; }

    /// <summary>Delivers every owned non-consumable again (flagged by the listener as restored); then the callback with success.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
