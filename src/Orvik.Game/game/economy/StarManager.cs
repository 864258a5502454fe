using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Collecting and spending stars (no lifetime totals). Reads the balance when created and announces
/// it at its first update.
/// </summary>
public sealed class StarManager : MonoSingleton<StarManager>
{
    private readonly CurrencyLedger _ledger = new(
        () => StarDataManager.Star, v => StarDataManager.Star = v, StarEvents.SendStarChangedEvent);

    protected override void Awake() => _ledger.Load();

    protected override void Start() => _ledger.AnnounceLoaded();

    public void AddStar(int amount) => AddStar(amount, true);

    public void AddStar(int amount, bool isNoticeChange) => _ledger.Add(amount, false, isNoticeChange);

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendStar(int cost) => _ledger.Spend(cost);

    public bool CanAfford(int cost) => _ledger.CanAfford(cost);

    public int GetStar() => _ledger.Balance;

    public void NotifyUpdate() => _ledger.Notify();
}
