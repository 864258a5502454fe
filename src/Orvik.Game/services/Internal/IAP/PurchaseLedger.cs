using Orvik.Platform;

namespace Veltra.Internal.IAP;

/// <summary>
/// The transactions the game has granted, kept in the key-value store beside the balances so that
/// a grant and its ledger row are written in one batch: a transaction in the ledger is never
/// granted again, whatever the store delivers.
/// </summary>
public static class PurchaseLedger
{
    public const string KEY_PREFIX = "iap_granted_";

    public static bool IsGranted(string transactionId) =>
        !string.IsNullOrEmpty(transactionId) && PlayerPrefs.GetInt(KEY_PREFIX + transactionId, 0) == 1;

    public static void MarkGranted(string transactionId)
    {
        if (!string.IsNullOrEmpty(transactionId)) PlayerPrefs.SetInt(KEY_PREFIX + transactionId, 1);
    }
}
