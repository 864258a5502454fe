namespace Common.Module.ActivityShop;

/// <summary>Term keys of the activity shop.</summary>
public static class ActivityShopLocalization
{
    public const string TITLE = "Function/ActivityShop/Title";
    public const string SOLD_OUT = "Function/ActivityShop/SoldOut";
}
