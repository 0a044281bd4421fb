/*
 * Collects frame times in arrival order and reduces them to nearest-rank percentiles and a
 * maximum, sorting a copy on each query so that a frame's index stays the order it was added in.
 */
namespace WindowBench;

/// <summary>Milliseconds per frame, summarised as p50 / p99 / max.</summary>
public sealed class FrameTimes(string name)
{
    private readonly List<double> samples = new();

    public string Name { get; } = name;

    public int Count => samples.Count;

    public double Max => samples.Count == 0 ? 0 : samples.Max();

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public double Percentile(double fraction)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        // Nearest rank: five samples at 0.5 give Ceiling(2.5) - 1 = 2, the third smallest. The
        // clamp turns the -1 of fraction 0 into the first sample.
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The frames longer than the limit, as "index: ms".</summary>
    public string FramesOver(double milliseconds)
    {
        var over = samples.Select((ms, index) => (ms, index)).Where(s => s.ms > milliseconds).ToList();
        return over.Count == 0 ? "none" : $"{over.Count}: " + string.Join(", ", over.Select(s => $"#{s.index} {s.ms:F0} ms"));
    }

    public override string ToString() =>
        $"{Name,-28} frames {Count,5}  p50 {Percentile(0.5),7:F2} ms  p99 {Percentile(0.99),7:F2} ms  max {Max,7:F2} ms";
}
