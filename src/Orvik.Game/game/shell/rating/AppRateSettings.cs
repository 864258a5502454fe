using Orvik.Platform;

namespace Orvik.Game.Shell.Rating;

/// <summary>The rating prompt's settings, "ModuleSettings/AppRateSettings": the support address and where low ratings go.</summary>
public sealed class AppRateSettings
{
    public const string ResourcePath = "ModuleSettings/AppRateSettings";

    /// <summary>Where the thank-you panel's contact button writes to.</summary>
    public string ContactEmail = "";

    /// <summary>Low ratings open the feedback form (true) or the thank-you panel (false).</summary>
    public bool IsOpenFeedback;

    /// <summary>The settings, or null with an error line when the file is missing or unreadable.</summary>
    public static AppRateSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"settings \"{ResourcePath}\" are missing: low ratings go to the thank-you panel, which cannot mail");
            return null;
        }
        if (!Json.TryFromJson<AppRateSettings>(text, out var settings, ResourcePath) || settings == null)
        {
            Log.Error($"settings \"{ResourcePath}\" could not be read: low ratings go to the thank-you panel, which cannot mail");
            return null;
        }
        settings.ContactEmail ??= "";
        return settings;
    }
}
