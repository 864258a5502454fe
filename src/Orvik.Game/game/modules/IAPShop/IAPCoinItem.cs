/*
 * Adds the coin amount to the shop row, written once in Init because later refreshes change only
 * price and tag.
 */
using System.Globalization;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>A coin pack row.</summary>
public sealed class IAPCoinItem : IAPBaseItem
{
    public Text? coinText;

    public override void Init(IAPShopPanel panel, IAPShopProductType type, IAPShopProductInfo productInfo)
    {
        base.Init(panel, type, productInfo);
        if (coinText != null) coinText.text = productInfo.productContent.coin.ToString(CultureInfo.InvariantCulture);
    }
}
