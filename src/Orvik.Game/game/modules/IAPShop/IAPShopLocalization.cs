using Orvik.Platform;

namespace Common.Module.IAPShop;

public static class IAPShopLocalization
{
    public const string TERM_GET = "Function/IAPShop/Get";

    /// <summary>The term's text, or null when the localization has none.</summary>
    public static string? Get(string term)
    {
        var l = Engine.Current.Localization;
        return l.Has(term) ? l.Get(term) : null;
    }
}
