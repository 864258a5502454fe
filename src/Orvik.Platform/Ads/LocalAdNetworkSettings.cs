namespace Orvik.Platform;

/// <summary>
/// How the local ad network behaves, read from "ModuleSettings/LocalAdNetwork" so that a person can
/// try a network that never fills or fills slowly. Absent file or fields: it always fills after 1 s.
/// </summary>
public sealed class LocalAdNetworkSettings
{
    public const string ResourcePath = "ModuleSettings/LocalAdNetwork";

    /// <summary>Chance, 0 to 1, that a load request gets an ad.</summary>
    public float FillRate = 1f;

    /// <summary>Seconds between a load request and its answer.</summary>
    public float LoadLatencySeconds = 1f;

    /// <summary>How long a rewarded video runs before the reward is earned.</summary>
    public float RewardedSeconds = 10f;

    /// <summary>When the close button of a rewarded video appears; closing before the end earns nothing.</summary>
    public float RewardedCloseAfterSeconds = 3f;

    /// <summary>When an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds = 3f;

    /// <summary>The settings file's values, or the defaults when there is none; out-of-range values are clamped with a log line.</summary>
    public static LocalAdNetworkSettings Load(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null || !Json.TryFromJson<LocalAdNetworkSettings>(text, out var s, ResourcePath)) return new LocalAdNetworkSettings();
        s.Sanitize();
        return s;
    }

    public void Sanitize()
    {
        var d = new LocalAdNetworkSettings();
        FillRate = Clamp(nameof(FillRate), FillRate, 0f, 1f, d.FillRate);
        LoadLatencySeconds = Clamp(nameof(LoadLatencySeconds), LoadLatencySeconds, 0f, 600f, d.LoadLatencySeconds);
        RewardedSeconds = Clamp(nameof(RewardedSeconds), RewardedSeconds, 1f, 600f, d.RewardedSeconds);
        RewardedCloseAfterSeconds = Clamp(nameof(RewardedCloseAfterSeconds), RewardedCloseAfterSeconds, 0f, 600f, d.RewardedCloseAfterSeconds);
        InterstitialCloseAfterSeconds = Clamp(nameof(InterstitialCloseAfterSeconds), InterstitialCloseAfterSeconds, 0f, 600f, d.InterstitialCloseAfterSeconds);
    }

    private static float Clamp(string name, float v, float min, float max, float fallback)
    {
        if (float.IsNaN(v))
        {
            Log.Warning($"{ResourcePath}: {name} is not a number; using {fallback}");
            return fallback;
        }
        if (v >= min && v <= max) return v;
        var c = Math.Clamp(v, min, max);
        Log.Warning($"{ResourcePath}: {name} {v} is outside {min} to {max}; using {c}");
        return c;
    }
}
