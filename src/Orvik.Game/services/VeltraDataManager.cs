using Orvik.Platform;

namespace Veltra;

/// <summary>The service layer's stored counters the game reads and writes.</summary>
public static class VeltraDataManager
{
    public const string KEY_IS_RATED = "is_rated";

    /// <summary>The player has rated the app (with any number of stars); the rating prompt never returns.</summary>
    public static bool IsRated
    {
        get => PlayerPrefs.GetInt(KEY_IS_RATED, 0) == 1;
        set => PlayerPrefs.SetInt(KEY_IS_RATED, value ? 1 : 0);
    }
}
