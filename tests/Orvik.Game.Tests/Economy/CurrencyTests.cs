/*
 * Checks the coin, diamond and star managers against the stored preferences: balances, lifetime
 * totals of given and bought currency, change events, and the moment each stored value is read.
 * Coins and diamonds follow the same rules, so Purse wraps either manager as a set of delegates
 * and the theories run once for each. Stars have tests of their own. Make creates a host, fetches
 * the manager and steps once, so the start-up announcement is over before a test begins to listen.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Platform;
using Orvik.TestSupport;

namespace Orvik.Game.Tests.Economy;

public class CurrencyTests : EngineTest
{
    /// <summary>Coins and diamonds run the same rules under their own names and keys.</summary>
    public sealed record Purse(
        string Name, string BalanceKey, string FreeKey, string BuyKey,
        Action<int, bool, bool> Add, Action<int> Spend, Func<int, bool> CanAfford,
        Func<int> Balance, Func<int> Free, Func<int> Bought, Action Notify,
        Func<Action<int>, IDisposable> Listen)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Lets a using declaration detach a handler when the test ends, even if an assertion throws.
    /// The events are static, so a handler left attached would go on hearing changes made by later
    /// tests.
    /// </summary>
    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// The keys are spelled out here on purpose of comparison with the store: if a manager changed
    /// its key, saved balances would no longer be found, and these tests would fail.
    /// </summary>
    private static Purse Coins()
    {
        var m = CoinManager.Instance;
        return new Purse("coin", "Coin", "FreeCoin", "BuyCoin", m.AddCoin, m.SpendCoin, m.CanAfford,
            m.GetCoin, m.GetGivingCoin, m.GetBuyCoin, m.NotifyUpdate, ListenCoins);
    }

    private static Purse Diamonds()
    {
        var m = DiamondManager.Instance;
        return new Purse("diamond", "Diamond", "Free_Diamond", "Buy_Diamond", m.AddDiamond, m.SpendDiamond, m.CanAfford,
            m.GetDiamond, m.GetGivingDiamond, m.GetBuyDiamond, m.NotifyUpdateDiamond, ListenDiamonds);
    }

    private static IDisposable ListenCoins(Action<int> heard)
    {
        // The delegate is kept in a variable because removal must pass the same one; a second
        // lambda with the same body would not match and the handler would stay attached.
        CoinEvents.CoinChangedDelegate h = n => heard(n);
        CoinEvents.CoinChanged += h;
        return new Unsubscribe(() => CoinEvents.CoinChanged -= h);
    }

    private static IDisposable ListenDiamonds(Action<int> heard)
    {
        DiamondEvents.DiamondChangedDelegate h = n => heard(n);
        DiamondEvents.DiamondChanged += h;
        return new Unsubscribe(() => DiamondEvents.DiamondChanged -= h);
    }

    private static IDisposable ListenStars(Action<int> heard)
    {
        StarEvents.StarChangedDelegate h = n => heard(n);
        StarEvents.StarChanged += h;
        return new Unsubscribe(() => StarEvents.StarChanged -= h);
    }

    /// <summary>
    /// The order matters: the manager must be fetched before the step, so that its first update and
    /// the announcement made there happen inside Make and not in the test's list of heard values.
    /// Any name but "coin" gives diamonds.
    /// </summary>
    private static Purse Make(string name)
    {
        var host = new HeadlessHost();
        var purse = name == "coin" ? Coins() : Diamonds();
        host.Step(); // past the first-update announcement
        return purse;
    }

    public static TheoryData<string> Purses => new() { "coin", "diamond" };

    [Theory]
    [MemberData(nameof(Purses))]
    public void Earning_buying_and_spending_move_the_balance_and_the_right_total(string name)
    {
        var p = Make(name);
        var heard = new List<int>();
        using var _ = p.Listen(heard.Add);

        // The first flag says whether the amount was bought, the second whether to announce it. A
        // gift moves the free total and leaves the bought key uncreated, which the HasKey check
        // confirms.
        p.Add(50, false, true);
        Assert.Equal((50, 50, 0), (PlayerPrefs.GetInt(p.BalanceKey), PlayerPrefs.GetInt(p.FreeKey), p.Bought()));
        Assert.False(PlayerPrefs.HasKey(p.BuyKey));

        p.Add(200, true, true);
        Assert.Equal((250, 50, 200), (p.Balance(), p.Free(), PlayerPrefs.GetInt(p.BuyKey)));

        // Spending lowers the balance alone: 250 becomes 150 while the totals stay at 50 and 200.
        p.Spend(100);
        Assert.Equal((150, 50, 200), (PlayerPrefs.GetInt(p.BalanceKey), p.Free(), p.Bought()));

        // The event carries the new balance, not the change.
        Assert.Equal([50, 250, 150], heard);
    }

    [Theory]
    [MemberData(nameof(Purses))]
    public void Listeners_see_the_stored_balance_before_the_lifetime_total_moves(string name)
    {
        var p = Make(name);
        p.Add(10, false, true);
        var seen = new List<(int payload, int stored, int free)>();
        // The handler reads the store while the event is being raised, so each entry records what
        // a listener would find at that moment.
        using var _ = p.Listen(n => seen.Add((n, PlayerPrefs.GetInt(p.BalanceKey), PlayerPrefs.GetInt(p.FreeKey))));

        p.Add(5, false, true);

        // The balance is stored as 15 before the event, but the free total still reads 10 and
        // reaches 15 only afterwards. Moving the event or the writes would change what listeners
        // see.
        Assert.Equal([(15, 15, 10)], seen);
        Assert.Equal(15, p.Free());
    }

    [Theory]
    [MemberData(nameof(Purses))]
    public void A_silent_add_is_announced_only_by_a_later_notify(string name)
    {
        var p = Make(name);
        var heard = new List<int>();
        using var _ = p.Listen(heard.Add);

        p.Add(30, false, false);
        Assert.Empty(heard);
        Assert.Equal(30, p.Balance());

        p.Notify();
        Assert.Equal([30], heard);
    }

    [Theory]
    [MemberData(nameof(Purses))]
    public void Affordability_includes_the_exact_balance_and_nothing_stops_overspending(string name)
    {
        var p = Make(name);
        p.Add(100, false, true);
        Assert.True(p.CanAfford(100));
        Assert.False(p.CanAfford(101));

        // Neither call is refused: 100 - 130 gives -30, and adding -20 gives -50. The negative
        // gift also lowers the free total, from 100 to 80.
        p.Spend(130);
        Assert.Equal(-30, p.Balance());
        p.Add(-20, false, true);
        Assert.Equal(-50, p.Balance());
        Assert.Equal(80, p.Free());
    }

    [Fact]
    public void Stars_add_spend_and_announce_the_new_balance()
    {
        var host = new HeadlessHost();
        var stars = StarManager.Instance;
        host.Step();
        var heard = new List<int>();
        using var _ = ListenStars(heard.Add);

        // AddStar announces unless told otherwise, so 40 is heard and the silent 10 is not.
        // Spending 45 of the 50 announces 5, and the notify repeats it.
        stars.AddStar(40);
        stars.AddStar(10, false);
        Assert.Equal(50, PlayerPrefs.GetInt("Star"));
        Assert.True(stars.CanAfford(50));
        Assert.False(stars.CanAfford(51));
        stars.SpendStar(45);
        stars.NotifyUpdate();

        Assert.Equal([40, 5, 5], heard);
        Assert.Equal(5, stars.GetStar());
    }

    [Fact]
    public void A_fresh_store_holds_no_currency()
    {
        Assert.Equal((0, 0, 0), (CoinManager.Instance.GetCoin(), CoinManager.Instance.GetGivingCoin(), CoinManager.Instance.GetBuyCoin()));
        Assert.Equal((0, 0, 0), (DiamondManager.Instance.GetDiamond(), DiamondManager.Instance.GetGivingDiamond(), DiamondManager.Instance.GetBuyDiamond()));
        Assert.Equal(0, StarManager.Instance.GetStar());
        // With nothing stored, these readers must return the INIT constants.
        Assert.Equal(CoinConstants.INIT_COIN, CoinDataManager.Coin);
        Assert.Equal(DiamondConstants.INIT_DIAMOND, DiamondDataManager.Diamond);
    }

    [Fact]
    public void Coins_and_stars_are_read_at_creation_and_diamonds_at_the_first_update()
    {
        var host = new HeadlessHost();
        PlayerPrefs.SetInt("Coin", 30);
        PlayerPrefs.SetInt("Star", 31);
        PlayerPrefs.SetInt("Diamond", 32);
        _ = CoinManager.Instance;
        _ = StarManager.Instance;
        _ = DiamondManager.Instance;
        // The stored values change after the managers exist but before their first update, so the
        // announced number reveals when each was read: 30 and 31 date from creation, 92 from the
        // update.
        PlayerPrefs.SetInt("Coin", 90);
        PlayerPrefs.SetInt("Star", 91);
        PlayerPrefs.SetInt("Diamond", 92);
        var heard = new List<(string, int)>();
        using var c = ListenCoins(n => heard.Add(("coin", n)));
        using var s = ListenStars(n => heard.Add(("star", n)));
        using var d = ListenDiamonds(n => heard.Add(("diamond", n)));

        host.Step();
        // The second step must add nothing, which shows that each balance is announced just once.
        host.Step();

        Assert.Equal([("coin", 30), ("star", 31), ("diamond", 92)], heard);
    }

    [Fact]
    public void A_change_by_another_instance_is_seen_and_never_overwritten()
    {
        var a = new SceneObject("a").AddComponent<CoinManager>();
        var b = new SceneObject("b").AddComponent<CoinManager>();

        // Both managers were created while the balance was 0. If one wrote back a balance
        // remembered from then, a would end at 0 + 10 - 5 = 5 and lose the 40 added through b;
        // working from the store gives 45.
        b.AddCoin(40, false);
        Assert.Equal(40, a.GetCoin());
        a.AddCoin(10, true);
        a.SpendCoin(5);
        Assert.Equal((45, 40, 10), (b.GetCoin(), b.GetGivingCoin(), b.GetBuyCoin()));
    }

    [Fact]
    public void Progress_survives_a_new_engine_on_the_same_store()
    {
        var store = Store;
        CoinManager.Instance.AddCoin(70, true);
        DiamondManager.Instance.AddDiamond(8, false);
        StarManager.Instance.AddStar(12);
        Orvik.Game.Progress.LevelDataManager.Level = 9;

        // The second host shares only the store with what ran before, so the values seen from here
        // on must come from it.
        var host = new HeadlessHost(store: store);
        var heard = new List<(string, int)>();
        using var c = ListenCoins(n => heard.Add(("coin", n)));
        using var s = ListenStars(n => heard.Add(("star", n)));
        using var d = ListenDiamonds(n => heard.Add(("diamond", n)));
        // Listeners are attached before the managers are fetched and stepped, as the first update
        // is when the restored balances are announced.
        var coins = CoinManager.Instance;
        _ = StarManager.Instance;
        _ = DiamondManager.Instance;
        host.Step();

        Assert.Equal([("coin", 70), ("star", 12), ("diamond", 8)], heard);
        // The split survives as well as the balance: 70 coins were added as bought and 8 diamonds
        // as given.
        Assert.Equal(70, coins.GetBuyCoin());
        Assert.Equal(8, DiamondManager.Instance.GetGivingDiamond());
        Assert.Equal(9, Orvik.Game.Progress.LevelDataManager.Level);
    }
}
