namespace Orvik.Platform;

/// <summary>How a store product is sold: used up (coin packs), owned for good (no ads), or renewed.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

/// <summary>
/// The game's answer to a delivered purchase: <see cref="Complete"/> closes the transaction,
/// <see cref="Pending"/> keeps it open so that the store delivers it again (at the next start, or
/// when the game confirms it later).
/// </summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>A product the game asks the store to sell: its id and how it is sold.</summary>
public sealed record ProductDefinition(string id, ProductType type);

/// <summary>What the store says about a product for the player's region.</summary>
public sealed class ProductMetadata
{
    public string localizedTitle = "";
    public string localizedPriceString = "";
    public decimal localizedPrice;
    public string isoCurrencyCode = "";
}

/// <summary>
/// One product as the store knows it. While a purchase is being delivered, <see cref="receipt"/>
/// and <see cref="transactionID"/> describe that purchase.
/// </summary>
public sealed class StoreProduct
{
    public StoreProduct(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }
    public ProductMetadata metadata { get; }
    public bool availableToPurchase { get; internal set; }
    public string? receipt { get; set; }
    public string? transactionID { get; set; }
    public bool hasReceipt => !string.IsNullOrEmpty(receipt);
}

/// <summary>What the store tells the game; every call comes on the main thread, on a later frame than the request.</summary>
public interface IStoreListener
{
    void OnInitialized(IStorePurchasing store);
    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A paid purchase; answer Complete once its content is granted and kept.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
