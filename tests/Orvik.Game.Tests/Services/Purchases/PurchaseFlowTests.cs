/*
 * Drives purchases through a PurchaseFixture and checks what reaches the balance, the delegates,
 * the analytics and the store. Most tests make the scripted store deliver or fail a transaction,
 * let frames pass with Settle, then compare the coins, the recorder's Heard strings and the
 * store's Calls. Together they pin three rules: a transaction is granted once even across a
 * restart on the same saved data, a rejected one is still confirmed, and one with no module to
 * grant it stays open.
 */
using Common.Module.IAPShop;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;
using Veltra.Internal.IAP;
using static Orvik.Game.Tests.Services.Purchases.PurchaseFixture;

namespace Orvik.Game.Tests.Services.Purchases;

/// <summary>From a paid store transaction to the granted balance: once, in order, and never for a bad receipt.</summary>
public sealed class PurchaseFlowTests
{
    [Fact]
    public void A_paid_coin_pack_is_granted_once_then_reported_then_completed()
    {
        using var f = new PurchaseFixture();
        // Starts at -1 because the expected count is 0: with a default of 0 the assertion would
        // pass even if the callback never ran.
        var reportsAtDelegate = -1;
        var coinsAtDelegate = -1;
        f.Recorder.OnComplete = _ =>
        {
            reportsAtDelegate = VeltraAnalytics.PurchaseReports.Count;
            coinsAtDelegate = f.Coins;
        };
        var reportsAtConfirm = -1;
        f.Store.OnConfirm = _ => reportsAtConfirm = VeltraAnalytics.PurchaseReports.Count;

        VeltraSauce.Purchase(CoinPack);
        f.Settle();
        // Purchase only puts the request to the store. Deliver plays the payment, and the
        // transaction id it returns is what the ledger and the confirm are checked by.
        Assert.Contains("InitiatePurchase:" + CoinPack, f.Store.Calls);
        var transaction = f.Store.Deliver(CoinPack);
        f.Settle();

        Assert.Equal(CoinPackCoins, f.Coins);
        Assert.Equal(CoinPackCoins, f.BoughtCoins);
        Assert.Equal(1, IAPShopManager.Instance.GetIAPShopPurchaseInfoById(CoinPack)!.purchaseCount);
        Assert.True(PurchaseLedger.IsGranted(transaction));
        // Every delegate first (the shop granted before the recorder, registered later, heard it),
        // then the two purchase reports, then the store is told "complete".
        Assert.Equal(CoinPackCoins, coinsAtDelegate);
        Assert.Equal(0, reportsAtDelegate);
        Assert.Equal(2, reportsAtConfirm);
        Assert.Equal([(transaction, PurchaseProcessingResult.Complete)], f.Store.Answers);
        Assert.Contains("Confirm:" + transaction, f.Store.Calls);
    }

    /// <summary>
    /// Each row returns the id of the transaction it delivered, since the test needs it to check
    /// the confirm. The rows break one thing each: a signature made with a fresh key, a receipt
    /// signed for another product, and text that is no receipt.
    /// </summary>
    public static TheoryData<string, Func<ScriptedStore, string>> BadReceipts => new()
    {
        { "forged signature", s => s.Deliver(CoinPack, receipt: StoreReceipt.Sign(System.Security.Cryptography.ECDsa.Create(), CoinPack, "X1", 0)) },
        { "receipt of another product", s => s.Deliver(CoinPack, "X2", s.Sign("orvik.coins.large", "X2")) },
        { "garbage", s => s.Deliver(CoinPack, "X3", "{}") },
    };

    [Theory]
    [MemberData(nameof(BadReceipts))]
    public void A_bad_receipt_grants_nothing_and_reaches_the_delegates_as_SignatureInvalid(string what, Func<ScriptedStore, string> deliver)
    {
        using var f = new PurchaseFixture();
        var transaction = deliver(f.Store);
        f.Settle();
        Assert.True(f.Coins == 0, what);
        Assert.Contains("failed " + CoinPack + " SignatureInvalid", f.Recorder.Heard);
        Assert.DoesNotContain("complete " + CoinPack, f.Recorder.Heard);
        // Null and not a count of zero: a refused transaction leaves no purchase record at all.
        Assert.Null(IAPShopManager.Instance.GetIAPShopPurchaseInfoById(CoinPack));
        Assert.Empty(VeltraAnalytics.PurchaseReports);
        // Closed with the store all the same: it is not delivered again.
        Assert.Contains("Confirm:" + transaction, f.Store.Calls);
    }

