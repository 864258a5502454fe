namespace Orvik.Game.Home;

/// <summary>The panels that may pop up by themselves when the home screen opens, in the order they are considered.</summary>
public enum HomePopupSlot
{
    Activity = 0,
    ActivityShop = 1,
    SpecialOffer = 2,
    PiggyBank = 3,
}
