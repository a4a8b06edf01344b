namespace Lanerush.Engine;

/// <summary>
/// Round ticks for a chart's axis: steps of 1, 2 or 5 times a power of ten, from a multiple of the step
/// at or below the smallest value to one at or above the largest, at most the asked number of intervals.
/// An empty or flat range still gets an axis (0 to 1, or around the one value).
/// </summary>
public readonly record struct ChartAxis(double min, double max, double step)
{
    /// <summary>Number of ticks, both ends included.</summary>
    public int tickCount => (int)Math.Round((max - min) / step) + 1;

    /// <summary>The i-th tick's value, rounded to the step's decimals.</summary>
    public double Tick(int i) => Clean(min + i * step, step);

    /// <summary>Where a value falls on the axis, 0 at <see cref="min"/> to 1 at <see cref="max"/>.</summary>
    public float Fraction(double v) => max > min ? (float)((v - min) / (max - min)) : 0f;

    public static ChartAxis For(double lo, double hi, int maxIntervals = 5)
    {
        if (!double.IsFinite(lo) || !double.IsFinite(hi)) lo = hi = 0;
        if (lo > hi) (lo, hi) = (hi, lo);
        maxIntervals = Math.Max(1, maxIntervals);
        if (hi == lo)
        {
            if (lo == 0) return new ChartAxis(0, 1, 0.2);
            double pad = Math.Abs(lo) * 0.5;
            lo = lo > 0 ? 0 : lo - pad;
            hi = hi > 0 ? hi + pad : 0;
        }
        double raw = (hi - lo) / maxIntervals;
        double mag = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        foreach (double m in new[] { 1.0, 2.0, 5.0, 10.0, 20.0 })
        {
            double step = m * mag;
            double start = Math.Floor(lo / step + 1e-9) * step;
            double end = Math.Ceiling(hi / step - 1e-9) * step;
            if (Math.Round((end - start) / step) <= maxIntervals) return new ChartAxis(Clean(start, step), Clean(end, step), step);
        }
        return new ChartAxis(lo, hi, (hi - lo) / maxIntervals);
    }

    // Multiples of a decimal step printed without binary noise (0.30000000000000004 as 0.3).
    static double Clean(double v, double step)
    {
        int digits = Math.Clamp(-(int)Math.Floor(Math.Log10(step)) + 1, 0, 15);
        return Math.Round(v, digits);
    }
}
