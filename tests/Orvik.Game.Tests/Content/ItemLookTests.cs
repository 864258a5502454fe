/*
 * Turns each item model into a short list of numbers and fails if two kinds come closer than
 * Margin. Descriptor sees the model from the front, the top and the side, while TopDescriptor sees
 * it from above on a coarse grid, as in the pile; each has its own distance function, which relies
 * on the order of the entries. Both sort colours with Bucket and rasterise triangles with Inside.
 * The last test checks the measure itself on altered copies of one model.
 */
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

/// <summary>No two item kinds may be mistaken for each other in the pile.</summary>
public class ItemLookTests
{
    /// <summary>
    /// Cells along each side of the square on which Coverage draws a view, so a share is measured
    /// in steps of 1/256.
    /// </summary>
    private const int Grid = 16;

    /// <summary>
    /// Silhouette and colour of a model seen upright: its proportions, how much of its box it fills
    /// from the front, the top and the side, and its dominant colour (area-weighted, by hue bucket).
    /// </summary>
    internal static float[] Descriptor(ItemModelDefinition def)
    {
        var mesh = ItemModelCatalogue.BuildUpright(def).ToMesh(def.Key);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var ext = mesh.BoundsSize;
        var largest = MathF.Max(ext.X, MathF.Max(ext.Y, ext.Z));
        var d = new List<float> { ext.X / largest, ext.Y / largest, ext.Z / largest };
        // The axis pairs are X and Y for the front, X and Z for the top, and Z and Y for the side.
        // Together with the three proportions above they fill entries 0 to 5.
        foreach (var (a, b) in new[] { (0, 1), (0, 2), (2, 1) })
            d.Add(Coverage(v, t, mesh.BoundsMin, ext, a, b));
        var buckets = new Dictionary<int, (float area, Vector3 sum)>();
        for (var i = 0; i < t.Length; i += 3)
        {
            // Half the length of the cross product of two edges is the triangle's area. The colour
            // of its first vertex stands for the whole triangle.
            var area = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
            var c = mesh.Colors[t[i]];
            var key = Bucket(c);
            buckets.TryGetValue(key, out var acc);
            buckets[key] = (acc.area + area, acc.sum + new Vector3(c.r, c.g, c.b) * area);
        }
        var top = buckets.Values.MaxBy(x => x.area);
        // The sum was weighted by area, so dividing by the area gives the mean colour of the
        // largest bucket. Averaging over the whole model would mix a red body and a green leaf
        // into a brown that neither has.
        var dominant = top.sum / top.area;
        d.Add(dominant.X);
        d.Add(dominant.Y);
        d.Add(dominant.Z);
        return [.. d];
    }

    /// <summary>
    /// Colours with a spread below 0.15 count as grey and go to 100, 101 or 102 by brightness. The
    /// others get one of twelve hue steps times 3, plus 1 if dark, which is 34 at most and so stays
    /// clear of the greys. For (0.9, 0.2, 0.1) the hue is 0.1 / 0.8 = 0.125, which doubles to 0.25
    /// and falls to step 0, bucket 0.
    /// </summary>
    private static int Bucket(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        if (max - min < 0.15f) return max > 0.7f ? 100 : max > 0.35f ? 101 : 102;
        float h;
        if (max == c.r) h = (c.g - c.b) / (max - min);
        else if (max == c.g) h = 2 + (c.b - c.r) / (max - min);
        else h = 4 + (c.r - c.g) / (max - min);
        // Hue can be as low as -1 when red leads and blue exceeds green. Adding 6 before the
        // remainder brings it into the range from 0 up to 6.
        return ((int)MathF.Floor((h + 6) % 6 * 2f) * 3) + (max > 0.6f ? 0 : 1);
    }

