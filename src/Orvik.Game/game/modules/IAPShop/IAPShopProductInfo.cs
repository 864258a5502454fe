namespace Common.Module.IAPShop;

/// <summary>One product of the shop's catalogue. Pictures are names of the game's drawn icons.</summary>
public sealed class IAPShopProductInfo
{
    public string productId = "";
    public string productName = "";
    public string productImage = "";
    public float price;
    public int buyLimit;
    public bool isDefaultDisplay;
    public IAPShopProductTagType tagType;
    public int morePercentValue;
    public bool isCanAsSpecialOfferBundle;
    public string productNameLocalizationTerm = "";
    public IAPShopProductContent productContent = new();
}
