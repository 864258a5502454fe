using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>The skin in use and the unlocked skins, in the key-value store.</summary>
public static class SkinDataManager
{
    public static string GetDefaultSkinName() => SkinConstants.DEFAULT_SKIN_NAME;

    public static string UsedSkinName
    {
        get => PlayerPrefs.GetString(SkinConstants.KEY_USE_SKIN, SkinConstants.DEFAULT_SKIN_NAME);
        set => PlayerPrefs.SetString(SkinConstants.KEY_USE_SKIN, value);
    }

    /// <summary>The default skin is always unlocked; others once their flag is 1.</summary>
    public static bool IsUnlockSkin(string skinName) =>
        skinName == SkinConstants.DEFAULT_SKIN_NAME || PlayerPrefs.GetInt(SkinConstants.KEY_SKIN_UNLOCK + skinName, 0) == 1;

    public static void SetSkinToUnlcok(string skinName) => PlayerPrefs.SetInt(SkinConstants.KEY_SKIN_UNLOCK + skinName, 1);
}
