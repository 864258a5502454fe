namespace Common.Module.IAPShop;

/// <summary>How often a product was bought.</summary>
public sealed class IAPShopPurchaseInfo
{
    public string productId = "";
    public int purchaseCount;
}
