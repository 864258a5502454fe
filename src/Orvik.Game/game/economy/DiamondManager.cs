using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Earning and spending diamonds, the same way as coins. Reads the balance and announces it at
/// its first update.
/// </summary>
public sealed class DiamondManager : MonoSingleton<DiamondManager>
{
    private int _diamond;
    private int _free_diamond;
    private int _buy_diamond;

    protected override void Start()
    {
        Load();
        DiamondEvents.SendDiamondChangedEvent(_diamond);
    }

    public void AddDiamond(int amount, bool isBuy) => AddDiamond(amount, isBuy, true);

    /// <summary>
    /// Adds to the balance and then to the bought or the free lifetime total. Listeners hear the
    /// new balance before the total moves.
    /// </summary>
    public void AddDiamond(int amount, bool isBuy, bool isNoticeChange)
    {
        // The store is the truth (and this manager may not have had its first update yet).
        Load();
        _diamond += amount;
        DiamondDataManager.Diamond = _diamond;
        if (isNoticeChange) DiamondEvents.SendDiamondChangedEvent(_diamond);
        if (isBuy)
        {
            _buy_diamond += amount;
            DiamondDataManager.BuyDiamond = _buy_diamond;
        }
        else
        {
            _free_diamond += amount;
            DiamondDataManager.FreeDiamond = _free_diamond;
        }
    }

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendDiamond(int cost)
    {
        _diamond = DiamondDataManager.Diamond - cost;
        DiamondDataManager.Diamond = _diamond;
        DiamondEvents.SendDiamondChangedEvent(_diamond);
    }

    public bool CanAfford(int cost) => DiamondDataManager.Diamond >= cost;

    public int GetDiamond() => DiamondDataManager.Diamond;

    public int GetGivingDiamond() => DiamondDataManager.FreeDiamond;

    public int GetBuyDiamond() => DiamondDataManager.BuyDiamond;

    public void NotifyUpdateDiamond() => DiamondEvents.SendDiamondChangedEvent(DiamondDataManager.Diamond);

    private void Load()
    {
        _diamond = DiamondDataManager.Diamond;
        _free_diamond = DiamondDataManager.FreeDiamond;
        _buy_diamond = DiamondDataManager.BuyDiamond;
    }
}
