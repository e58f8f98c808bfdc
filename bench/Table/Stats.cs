namespace BeadBurst.Bench.Table;

/// <summary>Medians and ranges of repeated measurements (a shared machine is noisy: quote the median).</summary>
public static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>"median (min–max)" with the given format.</summary>
    public static string Spread(IEnumerable<double> values, string format)
    {
        var v = values.ToArray();
        if (v.Length == 0) return "n/a";
        string F(double x) => x.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return v.Length == 1 ? F(v[0]) : $"{F(Median(v))} ({F(v.Min())}–{F(v.Max())})";
    }
}
