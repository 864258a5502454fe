using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Earning and spending coins. Reads the balance when created and announces it at its first
/// update, so the scene's labels start right.
/// </summary>
public sealed class CoinManager : MonoSingleton<CoinManager>
{
    private int _coin;
    private int _free_coin;
    private int _buy_coin;

    protected override void Awake() => Load();

    protected override void Start() => CoinEvents.SendCoinChangedEvent(_coin);

    public void AddCoin(int amount, bool isBuy) => AddCoin(amount, isBuy, true);

    /// <summary>
    /// Adds to the balance and then to the bought or the free lifetime total. Listeners hear the
    /// new balance before the total moves.
    /// </summary>
    public void AddCoin(int amount, bool isBuy, bool isNoticeChange)
    {
        // The store is the truth: start from it, so a change made elsewhere is never overwritten.
        Load();
        _coin += amount;
        CoinDataManager.Coin = _coin;
        if (isNoticeChange) CoinEvents.SendCoinChangedEvent(_coin);
        if (isBuy)
        {
            _buy_coin += amount;
            CoinDataManager.BuyCoin = _buy_coin;
        }
        else
        {
            _free_coin += amount;
            CoinDataManager.FreeCoin = _free_coin;
        }
    }

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendCoin(int cost)
    {
        _coin = CoinDataManager.Coin - cost;
        CoinDataManager.Coin = _coin;
        CoinEvents.SendCoinChangedEvent(_coin);
    }

    public bool CanAfford(int cost) => CoinDataManager.Coin >= cost;

    public int GetCoin() => CoinDataManager.Coin;

    public int GetGivingCoin() => CoinDataManager.FreeCoin;

    public int GetBuyCoin() => CoinDataManager.BuyCoin;

    /// <summary>Announces the stored balance, e.g. when coins added silently have finished flying in.</summary>
    public void NotifyUpdate() => CoinEvents.SendCoinChangedEvent(CoinDataManager.Coin);

    private void Load()
    {
        _coin = CoinDataManager.Coin;
        _free_coin = CoinDataManager.FreeCoin;
        _buy_coin = CoinDataManager.BuyCoin;
    }
}
