namespace Veltra.Internal.Ads;

/// <summary>How an ad unit id or app key appears in the log: whether it is set, never its value.</summary>
internal static class AdUnitText
{
    public static string Describe(string? id) => string.IsNullOrEmpty(id) ? "(none)" : "(configured)";
}
