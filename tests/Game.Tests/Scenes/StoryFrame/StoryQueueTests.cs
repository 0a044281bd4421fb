/*
 * Checks how the queue of story scenes is drawn and used up. GenerateRandomList draws a queue from
 * the seeded random numbers, constQueue keeps it whole, and GetNextScene hands out its scenes from
 * the head. The state is static, so the tests rely on a new game host to start without a queue,
 * and they seed before generating to make the draw repeatable.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.StoryFrame;

public sealed class StoryQueueTests : IDisposable
{
    /// <summary>
    /// The pool for the three middle places; the first story and the final battle are fixed and
    /// stand outside it.
    /// </summary>
    private static readonly Scenes[] Adventures =
    {
        Scenes.StreamOnTheWay, Scenes.ThePrincessInTheTower, Scenes.SheerCliff, Scenes.chestStory, Scenes.UndergroundKing, Scenes.ufoScene,
    };

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void AQueueIsTheFirstStoryThreeDifferentAdventuresAndTheFinalBattleTakenHeadFirstThenTheMapForEver(int seed)
    {
        Rng.Seed(seed);

        GenerateWembiScenes.GenerateRandomList();
        var queue = GenerateWembiScenes.constQueue!;
        // Eight takes from a queue of five run three past its end, and those three must give the
        // map.
        var taken = Enumerable.Range(0, 8).Select(_ => GenerateWembiScenes.GetNextScene()).ToArray();

        Assert.Equal(5, queue.Length);
        Assert.Equal(Scenes.firstStory, queue[0]);
        Assert.Equal(Scenes.finalBattle, queue[4]);
        Assert.Equal(3, queue[1..4].Distinct().Count());
        Assert.All(queue[1..4], scene => Assert.Contains(scene, Adventures));
        Assert.Equal(queue.Concat(new[] { Scenes.Map, Scenes.Map, Scenes.Map }), taken);
        // The takes leave constQueue at full length, so it can still serve as the total.
        Assert.Equal(5, GenerateWembiScenes.constQueue!.Length);
    }

    [Fact]
    public void WithoutAGenerationTheNextSceneIsTheMap()
    {
        Assert.Null(GenerateWembiScenes.randomHorrorStories);
        Assert.Equal(Scenes.Map, GenerateWembiScenes.GetNextScene());
    }

    [Fact]
    public void OverSeededGenerationsEachAdventureTurnsUpInTheMiddleAndTheMapNever()
    {
        Rng.Seed(11);
        var middles = new HashSet<Scenes>();
        for (var visit = 0; visit < 40; visit++)
        {
            GenerateWembiScenes.GenerateRandomList();
            Assert.DoesNotContain(Scenes.Map, GenerateWembiScenes.constQueue!);
            middles.UnionWith(GenerateWembiScenes.constQueue![1..4]);
        }

        // Both sides are sorted, so this fails for an adventure that never came up as well as for
        // a scene from outside the pool.
        Assert.Equal(Adventures.OrderBy(scene => scene), middles.OrderBy(scene => scene));
    }

    [Fact]
    public void ANewGameWithTheSameSeedDrawsTheSameQueue()
    {
        Rng.Seed(5);
        GenerateWembiScenes.GenerateRandomList();
        var first = GenerateWembiScenes.constQueue!;

        using var again = new GameTestHost();
        // The seed is set again because the first draw has moved the random numbers on.
        Rng.Seed(5);
        GenerateWembiScenes.GenerateRandomList();

        Assert.Equal(first, GenerateWembiScenes.constQueue);
    }
}
