namespace Common.Module.IAPShop;

/// <summary>The picture (an icon name) of a prop type.</summary>
public sealed class IAPShopProductPropConfig
{
    public IAPShopPropType type;
    public string image = "";

    public IAPShopPropType Type => type;
    public string Image => image;
}
