/*
 * Collects frame times and sorts a copy for each summary or percentile, which need at least one
 * added frame.
 */
namespace WindowBenchmarks;

/// <summary>Milliseconds a frame, summed up as the median, the 99th percentile and the longest.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(TimeSpan time) => milliseconds.Add(time.TotalMilliseconds);

    public string Summary()
    {
        var sorted = milliseconds.Order().ToArray();
        return $"p50 {At(sorted, 0.50),7:F3} ms  p99 {At(sorted, 0.99),7:F3} ms  max {sorted[^1],7:F3} ms  ({sorted.Length} frames)";
    }

    public double P99 => At(milliseconds.Order().ToArray(), 0.99);

    /// <summary>
    /// Nearest rank, without interpolation: for 10 frames, 0.99 gives 9.9, rounded up to 10, so
    /// index 9, the longest.
    /// </summary>
    private static double At(double[] sorted, double fraction) => sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