    /// <summary>
    /// Gives the share of the box that the model covers when seen along the third axis. Points are
    /// scaled by the box's own size on each axis, so the result is about outline, not proportions.
    /// Both extents must be above zero, as they are divisors.
    /// </summary>
    private static float Coverage(Vector3[] v, int[] t, Vector3 min, Vector3 ext, int ax, int ay)
    {
        var hit = new bool[Grid * Grid];
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector2 P(int k) => new((v[k].Get(ax) - min.Get(ax)) / ext.Get(ax) * Grid, (v[k].Get(ay) - min.Get(ay)) / ext.Get(ay) * Grid);
            var a = P(t[i]);
            var b = P(t[i + 1]);
            var c = P(t[i + 2]);
            for (var y = 0; y < Grid; y++)
                for (var x = 0; x < Grid; x++)
                    if (!hit[y * Grid + x] && Inside(new Vector2(x + 0.5f, y + 0.5f), a, b, c)) hit[y * Grid + x] = true;
        }
        return hit.Count(h => h) / (float)(Grid * Grid);
    }

    /// <summary>
    /// Each edge function tells on which side of an edge the point lies. The point is inside when
    /// no two signs disagree, so both windings work and a point on an edge counts as inside. For
    /// (0,0), (4,0), (0,4) and the point (1,1) the values are 4, 8 and 4.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float E(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var d1 = E(a, b, p);
        var d2 = E(b, c, p);
        var d3 = E(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// Shape and colour are rooted apart and then added, so small differences in both add up in
    /// full. With 0.1 in each the distance is 0.2, above the margin, where one root over all
    /// entries would give only 0.14.
    /// </summary>
    internal static float Distance(float[] a, float[] b)
    {
        var shape = 0f;
        for (var i = 0; i < 6; i++) shape += (a[i] - b[i]) * (a[i] - b[i]);
        var colour = 0f;
        for (var i = 6; i < 9; i++) colour += (a[i] - b[i]) * (a[i] - b[i]);
        return MathF.Sqrt(shape) + MathF.Sqrt(colour);
    }

    /// <summary>The smallest gap any pair may have: about a seventh of a box side, or a clearly different colour.</summary>
    internal const float Margin = 0.15f;

    [Fact]
    public void Every_pair_of_kinds_differs_in_silhouette_or_colour_by_a_clear_margin()
    {
        var defs = ItemModelCatalogue.All;
        var desc = defs.Select(Descriptor).ToArray();
        var close = new List<string>();
        for (var i = 0; i < defs.Count; i++)
            for (var j = i + 1; j < defs.Count; j++)
            {
                var dist = Distance(desc[i], desc[j]);
                if (dist < Margin) close.Add($"{defs[i].Name} / {defs[j].Name}: {dist:0.000}");
            }
        Assert.True(close.Count == 0, "too alike: " + string.Join("; ", close));
    }

    /// <summary>
    /// A model as the pile shows it, from straight above at about 40 pixels: a square grid over its
    /// largest side, each cell the colour of the highest surface over it. Its descriptor: how much
    /// of the square it covers, how long its outline is against its width, and the mean colour of
    /// the most common colour bucket and of the rest (a red disc with a green crown against a red
    /// disc with a leaf), so a turn about the vertical does not change it.
    /// </summary>
    internal static float[] TopDescriptor(ItemModelDefinition def, int cells = 10)
    {
        var mesh = ItemModelCatalogue.BuildUpright(def).ToMesh(def.Key);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var min = mesh.BoundsMin;
        var ext = mesh.BoundsSize;
        var side = MathF.Max(ext.X, ext.Z);
        var height = new float[cells * cells];
        var colour = new Color?[cells * cells];
        // The lowest possible value lets the first surface over a cell win, whatever its height.
        Array.Fill(height, float.MinValue);
        for (var i = 0; i < t.Length; i += 3)
        {
            // Both axes are divided by the longer side, which keeps the proportions, and the
            // shorter one is centred. With X 1 and Z 0.5 on 10 cells, Z runs from 2.5 to 7.5.
            Vector2 P(int k) => new((v[k].X - min.X + (side - ext.X) * 0.5f) / side * cells, (v[k].Z - min.Z + (side - ext.Z) * 0.5f) / side * cells);
            var a = P(t[i]);
            var b = P(t[i + 1]);
            var c = P(t[i + 2]);
            // One mean height stands for the whole triangle, so hiding is decided per triangle and
            // not per cell.
            var y = (v[t[i]].Y + v[t[i + 1]].Y + v[t[i + 2]].Y) / 3f;
            for (var cy = 0; cy < cells; cy++)
                for (var cx = 0; cx < cells; cx++)
                {
                    var k = cy * cells + cx;
                    // Surfaces at equal height keep the colour of the one that came first in the
                    // mesh.
                    if (y <= height[k] || !Inside(new Vector2(cx + 0.5f, cy + 0.5f), a, b, c)) continue;
                    height[k] = y;
                    colour[k] = mesh.Colors[t[i]];
                }
        }
        var hit = colour.Where(c => c != null).Select(c => c!.Value).ToList();
        var d = new List<float> { hit.Count / (float)(cells * cells), MathF.Min(ext.X, ext.Z) / side };
        // Grouped by cells, so the most common colour is the one that shows most from above. At
        // least one cell must be covered, since the first group is read without a check.
        var groups = hit.GroupBy(Bucket).OrderByDescending(g => g.Count()).ToList();
        Vector3 Mean(IEnumerable<Color> cs)
        {
            var list = cs.ToList();
            // Reached when all covered cells fall into one bucket and nothing is left for the
            // rest.
            if (list.Count == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            foreach (var c in list) sum += new Vector3(c.r, c.g, c.b);
            return sum / list.Count;
        }
        var main = Mean(groups[0]);
        var rest = groups.Skip(1).SelectMany(g => g).ToList();
        var restShare = rest.Count / (float)Math.Max(1, hit.Count);
        // Scaling by the share keeps a few odd cells from weighing as much as a real second
        // colour. With 80 covered cells of which 20 are in other buckets, their mean counts by a
        // quarter.
        var others = Mean(rest) * restShare;
        d.AddRange([main.X, main.Y, main.Z, others.X, others.Y, others.Z]);
        return [.. d];
    }

    /// <summary>
    /// Entries 0 and 1 are shape, 2 to 4 the main colour and 5 to 7 the weighted rest. A change in
    /// the order or number of entries in TopDescriptor has to be made here too.
    /// </summary>
    internal static float TopDistance(float[] a, float[] b)
    {
        var shape = MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]));
        var main = 0f;
        for (var i = 2; i < 5; i++) main += (a[i] - b[i]) * (a[i] - b[i]);
        var rest = 0f;
        for (var i = 5; i < 8; i++) rest += (a[i] - b[i]) * (a[i] - b[i]);
        return shape + MathF.Sqrt(main) + MathF.Sqrt(rest);
    }

    [Fact]
    public void Every_pair_of_kinds_differs_seen_from_above_at_pile_size()
    {
        var defs = ItemModelCatalogue.All;
        // The lambda is needed because a method with an optional parameter cannot be passed
        // directly as a one-argument function.
        var desc = defs.Select(d => TopDescriptor(d)).ToArray();
        var close = new List<(float dist, string text)>();
        for (var i = 0; i < defs.Count; i++)
            for (var j = i + 1; j < defs.Count; j++)
            {
                var dist = TopDistance(desc[i], desc[j]);
                if (dist < Margin) close.Add((dist, $"{defs[i].Name} / {defs[j].Name}: {dist:0.000}"));
            }
        Assert.True(close.Count == 0, "too alike from above: " + string.Join("; ", close.OrderBy(c => c.dist).Select(c => c.text)));
    }

    /// <summary>
    /// Guards the measure from both sides: if it ignored colour or proportions, or gave different
    /// numbers for equal models, the pair tests above would prove little.
    /// </summary>
    [Fact]
    public void The_descriptor_tells_a_recoloured_or_squashed_copy_apart_but_not_an_identical_one()
    {
        var apple = ItemModelCatalogue.Find(1101)!;
        var same = apple with { Key = "x" };
        var green = apple with { Key = "g", Build = b => FoodModels.Apple(b, Color.Hex("#40C040"), true) };
        // Narrowing X and Z to 0.6 while keeping the height changes the proportions but not the
        // colours. The using block ends the scaling once the apple is built.
        var tall = apple with { Key = "t", Build = b => { using (b.Push(Vector3.Zero, default, new Vector3(0.6f, 1f, 0.6f))) FoodModels.Apple(b); } };
        var a = Descriptor(apple);
        Assert.True(Distance(a, Descriptor(same)) < 1e-4f);
        Assert.True(Distance(a, Descriptor(green)) > Margin);
        Assert.True(Distance(a, Descriptor(tall)) > Margin);
    }
}

internal static class VectorAxis
{
    /// <summary>
    /// Picks a component by number so that Coverage can take its view as two axis indices. Any
    /// index other than 0 or 1 gives Z.
    /// </summary>
    public static float Get(this Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
