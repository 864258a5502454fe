namespace Orvik.Game.Economy;

/// <summary>
/// One delivery of a bought product at a time: inside it only the first grant of that product counts
/// (several listeners may hear the same purchase); outside one every grant counts (a caller of its
/// own). At the end, a delivery nobody granted is handed back so its owner grants it itself.
/// </summary>
public sealed class OneGrantADelivery<T> where T : class
{
    private T? _delivering;
    private bool _granted;

    public void Begin(T product)
    {
        _delivering = product;
        _granted = false;
    }

    /// <summary>True when this grant is to be paid.</summary>
    public bool TryGrant(T product)
    {
        if (_delivering == null) return true;
        if (_granted || !ReferenceEquals(_delivering, product)) return false;
        _granted = true;
        return true;
    }

    /// <summary>Ends the delivery; the product when nobody granted it, else null.</summary>
    public T? End()
    {
        var product = _delivering;
        var granted = _granted;
        _delivering = null;
        _granted = false;
        return granted ? null : product;
    }
}
