using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>The sound of the panels' buttons.</summary>
public static class PanelSounds
{
    /// <summary>The clip id of the button click (slot 0 of the game's sound group).</summary>
    public const string BUTTON_CLICK = "BUTTON_CLICK";

    /// <summary>Played by every button handler before it acts.</summary>
    public static void PlayButtonClick() => AudioManager.PlaySound(BUTTON_CLICK);
}
