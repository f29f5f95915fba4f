/// <summary>Median and 99th percentile of a run of frame times, and the spread of bytes allocated per frame.</summary>
static class Stats
{
    public static double Median(List<double> values) => Quantile(values, 0.5);

    public static double P99(List<double> values) => Quantile(values, 0.99);

    public static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
    }

    public static long Median(List<long> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    public static long Max(List<long> values) => values.Count == 0 ? 0 : values.Max();
}