    [Fact]
    public void A_replayed_transaction_is_completed_without_a_second_grant()
    {
        using var f = new PurchaseFixture();
        var transaction = f.Store.Deliver(CoinPack);
        f.Settle();
        // Only the repeated id sets this delivery apart from the first. The delegates hear
        // SignatureInvalid, the coins stay at 1000, and the store is confirmed again, hence the
        // two Confirm calls counted below.
        f.Store.Deliver(CoinPack, transaction);
        f.Settle();
        Assert.Equal(CoinPackCoins, f.Coins);
        Assert.Single(f.Recorder.Heard, h => h == "complete " + CoinPack);
        Assert.Contains("failed " + CoinPack + " SignatureInvalid", f.Recorder.Heard);
        Assert.Equal(2, f.Store.Calls.Count(c => c == "Confirm:" + transaction));
    }

    [Fact]
    public void A_grant_kept_before_a_crash_is_not_granted_again_when_the_store_delivers_it_at_the_next_start()
    {
        // Shared by both fixtures as the saved data of one install. The second run must start with
        // the 1000 coins already in it, and the redelivery must leave them at 1000 and not make
        // 2000.
        var prefs = new MemoryKeyValueStore();
        string transaction;
        using (var first = new PurchaseFixture(store: prefs))
        {
            transaction = first.Store.Deliver(CoinPack);
            first.Settle();
        }
        using var next = new PurchaseFixture(store: prefs);
        next.Store.Deliver(CoinPack, transaction);
        next.Settle();
        Assert.Equal(CoinPackCoins, next.Coins);
        Assert.Contains("Confirm:" + transaction, next.Store.Calls);
    }

    /// <summary>
    /// Each row holds a change to the store made before it starts (null for none), the act, and the
    /// exact line the recorder must hear. That line ends in the name of the reason, as in "failed
    /// orvik.nothing ProductUnavailable".
    /// </summary>
    public static TheoryData<string, Action<ScriptedStore>?, Action<PurchaseFixture>, string> FailedPurchases => new()
    {
        { "unknown product id", null, _ => VeltraSauce.Purchase("orvik.nothing"), "failed orvik.nothing ProductUnavailable" },
        { "listed but not for sale", s => s.Unavailable.Add(CoinPack), _ => VeltraSauce.Purchase(CoinPack), "failed " + CoinPack + " ProductUnavailable" },
        { "a module's product the store lacks", s => s.Unlisted.Add(StarterBundle), _ => VeltraSauce.Purchase(StarterBundle), "failed " + StarterBundle + " ProductUnavailable" },
        {
            "before a start that never comes", s => s.StartAtOnce = false, f =>
            {
                // The store has not started, so this purchase waits. When the start fails, the
                // waiting purchase is answered with the start's own reason instead of being
                // dropped.
                VeltraSauce.Purchase(CoinPack);
                f.Store.FailInitialize(InitializationFailureReason.PurchasingUnavailable);
            },
            "failed " + CoinPack + " PurchasingUnavailable"
        },
        { "cancelled on the sheet", null, f => f.Store.Fail(CoinPack, PurchaseFailureReason.UserCancelled), "failed " + CoinPack + " UserCancelled" },
    };

