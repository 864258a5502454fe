using Microsoft.Data.Sqlite;
using Orvik.Platform;
using Xunit;

namespace Orvik.Desktop.Tests.Purchases;

/// <summary>
/// A purchase is bought by script through the window's purchase sheet and the process is killed
/// (SIGKILL) at a point of the purchase road; the next starts grant exactly what was paid, once.
/// </summary>
public sealed class KilledPurchaseTests
{
    private const string Product = "orvik.coins.small";
    private const int PackCoins = 1000;

    [WindowTheory]
    [InlineData(Checkpoints.SheetShown, 0, 0)]
    [InlineData(Checkpoints.Paid, 0, PackCoins)]
    [InlineData(Checkpoints.GrantWritten, 0, PackCoins)] // the grant's batch dies uncommitted
    [InlineData(Checkpoints.GrantKept, PackCoins, PackCoins)] // kept, but the store was not told: it delivers again
    public void A_killed_purchase_is_granted_once_at_the_next_start_and_only_if_paid(string point, int coinsWhenKilled, int expectedCoins)
    {
        var dir = HostProcess.TempDir("killed-" + point);
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "buy.txt");
        File.WriteAllText(script, $"2.0 tap {LocalPurchaseSheet.BuyCanvasPoint.X} {LocalPurchaseSheet.BuyCanvasPoint.Y}\n");

        var killed = HostProcess.Run(["--data-dir", data, "--buy", Product, "--script", script, "--kill-at", point, "--frames", "600", "--seed", "1"]);
        Assert.Contains("killed at checkpoint " + point, killed.Output);
        Assert.Equal(137, killed.ExitCode);
        Assert.Equal(coinsWhenKilled, Coins(data));

        for (var run = 0; run < 2; run++)
        {
            var again = HostProcess.Run(["--data-dir", data, "--frames", "40", "--seed", "1"]);
            Assert.Equal(0, again.ExitCode);
            Assert.Equal(expectedCoins, Coins(data));
        }
        var states = StoreStates(data);
        Assert.Single(states);
        // Nothing waits for ever: a paid purchase is complete, an unanswered sheet abandoned.
        Assert.Equal(expectedCoins > 0 ? LocalStore.StateComplete : LocalStore.StateAbandoned, states[0]);
    }

    [WindowTheory]
    [InlineData(Checkpoints.GrantWritten, 0)]
    [InlineData(Checkpoints.GrantKept, 1200)]
    public void A_killed_christmas_bundle_purchase_is_granted_once(string point, int coinsWhenKilled)
    {
        // The activity's own purchase handler grants the bundle, inside the same batch as the ledger;
        // it is there from the home screen on (a purchase paid before that waits for it).
        const string bundle = "orvik.christmas.bundle1";
        const string christmasEve = "2026-12-24T10:00";
        var dir = HostProcess.TempDir("killed-bundle-" + point);
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "buy.txt");
        File.WriteAllText(script, $"2.0 tap {LocalPurchaseSheet.BuyCanvasPoint.X} {LocalPurchaseSheet.BuyCanvasPoint.Y}\n");

        var killed = HostProcess.Run(["--data-dir", data, "--scene", "Home", "--now", christmasEve, "--buy", bundle, "--script", script, "--kill-at", point, "--frames", "600", "--seed", "1"]);
        Assert.Equal(137, killed.ExitCode);
        Assert.Equal(coinsWhenKilled, Coins(data));
        for (var run = 0; run < 2; run++)
        {
            var again = HostProcess.Run(["--data-dir", data, "--scene", "Home", "--now", christmasEve, "--frames", "40", "--seed", "1"]);
            Assert.Equal(0, again.ExitCode);
            Assert.Equal(1200, Coins(data));
        }
        using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        Assert.Equal(1, store.GetInt("is_activity_bundle_purchased"));
        Assert.Equal(LocalStore.StateComplete, Assert.Single(StoreStates(data)));
    }

    private static int Coins(string data)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        return store.GetInt("Coin", 0);
    }

    private static List<string> StoreStates(string data)
    {
        var states = new List<string>();
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "store", LocalStore.DatabaseFileName)};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT state FROM purchases";
        using var r = cmd.ExecuteReader();
        while (r.Read()) states.Add(r.GetString(0));
        return states;
    }
}
