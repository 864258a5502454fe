/*
 * Runs a LocalStore inside a headless engine and reads the results from a recording listener.
 * Start builds host, store and listener over one temporary folder, initializes the store and runs
 * two frames, so a test begins with the outcome of initialization already heard. A purchase then
 * goes from InitiatePurchase to the sheet, where Buy or Cancel is called, and further frames are
 * stepped before the listener's record is checked. Calling Start twice in one test plays a
 * restart, because both stores use the same folder.
 */
namespace Orvik.Platform.Tests.Purchasing;

/// <summary>The local store through its own listener: the sheet, payments, failures, keeping purchases across runs.</summary>
public sealed class LocalStoreTests : IDisposable
{
    /// <summary>
    /// These ids must match the products in Settings.
    /// </summary>
    private static readonly ProductDefinition Coins = new("coins", ProductType.Consumable);
    private static readonly ProductDefinition NoAds = new("noads", ProductType.NonConsumable);
    private static readonly ProductDefinition Closed = new("closed", ProductType.Consumable);

    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _stores = new();

    public void Dispose()
    {
        // Stores are closed before their folder is removed. A test that restarts has already
        // disposed its first store, so LocalStore.Dispose must bear a second call.
        foreach (var s in _stores) s.Dispose();
        _folder.Dispose();
    }

    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Read at the moment of delivery, so a test sets it before buying. Complete finishes the
        /// purchase; Pending leaves it paid and due for delivery again.
        /// </summary>
        public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;
        /// <summary>
        /// Set by paid deliveries only; a failed purchase leaves it as it was.
        /// </summary>
        public StoreProduct? Last;

