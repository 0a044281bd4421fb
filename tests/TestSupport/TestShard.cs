namespace TestSupport;

/// <summary>Share <see cref="Index"/> (1-based) of <see cref="Count"/>: the tests whose id hashes to it.</summary>
public sealed record TestShard(int Index, int Count)
{
    /// <summary>"K/N" with 1 &lt;= K &lt;= N; anything else is no share (every test runs).</summary>
    public static TestShard? Parse(string? text)
    {
        var parts = text?.Split('/');
        return parts is [var index, var count]
            && int.TryParse(index, out var k) && int.TryParse(count, out var n) && n >= 1 && k >= 1 && k <= n
            ? new TestShard(k, n)
            : null;
    }

    /// <summary>Whether the test with this id is in the share; the same id always lands in the same share.</summary>
    public bool Holds(string id) => (int)(Fnv1a(id) % (uint)Count) == Index - 1;

    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
