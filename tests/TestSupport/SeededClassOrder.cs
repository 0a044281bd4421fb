using Xunit;
using Xunit.Abstractions;

namespace TestSupport;

/// <summary>
/// Orders the test collections (one per test class) by the environment variable <see cref="Variable"/>: unset or
/// empty keeps the runner's own order, "reverse" reverses it, a number shuffles the classes by that seed (the same
/// seed, the same order). A suite that passes in any order carries no state from one test class to the next.
/// </summary>
public sealed class SeededClassOrder : ITestCollectionOrderer
{
    public const string Variable = "TEST_CLASS_ORDER";
    public const string TypeName = "TestSupport.SeededClassOrder";
    public const string AssemblyName = "TestSupport";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Order(testCollections.ToList(), Environment.GetEnvironmentVariable(Variable));

    /// <summary>The collections in the order the setting asks for; an unreadable setting keeps the given order.</summary>
    private static IReadOnlyList<ITestCollection> Order(IReadOnlyList<ITestCollection> items, string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return items;
        }

        if (setting.Trim().Equals("reverse", StringComparison.OrdinalIgnoreCase))
        {
            return items.Reverse().ToList();
        }

        if (!int.TryParse(setting, out var seed))
        {
            return items;
        }

        var shuffled = items.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToArray();
        new Random(seed).Shuffle(shuffled);
        return shuffled;
    }
}
