namespace TestSupport;

/// <summary>Share <see cref="Index"/> (1-based) of <see cref="Count"/>: the test classes whose name hashes to it.</summary>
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

    /// <summary>Whether the class with this full name is in the share; the same name always lands in the same share.</summary>
    public bool Holds(string className) => (int)(Fnv1a(className) % (uint)Count) == Index - 1;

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
