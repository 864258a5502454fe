using Common.Module.IAPShop;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>The piggy bank's settings file "ModuleSettings/PiggyBankSettings": the store product that buys it out.</summary>
public sealed class PiggyBankSettings
{
    public const string ResourcePath = "ModuleSettings/PiggyBankSettings";

    public IAPShopProductInfo? piggyBankProductInfo;

    public static PiggyBankSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return null;
        return Json.TryFromJson<PiggyBankSettings>(text, out var settings, ResourcePath) ? settings : null;
    }
}
