/*
 * Builds the purchase path on a headless host over a scripted store, so a test can deliver, fail
 * or restore transactions and read the balance afterwards. The constructor does all the set-up and
 * its order matters: content roots and panels, then the store that setUp may alter, then ads, shop
 * and help bundles, then the recorder, and the store's opening last. Tests act through Store, call
 * Settle to let frames run, and read Coins, Recorder and the store's call list.
 */
using Common.Module.HelpBundle;
using Common.Module.IAPShop;
using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.IAP;

namespace Orvik.Game.Tests.Services.Purchases;

/// <summary>
/// The purchase road as the game starts it (ads facade, shop and help-bundle managers, then the
/// store opened with the settings' products), over a scripted store, with the shipped settings
/// unless a test puts its own module settings in front.
/// </summary>
public sealed class PurchaseFixture : IDisposable
{
    public const string CoinPack = "orvik.coins.small";
    public const int CoinPackCoins = 1000;
    public const string NoAds = "orvik.noads";
    public const string StarterBundle = "orvik.bundle.starter";
    public const string HintHelp = "orvik.help.hint";

    /// <summary>
    /// Stays null when no settings files are passed, and Dispose then has nothing to delete.
    /// </summary>
    private readonly string? _overrides;

    public PurchaseFixture(Action<ScriptedStore>? setUp = null, bool shop = true, bool start = true,
        IKeyValueStore? store = null, IReadOnlyDictionary<string, string>? settingsFiles = null)
    {
        Host = new HeadlessHost(store: store) { FrameTime = 0.1f };
        if (settingsFiles != null)
        {
            _overrides = Path.Combine(Path.GetTempPath(), "orvik-purchase-" + Guid.NewGuid().ToString("N"));
            foreach (var (name, text) in settingsFiles)
            {
                var file = Path.Combine(_overrides, "ModuleSettings", name + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            Host.Engine.Resources.AddContentRoot(_overrides);
        }
        Host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        Orvik.Game.Content.ContentCatalogue.RegisterAll(Host.Engine);
        IAPShopPanel.Register();
        PurchaseSuccessfulPanel.Register();
        SpecialOfferBundlePanel.Register();
        HelpBundlePanel.Register();
        Store = new ScriptedStore(Host.Engine);
        // Runs before the engine holds the store and before any start, so a test can still unlist
        // products or hold the start back.
        setUp?.Invoke(Store);
        Host.Engine.Purchasing = Store;
        Host.Engine.AdNetwork = new ScriptedAdNetwork(Host.Engine);
        AdsBootstrap.Start();
        // Touching Instance is what creates the shop manager. With shop false nothing can grant a
        // coin pack until the test touches it.
        if (shop) _ = IAPShopManager.Instance;
        HelpBundleManager.Create();
        Recorder = new RecordingDelegate();
        // Must stay below the shop manager: a test reads the coins from inside the recorder's
        // callback and expects the grant to be there already.
        VeltraIAP.SetPurchaseDelegate(Recorder);
        if (start)
        {
            PurchasesBootstrap.Start();
            Host.Step(3);
        }
    }

    public HeadlessHost Host { get; }
    public ScriptedStore Store { get; }
    public RecordingDelegate Recorder { get; }

    public int Coins => CoinDataManager.Coin;
    public int BoughtCoins => CoinDataManager.BuyCoin;

    public void Settle() => Host.Step(4);

    public void Dispose()
    {
        if (_overrides != null)
        {
            // A folder still in use must not fail a test that has passed, so an IOException is
            // dropped; other exceptions still surface.
            try { Directory.Delete(_overrides, true); }
            catch (IOException) { }
        }
    }

    /// <summary>Hears every outcome and grants nothing: what each delegate is told, in order.</summary>
    public sealed class RecordingDelegate : IPurchaseDelegate
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Runs after the outcome is in Heard, while the purchase is still being processed, so a
        /// test can sample state at that moment.
        /// </summary>
        public Action<string>? OnComplete;

        public bool IsOwnProduct(string productId) => false;
        public void OnInitializeFailure(InitializationFailureReason reason) => Heard.Add("init failed " + reason);
        public void OnInitializeSuccess() => Heard.Add("initialized");

        public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
        {
            Heard.Add((isPurchaseRestored ? "restored " : "complete ") + productId);
            OnComplete?.Invoke(productId);
        }

        public void OnPurchaseFailure(string productId, PurchaseFailureReason reason) => Heard.Add("failed " + productId + " " + reason);
    }
}
