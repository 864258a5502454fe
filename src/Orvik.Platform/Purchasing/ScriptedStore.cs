using System.Security.Cryptography;

namespace Orvik.Platform;

/// <summary>
/// A store driven by a test: it starts or fails when told, sells what it is given, records every
/// call, and delivers purchases with receipts signed by its key, or with any receipt the test
/// writes (a forgery, a replay). Answers come on the next frame, as a real store's do.
/// </summary>
public sealed class ScriptedStore : IStorePurchasing
{
    private readonly Engine _engine;
    private readonly ECDsa _key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly List<StoreProduct> _products = new();
    private readonly List<Action> _next = new();
    private readonly List<(Action Act, int Frame)> _due = new();
    private IStoreListener? _listener;
    private int _transactions;
    private ScriptedStoreRunner? _runner;

    public ScriptedStore(Engine engine)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        PublicKey = _key.ExportSubjectPublicKeyInfo();
    }

    /// <summary>Start at once when asked (true), or wait for <see cref="CompleteInitialize"/> / <see cref="FailInitialize"/>.</summary>
    public bool StartAtOnce { get; set; } = true;

    /// <summary>Product ids the store lists but will not sell.</summary>
    public HashSet<string> Unavailable { get; } = new(StringComparer.Ordinal);

    /// <summary>Product ids the store does not list at all.</summary>
    public HashSet<string> Unlisted { get; } = new(StringComparer.Ordinal);

    public bool CanRestoreTransactions { get; set; } = true;

    /// <summary>Every call made on the store, in order ("Initialize", "InitiatePurchase:id", "Confirm:transaction", "Restore").</summary>
    public List<string> Calls { get; } = new();

    /// <summary>What the game answered to each delivery, in order.</summary>
    public List<(string TransactionId, PurchaseProcessingResult Result)> Answers { get; } = new();

    /// <summary>Transactions the game answered Pending and has not confirmed yet.</summary>
    public HashSet<string> Open { get; } = new(StringComparer.Ordinal);

    /// <summary>Runs at the moment the game confirms a transaction (to see what had happened before).</summary>
    public Action<string>? OnConfirm { get; set; }

    public byte[] PublicKey { get; }
    public ReadOnlyMemory<byte> ReceiptPublicKey => PublicKey;
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<StoreProduct> All => _products;
    private IReadOnlyList<ProductDefinition> _definitions = [];

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        Calls.Add("Initialize");
        _listener = listener;
        _definitions = products;
        if (StartAtOnce) Later(CompleteNow);
    }

    /// <summary>Starts the store now (when <see cref="StartAtOnce"/> is false).</summary>
    public void CompleteInitialize() => Later(CompleteNow);

    public void FailInitialize(InitializationFailureReason reason) => Later(() => _listener!.OnInitializeFailed(reason, "scripted"));

    public StoreProduct? WithID(string productId)
    {
        foreach (var p in _products)
            if (p.definition.id == productId) return p;
        return null;
    }

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Calls.Add("InitiatePurchase:" + product.definition.id);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Calls.Add("Confirm:" + product.transactionID);
        OnConfirm?.Invoke(product.transactionID ?? "");
        Open.Remove(product.transactionID ?? "");
    }

    /// <summary>Non-consumables the player owns: a restore delivers them again, then reports success.</summary>
    public List<string> Owned { get; } = new();

    public void RestoreTransactions(Action<bool> onDone)
    {
        Calls.Add("Restore");
        foreach (var id in Owned) Deliver(id);
        Later(() => onDone(true));
    }

    /// <summary>A new transaction id, as the store would give one.</summary>
    public string NewTransactionId() => "S" + (++_transactions).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A receipt for the product signed with this store's key.</summary>
    public string Sign(string productId, string transactionId) => StoreReceipt.Sign(_key, productId, transactionId, _engine.Clock.NowMilliseconds);

    /// <summary>Delivers a paid purchase on the next frame; a null receipt is a properly signed one. Answer Complete is confirmed.</summary>
    public string Deliver(string productId, string? transactionId = null, string? receipt = null)
    {
        var id = transactionId ?? NewTransactionId();
        var signed = receipt ?? Sign(productId, id);
        Later(() =>
        {
            var product = WithID(productId) ?? throw new InvalidOperationException("the scripted store does not list " + productId);
            product.transactionID = id;
            product.receipt = signed;
            var result = _listener!.ProcessPurchase(product);
            Answers.Add((id, result));
            if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(product);
            else Open.Add(id);
        });
        return id;
    }

    /// <summary>Answers a purchase with a failure on the next frame.</summary>
    public void Fail(string productId, PurchaseFailureReason reason) => Later(() => _listener!.OnPurchaseFailed(WithID(productId)!, reason));

    private void CompleteNow()
    {
        _products.Clear();
        foreach (var d in _definitions)
        {
            if (Unlisted.Contains(d.id)) continue;
            var meta = new ProductMetadata { localizedTitle = d.id, localizedPrice = 0.99m, isoCurrencyCode = "USD", localizedPriceString = "$0.99" };
            _products.Add(new StoreProduct(d, meta, !Unavailable.Contains(d.id)));
        }
        IsInitialized = true;
        _listener!.OnInitialized(this);
    }

    private void Later(Action act)
    {
        if (_runner == null || _runner.IsDestroyed)
        {
            var o = new SceneObject("ScriptedStore", _engine.Scenes.PersistentScene);
            _runner = o.AddComponent<ScriptedStoreRunner>();
            _runner.Store = this;
        }
        _due.Add((act, _engine.Time.frameCount + 1));
    }

    internal void Pump()
    {
        if (_due.Count == 0) return;
        var now = _engine.Time.frameCount;
        var ready = _due.FindAll(d => d.Frame <= now);
        _due.RemoveAll(d => d.Frame <= now);
        foreach (var d in ready) d.Act();
    }

    internal bool HasPending => _due.Count > 0;
}

internal sealed class ScriptedStoreRunner : Behaviour
{
    internal ScriptedStore? Store;

    protected override void Update() => Store?.Pump();
}
