using Orvik.Platform;

namespace Veltra;

/// <summary>Whether this install is the pre-installed edition of the publisher's devices; any failure answers false.</summary>
public static class VeltraMobile
{
    public static bool IsPreinstallApp()
    {
        try
        {
            return VeltraAndroid.IsPreinstallApp();
        }
        catch (Exception e)
        {
            Log.Warning("pre-install check failed: " + e.Message);
            return false;
        }
    }
}

/// <summary>
/// Android's answers: the application id, and the pre-install check of the publisher-edition plug-in.
/// The plug-in is not part of this build, so the check answers false.
/// </summary>
public static class VeltraAndroid
{
    public const string ApplicationIdentifier = "org.orvik.game";

    /// <summary>True when the publisher-edition plug-in is present (never in this build).</summary>
    public static bool HasPreinstallPlugin => false;

    public static string GetPackageName() => ApplicationIdentifier;

    public static bool IsPreinstallApp() => HasPreinstallPlugin && OperatingSystem.IsAndroid();
}
