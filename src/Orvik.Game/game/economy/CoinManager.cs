using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Earning and spending coins. Reads the balance when created and announces it at its first
/// update, so the scene's labels start right.
/// </summary>
public sealed class CoinManager : MonoSingleton<CoinManager>
{
    private readonly CurrencyLedger _ledger = new(
        () => CoinDataManager.Coin, v => CoinDataManager.Coin = v, CoinEvents.SendCoinChangedEvent,
        free: (() => CoinDataManager.FreeCoin, v => CoinDataManager.FreeCoin = v),
        bought: (() => CoinDataManager.BuyCoin, v => CoinDataManager.BuyCoin = v));

    protected override void Awake() => _ledger.Load();

    protected override void Start() => _ledger.AnnounceLoaded();

    public void AddCoin(int amount, bool isBuy) => AddCoin(amount, isBuy, true);

    /// <summary>
    /// Adds to the balance and then to the bought or the free lifetime total. Listeners hear the
    /// new balance before the total moves.
    /// </summary>
    public void AddCoin(int amount, bool isBuy, bool isNoticeChange) => _ledger.Add(amount, isBuy, isNoticeChange);

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendCoin(int cost) => _ledger.Spend(cost);

    public bool CanAfford(int cost) => _ledger.CanAfford(cost);

    public int GetCoin() => _ledger.Balance;

    public int GetGivingCoin() => CoinDataManager.FreeCoin;

    public int GetBuyCoin() => CoinDataManager.BuyCoin;

    /// <summary>Announces the stored balance, e.g. when coins added silently have finished flying in.</summary>
    public void NotifyUpdate() => _ledger.Notify();
}
