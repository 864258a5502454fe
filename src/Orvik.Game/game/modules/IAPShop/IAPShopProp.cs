/*
 * Holds a granted prop's type; the amount is in IAPShopProductContent.propCount.
 */
namespace Common.Module.IAPShop;

public sealed class IAPShopProp
{
    public IAPShopPropType type;
}
