using Orvik.Game.Level;

namespace Orvik.Game.Tests.Level;

/// <summary>
/// The tray's rules on written rows: one letter a slot, the letter its kind, upper case for an item
/// that has landed and lower case for one still in the air.
/// </summary>
public class TrayRulesTests
{
    private readonly struct Row(string slots) : ITrayRow
    {
        public int Count => slots.Length;
        public int KindAt(int slot) => char.ToUpperInvariant(slots[slot]);
        public bool IsLandedAt(int slot) => char.IsUpper(slots[slot]);
    }

    [Theory]
    [InlineData("", 'A', 0)]
    [InlineData("B", 'A', 1)]
    [InlineData("AB", 'A', 1)]
    [InlineData("AAB", 'A', 2)]
    [InlineData("BAAC", 'A', 3)]
    [InlineData("BCA", 'A', 3)]                 // its run at the end: the pick goes last
    [InlineData("ABA", 'A', 1)]                 // after the first run, not the later one
    [InlineData("aB", 'A', 1)]                  // an item in flight already counts for its run
    [InlineData("ABCDEF", 'G', 6)]
    public void A_pick_goes_after_the_first_run_of_its_kind_or_last(string row, char kind, int slot) =>
        Assert.Equal(slot, TrayRules.InsertIndex(new Row(row), kind));

    [Theory]
    [InlineData("AAB", "", "AAB")]
    [InlineData("AAAB", "0 1 2", "B")]
    [InlineData("BAAA", "1 2 3", "B")]
    [InlineData("AAaB", "", "AAaB")]            // the third is still flying
    [InlineData("AAAA", "0 1 2", "A")]          // a fourth equal stays
    [InlineData("ABABA", "0 2 4", "BB")]        // equals need not sit together
    [InlineData("BBBAAA", "0 1 2 3 4 5", "")]   // two triples in one check, in order of first landing
    [InlineData("bAAABB", "1 2 3", "bBB")]      // B's first slot is in flight: only A merges
    [InlineData("AAbBBBA", "0 1 6 3 4 5", "b")] // A first landed first, so its triple comes first
    public void Landed_triples_merge_and_the_row_closes_up(string row, string triples, string after)
    {
        var found = new List<int>();
        TrayRules.FindTriples(new Row(row), found, new List<int>());
        Assert.Equal(triples, string.Join(' ', found));

        var slots = row.ToList();
        TrayRules.Compact(slots, found);
        Assert.Equal(after, new string(slots.ToArray()));
    }

    [Theory]
    [InlineData("ABCDEFG", 7, true)]
    [InlineData("ABCDEFg", 7, false)]           // the last pick may still land into a triple
    [InlineData("ABCDEF", 7, false)]
    [InlineData("ABCDEFG", 8, false)]           // the added eighth slot is still free
    [InlineData("ABCDEFGH", 8, true)]
    public void A_row_loses_when_every_slot_holds_a_landed_item(string row, int slotCount, bool lost) =>
        Assert.Equal(lost, TrayRules.IsLost(new Row(row), slotCount));
}
