namespace Orvik.Game.Level;

/// <summary>What the tray's rules need to know of a slot row: each slot's kind and whether its item has landed.</summary>
public interface ITrayRow
{
    int Count { get; }
    int KindAt(int slot);
    bool IsLandedAt(int slot);
}

/// <summary>
/// The tray's rules as plain functions of a slot row, with no scene behind them: where a pick goes,
/// which landed triples merge, how the row closes up, when a full row loses. Generic over the row so
/// that the tray's own list is read in place, without copying or allocating per landing.
/// </summary>
public static class TrayRules
{
    /// <summary>
    /// The slot a pick of <paramref name="kind"/> goes to: right after the first run of its kind, or
    /// at the end when the row holds none. The items from that slot on move one slot to the right.
    /// </summary>
    public static int InsertIndex<TRow>(in TRow row, int kind) where TRow : ITrayRow
    {
        var previousSame = false;
        for (var i = 0; i < row.Count; i++)
        {
            var same = row.KindAt(i) == kind;
            if (previousSame && !same) return i;
            previousSame = same;
        }
        return row.Count;
    }

    /// <summary>
    /// The landed triples of a row, three slot indices each, appended to <paramref name="triples"/>:
    /// kinds in order of their first landed slot, each with its first three landed slots. An item
    /// still in the air counts for nothing. <paramref name="kindScratch"/> is working space.
    /// </summary>
    public static void FindTriples<TRow>(in TRow row, List<int> triples, List<int> kindScratch) where TRow : ITrayRow
    {
        ArgumentNullException.ThrowIfNull(triples);
        ArgumentNullException.ThrowIfNull(kindScratch);
        kindScratch.Clear();
        for (var i = 0; i < row.Count; i++)
            if (row.IsLandedAt(i) && !kindScratch.Contains(row.KindAt(i))) kindScratch.Add(row.KindAt(i));
        foreach (var kind in kindScratch)
        {
            var start = triples.Count;
            for (var i = 0; i < row.Count && triples.Count - start < 3; i++)
                if (row.KindAt(i) == kind && row.IsLandedAt(i)) triples.Add(i);
            if (triples.Count - start < 3) triples.RemoveRange(start, triples.Count - start);
        }
    }

    /// <summary>Takes the given slots out of the row; the rest keep their order and close up to the left.</summary>
    public static void Compact<T>(List<T> row, List<int> slots)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(slots);
        slots.Sort();
        for (var i = slots.Count - 1; i >= 0; i--)
            if (i == slots.Count - 1 || slots[i] != slots[i + 1]) row.RemoveAt(slots[i]);
    }

    /// <summary>A row loses when it fills every slot and every item in it has landed (a flight may still make a triple).</summary>
    public static bool IsLost<TRow>(in TRow row, int slotCount) where TRow : ITrayRow
    {
        if (row.Count < slotCount) return false;
        for (var i = 0; i < row.Count; i++)
            if (!row.IsLandedAt(i)) return false;
        return true;
    }
}
