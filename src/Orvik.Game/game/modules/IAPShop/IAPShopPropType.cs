/*
 * Lists prop kinds, which IAPShopProductPropConfig pairs with an icon name.
 */
namespace Common.Module.IAPShop;

public enum IAPShopPropType
{
    SwitchPic = 0,
    RemoveBomb = 1,
    Shuffle = 2,
    Hint = 3,
    Recall = 4,
    Frozen = 5,
}
