using System.Numerics;

namespace Orvik.Game.Content.Models;

/// <summary>
/// Picks a cheap convex collider for a model: a sphere, capsule, cylinder or box when one of them
/// matches the shape of the low mesh closely, else a small hull of its outermost vertices. Shapes
/// are compared by how far they reach in every direction (their support), which for convex shapes
/// is the largest gap between their surfaces.
/// </summary>
public static class ColliderFit
{
    /// <summary>
    /// How far a primitive may reach past the model's hull (model units; models are 0.9 across):
    /// more would leave its neighbours resting on air.
    /// </summary>
    public const float OverreachTolerance = 0.06f;

    /// <summary>
    /// How far the model may reach past a primitive in most directions (all but <see cref="ProtrusionShare"/>
    /// of them): a stem or a leaf may poke into a neighbour, the body may not.
    /// </summary>
    public const float ShortfallTolerance = 0.06f;

    public const float ProtrusionShare = 0.12f;

    /// <summary>How far any part (a handle, a spout) may stick out of a primitive at all.</summary>
    public const float ProtrusionLimit = 0.14f;

    /// <summary>Largest gap allowed between the small hull and the full one.</summary>
    public const float HullTolerance = 0.03f;

    public const int MaxHullPoints = 12;

    /// <summary>An even spread of unit directions over the sphere.</summary>
    public static IReadOnlyList<Vector3> Directions { get; } = Spread(200);

    // Sphere contacts cost least, then the other primitives; a hull only when nothing else fits.
    private static readonly (ColliderKind Kind, int Axis)[] s_candidates =
    [
        (ColliderKind.Sphere, 1),
        (ColliderKind.Capsule, 0), (ColliderKind.Capsule, 1), (ColliderKind.Capsule, 2),
        (ColliderKind.Cylinder, 0), (ColliderKind.Cylinder, 1), (ColliderKind.Cylinder, 2),
        (ColliderKind.Box, 1),
    ];

    public static ColliderShape Fit(IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ColliderShape? best = null;
        var bestScore = float.MaxValue;
        foreach (var fit in Primitives(vertices))
        {
            if (!fit.Fits) continue;
            // A sphere wins near-ties: it is still the cheaper contact.
            var score = MathF.Max(fit.Overreach, fit.Shortfall) - (fit.Shape.Kind == ColliderKind.Sphere ? 0.01f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = fit.Shape;
            }
        }
        return best ?? ColliderShape.Hull(Thickened(SmallHull(vertices)));
    }

    /// <summary>
    /// The thinnest a collider may be across any axis (model units): a falling item moves about a
    /// tenth of a unit per physics step, and anything thinner than that can pass through the floor
    /// between two steps.
    /// </summary>
    public const float MinThickness = 0.18f;

