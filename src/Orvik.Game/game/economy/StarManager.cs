using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>
/// Collecting and spending stars. Reads the balance when created and announces it at its first
/// update.
/// </summary>
public sealed class StarManager : MonoSingleton<StarManager>
{
    private int _star;

    protected override void Awake() => _star = StarDataManager.Star;

    protected override void Start() => StarEvents.SendStarChangedEvent(_star);

    public void AddStar(int amount) => AddStar(amount, true);

    public void AddStar(int amount, bool isNoticeChange)
    {
        // The store is the truth: start from it, so a change made elsewhere is never overwritten.
        _star = StarDataManager.Star + amount;
        StarDataManager.Star = _star;
        if (isNoticeChange) StarEvents.SendStarChangedEvent(_star);
    }

    /// <summary>Spends without checking: callers ask <see cref="CanAfford"/> first.</summary>
    public void SpendStar(int cost)
    {
        _star = StarDataManager.Star - cost;
        StarDataManager.Star = _star;
        StarEvents.SendStarChangedEvent(_star);
    }

    public bool CanAfford(int cost) => StarDataManager.Star >= cost;

    public int GetStar() => StarDataManager.Star;

    public void NotifyUpdate() => StarEvents.SendStarChangedEvent(StarDataManager.Star);
}
