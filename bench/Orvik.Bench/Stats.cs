/*
 * Summarises frame times for the result lines; an empty span gives 0 rather than a division by
 * zero or a bad index.
 */
namespace Orvik.Bench;

/// <summary>Mean and percentiles of frame times in milliseconds.</summary>
public static class Stats
{
    public static double Mean(ReadOnlySpan<double> ms)
    {
        if (ms.Length == 0) return 0;
        var sum = 0.0;
        foreach (var v in ms) sum += v;
        return sum / ms.Length;
    }

    /// <summary>The nearest-rank percentile (p from 0 to 100).</summary>
    public static double Percentile(ReadOnlySpan<double> ms, double p)
    {
        if (ms.Length == 0) return 0;
        // Sorting a copy leaves the caller's times in frame order.
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        // For 150 times and p 99, 148.5 rounds up to 149, giving index 148; p 0 gives -1, which
        // the clamp lifts to 0.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static string F(double v) => v.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
}
