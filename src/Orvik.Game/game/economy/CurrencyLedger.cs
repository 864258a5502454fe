namespace Orvik.Game.Economy;

/// <summary>
/// The bookkeeping every currency shares: a balance in the store, optional lifetime totals of what
/// was earned free and what was bought, and an event that carries the new balance. The store is the
/// truth: every change starts from the stored values, so a change made elsewhere is never lost.
/// </summary>
internal sealed class CurrencyLedger
{
    private readonly Func<int> _getBalance;
    private readonly Action<int> _setBalance;
    private readonly Action<int> _sendChanged;
    private readonly (Func<int> get, Action<int> set)? _free;
    private readonly (Func<int> get, Action<int> set)? _bought;

    public CurrencyLedger(Func<int> getBalance, Action<int> setBalance, Action<int> sendChanged,
        (Func<int> get, Action<int> set)? free = null, (Func<int> get, Action<int> set)? bought = null)
    {
        _getBalance = getBalance;
        _setBalance = setBalance;
        _sendChanged = sendChanged;
        _free = free;
        _bought = bought;
    }

    private int _loaded;

    public int Balance => _getBalance();

    /// <summary>Remembers the stored balance, to be announced later by <see cref="AnnounceLoaded"/>.</summary>
    public void Load() => _loaded = _getBalance();

    /// <summary>Announces the balance remembered by the last <see cref="Load"/>.</summary>
    public void AnnounceLoaded() => _sendChanged(_loaded);

    public bool CanAfford(int cost) => _getBalance() >= cost;

    /// <summary>
    /// Adds to the balance and then to the bought or the free lifetime total. Listeners hear the
    /// new balance before the total moves.
    /// </summary>
    public void Add(int amount, bool isBuy, bool isNoticeChange)
    {
        var balance = _getBalance() + amount;
        _setBalance(balance);
        if (isNoticeChange) _sendChanged(balance);
        var total = isBuy ? _bought : _free;
        if (total is { } t) t.set(t.get() + amount);
    }

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void Spend(int cost)
    {
        var balance = _getBalance() - cost;
        _setBalance(balance);
        _sendChanged(balance);
    }

    /// <summary>Announces the stored balance.</summary>
    public void Notify() => _sendChanged(_getBalance());
}