    [Theory]
    [MemberData(nameof(FailedPurchases))]
    public void A_purchase_that_cannot_go_through_answers_its_reason_without_an_exception(string what, Action<ScriptedStore>? setUp,
        Action<PurchaseFixture> act, string expected)
    {
        using var f = new PurchaseFixture(setUp);
        Log.ClearRecent();
        act(f);
        f.Settle();
        // Heard also holds the lines about the store's start, so the expected line is searched for
        // and the whole list is printed on failure.
        Assert.True(f.Recorder.Heard.Contains(expected), what + ": " + string.Join(", ", f.Recorder.Heard));
        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void Purchases_asked_for_before_the_store_is_ready_are_bought_in_order_once_it_is()
    {
        using var f = new PurchaseFixture(s => s.StartAtOnce = false);
        VeltraSauce.Purchase(CoinPack);
        VeltraSauce.Purchase(StarterBundle);
        f.Settle();
        Assert.DoesNotContain(f.Store.Calls, c => c.StartsWith("InitiatePurchase", StringComparison.Ordinal));
        f.Store.CompleteInitialize();
        f.Settle();
        // Compares the whole filtered list, so a purchase that is lost, doubled or out of order
        // fails here.
        Assert.Equal(["InitiatePurchase:" + CoinPack, "InitiatePurchase:" + StarterBundle],
            f.Store.Calls.Where(c => c.StartsWith("InitiatePurchase", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_start_an_unfinished_coin_pack_is_a_purchase_and_an_owned_no_ads_a_restore()
    {
        // With start false the fixture neither opens the store nor steps its three frames, so the
        // deliveries below follow the start with no frame between.
        using var f = new PurchaseFixture(start: false);
        PurchasesBootstrap.Start();
        // Delivered by the store as it starts, before any purchase of this run.
        f.Store.Deliver(CoinPack);
        // No Purchase call was made in this run, so this one is heard as restored. The coin pack
        // delivered the same way still counts as a purchase and brings its purchaseCount to 1.
        f.Store.Deliver(NoAds);
        f.Settle();
        Assert.Contains("complete " + CoinPack, f.Recorder.Heard);
        Assert.Contains("restored " + NoAds, f.Recorder.Heard);
        Assert.Equal(CoinPackCoins, f.Coins);
        Assert.Equal(1, IAPShopManager.Instance.GetIAPShopPurchaseInfoById(CoinPack)!.purchaseCount);
        Assert.True(VeltraSauce.IsPremium());
        // Reported: the coin pack only.
        Assert.Equal(2, VeltraAnalytics.PurchaseReports.Count);
        // Looks for the id and for the display text, so a report that names the product either way
        // is caught.
        Assert.DoesNotContain(VeltraAnalytics.PurchaseReports, r => r.Contains(NoAds, StringComparison.Ordinal) || r.Contains("Remove Ads", StringComparison.Ordinal));
    }

    [Fact]
    public void Restoring_switches_ads_off_only_through_a_restored_no_ads_purchase()
    {
        using var f = new PurchaseFixture();
        // Owned is still empty, so the request reaches the store but brings nothing back. Asking
        // for a restore must not be enough to become premium.
        VeltraSauce.RestorePurchases();
        f.Settle();
        Assert.Contains("Restore", f.Store.Calls);
        Assert.False(VeltraSauce.IsPremium());

        f.Store.Owned.Add(NoAds);
        VeltraSauce.RestorePurchases();
        f.Settle();
        Assert.Contains("restored " + NoAds, f.Recorder.Heard);
        Assert.True(VeltraSauce.IsPremium());
    }

    [Fact]
    public void Buying_an_owned_no_ads_again_fails_as_duplicate_then_completes_as_restored()
    {
        using var f = new PurchaseFixture();
        VeltraSauce.Purchase(NoAds);
        f.Store.Fail(NoAds, PurchaseFailureReason.DuplicateTransaction);
        f.Settle();
        // The full list is compared: the failure is heard first, then a restored completion that
        // makes the player premium, with nothing else in between.
        Assert.Equal(["initialized", "failed " + NoAds + " DuplicateTransaction", "restored " + NoAds], f.Recorder.Heard);
        Assert.True(VeltraSauce.IsPremium());
    }

    [Fact]
    public void A_product_with_no_module_alive_to_grant_it_waits_open_until_its_module_registers()
    {
        using var f = new PurchaseFixture(shop: false);
        var transaction = f.Store.Deliver(CoinPack);
        f.Settle();
        Assert.Equal(0, f.Coins);
        // The paid transaction must remain open while nobody can grant it; confirming it now would
        // close it with no coins given.
        Assert.Contains(transaction, f.Store.Open);

        // Creating the manager is enough. The store delivers nothing new, yet the waiting
        // transaction is granted and confirmed within the next frames.
        _ = IAPShopManager.Instance;
        f.Settle();
        Assert.Equal(CoinPackCoins, f.Coins);
        Assert.DoesNotContain(transaction, f.Store.Open);
        Assert.Contains("Confirm:" + transaction, f.Store.Calls);
    }
}