        public void OnInitialized(IStorePurchasing store) => Heard.Add("initialized");
        public void OnInitializeFailed(InitializationFailureReason reason, string? message) => Heard.Add("init failed " + reason);

        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Last = product;
            Heard.Add("paid " + product.definition.id);
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Heard.Add("failed " + product.definition.id + " " + reason);
    }

    /// <summary>
    /// Builds a new object on each call, so one test's change cannot reach another. The change runs
    /// after the defaults are filled in and may override them.
    /// </summary>
    private static LocalStoreSettings Settings(Action<LocalStoreSettings>? change = null)
    {
        var s = new LocalStoreSettings
        {
            Products =
            [
                new LocalStoreProduct { Id = "coins", Title = "1,000 Coins", Price = 0.99m, Currency = "EUR" },
                new LocalStoreProduct { Id = "noads", Title = "Remove Ads", Price = 2.99m, Currency = "USD" },
                new LocalStoreProduct { Id = "closed", Title = "Closed", Price = 1m, Available = false },
            ],
        };
        change?.Invoke(s);
        return s;
    }

    private (HeadlessHost Host, LocalStore Store, Listener Listener) Start(Action<LocalStoreSettings>? change = null, bool inFolder = true)
    {
        var host = new HeadlessHost();
        var store = new LocalStore(host.Engine, inFolder ? _folder.Path : null, Settings(change));
        _stores.Add(store);
        var listener = new Listener();
        store.Initialize(listener, [Coins, NoAds, Closed]);
        host.Step(2);
        return (host, store, listener);
    }

    [Fact]
    public void Buy_on_the_sheet_pays_and_delivers_a_receipt_signed_by_the_stores_key()
    {
        var (host, store, listener) = Start();
        Assert.True(store.IsInitialized);
        var product = store.WithID("coins")!;
        Assert.Equal("EUR", product.metadata.isoCurrencyCode);
        // The price is set as 0.99m but shown with a decimal comma beside the euro sign, so the
        // text is formatted rather than a plain number.
        Assert.Contains("0,99", product.metadata.localizedPriceString);
        Assert.Contains("€", product.metadata.localizedPriceString);

        store.InitiatePurchase(product);
        Assert.NotNull(store.Sheet);
        Assert.Equal("1,000 Coins", store.Sheet!.ProductTitle);
        // Opening the sheet takes no payment; only Buy does.
        Assert.DoesNotContain("paid coins", listener.Heard);
        store.Sheet.Buy();
        host.Step(2);

        Assert.Contains("paid coins", listener.Heard);
        // Validate throws on a receipt that does not fit the key, so the fields compared below
        // come from signed content.
        var receipt = StoreReceipt.Validate(listener.Last!.receipt, store.ReceiptPublicKey.Span);
        Assert.Equal("coins", receipt.productId);
        Assert.Equal(listener.Last.transactionID, receipt.transactionId);
        // Complete because the listener gave its default answer; with Pending the state would stay
        // at paid.
        Assert.Equal(LocalStore.StateComplete, store.StateOf(receipt.transactionId));
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change to the settings, the steps to take,
    /// and the exact line the listener must record, in the form "failed", product id, reason.
    /// </summary>
    public static TheoryData<string, Action<LocalStoreSettings>?, Action<LocalStore, HeadlessHost>, string> Failures => new()
    {
        { "cancel", null, (s, _) => { s.InitiatePurchase(s.WithID("coins")!); s.Sheet!.Cancel(); }, "failed coins UserCancelled" },
        { "declined card", x => x.DeclinePayments = true, (s, _) => { s.InitiatePurchase(s.WithID("coins")!); s.Sheet!.Buy(); }, "failed coins PaymentDeclined" },
        { "not for sale", null, (s, _) => s.InitiatePurchase(s.WithID("closed")!), "failed closed ProductUnavailable" },
        { "second tap", null, (s, _) => { s.InitiatePurchase(s.WithID("coins")!); s.InitiatePurchase(s.WithID("coins")!); }, "failed coins ExistingPurchasePending" },
        {
            "owned non-consumable", null, (s, h) =>
            {
                s.InitiatePurchase(s.WithID("noads")!);
                s.Sheet!.Buy();
                // The first purchase has to be delivered and completed before the second try, or
                // the item would not be owned yet and the refusal could have another reason.
                h.Step(2);
                s.InitiatePurchase(s.WithID("noads")!);
            },
            "failed noads DuplicateTransaction"
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Unhappy_purchases_answer_with_their_reason(string what, Action<LocalStoreSettings>? change, Action<LocalStore, HeadlessHost> act, string expected)
    {
        var (host, store, listener) = Start(change);
        act(store, host);
        host.Step(2);
        // Looks for one line rather than the whole list, since "initialized" comes first and the
        // owned item also leaves "paid noads".
        Assert.True(listener.Heard.Contains(expected), what + ": " + string.Join(", ", listener.Heard));
    }

    [Fact]
    public void Purchasing_switched_off_fails_the_start()
    {
        var (_, store, listener) = Start(s => s.PurchasingUnavailable = true);
        Assert.False(store.IsInitialized);
        // The whole list is compared, so an additional "initialized" would fail the test.
        Assert.Equal(["init failed PurchasingUnavailable"], listener.Heard);
    }

    [Fact]
    public void A_pending_payment_is_paid_after_its_wait()
    {
        var (host, store, listener) = Start(s => s.PendingSeconds = 2);
        store.InitiatePurchase(store.WithID("coins")!);
        store.Sheet!.Buy();
        // One second is short of the two-second wait; the next 1.5 bring the total to 2.5 and pass
        // it.
        host.RunFor(1);
        Assert.DoesNotContain("paid coins", listener.Heard);
        host.RunFor(1.5f);
        Assert.Contains("paid coins", listener.Heard);
    }

    [Fact]
    public void A_paid_purchase_not_completed_is_delivered_again_at_the_next_start_with_the_same_key()
    {
        var (host, store, listener) = Start();
        listener.Answer = PurchaseProcessingResult.Pending;
        store.InitiatePurchase(store.WithID("coins")!);
        store.Sheet!.Buy();
        host.Step(2);
        var transaction = listener.Last!.transactionID!;
        // Copied out before the store is disposed, to compare with the key of the next run.
        var key = store.ReceiptPublicKey.ToArray();
        Assert.Equal(LocalStore.StatePaid, store.StateOf(transaction));
        // An unanswered sheet of the same run is abandoned at the next start: nothing was paid for it.
        store.InitiatePurchase(store.WithID("noads")!);
        // Closed before the second Start, which opens a store on the same folder.
        store.Dispose();

        var (_, again, heard) = Start();
        Assert.Equal(key, again.ReceiptPublicKey.ToArray());
        // The redelivery comes by itself during the start, after "initialized" and without a new
        // purchase. This listener is a new one that answers Complete, which is why the state below
        // moves on from paid.
        Assert.Equal(["initialized", "paid coins"], heard.Heard);
        Assert.Equal(transaction, heard.Last!.transactionID);
        // Needs no assertion, as a receipt that fails the check throws.
        StoreReceipt.Validate(heard.Last.receipt, again.ReceiptPublicKey.Span);
        Assert.Equal(LocalStore.StateComplete, again.StateOf(transaction));
        Assert.Contains(again.Rows(), r => r.ProductId == "noads" && r.State == LocalStore.StateAbandoned);
    }

    [Fact]
    public void Restore_delivers_owned_non_consumables_only()
    {
        var (host, store, listener) = Start();
        foreach (var id in (string[])["coins", "noads"])
        {
            store.InitiatePurchase(store.WithID(id)!);
            store.Sheet!.Buy();
            host.Step(2);
        }
        // Drops the two original deliveries, so that what is heard next comes from the restore
        // alone.
        listener.Heard.Clear();
        var done = false;
        store.RestoreTransactions(ok => done = ok);
        host.Step(2);
        Assert.True(done);
        // The coins were consumed when their purchase completed, so only the non-consumable comes
        // back.
        Assert.Equal(["paid noads"], listener.Heard);
    }
}