    // Spreads a hull thinner than MinThickness about its middle; it rests a hair (at most 0.04) above its look.
    private static Vector3[] Thickened(Vector3[] points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var extent = max - min;
        var mid = (min + max) * 0.5f;
        var stretch = new Vector3(
            extent.X < MinThickness ? MinThickness / MathF.Max(extent.X, 1e-4f) : 1,
            extent.Y < MinThickness ? MinThickness / MathF.Max(extent.Y, 1e-4f) : 1,
            extent.Z < MinThickness ? MinThickness / MathF.Max(extent.Z, 1e-4f) : 1);
        if (stretch == Vector3.One) return points;
        var thick = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) thick[i] = mid + (points[i] - mid) * stretch;
        return thick;
    }

    /// <summary>A fitted primitive and how well it matches: the most it reaches past the hull, the usual most it falls short.</summary>
    public readonly record struct PrimitiveFit(ColliderShape Shape, float Overreach, float Shortfall, float Protrusion)
    {
        public bool Fits => Overreach <= OverreachTolerance && Shortfall <= ShortfallTolerance && Protrusion <= ProtrusionLimit;
    }

    /// <summary>Every primitive fitted to the vertices, with how well it matches their hull.</summary>
    public static List<PrimitiveFit> Primitives(IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var target = Reach(vertices);
        var fits = new List<PrimitiveFit>();
        var use = new bool[target.Length];
        foreach (var (kind, axis) in s_candidates)
        {
            Array.Fill(use, true);
            var shape = FitPrimitive(kind, axis, target, use);
            if (shape == null) continue;
            // Fit again without the directions where thin parts stick out far, so a stem does not swell the body.
            var (_, shortfall, _) = Compare(shape, target);
            for (var i = 0; i < target.Length; i++) use[i] = target[i] - shape.Support(Directions[i]) <= MathF.Max(2 * ShortfallTolerance, shortfall);
            shape = FitPrimitive(kind, axis, target, use) ?? shape;
            var fit = Balance(shape, target);
            if (fit.Shape != null) fits.Add(fit);
        }
        return fits;
    }

    /// <summary>The largest gap between a shape and the hull of the vertices, over all directions.</summary>
    public static float Gap(ColliderShape shape, IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var target = Reach(vertices);
        var gap = 0f;
        for (var i = 0; i < target.Length; i++) gap = MathF.Max(gap, MathF.Abs(shape.Support(Directions[i]) - target[i]));
        return gap;
    }

    // Least squares splits the error evenly between reaching past the hull and falling short of it;
    // a protruding stem tips that balance, so the shape is grown or shrunk until the two are even.
    private static PrimitiveFit Balance(ColliderShape shape, float[] target)
    {
        var best = default(PrimitiveFit);
        var bestScore = float.MaxValue;
        for (var step = -6; step <= 12; step++)
        {
            var s = step * 0.005f;
            var sized = shape.Kind switch
            {
                ColliderKind.Sphere => shape with { Radius = shape.Radius - s },
                ColliderKind.Capsule or ColliderKind.Cylinder => shape with { Radius = shape.Radius - s, Height = shape.Height - 2 * s },
                _ => shape with { Size = shape.Size - new Vector3(2 * s) },
            };
            sized = KeepFlatSides(sized, target);
            if (!(sized.Radius >= 0) || sized.Height < 0 || sized.Size.X < 0 || sized.Size.Y < 0 || sized.Size.Z < 0) continue;
            if (sized.Kind != ColliderKind.Box && !(sized.Radius > 0.01f)) continue;
            if (Thins(sized, target) || Thinnest(sized, target) < MinThickness) continue;
            var (over, under, protrusion) = Compare(sized, target);
            var score = MathF.Max(over, under);
            if (score < bestScore)
            {
                bestScore = score;
                best = new PrimitiveFit(sized, over, under, protrusion);
            }
        }
        return best;
    }

    /// <summary>How much thinner than the model a collider may be across any axis: thin things stay as thick as they look.</summary>
    public const float ThinningTolerance = 0.02f;

    /// <summary>Across an axis where a model is thinner than this, it counts as flat.</summary>
    public const float FlatExtent = 0.4f;

    // A primitive may trim a round side but not make a flat thing flatter: a coin or a key would
    // sink into what it lies on and, thinner still, be pressed through it.
    private static bool Thins(ColliderShape shape, float[] target)
    {
        var axes = target.Length - 6;
        for (var a = 0; a < 6; a += 2)
        {
            var model = target[axes + a] + target[axes + a + 1];
            if (model >= FlatExtent) continue;
            var own = shape.Support(Directions[axes + a]) + shape.Support(Directions[axes + a + 1]);
            if (own < model - ThinningTolerance) return true;
        }
        return false;
    }

    // A box or a disc across a flat axis takes the model's own thickness there (never less than
    // MinThickness), centred on it, whatever the balance did to its other sides.
    private static ColliderShape KeepFlatSides(ColliderShape shape, float[] target)
    {
        var axes = target.Length - 6;
        for (var a = 0; a < 3; a++)
        {
            var hi = target[axes + 2 * a];
            var lo = -target[axes + 2 * a + 1];
            var extent = hi - lo;
            if (extent >= FlatExtent) continue;
            var thick = MathF.Max(extent, MinThickness);
            var mid = (hi + lo) * 0.5f;
            if (shape.Kind == ColliderKind.Box)
                shape = shape with { Size = With(shape.Size, a, thick), Center = With(shape.Center, a, mid) };
            else if (shape.Kind == ColliderKind.Cylinder && shape.Axis == a)
                shape = shape with { Height = thick, Center = With(shape.Center, a, mid) };
        }
        return shape;
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static float Thinnest(ColliderShape shape, float[] target)
    {
        var axes = target.Length - 6;
        var thinnest = float.MaxValue;
        for (var a = 0; a < 6; a += 2) thinnest = MathF.Min(thinnest, shape.Support(Directions[axes + a]) + shape.Support(Directions[axes + a + 1]));
        return thinnest;
    }

    // The most the shape reaches past the hull, how far the hull reaches past the shape in all but
    // the protruding share of directions, and the most it does in any.
    private static (float Overreach, float Shortfall, float Protrusion) Compare(ColliderShape shape, float[] target)
    {
        var over = 0f;
        var short_ = new float[target.Length];
        for (var i = 0; i < target.Length; i++)
        {
            var d = shape.Support(Directions[i]) - target[i];
            over = MathF.Max(over, d);
            short_[i] = MathF.Max(0, -d);
        }
        Array.Sort(short_);
        return (over, short_[(int)((target.Length - 1) * (1 - ProtrusionShare))], short_[^1]);
    }

    /// <summary>
    /// Few vertices whose hull stays within <see cref="HullTolerance"/> of the full one: the extremes
    /// along the axes, then the vertex farthest outside the hull so far, until it fits or the points run out.
    /// </summary>
    public static Vector3[] SmallHull(IReadOnlyList<Vector3> vertices, int maxPoints = MaxHullPoints)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var target = Reach(vertices);
        var picked = new List<int>();
        void Take(Vector3 d)
        {
            var k = Farthest(vertices, d);
            if (!picked.Contains(k)) picked.Add(k);
        }
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            Take(d);
        while (picked.Count < maxPoints)
        {
            var worst = -1;
            var worstGap = HullTolerance;
            for (var i = 0; i < Directions.Count; i++)
            {
                var reach = float.MinValue;
                foreach (var k in picked) reach = MathF.Max(reach, Vector3.Dot(vertices[k], Directions[i]));
                var gap = target[i] - reach;
                if (gap > worstGap)
                {
                    worstGap = gap;
                    worst = i;
                }
            }
            if (worst < 0) break;
            Take(Directions[worst]);
        }
        picked.Sort();
        var points = new Vector3[picked.Count];
        for (var i = 0; i < points.Length; i++) points[i] = vertices[picked[i]];
        return points;
    }

    private static float[] Reach(IReadOnlyList<Vector3> vertices)
    {
        var reach = new float[Directions.Count];
        for (var i = 0; i < reach.Length; i++) reach[i] = ColliderShape.HullSupport(vertices, Directions[i]);
        return reach;
    }

    private static int Farthest(IReadOnlyList<Vector3> vertices, Vector3 d)
    {
        var best = 0;
        for (var k = 1; k < vertices.Count; k++)
            if (Vector3.Dot(vertices[k], d) > Vector3.Dot(vertices[best], d)) best = k;
        return best;
    }

    /// <summary>
    /// Least squares over the directions: a primitive's reach is linear in its centre and its sizes,
    /// so the best centre and sizes come from one small linear system.
    /// </summary>
    private static ColliderShape? FitPrimitive(ColliderKind kind, int axis, float[] target, bool[] use)
    {
        var n = kind switch { ColliderKind.Sphere => 4, ColliderKind.Box => 6, _ => 5 };
        var ata = new double[n, n];
        var atb = new double[n];
        var row = new double[n];
        for (var i = 0; i < target.Length; i++)
        {
            if (!use[i]) continue;
            var d = Directions[i];
            row[0] = d.X;
            row[1] = d.Y;
            row[2] = d.Z;
            var along = MathF.Abs(ColliderShape.Component(d, axis));
            switch (kind)
            {
                case ColliderKind.Sphere:
                    row[3] = 1;
                    break;
                case ColliderKind.Box:
                    row[3] = MathF.Abs(d.X);
                    row[4] = MathF.Abs(d.Y);
                    row[5] = MathF.Abs(d.Z);
                    break;
                case ColliderKind.Capsule:
                    row[3] = along;
                    row[4] = 1;
                    break;
                default:
                    row[3] = along;
                    row[4] = MathF.Sqrt(MathF.Max(0, 1 - along * along));
                    break;
            }
            for (var a = 0; a < n; a++)
            {
                atb[a] += row[a] * target[i];
                for (var b = 0; b < n; b++) ata[a, b] += row[a] * row[b];
            }
        }
        var x = Solve(ata, atb);
        if (x == null) return null;
        var c = new Vector3((float)x[0], (float)x[1], (float)x[2]);
        for (var k = 3; k < n; k++)
            if (!(x[k] > 0.01)) return null;
        return kind switch
        {
            ColliderKind.Sphere => ColliderShape.Sphere(c, (float)x[3]),
            ColliderKind.Box => ColliderShape.Box(c, new Vector3((float)x[3], (float)x[4], (float)x[5]) * 2),
            ColliderKind.Capsule => ColliderShape.Capsule(c, (float)x[4], (float)(2 * (x[3] + x[4])), axis),
            _ => ColliderShape.Cylinder(c, (float)x[4], (float)(2 * x[3]), axis),
        };
    }

    // Gaussian elimination with partial pivoting; null when the system is singular.
    private static double[]? Solve(double[,] a, double[] b)
    {
        var n = b.Length;
        for (var col = 0; col < n; col++)
        {
            var pivot = col;
            for (var r = col + 1; r < n; r++)
                if (Math.Abs(a[r, col]) > Math.Abs(a[pivot, col])) pivot = r;
            if (Math.Abs(a[pivot, col]) < 1e-9) return null;
            if (pivot != col)
            {
                for (var k = 0; k < n; k++) (a[col, k], a[pivot, k]) = (a[pivot, k], a[col, k]);
                (b[col], b[pivot]) = (b[pivot], b[col]);
            }
            for (var r = col + 1; r < n; r++)
            {
                var f = a[r, col] / a[col, col];
                for (var k = col; k < n; k++) a[r, k] -= f * a[col, k];
                b[r] -= f * b[col];
            }
        }
        var x = new double[n];
        for (var r = n - 1; r >= 0; r--)
        {
            var s = b[r];
            for (var k = r + 1; k < n; k++) s -= a[r, k] * x[k];
            x[r] = s / a[r, r];
        }
        return x;
    }

    // An even spiral, and the six axes (where a model's extent is plainest to see), then an even spiral.
    private static Vector3[] Spread(int count)
    {
        var dirs = new Vector3[count + 6];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        dirs[count] = Vector3.UnitX;
        dirs[count + 1] = -Vector3.UnitX;
        dirs[count + 2] = Vector3.UnitY;
        dirs[count + 3] = -Vector3.UnitY;
        dirs[count + 4] = Vector3.UnitZ;
        dirs[count + 5] = -Vector3.UnitZ;
        for (var i = 0; i < count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / count;
            var r = MathF.Sqrt(1f - y * y);
            dirs[i] = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
        return dirs;
    }
}
