namespace Veltra.Internal.Analytics;

/// <summary>Which screen a purchase was made from (sent by name).</summary>
public enum IAPLocal
{
    Shop = 0,
    Main = 1,
    SpecialOffer = 2,
    PiggyBank = 3,
    Settings = 4,
    ChristmasActivity = 5,
    NewYearActivity = 6,
    EasterActivity = 7,
    HelpBundle = 8,
}
