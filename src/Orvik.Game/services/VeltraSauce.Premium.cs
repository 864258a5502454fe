using Veltra.Internal.IAP;

namespace Veltra;

/// <summary>The premium (no-ads) flag, as the game asks for it.</summary>
public static partial class VeltraSauce
{
    public static bool IsPremium() => VeltraPremium.IsPremium();
    public static void EnablePremium() => VeltraPremium.EnablePremium();
}
