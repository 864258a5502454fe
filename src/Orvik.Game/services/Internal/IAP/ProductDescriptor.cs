using Orvik.Platform;

namespace Veltra.Internal.IAP;

/// <summary>One product the game sells: store id, name for analytics, how it is sold, reference price.</summary>
public sealed class ProductDescriptor
{
    public string _productName = "";
    public float _priceInUSD;
    public string _productId = "";
    public ProductType _type;

    public ProductDescriptor() { }

    public ProductDescriptor(string productId, string productName, ProductType type, float priceInUsd)
    {
        _productId = productId ?? "";
        _productName = productName ?? "";
        _type = type;
        _priceInUSD = priceInUsd;
    }

    public string ProductId => _productId;
    public string ProductName => _productName;
    public ProductType Type => _type;
    public float PriceInUSD => _priceInUSD;
}
