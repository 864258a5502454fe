namespace Veltra.Internal.Analytics;

/// <summary>What led the player to the purchase (sent by name).</summary>
public enum IAPFrom
{
    Main = 0,
    BuyProp = 1,
    AutoPop = 2,
    PropLack = 3,
}
