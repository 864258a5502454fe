/*
 * Gives the settings texts one shared spelling of their lookup keys; a key has to match the one in
 * the loaded language texts exactly to be found.
 */
namespace Orvik.Game.Shell.Settings;

/// <summary>Term keys of the settings panel.</summary>
public static class SettingsLocalization
{
    public const string Title = "Function/Settings/Title";
    public const string Music = "Function/Settings/Music";
    public const string Sound = "Function/Settings/Sound";
    public const string Vibration = "Function/Settings/Vibration";
    public const string Language = "Function/Settings/Language";
    public const string Restore = "Function/Settings/Restore";
    public const string RemoveAds = "Function/Settings/RemoveAds";
}
