using Orvik.Platform;
using Xunit;

namespace Orvik.Desktop.Tests.Purchases;

/// <summary>The purchase shop in the window, opened from the home screen and played by script: its rows, the store's sheet, the result.</summary>
public sealed class ShopWindowTests
{
    // Canvas points (720 x 1280, origin top left): the home screen's shop button, the shop's rows' buttons with the shipped catalogue.
    private const string HomeShop = "76 300";
    private const string RemoveAdsBuy = "560 574";
    private const string CoinPackBuy = "560 889";
    private const string SuccessOk = "360 795";
    private static readonly string SheetBuy = $"{LocalPurchaseSheet.BuyCanvasPoint.X} {LocalPurchaseSheet.BuyCanvasPoint.Y}";
    private static readonly string SheetCancel = $"{LocalPurchaseSheet.CancelCanvasPoint.X} {LocalPurchaseSheet.CancelCanvasPoint.Y}";

    private static (HostProcess.Result Run, string Data, string Dir) Play(string name, string script, int frames = 330)
    {
        var dir = HostProcess.TempDir(name);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Both special offers bought to their limit: the home screen starts none, and the shop's rows stay where the taps expect them.
        using (var prefs = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName)))
            prefs.SetString("iap_shop_purchase_history",
                """{"orvik.offer.boosters":{"productId":"orvik.offer.boosters","purchaseCount":1},"orvik.offer.noads":{"productId":"orvik.offer.noads","purchaseCount":1}}""");
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script.Replace("{dir}", dir, StringComparison.Ordinal));
        var r = HostProcess.Run(["--data-dir", data, "--scene", "Home", "--script", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1"]);
        Assert.True(r.ExitCode == 0, r.All);
        return (r, data, dir);
    }

    private static int Prefs(string data, string key)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        return store.GetInt(key, 0);
    }

    [WindowFact]
    public void A_coin_pack_bought_through_the_sheet_lands_on_the_counter_and_a_cancelled_one_costs_nothing()
    {
        var (r, data, dir) = Play("shop-coins", $"""
            0.6 tap {HomeShop}
            1.0 tap {CoinPackBuy}
            1.6 screenshot {"{dir}"}/sheet.png
            2.0 tap {SheetBuy}
            2.6 screenshot {"{dir}"}/bought.png
            3.5 tap {SuccessOk}
            4.0 tap {CoinPackBuy}
            4.6 tap {SheetCancel}
            """);
        Assert.Contains("local store: purchase sheet for orvik.coins.small", r.Output);
        Assert.Contains("HomeGameManager: shop purchase complete orvik.coins.small", r.Output);
        Assert.Contains("Purchasing product with ID orvik.coins.small failed : UserCancelled", r.Output);
        Assert.Equal(1000, Prefs(data, "Coin"));
        Assert.Equal(1000, Prefs(data, "BuyCoin"));

        // The sheet dims the game and shows its white face at the bottom; then the success dialog and the coins fly.
        var sheet = PngImage.Load(Path.Combine(dir, "sheet.png"));
        var (sr, sg, sb) = sheet.Pixel(sheet.Width / 2, sheet.Height * 70 / 100);
        Assert.True(sr > 230 && sg > 230 && sb > 230, $"sheet face {sr},{sg},{sb}");
        Assert.True(PngImage.Load(Path.Combine(dir, "bought.png")).DistinctColours() > 500);
    }

    [WindowFact]
    public void No_ads_bought_in_the_shop_takes_the_banner_away()
    {
        var (r, data, dir) = Play("shop-noads", $"""
            1.0 tap {HomeShop}
            2.0 screenshot {"{dir}"}/before.png
            2.2 tap {RemoveAdsBuy}
            3.0 tap {SheetBuy}
            4.5 screenshot {"{dir}"}/after.png
            """);
        Assert.Contains("User is now PREMIUM", r.Output);
        Assert.Equal(1, Prefs(data, "VeltraSauce.Premium"));
        // The banner strip at the bottom edge is gone.
        var before = PngImage.Load(Path.Combine(dir, "before.png"));
        var after = PngImage.Load(Path.Combine(dir, "after.png"));
        Assert.NotEqual(before.Pixel(before.Width / 2, before.Height - 20), after.Pixel(after.Width / 2, after.Height - 20));
    }
}
