namespace Veltra;

/// <summary>Keys of the remote tuning values and the built-in defaults they start from.</summary>
public static class RemoteConfigConstans
{
    public const string KEY_CHEST_MUTLI_RATE = "chest_mutli_rate";
    public const string KEY_CHEST_MUTLI_COUNT = "chest_mutli_count";
    public const string KEY_IS_HELPPACK_OPEN = "is_helppack_open";
    public const string KEY_HELPPACK_TRIGGER_CONDITION = "helppack_trigger_condition";
    public const string KEY_HELPPACK_SHOW_DURATION = "helppack_show_duration";
    public const string KEY_HELPPACK_CD = "helppack_cd";
    public const string KEY_SAFE_LEVEL = "safe_level";
    public const string KEY_SAFE_SCENE_LEVEL = "safe_scene_level";
    public const string KEY_AD_APP_SLEEP_TIME = "ad_app_sleep_time";

    /// <summary>Reward multiple of a stage chest claimed with a rewarded video.</summary>
    public const long ChestMutliRate = 2;

    /// <summary>Daily cap of multiplied stage-chest claims; -1 for no cap.</summary>
    public const long ChestMutliCount = -1;

    /// <summary>The help bundle is offered at all.</summary>
    public const bool IsHelppackOpen = true;

    /// <summary>Booster-shortage taps before a help bundle is offered.</summary>
    public const long HelppackTriggerCondition = 3;

    /// <summary>Hours a help bundle stays on offer.</summary>
    public const long HelppackShowDuration = 12;

    /// <summary>Hours of cool-down after a help bundle offer.</summary>
    public const long HelppackCD = 24;

    /// <summary>Interstitials after a level only above this level.</summary>
    public const long SafeLevel = 6;

    /// <summary>Interstitials on the way home only above this level.</summary>
    public const long SafeSceneLevel = 3;

    /// <summary>Seconds in the background before an app-open interstitial.</summary>
    public const long AdAppSleepTime = 120;
}
