namespace Common.Module.IAPShop;

/// <summary>What a product grants: coins, a count of each listed prop, and whether it switches ads off.</summary>
public sealed class IAPShopProductContent
{
    public int coin;
    public int propCount;
    public bool isContainRemoveAds;
    public int coinSplitDisplayCount = 1;
    public List<IAPShopProp> props = new();
}
