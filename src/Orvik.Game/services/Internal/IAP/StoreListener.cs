/*
 * Stands between the platform store and VeltraIAP, turning store callbacks into delegate
 * notifications and granted transactions. Init hands the product definitions to the store, whose
 * answer arrives in OnInitialized or OnInitializeFailed; BuyProduct queues ids until then. A paid
 * purchase enters through ProcessPurchase, which passes it to Grant when a delegate owns the
 * product and otherwise parks it until RetryWaitingPurchases runs. Grant checks the receipt,
 * consults PurchaseLedger and runs VeltraIAP.ProcessPurchase inside one PlayerPrefs batch. The
 * Pending or Complete it returns decides whether the store may close the transaction.
 */
using Orvik.Platform;

namespace Veltra.Internal.IAP;

/// <summary>
/// The listener handed to the store: it starts the store with the products, queues purchases asked
/// for before the store is ready, checks every receipt, and grants each paid transaction exactly
/// once: the ledger row and every balance change of the grant are written in one batch of the
/// key-value store, and only once that batch is on disk is the store told "complete". A transaction
/// the ledger already holds is completed without a grant.
/// </summary>
public sealed class StoreListener : IStoreListener
{
    public const string TAG = "StoreListener";

    private readonly IStorePurchasing _store;
    /// <summary>
    /// Null until the store is ready, and still null afterwards when it cannot restore
    /// transactions.
    /// </summary>
    private IStorePurchasing? _restoreExtension;
    private bool _hasSubscriptions;
    private bool _isInitialized;
    private bool _isFailed;
    /// <summary>
    /// While true, a delivered product that is not a consumable counts as a restore: the ledger
    /// does not stop it and no purchase is reported. Init and RestorePurchases raise it; a buy on a
    /// ready store and the end of a restore lower it.
    /// </summary>
    private bool _isRestoringPurchases;
    private readonly List<string> _pendingPurchases = new();
    // Paid purchases that no live module grants yet: the store keeps them open meanwhile.
    private readonly List<(StoreProduct Product, string TransactionId, string Receipt)> _waiting = new();
    /// <summary>
    /// Set just before _isInitialized turns true, which is why code behind that flag uses it
    /// without a null check.
    /// </summary>
    private IStorePurchasing? _storeController;

