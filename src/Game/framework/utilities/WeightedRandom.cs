using Engine;

namespace Storyhouses;

/// <summary>Weighted random choice through lookup tables of normalised cumulative weights.</summary>
public static class WeightedRandom
{
    /// <summary>lookup[i] = weights[i] ÷ (sum of all weights) + lookup[i − 1].</summary>
    public static float[] CalcLookups(float[] weights)
    {
        var total = 0f;
        foreach (var weight in weights)
        {
            total += weight;
        }

        var lookups = new float[weights.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            lookups[i] = (weights[i] / total) + (i > 0 ? lookups[i - 1] : 0f);
        }

        return lookups;
    }

    /// <summary>
    /// The index picked by a uniform random number in [0, 1]: −1 for an empty table. A number beyond a last entry
    /// rounded below 1 picks the last index, so the answer is always an index of the table.
    /// </summary>
    public static int PrecalculatedRandomW(float[] lookups) =>
        lookups.Length == 0 ? -1 : Math.Min(BinarySearch(Rng.Value, lookups), lookups.Length - 1);

    public static int RandomW(float[] weights) => PrecalculatedRandomW(CalcLookups(weights));

    /// <summary>
    /// The index of the first cumulative value not below <paramref name="needle"/>, by bisection; 0 for a table of
    /// fewer than 2 entries. An entry that compares neither below nor above the needle (equal, or not a number when
    /// all weights were 0) ends the search.
    /// </summary>
    public static int BinarySearch(float needle, float[] lookups)
    {
        if (lookups.Length < 2)
        {
            return 0;
        }

        var lo = 0;
        var hi = lookups.Length - 1;
        var mid = 0;
        while (lo < hi)
        {
            mid = (lo + hi) / 2;
            if (lookups[mid] < needle)
            {
                lo = mid + 1;
            }
            else if (lookups[mid] > needle)
            {
                hi = mid - 1;
            }
            else
            {
                return mid;
            }
        }

        if (lo == hi)
        {
            return lookups[lo] >= needle ? lo : lo + 1;
        }

        return mid;
    }
}
