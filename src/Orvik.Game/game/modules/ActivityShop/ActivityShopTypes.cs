namespace Common.Module.ActivityShop;

/// <summary>The boosters an activity-shop bundle can hold (SwitchPic and RemoveBomb grant nothing in this game).</summary>
public enum ActivityShopPropType
{
    SwitchPic = 0,
    RemoveBomb = 1,
    Shuffle = 2,
    Hint = 3,
    Recall = 4,
    Frozen = 5,
}

/// <summary>The look of a bundle card.</summary>
public enum ProductItemStyle
{
    Style_1 = 0,
    Style_2 = 1,
    Style_3 = 2,
}