    public StoreListener(IStorePurchasing store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool IsInitialized => _isInitialized;
    public bool HasSubscriptions => _hasSubscriptions;
    public bool IsRestoringPurchases => _isRestoringPurchases;

    public void Init(ProductDescriptor[] products)
    {
        ArgumentNullException.ThrowIfNull(products);
        var definitions = new List<ProductDefinition>();
        foreach (var p in products)
        {
            definitions.Add(new ProductDefinition(p.ProductId, p.Type));
            if (p.Type == ProductType.Subscription) _hasSubscriptions = true;
        }
        // Raised before the store starts, so that owned products delivered during start-up are
        // treated as restored rather than bought anew.
        _isRestoringPurchases = true;
        _store.Initialize(this, definitions);
    }

    public void BuyProduct(string productId)
    {
        if (!_isInitialized)
        {
            if (_isFailed)
            {
                Info($"Purchase manager failed to initialize; {productId} cannot be bought");
                VeltraIAP.OnPurchaseFailed(productId, PurchaseFailureReason.PurchasingUnavailable);
                return;
            }
            Info("Purchase manager is not yet initialized, enqueuing purchase ...");
            _pendingPurchases.Add(productId);
            return;
        }
        // What the player asks for from here on is a new purchase: with the flag still up from
        // start-up, a non-consumable would be granted as restored and skip the purchase reports.
        _isRestoringPurchases = false;
        Info($"Purchasing product with ID {productId}. Searching for product ...");
        var product = _storeController!.WithID(productId);
        if (product == null)
        {
            Info("No product with ID " + productId);
            VeltraIAP.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (product.availableToPurchase)
        {
            Info("Product found, purchasing ...");
            _storeController.InitiatePurchase(product);
        }
        else
        {
            Info("The product is not available!");
            OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
        }
    }

    /// <summary>
    /// The early returns only log; no delegate is told that nothing was restored.
    /// </summary>
    public void RestorePurchases()
    {
        if (!_store.CanRestoreTransactions)
        {
            Info("Restore purchases is not supported on this platform.");
            return;
        }
        if (!_isInitialized || _storeController == null)
        {
            Info("Store has not been initialized yet. Skipping restore purchases.");
            return;
        }
        if (_restoreExtension == null)
        {
            Info("Can't find appleStoreExtension. Restoration process failed");
            return;
        }
        _isRestoringPurchases = true;
        // Premium comes with the restored no-ads purchase itself, through its completion: a restore
        // that finds nothing owned must not switch ads off.
        _restoreExtension.RestoreTransactions(ok =>
        {
            if (ok)
            {
                Info("Restoration process succeeded. It may succeed multiple times, don't worry.");
                Log.Info("restore purchases succeeded");
            }
            else Info("Restoration process failed.");
            _isRestoringPurchases = false;
        });
    }

    /// <summary>
    /// An empty answer covers a store that is not ready, an unknown id and a missing price string;
    /// VeltraIAP takes it as the cue to fall back to the descriptor's price.
    /// </summary>
    public string GetLocalizedProductPrice(string productId) => Ready() ? _storeController!.WithID(productId)?.metadata.localizedPriceString ?? "" : "";

    public decimal GetLocalizedProductPriceValue(string productId) => Ready() ? _storeController!.WithID(productId)?.metadata.localizedPrice ?? 0 : 0;

    public string GetLocalizedProductCurrencyCode(string productId) => Ready() ? _storeController!.WithID(productId)?.metadata.isoCurrencyCode ?? "" : "";

    public StoreProduct? ProductInfo(string productId)
    {
        if (_isInitialized) return _storeController!.WithID(productId);
        Log.Info("the purchase service is not ready; cannot fetch product " + productId);
        return null;
    }

    public void OnInitialized(IStorePurchasing store)
    {
        Info("Purchase manager initialized succesfully.");
        _storeController = store;
        _restoreExtension = store.CanRestoreTransactions ? store : null;
        // Must be true before the queue is worked off: otherwise BuyProduct would put each id back
        // in the queue and the Clear below would lose it.
        _isInitialized = true;
        if (_pendingPurchases.Count > 0)
        {
            Info($"Processing {_pendingPurchases.Count} pending purchase requests ...");
            foreach (var id in _pendingPurchases.ToArray()) BuyProduct(id);
        }
        _pendingPurchases.Clear();
        VeltraIAP.OnInitializeSuccess();
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        // Set before any delegate is called, so a BuyProduct made from a failure callback is
        // refused at once and not queued.
        _isFailed = true;
        Log.Info("the purchase service failed to initialise");
        Info("Purchase manager failed to initialize : " + reason);
        VeltraIAP.OnInitializeFailed(reason);
        // Purchases asked for meanwhile are answered, not dropped: the store will not start in this run.
        var queued = _pendingPurchases.ToArray();
        _pendingPurchases.Clear();
        foreach (var id in queued)
        {
            Info($"Purchasing product with ID {id} failed : {PurchaseFailureReason.PurchasingUnavailable}");
            VeltraIAP.OnPurchaseFailed(id, PurchaseFailureReason.PurchasingUnavailable);
        }
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var id = product.definition.id;
        Info("Processing purchase of: " + id);
        if (!VeltraIAP.HasOwner(id))
        {
            Info($"no module is there to grant {id}; the store keeps it open until one is");
            // The transaction id and receipt are copied beside the product because its fields can
            // be set again; RetryWaitingPurchases writes them back before granting.
            _waiting.Add((product, product.transactionID ?? "", product.receipt ?? ""));
            return PurchaseProcessingResult.Pending;
        }
        return Grant(product);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        var id = product.definition.id;
        Log.Info("the purchase failed: " + id);
        Info($"Purchasing product with ID {id} failed : {reason}");
        VeltraIAP.OnPurchaseFailed(id, reason);
        // The delegates first hear the failure, then a completion marked restored, which hands the
        // owned product back without a purchase report. A duplicate of any other product type ends
        // with the failure.
        if (reason == PurchaseFailureReason.DuplicateTransaction && product.definition.type == ProductType.NonConsumable)
        {
            Info($"Non-consumable product {id} already purchased. Restoring purchase.");
            PlayerPrefs.Batch(() => VeltraIAP.ProcessPurchase(product, true, ""));
        }
    }

    /// <summary>Grants the purchases kept open for want of a module, now that one may be there.</summary>
    public void RetryWaitingPurchases()
    {
        if (_waiting.Count == 0) return;
        foreach (var w in _waiting.ToArray())
        {
            if (!VeltraIAP.HasOwner(w.Product.definition.id)) continue;
            // Taken out before the grant, so a delegate that registers during it and triggers this
            // method again does not find the same entry.
            _waiting.Remove(w);
            w.Product.transactionID = w.TransactionId;
            w.Product.receipt = w.Receipt;
            // The store got Pending for this purchase earlier, so a Complete has to be sent
            // explicitly. A refused receipt also counts as Complete; after a Pending the purchase
            // stays open and is not retried from this list.
            if (Grant(w.Product) == PurchaseProcessingResult.Complete) _store.ConfirmPendingPurchase(w.Product);
        }
    }

    private PurchaseProcessingResult Grant(StoreProduct product)
    {
        var id = product.definition.id;
        ValidatedReceipt receipt;
        try
        {
            receipt = StoreReceipt.Validate(product.receipt, _store.ReceiptPublicKey.Span);
            if (receipt.productId != id) throw new ReceiptSecurityException($"the receipt is for {receipt.productId}, not {id}");
            // An id given by the store must match the receipt's; when the store gives none, the
            // receipt's own id is the one used.
            if (!string.IsNullOrEmpty(product.transactionID) && product.transactionID != receipt.transactionId)
                throw new ReceiptSecurityException("the receipt is for another transaction");
        }
        catch (ReceiptSecurityException e)
        {
            Info($"Invalid receipt, not unlocking content, msg: '{e.Message}'");
            return Refuse(id);
        }
        catch (Exception e)
        {
            Log.Error($"Invalid receipt, msg: '{e.Message}'");
            return Refuse(id);
        }

        // Example: transaction T is in the ledger. For a non-consumable delivered during a
        // restore, restored is true and the delegates are told again, without reports; for a
        // consumable, or outside a restore, T stops at the ledger check.
        var restored = _isRestoringPurchases && product.definition.type != ProductType.Consumable;
        if (!restored && PurchaseLedger.IsGranted(receipt.transactionId))
        {
            Info($"transaction {receipt.transactionId} of {id} was granted before; completing it without a grant");
            return Refuse(id);
        }
        Log.Info($"the local store's payment is complete ({receipt.transactionId})");
        Info((restored ? "Restoring " : "") + "Purchase complete for product with ID " + id);
        bool kept;
        try
        {
            // An exception from a delegate or a purchase report passes out of the batch and ends
            // below as Pending, so the ledger row marked first is not kept either.
            kept = PlayerPrefs.Batch(() =>
            {
                PurchaseLedger.MarkGranted(receipt.transactionId);
                VeltraIAP.ProcessPurchase(product, restored, receipt.transactionId);
                Checkpoints.Reach(Checkpoints.GrantWritten);
            });
        }
        catch (Exception e)
        {
            // Nothing of the grant is kept; the store delivers it again at the next start.
            Log.Error($"[{TAG}] granting {id} failed ({e.Message}); the purchase stays open with the store");
            return PurchaseProcessingResult.Pending;
        }
        if (!kept)
        {
            Log.Error($"[{TAG}] the grant of {id} is not on disk; the purchase stays open with the store and comes again at the next start");
            return PurchaseProcessingResult.Pending;
        }
        Checkpoints.Reach(Checkpoints.GrantKept);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Ends a transaction with no grant: the delegates hear a failure, and Complete lets the store
    /// close it instead of delivering it again. Grant also comes here for a transaction already in
    /// the ledger.
    /// </summary>
    private static PurchaseProcessingResult Refuse(string id)
    {
        Info("Invalid purchase signature, aborting.");
        VeltraIAP.OnPurchaseFailed(id, PurchaseFailureReason.SignatureInvalid);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Guards the price getters, which would otherwise dereference a null controller; they return
    /// their empty values when this is false.
    /// </summary>
    private bool Ready()
    {
        if (_isInitialized) return true;
        Log.Warning($"[{TAG}] Store Controller has not been initialized. Don't call this method before the IPurchaseDelegate.OnInitializeSuccess callback.");
        return false;
    }

    private static void Info(string text) => Log.Info($"[{TAG}] {text}");
}
