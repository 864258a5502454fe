using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>
/// The entries modules hang on the home screen. A module adds its entry once, while the game
/// registers its content (in <c>GameApp.Register</c>); every visit of "Home" builds each entry of the
/// run into its slot. Nothing is drawn for a module that added none. Adding an entry of a name
/// already added replaces it.
/// </summary>
public static class HomeEntries
{
    private sealed class State
    {
        public readonly List<HomeEntry> Entries = new();
    }

    private static State S => EngineState<State>.Value;

    public static void Add(HomeEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var list = S.Entries;
        list.RemoveAll(e => e.Name == entry.Name);
        list.Add(entry);
    }

    /// <summary>The entries of a slot in their order (then in the order they were added).</summary>
    public static IReadOnlyList<HomeEntry> In(HomeSlot slot)
    {
        var found = new List<HomeEntry>();
        foreach (var e in S.Entries)
            if (e.Slot == slot) found.Add(e);
        // A stable sort: equal orders keep the order they were added in.
        return found.OrderBy(e => e.Order).ToList();
    }
}
