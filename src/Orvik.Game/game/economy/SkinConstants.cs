namespace Orvik.Game.Economy;

/// <summary>Stored keys and the default of the skins.</summary>
public static class SkinConstants
{
    public const string DEFAULT_SKIN_NAME = "1";
    public const string KEY_USE_SKIN = "use_skin";

    /// <summary>Prefix of a skin's unlock flag: skin_unlock_2.</summary>
    public const string KEY_SKIN_UNLOCK = "skin_unlock_";
}
