/*
 * Covers BufferManager, a store of values under string or integer keys, and WeightedRandom, which
 * draws an index in proportion to weights. CalcLookups turns weights into running totals from 0 to
 * 1, and BinarySearch finds the entry that a drawn number falls into. RandomW starts from raw
 * weights and PrecalculatedRandomW from a finished table. The random tests check ranges or use a
 * seed.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Utilities;

public class BufferAndRandomTests
{
    [Fact]
    public void AValueOfAnotherTypeOrAbsentGivesTheDefault()
    {
        using var game = new GameTestHost();
        BufferManager.SetVar("k", "text");
        BufferManager.SetVar(7, 3);

        // The key exists but holds a string, so a request for an int gets the default 5 rather
        // than a failed cast.
        Assert.Equal(5, BufferManager.GetVar("k", 5));
        Assert.Equal("text", BufferManager.GetVar<string>("k"));
        Assert.Equal(3, BufferManager.GetVar<int>(7));
        Assert.Equal(0, BufferManager.GetVar<int>("missing"));
    }

    [Fact]
    public void RemovingTheLastKeyEmptiesTheBufferAndItFillsAgain()
    {
        using var game = new GameTestHost();
        BufferManager.SetVar("k", 1);
        BufferManager.SetVar("k", 2);
        Assert.Equal(2, BufferManager.GetVar("k", 0));

        BufferManager.RemoveVar("k");
        Assert.Equal(-1, BufferManager.GetVar("k", -1));
        // Removing a key that is already gone must do no harm, and the emptied buffer must accept
        // values again.
        BufferManager.RemoveVar("k");

        BufferManager.SetVar("k", 4);
        Assert.Equal(4, BufferManager.GetVar("k", 0));
    }

    /// <summary>
    /// The weights add up to 4 and their running totals are 1, 2 and 4, which divided by 4 give
    /// 0.25, 0.5 and 1.
    /// </summary>
    [Fact]
    public void LookupsAreTheNormalisedCumulativeWeights() =>
        Assert.Equal(new[] { 0.25f, 0.5f, 1f }, WeightedRandom.CalcLookups(new[] { 1f, 1f, 2f }));

    /// <summary>
    /// A number equal to an entry belongs to it: 0.25 gives index 0, while 0.3 passes the first
    /// entry and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(1f, 2)]
    public void ADrawnNumberPicksTheFirstCumulativeWeightNotBelowIt(float needle, int expected) =>
        Assert.Equal(expected, WeightedRandom.BinarySearch(needle, new[] { 0.25f, 0.5f, 1f }));

    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.15f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.95f, 3)]
    public void FourEntriesAreSearchedTheSameWay(float needle, int expected) =>
        Assert.Equal(expected, WeightedRandom.BinarySearch(needle, new[] { 0.1f, 0.2f, 0.9f, 1f }));

    [Fact]
    public void EmptyAndSingleTablesAndWeightsAllZeroStillGiveAnIndex()
    {
        using var game = new GameTestHost();

        Assert.Equal(-1, WeightedRandom.PrecalculatedRandomW(Array.Empty<float>()));
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(0, WeightedRandom.PrecalculatedRandomW(new[] { 1f }));
            // The weights add up to zero, so there is no proportion to follow, yet the index must
            // still lie within the table.
            Assert.InRange(WeightedRandom.RandomW(new[] { 0f, 0f, 0f }), 0, 2);
        }
    }

    [Fact]
    public void ANumberBeyondALastEntryRoundedBelowOnePicksTheLastIndex()
    {
        using var game = new GameTestHost();

        // No entry reaches 1, so the search returns 3, one past the end. PrecalculatedRandomW must
        // bring that back into 0 to 2, or a caller would index outside its array.
        Assert.Equal(3, WeightedRandom.BinarySearch(1f, new[] { 0.3f, 0.6f, 0.99999994f }));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(WeightedRandom.PrecalculatedRandomW(new[] { 0.3f, 0.6f, 0.99999994f }), 0, 2);
        }
    }

    [Fact]
    public void ChoicesFollowTheWeights()
    {
        using var game = new GameTestHost();
        Rng.Seed(3);
        var counts = new int[3];

        for (var i = 0; i < 4000; i++)
        {
            counts[WeightedRandom.RandomW(new[] { 1f, 0f, 3f })]++;
        }

        // Weights 1, 0 and 3 give the table 0.25, 0.25, 1, so the middle entry covers no range.
        // The last is drawn about three times as often as the first.
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / (float)counts[0], 2.6f, 3.4f);
    }
}
