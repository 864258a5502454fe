using Orvik.Game.Level;
using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>Changes the skin in use and announces it; the look follows through the skin's listeners.</summary>
public sealed class SkinManager : MonoSingleton<SkinManager>
{
    public static bool IsUseSkin(string skinName) => SkinDataManager.UsedSkinName == skinName;

    /// <summary>Stores the skin and raises <see cref="GameEvents.SkinChanged"/>; the skin already in use changes nothing.</summary>
    public void ChangeSkin(string skinName)
    {
        if (IsUseSkin(skinName)) return;
        SkinDataManager.UsedSkinName = skinName;
        GameEvents.SendSkinChangedEvent(skinName);
    }
}
