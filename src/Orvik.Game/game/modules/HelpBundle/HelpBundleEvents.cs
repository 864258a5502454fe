/*
 * Lets code announce a bought help bundle to listeners kept in engine state, not in a static
 * field, so subscribing, unsubscribing and sending all meet in the same Handlers object.
 */
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>A help bundle was bought. Handlers belong to the run.</summary>
public static class HelpBundleEvents
{
    public delegate void HelpBundlePurchaseCompleteDelegate(HelpBundleProductInfo productInfo);

    private sealed class Handlers
    {
        public HelpBundlePurchaseCompleteDelegate? HelpBundlePurchaseComplete;
    }

    private static Handlers S => EngineState<Handlers>.Value;

    public static event HelpBundlePurchaseCompleteDelegate? HelpBundlePurchaseComplete
    {
        add => S.HelpBundlePurchaseComplete += value;
        remove => S.HelpBundlePurchaseComplete -= value;
    }

    /// <summary>
    /// Goes through Existing and null checks, so sending without any subscriber does nothing.
    /// </summary>
    public static void SendHelpBundlePurchaseCompleteEvent(HelpBundleProductInfo info) =>
        EngineState<Handlers>.Existing?.HelpBundlePurchaseComplete?.Invoke(info);
}
