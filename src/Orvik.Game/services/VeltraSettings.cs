using Orvik.Platform;

namespace Veltra;

/// <summary>
/// The service layer's settings asset, read from "ModuleSettings/VeltraSettings" under the content
/// folder. Keys and ad unit ids are configuration: empty unless the settings file fills them in,
/// never written in code and never logged. Other services add their own fields in their own part.
/// </summary>
public sealed partial class VeltraSettings
{
    public const string ResourcePath = "ModuleSettings/VeltraSettings";

    public bool IsDebug;
    public string MediationIOSAppKey = "";
    public string MediationAndroidAppKey = "";
    public string PreInstallMediationAndroidAppKey = "";
    public AdUnits AndroidAdUnits = new();
    public AdUnits IOSAdUnits = new();

    /// <summary>The settings file, or null when there is none. A file that cannot be read logs why and gives the empty defaults.</summary>
    public static VeltraSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return null;
        if (!Json.TryFromJson<VeltraSettings>(text, out var settings, ResourcePath)) return new VeltraSettings();
        settings.AndroidAdUnits ??= new AdUnits();
        settings.IOSAdUnits ??= new AdUnits();
        settings.MediationAndroidAppKey ??= "";
        settings.PreInstallMediationAndroidAppKey ??= "";
        settings.MediationIOSAppKey ??= "";
        return settings;
    }
}
