/*
 * Signs receipts with a key made for the test run and checks what Validate returns or refuses. The
 * good case compares the whole validated record; the theory takes one good receipt, lets each row
 * turn it into a bad one, and expects a ReceiptSecurityException for it.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Orvik.Platform.Tests.Purchasing;

public sealed class StoreReceiptTests
{
    /// <summary>
    /// Shared by the rows and the test bodies, which must agree on the key. It has to stay above
    /// s_public, because static fields are initialized in textual order.
    /// </summary>
    private static readonly ECDsa s_key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private static readonly byte[] s_public = s_key.ExportSubjectPublicKeyInfo();

    [Fact]
    public void A_signed_receipt_gives_back_its_product_transaction_and_time()
    {
        var receipt = StoreReceipt.Sign(s_key, "orvik.coins.small", "T00AB", 1_767_225_600_000);
        var r = StoreReceipt.Validate(receipt, s_public);
        Assert.Equal(new ValidatedReceipt("orvik.coins.small", "T00AB", 1_767_225_600_000), r);
    }

    /// <summary>
    /// The last row is signed with the right key, so it is refused for the form of its transaction
    /// id and not for its signature.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Forgeries => new()
    {
        { "payload changed after signing", r => r.Replace("orvik.coins.small", "orvik.coins.large") },
        { "signed by another key", _ => StoreReceipt.Sign(ECDsa.Create(ECCurve.NamedCurves.nistP256), "orvik.coins.small", "T1", 0) },
        { "signature cut", r => Rewrite(r, "Signature", "AAAA") },
        { "not json", _ => "{not a receipt" },
        { "empty", _ => "" },
        { "malformed transaction id", _ => StoreReceipt.Sign(s_key, "orvik.coins.small", "T1'; DROP", 0) },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_receipt_that_is_not_the_stores_own_is_refused(string what, Func<string, string> forge)
    {
        var good = StoreReceipt.Sign(s_key, "orvik.coins.small", "T1", 0);
        var e = Assert.Throws<ReceiptSecurityException>(() => StoreReceipt.Validate(forge(good), s_public));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    private static string Rewrite(string receipt, string field, string value)
    {
        // Works because a receipt is a flat JSON object of strings; the other fields keep their
        // values.
        var map = JsonSerializer.Deserialize<Dictionary<string, string>>(receipt)!;
        map[field] = value;
        return JsonSerializer.Serialize(map);
    }
}
