using System.Globalization;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Veltra;

/// <summary>The service layer's purchase operations; each forwards to the purchase service.</summary>
public static partial class VeltraSauce
{
    public static void Purchase(string productId) => VeltraIAP.BuyProduct(productId);
    public static void RestorePurchases() => VeltraIAP.RestorePurchases();
    public static void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => VeltraIAP.SetPurchaseDelegate(purchaseDelegate);
    public static void UnRegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => VeltraIAP.RemovePurchaseDelegate(purchaseDelegate);
    public static string GetLocalizedProductPrice(string productId) => VeltraIAP.GetLocalizedProductPrice(productId);
    public static float GetLocalizedProductPriceValue(string productId) => VeltraIAP.GetLocalizedProductPriceValue(productId);
    public static string GetLocalizedProductCurrencyCode(string productId) => VeltraIAP.GetLocalizedProductCurrencyCode(productId);

    /// <summary>The first specific culture whose region's ISO currency is the code; null when none is.</summary>
    public static CultureInfo? GetCultureInfoFromISOCurrencyCode(string code) => CurrencyCultures.FromIsoCode(code);
}
