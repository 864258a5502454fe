namespace Veltra;

/// <summary>Keys of the remote tuning values and the built-in defaults they start from.</summary>
public static class RemoteConfigConstans
{
    public const string KEY_SAFE_LEVEL = "safe_level";
    public const string KEY_SAFE_SCENE_LEVEL = "safe_scene_level";

    /// <summary>Interstitials after a level only above this level.</summary>
    public const long SafeLevel = 6;

    /// <summary>Interstitials on the way home only above this level.</summary>
    public const long SafeSceneLevel = 3;
}
