using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>The modules' pop-up panels by slot, set while the game registers its content; an empty slot never pops up.</summary>
public static class HomePopups
{
    private sealed class State
    {
        public readonly Dictionary<HomePopupSlot, IHomePopup> Popups = new();
    }

    private static State S => EngineState<State>.Value;

    public static void Set(HomePopupSlot slot, IHomePopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        S.Popups[slot] = popup;
    }

    public static IHomePopup? Get(HomePopupSlot slot) => S.Popups.GetValueOrDefault(slot);
}
