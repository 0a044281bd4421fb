/*
 * Checks how ChooseTapes splits the tapes into those to clean and those left in the box, and that
 * the mask controller gets the matching dust objects in the same order. The constructor builds a
 * step by hand with five pool tapes and a last one, and each test sets tapesToClean before calling
 * ChooseTapes itself. The random source is seeded, so every run draws the same tapes.
 */
using DrawAndErase;
using Engine;
using Game.Tests.Gameplay;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Videotape;

/// <summary>The choice of tapes on a small box: five tapes in the pool and the last one beside it, each with its dust.</summary>
public sealed class TapeChoiceTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly ControllerMask masks = RevealFixture.Controller(SpriteTarget.Erase, 0.6f);
    private readonly VideotapeController step;

    public TapeChoiceTests()
    {
        var stepObject = new SceneObject("step");
        // The step's object stays inactive throughout, so the tests alone decide when tapes are
        // chosen.
        stepObject.SetActive(false);
        step = stepObject.AddComponent<VideotapeController>();
        step.videotapes = Enumerable.Range(1, 5).Select(i => Tape("Tape" + i)).ToList();
        step.lastvideotpe = Tape("LastTape");
        game.Step();
    }

    [Fact]
    public void WithOneTapeToCleanOnlyTheLastIsCleanedAndNothingIsDrawn()
    {
        Rng.Seed(11);
        // The first number after seed 11 is noted and the source seeded again; if choosing drew a
        // number, the last assert would get the second one instead.
        var expected = Rng.Value;
        Rng.Seed(11);
        step.tapesToClean = 1;

        step.ChooseTapes();

        Assert.Equal(new[] { step.lastvideotpe }, step.videotapesToClean);
        Assert.Equal(new[] { step.lastvideotpe!.dust }, masks.sprites);
        Assert.Equal(5, step.videotapes.Count);
        Assert.Equal(expected, Rng.Value);
    }

    /// <summary>Asked for more than the pool holds (or with the last tape also in it), every tape is cleaned once.</summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 9, true)]
    public void TheDrawnTapesAreDistinctFromThePoolAndTheLastTapeComesLastOnce(int seed, int toClean, bool lastInPool)
    {
        Rng.Seed(seed);
        step.tapesToClean = toClean;
        if (lastInPool)
        {
            step.videotapes.Add(step.lastvideotpe!);
        }

        // Copied before the choice, because ChooseTapes takes the drawn tapes out of the step's
        // own list.
        var pool = step.videotapes.Where(tape => tape != step.lastvideotpe).ToList();

        step.ChooseTapes();

        // One place is kept for the last tape: 4 asked gives min(3, 5) = 3 drawn and 4 cleaned,
        // while 9 asked gives min(8, 5) = 5 drawn and 6 cleaned.
        var drawn = Math.Min(toClean - 1, pool.Count);
        var chosen = step.videotapesToClean;
        Assert.Equal(drawn + 1, chosen.Count);
        Assert.Equal(chosen.Count, chosen.Distinct().Count());
        Assert.Same(step.lastvideotpe, chosen[^1]);
        Assert.All(chosen.Take(drawn), tape => Assert.Contains(tape, pool));
        // The tapes not drawn stay in the box in their old order, and the last tape is no longer
        // among them even if it was put there.
        Assert.Equal(pool.Except(chosen), step.videotapes);
        Assert.Equal(chosen.Select(tape => tape.dust), masks.sprites);
    }

    public void Dispose() => game.Dispose();

    private static Storyhouses.Videotape Tape(string name)
    {
        var tape = new SceneObject(name).AddComponent<Storyhouses.Videotape>();
        tape.dust = new SceneObject(name + " dust");
        return tape;
    }
}
