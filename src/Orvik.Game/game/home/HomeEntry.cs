namespace Orvik.Game.Home;

/// <summary>
/// One module's entry on the home screen: a name, its slot, its place in the slot (lower first) and
/// how to build it. Build fills the cell it is given (a rect of the slot's cell size, see
/// <see cref="HomeLayout"/>) and may keep references to what it made; <see cref="HomeStyle"/> makes
/// the standard round button. An entry that must be hidden for a while sets its cell inactive and
/// calls <see cref="HomeUIManager.RefreshEntries"/>, which closes the gap.
/// </summary>
public sealed record HomeEntry(string Name, HomeSlot Slot, int Order, Action<HomeUIManager, Orvik.Platform.RectTransform> Build);
