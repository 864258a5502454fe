using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Orvik.Platform;

/// <summary>A receipt's content once its signature has been checked.</summary>
public sealed record ValidatedReceipt(string productId, string transactionId, long purchaseTimeMilliseconds);

/// <summary>A receipt that is not what it claims: bad signature, damaged or missing fields.</summary>
public sealed class ReceiptSecurityException(string message) : Exception(message);

/// <summary>
/// Signed receipts: a JSON payload (product id, transaction id, purchase time in epoch
/// milliseconds) and an ECDSA P-256 / SHA-256 signature over its UTF-8 bytes, both inside one JSON
/// object that the store hands out as the product's receipt.
/// </summary>
public static class StoreReceipt
{
    public const string StoreName = "OrvikLocal";
    public const int MaxTransactionIdLength = 64;

    /// <summary>The receipt text of a purchase, signed with the store's private key.</summary>
    public static string Sign(ECDsa key, string productId, string transactionId, long purchaseTimeMilliseconds)
    {
        ArgumentNullException.ThrowIfNull(key);
        var payload = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["productId"] = productId,
            ["transactionId"] = transactionId,
            ["purchaseTime"] = purchaseTimeMilliseconds,
        });
        var signature = key.SignData(Encoding.UTF8.GetBytes(payload), HashAlgorithmName.SHA256);
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transactionId,
            ["Payload"] = payload,
            ["Signature"] = Convert.ToBase64String(signature),
        });
    }

    /// <summary>
    /// The receipt's content when its signature verifies with the public key (SubjectPublicKeyInfo,
    /// DER); otherwise a <see cref="ReceiptSecurityException"/> saying what is wrong.
    /// </summary>
    public static ValidatedReceipt Validate(string? receipt, ReadOnlySpan<byte> publicKey)
    {
        if (string.IsNullOrEmpty(receipt)) throw new ReceiptSecurityException("no receipt");
        if (publicKey.IsEmpty) throw new ReceiptSecurityException("no store key to check the receipt with");
        string payload;
        byte[] signature;
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            var root = doc.RootElement;
            payload = root.GetProperty("Payload").GetString() ?? "";
            signature = Convert.FromBase64String(root.GetProperty("Signature").GetString() ?? "");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ReceiptSecurityException("the receipt is not readable");
        }

        using (var key = ECDsa.Create())
        {
            try
            {
                key.ImportSubjectPublicKeyInfo(publicKey, out _);
            }
            catch (CryptographicException)
            {
                throw new ReceiptSecurityException("the store key is not readable");
            }
            if (!key.VerifyData(Encoding.UTF8.GetBytes(payload), signature, HashAlgorithmName.SHA256))
                throw new ReceiptSecurityException("the signature does not match");
        }

        try
        {
            using var doc = JsonDocument.Parse(payload);
            var root = doc.RootElement;
            var productId = root.GetProperty("productId").GetString() ?? "";
            var transactionId = root.GetProperty("transactionId").GetString() ?? "";
            var time = root.GetProperty("purchaseTime").GetInt64();
            if (productId.Length == 0) throw new ReceiptSecurityException("the receipt names no product");
            if (!IsWellFormedTransactionId(transactionId)) throw new ReceiptSecurityException("the receipt's transaction id is malformed");
            return new ValidatedReceipt(productId, transactionId, time);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ReceiptSecurityException("the receipt's payload is not readable");
        }
    }

    /// <summary>Letters, digits, '-', '_' and '.', at most 64 of them: what a store's transaction id looks like.</summary>
    public static bool IsWellFormedTransactionId(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxTransactionIdLength) return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }
}
