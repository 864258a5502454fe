namespace Veltra.Internal.Analytics;

/// <summary>What the purchase report needs of a bought product: its id and the store's price in the store's currency.</summary>
public sealed record PurchasedProduct(string id, string isoCurrencyCode, decimal localizedPrice);
