namespace Orvik.Platform;

/// <summary>
/// How the local consent service behaves, read from "ModuleSettings/LocalConsentService": the
/// player's region (a consent region shows the form), the time an update takes, and a switch that
/// makes every update fail (to try the offline path). Absent file or fields: the defaults below.
/// </summary>
public sealed class LocalConsentSettings
{
    public const string ResourcePath = "ModuleSettings/LocalConsentService";

    /// <summary>Regions whose players must answer a consent form.</summary>
    public static readonly string[] ConsentRegions = ["EEA", "UK", "CH"];

    public string Region = "EEA";
    public float UpdateSeconds = 0.3f;
    public bool SimulateUpdateError;

    public bool IsConsentRegion => Array.IndexOf(ConsentRegions, (Region ?? "").Trim().ToUpperInvariant()) >= 0;

    public static LocalConsentSettings Load(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null || !Json.TryFromJson<LocalConsentSettings>(text, out var s, ResourcePath)) return new LocalConsentSettings();
        s.Region ??= "EEA";
        if (float.IsNaN(s.UpdateSeconds) || s.UpdateSeconds < 0 || s.UpdateSeconds > 30)
        {
            Log.Warning($"{ResourcePath}: UpdateSeconds {s.UpdateSeconds} is outside 0 to 30; using 0.3");
            s.UpdateSeconds = 0.3f;
        }
        return s;
    }
}
