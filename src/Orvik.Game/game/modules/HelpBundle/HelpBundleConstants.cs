using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's keys and its three tunable values (the remote configuration sets them for the run).</summary>
public static class HelpBundleConstants
{
    public const int DEFAULT_HELP_BUNDLE_VALID_TIME = 43200;
    public const int DEFAULT_HELP_BUNDLE_CD_TIME = 86400;
    public const string KEY_HELP_BUNDLE_ACTIVE_TIME = "help_bundle_active_time";
    public const string KEY_ACTIVE_HELP_BUNDLE_PRODUCT_ID = "active_help_bundle_product_id";
    public const string KEY_LAST_HELP_BUNDLE_ACTIVE_TIME = "last_help_bundle_active_time";
    public const string KEY_LAST_HELP_BUNDLE_SHOW_TIME = "last_help_bundle_show_time";
    public const string KEY_IS_HELP_BUNDLE_PURCHASED = "is_help_bundle_purchased";

    private sealed class Tuning
    {
        public bool Open = true;
        public int ValidTime = DEFAULT_HELP_BUNDLE_VALID_TIME;
        public int CdTime = DEFAULT_HELP_BUNDLE_CD_TIME;
    }

    private static Tuning T => EngineState<Tuning>.Value;

    public static bool IS_HELP_BUNDLE_OPEN { get => T.Open; set => T.Open = value; }

    /// <summary>Seconds an offer stays active ("helppack_show_duration" hours).</summary>
    public static int HELP_BUNDLE_VALID_TIME { get => T.ValidTime; set => T.ValidTime = value; }

    /// <summary>Seconds after an offer ends before the next may start ("helppack_cd" hours).</summary>
    public static int HELP_BUNDLE_CD_TIME { get => T.CdTime; set => T.CdTime = value; }
}
