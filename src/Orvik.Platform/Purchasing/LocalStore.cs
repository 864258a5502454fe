/*
 * Carries each purchase through states in a database table and tells the listener about the
 * results from a queue of delayed actions. InitiatePurchase adds an open row and shows the sheet,
 * OnBuy or OnCancel takes the answer, Pay marks the row paid, and Deliver signs a receipt and
 * hands the product to the listener. LocalStoreRunner drives all waiting by calling Advance, which
 * moves the store's clock. Initialize has to come first, because its delayed second half opens the
 * database and fills the product list. The table is the lasting record; the queue and the sets
 * beside it belong to one run.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Orvik.Platform;

/// <summary>
/// The store of this machine. It sells the products of its settings file at their prices, asks
/// the player through a purchase sheet drawn over the game (product, price, "Buy", "Cancel"),
/// signs a receipt for every payment (ECDSA P-256, its key pair kept in its own folder), and keeps
/// every purchase as a row of its own SQLite database: open (sheet shown), pending (payment not
/// through yet), paid, complete, or cancelled, declined, abandoned. A paid purchase is delivered to
/// the game at every start until the game completes it, so a payment survives a killed process.
/// </summary>
/// <remarks>
/// Answers come on later frames, driven by unscaled time, so the store keeps working while a panel
/// pauses the game. Without a folder the database and the key live in memory (tests, headless).
/// </remarks>
public sealed class LocalStore : IStorePurchasing, IDisposable
{
    public const string DatabaseFileName = "store.db";
    public const string KeyFileName = "receipt-key.pem";

    public const string StateOpen = "open";
    public const string StatePending = "pending";
    public const string StatePaid = "paid";
    public const string StateComplete = "complete";
    public const string StateCancelled = "cancelled";
    public const string StateDeclined = "declined";
    public const string StateAbandoned = "abandoned";

    private readonly Engine _engine;
    private readonly string? _folder;
    /// <summary>
    /// Due is a point on the _now clock, not a duration.
    /// </summary>
    private readonly List<(float Due, Action Act)> _scheduled = new();
    private readonly List<StoreProduct> _products = new();
    /// <summary>
    /// Transactions handed to the game in this run that it did not answer with Complete. Deliver
    /// skips them; a new run starts with an empty set, so their paid rows are delivered again.
    /// </summary>
    private readonly HashSet<string> _awaitingConfirm = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a transaction id to the _now value at which its payment goes through. While it holds an
    /// entry, no new purchase can begin.
    /// </summary>
    private readonly Dictionary<string, float> _pendingPayments = new(StringComparer.Ordinal);
    private LocalStoreSettings? _settings;
    private SqliteConnection? _db;
    private ECDsa? _key;
    private byte[] _publicKey = [];
    private IStoreListener? _listener;
    private LocalStoreRunner? _runner;
    /// <summary>
    /// Seconds of unscaled time added up by Advance. Times stored in the table come from the
    /// engine's clock in milliseconds instead, so the two must not be mixed.
    /// </summary>
    private float _now;
    /// <summary>
    /// True from Initialize until FinishInitialize runs, so a second call in between does not queue
    /// a second start.
    /// </summary>
    private bool _starting;

    /// <param name="folder">Where the database and the key pair live; null keeps both in memory.</param>
    /// <param name="settings">Fixed settings (tests); null reads the settings file when the store starts.</param>
    public LocalStore(Engine engine, string? folder = null, LocalStoreSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        // A relative folder is resolved once here, so a later change of the working directory does
        // not move the store.
        _folder = folder == null ? null : Path.GetFullPath(folder);
        _settings = settings;
    }

    /// <summary>
    /// Loaded on first use and then kept, so edits to the settings file do not reach a store that
    /// has read it.
    /// </summary>
    public LocalStoreSettings Settings => _settings ??= LocalStoreSettings.Load(_engine.Resources);

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> All => _products;

    /// <summary>The purchase sheet on screen, or null.</summary>
    public LocalPurchaseSheet? Sheet { get; private set; }

    public ReadOnlyMemory<byte> ReceiptPublicKey
    {
        get
        {
            // Reading the property before the store starts is allowed; it loads the key pair or
            // makes one, which can write the key file.
            EnsureKey();
            return _publicKey;
        }
    }

    public bool CanRestoreTransactions => true;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(products);
        if (IsInitialized || _starting) return;
        _starting = true;
        _listener = listener;
        var s = Settings;
        Schedule(s.AnswerDelaySeconds, () => FinishInitialize(products));
    }

    public StoreProduct? WithID(string productId)
    {
        foreach (var p in _products)
            if (p.definition.id == productId) return p;
        return null;
    }

    /// <summary>
    /// Checks run from the store as a whole down to the product. A refused purchase leaves no row
    /// and is reported through Fail on a later frame.
    /// </summary>
    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!IsInitialized) { Fail(product, PurchaseFailureReason.PurchasingUnavailable); return; }
        // One purchase runs at a time across all products: an open sheet or a payment still
        // pending blocks the next one.
        if (Sheet != null || _pendingPayments.Count > 0) { Fail(product, PurchaseFailureReason.ExistingPurchasePending); return; }
        // The product must be the very object this store lists; a copy with the same id is
        // refused.
        if (!product.availableToPurchase || !ReferenceEquals(WithID(product.definition.id), product))
        {
            Fail(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (product.definition.type != ProductType.Consumable && Owns(product.definition.id))
        {
            Fail(product, PurchaseFailureReason.DuplicateTransaction);
            return;
        }
        var transactionId = NewTransactionId();
        // The row is written before the sheet appears, so a run that ends with the sheet open
        // leaves a trace that the next start marks as abandoned.
        Execute("INSERT INTO purchases (transaction_id, product_id, state, created_ms) VALUES ($t, $p, $s, $c)",
            ("$t", transactionId), ("$p", product.definition.id), ("$s", StateOpen), ("$c", _engine.Clock.NowMilliseconds));
        // Both callbacks capture this transaction id, so the answer reaches the row of this sheet.
        Sheet = LocalPurchaseSheet.Show(product.metadata.localizedTitle, product.metadata.localizedPriceString,
            () => OnBuy(product, transactionId), () => OnCancel(product, transactionId));
        _engine.Ui.ForceLayout();
        Log.Info($"local store: purchase sheet for {product.definition.id} ({transactionId})");
        Checkpoints.Reach(Checkpoints.SheetShown);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // The product object carries only its latest transaction, and that is the one completed
        // here.
        var id = product.transactionID;
        if (string.IsNullOrEmpty(id)) return;
        // Only a paid row becomes complete. A repeated confirmation changes no row and logs
        // nothing.
        if (SetState(id, StateComplete, StatePaid)) Log.Info($"local store: {product.definition.id} ({id}) completed");
        _awaitingConfirm.Remove(id);
    }

    public void RestoreTransactions(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsInitialized)
        {
            Schedule(0, () => onDone(false));
            return;
        }
        Schedule(Settings.AnswerDelaySeconds, () =>
        {
            // The rows are read in full before the first delivery, so what the listener does
            // during the loop can't disturb the reading.
            var owned = Query("SELECT transaction_id, product_id, paid_ms FROM purchases WHERE state = $s ORDER BY paid_ms", ("$s", StateComplete));
            foreach (var (transactionId, productId, paidMs) in owned)
            {
                var product = WithID(productId);
                // Consumables are not restored, and neither are products that this run does not
                // list.
                if (product == null || product.definition.type == ProductType.Consumable) continue;
                Deliver(product, transactionId, paidMs, restoring: true);
            }
            onDone(true);
        });
    }

    /// <summary>The state of a purchase row, or null when there is none (for tests and the log).</summary>
    public string? StateOf(string transactionId)
    {
        using var cmd = Command("SELECT state FROM purchases WHERE transaction_id = $t", ("$t", transactionId));
        return cmd?.ExecuteScalar() as string;
    }

    /// <summary>Every purchase row, oldest first: transaction id, product id, state.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId, string State)> Rows()
    {
        var rows = new List<(string, string, string)>();
        // The rowid settles the order of rows created in the same millisecond.
        using var cmd = Command("SELECT transaction_id, product_id, state FROM purchases ORDER BY created_ms, rowid");
        if (cmd == null) return rows;
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add((r.GetString(0), r.GetString(1), r.GetString(2)));
        return rows;
    }

    public void Dispose()
    {
        _db?.Dispose();
        // With no connection, Command returns null, so later reads come back empty and writes
        // report zero rows.
        _db = null;
        _key?.Dispose();
        _key = null;
    }

    internal void Advance(float unscaledDelta)
    {
        _now += unscaledDelta;
        if (_pendingPayments.Count > 0)
        {
            // Loops over a copy, because entries are removed inside the loop and Pay runs further
            // code.
            foreach (var (transactionId, paidAt) in _pendingPayments.ToArray())
            {
                if (paidAt > _now) continue;
                _pendingPayments.Remove(transactionId);
                var productId = ProductOf(transactionId);
                var product = productId == null ? null : WithID(productId);
                // If the product is not listed in this run, the row stays pending in the table and
                // the next start takes it up again.
                if (product != null) Pay(product, transactionId);
            }
        }
        if (_scheduled.Count == 0) return;
        var due = _scheduled.FindAll(e => e.Due <= _now);
        if (due.Count == 0) return;
        // Due entries leave the queue before any of them runs. An action may therefore schedule
        // another one, which waits for a later Advance. Actions run in the order they were
        // scheduled, not sorted by due time.
        _scheduled.RemoveAll(e => e.Due <= _now);
        foreach (var e in due) e.Act();
    }

    private void FinishInitialize(IReadOnlyList<ProductDefinition> definitions)
    {
        // Cleared before any check, so that Initialize can be called again after a failed start.
        _starting = false;
        var s = Settings;
        if (s.PurchasingUnavailable)
        {
            Log.Info("local store: purchasing is switched off in its settings");
            _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "purchasing is unavailable on this device");
            return;
        }
        if (!OpenDatabase())
        {
            _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "the store's database cannot be opened");
            return;
        }
        EnsureKey();
        _products.Clear();
        foreach (var d in definitions)
        {
            // A product is listed only if the game asks for it and the settings sell it under
            // exactly the same id.
            var sold = s.Products.Find(p => p.Id == d.id);
            if (sold == null)
            {
                Log.Warning($"local store: it does not sell \"{d.id}\"");
                continue;
            }
            var meta = new ProductMetadata
            {
                localizedTitle = sold.Title,
                localizedPrice = sold.Price,
                isoCurrencyCode = sold.Currency,
                localizedPriceString = CurrencyCultures.Format(sold.Price, sold.Currency),
            };
            _products.Add(new StoreProduct(d, meta, sold.Available));
        }
        if (_products.Count == 0)
        {
            _listener!.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "none of the products is sold here");
            return;
        }
        // Set before the listener is told, so that it can start a purchase from within
        // OnInitialized.
        IsInitialized = true;
        Log.Info($"local store: started with {_products.Count} products");

        // A sheet that was open when the last run ended was never answered: nothing was paid.
        var abandoned = Execute("UPDATE purchases SET state = $a WHERE state = $o", ("$a", StateAbandoned), ("$o", StateOpen));
        if (abandoned > 0) Log.Info($"local store: {abandoned} purchase sheet(s) left open by the last run are abandoned, nothing was paid");
        foreach (var (transactionId, _, createdMs) in Query("SELECT transaction_id, product_id, created_ms FROM purchases WHERE state = $s", ("$s", StatePending)))
        {
            // The wait counts from created_ms, when the sheet was shown. With PendingSeconds 30, a
            // row created 12 seconds ago waits 18 more; one created 40 seconds ago gets 0 and is
            // paid on the next Advance.
            var waited = (_engine.Clock.NowMilliseconds - createdMs) / 1000f;
            _pendingPayments[transactionId] = _now + Math.Max(0, s.PendingSeconds - waited);
        }
        // The listener hears this before the first ProcessPurchase, so the game knows its store
        // when old purchases arrive.
        _listener!.OnInitialized(this);
        // Paid rows are those the game has not completed yet; they are delivered in the order of
        // payment.
        foreach (var (transactionId, productId, paidMs) in Query("SELECT transaction_id, product_id, paid_ms FROM purchases WHERE state = $s ORDER BY paid_ms", ("$s", StatePaid)))
        {
            var product = WithID(productId);
            if (product == null)
            {
                Log.Warning($"local store: paid purchase {transactionId} of \"{productId}\" waits: the game no longer asks for that product");
                continue;
            }
            Deliver(product, transactionId, paidMs, restoring: false);
        }
    }

    private void OnBuy(StoreProduct product, string transactionId)
    {
        // Cleared first, since InitiatePurchase refuses every purchase while a sheet is set.
        Sheet = null;
        var s = Settings;
        if (s.DeclinePayments)
        {
            SetState(transactionId, StateDeclined, StateOpen);
            Log.Info($"local store: the payment for {product.definition.id} was declined");
            Fail(product, PurchaseFailureReason.PaymentDeclined);
            return;
        }
        if (s.PendingSeconds > 0)
        {
            // The state is stored as well as the timer, because the timer is lost with the process
            // and FinishInitialize rebuilds it from pending rows.
            SetState(transactionId, StatePending, StateOpen);
            _pendingPayments[transactionId] = _now + s.PendingSeconds;
            Log.Info($"local store: the payment for {product.definition.id} is pending");
            return;
        }
        Pay(product, transactionId);
    }

    private void OnCancel(StoreProduct product, string transactionId)
    {
        Sheet = null;
        SetState(transactionId, StateCancelled, StateOpen);
        Fail(product, PurchaseFailureReason.UserCancelled);
    }

    private void Pay(StoreProduct product, string transactionId)
    {
        var paidMs = _engine.Clock.NowMilliseconds;
        // The state condition lets a transaction be paid only once. The row is marked paid before
        // delivery, so a process that ends in between still delivers it at the next start.
        var changed = Execute("UPDATE purchases SET state = $s, paid_ms = $m WHERE transaction_id = $t AND state IN ($o, $p)",
            ("$s", StatePaid), ("$m", paidMs), ("$t", transactionId), ("$o", StateOpen), ("$p", StatePending));
        // Zero means that the row was in another state or that the write failed; in both cases
        // nothing is delivered.
        if (changed == 0) return;
        Log.Info($"local store: {product.definition.id} paid ({transactionId})");
        Checkpoints.Reach(Checkpoints.Paid);
        Schedule(Settings.AnswerDelaySeconds, () =>
        {
            // The state is read again because the purchase may have been completed during the
            // delay.
            if (StateOf(transactionId) == StatePaid) Deliver(product, transactionId, paidMs, restoring: false);
        });
    }

    private void Deliver(StoreProduct product, string transactionId, long paidMs, bool restoring)
    {
        if (_awaitingConfirm.Contains(transactionId)) return;
        EnsureKey();
        // Set before the call, because the listener reads the transaction and receipt from the
        // product, and so does ConfirmPendingPurchase below.
        product.transactionID = transactionId;
        product.receipt = StoreReceipt.Sign(_key!, product.definition.id, transactionId, paidMs);
        var result = _listener!.ProcessPurchase(product);
        // A restored row is already complete, so the listener's answer changes nothing.
        if (restoring) return;
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(product);
        else _awaitingConfirm.Add(transactionId);
    }

    private void Fail(StoreProduct product, PurchaseFailureReason reason)
    {
        var listener = _listener;
        if (listener == null) return;
        // Queued, so the listener is not called from inside InitiatePurchase. Before Initialize
        // there is no listener and the failure is dropped.
        Schedule(0, () => listener.OnPurchaseFailed(product, reason));
    }

    private bool Owns(string productId)
    {
        // Paid rows count too: a purchase the game has not completed yet already blocks buying the
        // product again.
        using var cmd = Command("SELECT COUNT(*) FROM purchases WHERE product_id = $p AND state IN ($c, $paid)",
            ("$p", productId), ("$c", StateComplete), ("$paid", StatePaid));
        return cmd != null && Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private string? ProductOf(string transactionId)
    {
        using var cmd = Command("SELECT product_id FROM purchases WHERE transaction_id = $t", ("$t", transactionId));
        return cmd?.ExecuteScalar() as string;
    }

    /// <summary>
    /// Changes the row only if it is still in the expected state, and returns whether it did. A
    /// late answer therefore can't overwrite a newer state.
    /// </summary>
    private bool SetState(string transactionId, string state, string from) =>
        Execute("UPDATE purchases SET state = $s WHERE transaction_id = $t AND state = $f", ("$s", state), ("$t", transactionId), ("$f", from)) > 0;

    private void Schedule(float seconds, Action act)
    {
        // Without a runner nobody calls Advance and the action would wait forever.
        EnsureRunner();
        // Never inside the caller's own call: at least the next frame.
        _scheduled.Add((_now + Math.Max(seconds, 1e-6f), act));
    }

    private void EnsureRunner()
    {
        // A destroyed runner is replaced. The queue and the clock live in the store, so nothing
        // scheduled is lost.
        if (_runner != null && !_runner.IsDestroyed) return;
        var o = new SceneObject("LocalStore", _engine.Scenes.PersistentScene);
        _runner = o.AddComponent<LocalStoreRunner>();
        _runner.Store = this;
    }

    /// <summary>
    /// Twelve random bytes become 24 hex digits, so an id has 25 characters.
    /// </summary>
    private static string NewTransactionId() => "T" + Convert.ToHexString(RandomNumberGenerator.GetBytes(12));

    private bool OpenDatabase()
    {
        if (_db != null) return true;
        try
        {
            _db = Connect();
            return true;
        }
        catch (SqliteException ex) when (_folder != null)
        {
            // A damaged file is moved aside, never deleted, and the store starts a fresh one.
            var path = Path.Combine(_folder, DatabaseFileName);
            // The time in the name keeps files moved aside on different occasions apart.
            var aside = path + ".damaged-" + _engine.Clock.NowMilliseconds.ToString(CultureInfo.InvariantCulture);
            Log.Error($"local store: \"{path}\" cannot be used ({ex.Message}); moving it to \"{aside}\"");
            try
            {
                _db?.Dispose();
                _db = null;
                File.Move(path, aside);
                _db = Connect();
                return true;
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"local store: no database ({again.Message}); purchasing is unavailable");
                _db = null;
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"local store: no database ({ex.Message}); purchasing is unavailable");
            return false;
        }
    }

    private SqliteConnection Connect()
    {
        string source;
        // An in-memory database belongs to its one connection and is gone when that closes.
        if (_folder == null) source = ":memory:";
        else
        {
            Directory.CreateDirectory(_folder);
            source = Path.Combine(_folder, DatabaseFileName);
        }
        // Without pooling, disposing the connection really closes the file, which has to happen
        // before a damaged file can be moved on some platforms. Commands wait up to 5 seconds for
        // a lock.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 5 }.ToString());
        db.Open();
        using (var check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            // SQLite answers "ok" when it finds no damage. Throwing the driver's own exception
            // type sends a failed check down the same recovery path in OpenDatabase as a file that
            // won't open.
            if (check.ExecuteScalar() as string != "ok") { db.Dispose(); throw new SqliteException("quick check failed", 11); }
        }
        // In WAL mode, FULL syncs the log at every commit, so a payment recorded as paid is on
        // disk before delivery. The paid_ms column stays NULL until then.
        foreach (var sql in (string[])["PRAGMA journal_mode=WAL", "PRAGMA synchronous=FULL",
                     "CREATE TABLE IF NOT EXISTS purchases (transaction_id TEXT PRIMARY KEY NOT NULL, product_id TEXT NOT NULL, " +
                     "state TEXT NOT NULL, created_ms INTEGER NOT NULL, paid_ms INTEGER)"])
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        return db;
    }

    /// <summary>
    /// Uses the key in memory, then the key file, then a new pair. Receipts signed with a replaced
    /// key do not verify against the new public key.
    /// </summary>
    private void EnsureKey()
    {
        if (_key != null) return;
        if (_folder != null)
        {
            var path = Path.Combine(_folder, KeyFileName);
            if (File.Exists(path))
            {
                try
                {
                    var key = ECDsa.Create();
                    key.ImportFromPem(File.ReadAllText(path));
                    if (key.KeySize == 256)
                    {
                        SetKey(key);
                        return;
                    }
                    key.Dispose();
                    Log.Error($"local store: \"{path}\" is not a P-256 key");
                }
                catch (Exception e) when (e is CryptographicException or ArgumentException or IOException)
                {
                    Log.Error($"local store: \"{path}\" cannot be read ({e.Message})");
                }
                var aside = path + ".damaged-" + _engine.Clock.NowMilliseconds.ToString(CultureInfo.InvariantCulture);
                try { File.Move(path, aside); }
                catch (IOException) { }
            }
            var made = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            try
            {
                Directory.CreateDirectory(_folder);
                // The key is written under a temporary name and then renamed, so a process that
                // stops midway leaves no half-written file under the real name.
                var temp = path + ".tmp";
                File.WriteAllText(temp, made.ExportPkcs8PrivateKeyPem());
                // Owner-only access is set before the rename, so the key has it from the moment it
                // appears under its final name.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                File.Move(temp, path, overwrite: true);
                Log.Info($"local store: made its receipt key pair in \"{_folder}\"");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"local store: the receipt key cannot be kept ({e.Message}); receipts of this run are signed with a key of this run only");
            }
            // Also reached when saving failed; the store then works on with the pair in memory.
            SetKey(made);
            return;
        }
        SetKey(ECDsa.Create(ECCurve.NamedCurves.nistP256));
    }

    private void SetKey(ECDsa key)
    {
        _key = key;
        // Exported together with the key change, so the public key handed out matches the one that
        // signs.
        _publicKey = key.ExportSubjectPublicKeyInfo();
    }

    /// <summary>
    /// Returns null while no database is open, which callers treat as no result. The caller
    /// disposes the command, and values travel as parameters, apart from the SQL text.
    /// </summary>
    private SqliteCommand? Command(string sql, params (string Name, object Value)[] args)
    {
        if (_db == null) return null;
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    /// <summary>
    /// Returns the number of changed rows, and 0 when there is no database or the write fails.
    /// SetState and Pay depend on this to tell whether a step took place.
    /// </summary>
    private int Execute(string sql, params (string Name, object Value)[] args)
    {
        using var cmd = Command(sql, args);
        if (cmd == null) return 0;
        try
        {
            return cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            Log.Error($"local store: could not write a purchase ({ex.Message})");
            return 0;
        }
    }

    /// <summary>
    /// The statement must select two non-null text columns and then an integer; a NULL integer is
    /// read as 0. The list is complete on return, so callers may change the table while they loop
    /// over it.
    /// </summary>
    private List<(string, string, long)> Query(string sql, params (string Name, object Value)[] args)
    {
        var rows = new List<(string, string, long)>();
        using var cmd = Command(sql, args);
        if (cmd == null) return rows;
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add((r.GetString(0), r.GetString(1), r.IsDBNull(2) ? 0 : r.GetInt64(2)));
        return rows;
    }
}

/// <summary>The scene object that gives the local store its frames.</summary>
internal sealed class LocalStoreRunner : Behaviour
{
    internal LocalStore? Store;

    /// <summary>
    /// Unscaled time keeps the store's clock running when the game's time scale is zero. Store is
    /// assigned just after the component is added, hence the null check.
    /// </summary>
    protected override void Update() => Store?.Advance(Time.unscaledDeltaTime);
}
