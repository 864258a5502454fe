using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Earning and spending diamonds, the same way as coins, except that it reads the balance at its
/// first update (and announces it then).
/// </summary>
public sealed class DiamondManager : MonoSingleton<DiamondManager>
{
    private readonly CurrencyLedger _ledger = new(
        () => DiamondDataManager.Diamond, v => DiamondDataManager.Diamond = v, DiamondEvents.SendDiamondChangedEvent,
        free: (() => DiamondDataManager.FreeDiamond, v => DiamondDataManager.FreeDiamond = v),
        bought: (() => DiamondDataManager.BuyDiamond, v => DiamondDataManager.BuyDiamond = v));

    protected override void Start()
    {
        _ledger.Load();
        _ledger.AnnounceLoaded();
    }

    public void AddDiamond(int amount, bool isBuy) => AddDiamond(amount, isBuy, true);

    /// <summary>
    /// Adds to the balance and then to the bought or the free lifetime total. Listeners hear the
    /// new balance before the total moves.
    /// </summary>
    public void AddDiamond(int amount, bool isBuy, bool isNoticeChange) => _ledger.Add(amount, isBuy, isNoticeChange);

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendDiamond(int cost) => _ledger.Spend(cost);

    public bool CanAfford(int cost) => _ledger.CanAfford(cost);

    public int GetDiamond() => _ledger.Balance;

    public int GetGivingDiamond() => DiamondDataManager.FreeDiamond;

    public int GetBuyDiamond() => DiamondDataManager.BuyDiamond;

    public void NotifyUpdateDiamond() => _ledger.Notify();
}
