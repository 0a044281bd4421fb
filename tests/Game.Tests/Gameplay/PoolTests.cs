/*
 * Exercises two object pools on a gameplay stage: one looked up by tag, which reuses its items in
 * turn even while they are active, and one looked up by name, which hands out inactive copies and
 * grows when none is left. Each test builds a template first, creates the pool inside the stage's
 * Load callback, then asks for objects through the static entry points wrapped by Spawn and Get.
 * The tag pool tests run a step between loading and spawning, while the named pool tests ask
 * straight after Load.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a stage,
    /// and Dispose ends it afterwards.
    /// </summary>
    private readonly GameplayStage stage = new();

    [Fact]
    public void TagPoolHandsOutRoundRobinEvenWhileInUse()
    {
        var template = Template<PoolerItem>("Puff");
        ObjectPooler pooler = null!;
        stage.Load("Pools", () =>
        {
            pooler = new SceneObject("Pooler").AddComponent<ObjectPooler>();
            pooler.pools.Add(new ObjectPooler.Pool { tag = "particle", prefab = template.Object, size = 2 });
        });
        stage.Step();

        // With two items in the pool the third request wraps round to the first, though nothing
        // has switched that one off.
        var first = Spawn("particle");
        var second = Spawn("particle");
        var third = Spawn("particle");

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.True(third!.ActiveSelf);
        Assert.Same(pooler, ObjectPooler.Instance);
    }

    [Fact]
    public void UnknownTagWarnsAndGivesNothing()
    {
        // No pools are added, so the lookup has nothing to match; the caller gets null and one log
        // entry rather than an exception.
        stage.Load("Pools", () => new SceneObject("Pooler").AddComponent<ObjectPooler>());
        stage.Step();

        Assert.Null(Spawn("radio"));
        Assert.Equal(1, stage.Game.CountLogged("Pool with tag radiodoesn't exist"));
    }

    [Fact]
    public void SpawnedItemDriftsGrowsAndSwitchesOffAfterASecond()
    {
        var template = Template<PoolerItem>("Puff");
        stage.Load("Pools", () =>
            new SceneObject("Pooler").AddComponent<ObjectPooler>().pools.Add(new ObjectPooler.Pool { tag = "waves", prefab = template.Object, size = 1 }));
        stage.Step();

        var item = Spawn("waves", new Vector3(1f, 2f, 5f))!;
        stage.Game.StepSeconds(0.5f);
        Assert.True(item.ActiveSelf);
        // 1.1 seconds in total, past the item's one second of life, so the drift has stopped and
        // its end values can be compared.
        stage.Game.StepSeconds(0.6f);

        Assert.False(item.ActiveSelf);
        // From (1, 2, 5) the item moves 3 units left, 1 - 3 = -2, and ends at z 0, while its scale
        // doubles in x and y only. startPos still holds the requested point, z 5 included.
        AssertNear(new Vector3(-2f, 2f, 0f), item.Transform.Position);
        AssertNear(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 5f), item.GetComponent<PoolerItem>()!.startPos);
    }

    [Fact]
    public void ItemHandedOutAgainMidFlightLivesItsWholeNewDrift()
    {
        var template = Template<PoolerItem>("Puff");
        stage.Load("Pools", () =>
            new SceneObject("Pooler").AddComponent<ObjectPooler>().pools.Add(new ObjectPooler.Pool { tag = "player", prefab = template.Object, size = 1 }));
        stage.Step();

        var item = Spawn("player", Vector3.Zero)!;
        stage.Game.StepSeconds(0.5f);
        Spawn("player", new Vector3(0f, 4f, 0f));
        // Now 1.2 seconds after the first spawn but only 0.7 after the second: an end left over
        // from the first drift would already have switched the item off.
        stage.Game.StepSeconds(0.7f);

        Assert.True(item.ActiveSelf);
        stage.Game.StepSeconds(0.4f);
        Assert.False(item.ActiveSelf);
        AssertNear(new Vector3(-3f, 4f, 0f), item.Transform.Position);
    }

    [Fact]
    public void NamedPoolHandsOutInactiveCopiesAndGrowsWhenAllAreInUse()
    {
        var template = Template<Bubbles>("Bubble");
        // Set inside the Load callback, which has to run before Load returns, since the checks
        // below read it with no step between.
        BubblesPooler ferula = null!;
        stage.Load("Bath", () =>
        {
            ferula = new SceneObject("Ferula").AddComponent<BubblesPooler>();
            new SceneObject("Setup").AddComponent<PoolSetup>().pools =
            [
                new PoolManager.PoolPart { name = "Bubble", prefab = template, count = 2, ferula = ferula },
            ];
        });

        Assert.Equal(2, ferula.bubbles.Count);
        Assert.All(ferula.bubbles, b => Assert.False(b.Object.ActiveSelf));
        Assert.All(ferula.bubbles, b => Assert.Equal("Bubble", b.Name));
        Assert.Same(PoolManager.objectsParent!.Transform, ferula.bubbles[0].Transform.Parent);

        var handedOut = new[] { Get("Bubble"), Get("Bubble"), Get("Bubble") };

        Assert.Equal(3, ferula.bubbles.Count);
        // Order counts here: copies are handed out in list order, and the one added for the third
        // request sits at the end of the list.
        Assert.Equal(ferula.bubbles.Select(b => b.Object), handedOut);
        Assert.All(handedOut, o => Assert.True(o!.ActiveSelf));
        Assert.Equal("Bubble", handedOut[2]!.Name);
        Assert.Equal(new Vector3(1f, 1f, 0f), handedOut[2]!.Transform.Position);
        Assert.Same(PoolManager.objectsParent.Transform, handedOut[2]!.Transform.Parent);
    }

    /// <summary>
    /// The lookup needs the exact name: one case matches no part, the other differs from "Bubble"
    /// only in its first letter's case.
    /// </summary>
    [Theory]
    [InlineData("Soap")]
    [InlineData("bubble")]
    public void NameWithoutAPartGivesNothing(string name)
    {
        var template = Template<Bubbles>("Bubble");
        stage.Load("Bath", () =>
        {
            var ferula = new SceneObject("Ferula").AddComponent<BubblesPooler>();
            new SceneObject("Setup").AddComponent<PoolSetup>().pools =
            [
                new PoolManager.PoolPart { name = "Bubble", prefab = template, count = 1, ferula = ferula },
            ];
        });

        Assert.Null(Get(name));
    }

    [Fact]
    public void EmptyBubblePoolLogsAndGivesNothing()
    {
        var template = Template<Bubbles>("Bubble");
        stage.Load("Bath", () =>
        {
            var ferula = new SceneObject("Ferula").AddComponent<BubblesPooler>();
            new SceneObject("Setup").AddComponent<PoolSetup>().pools =
            [
                new PoolManager.PoolPart { name = "Bubble", prefab = template, count = 0, ferula = ferula },
            ];
        });

        // Growing clones a copy the pool already has, so a part with count 0 has nothing to grow
        // from.
        Assert.Null(Get("Bubble"));
        Assert.Equal(1, stage.Game.CountLogged("has no copy to clone"));
    }

    public void Dispose() => stage.Dispose();

    private static SceneObject? Spawn(string tag, Vector3 position = default) =>
        ObjectPooler.Instance!.SpawnFromPool(tag, position, Quaternion.Identity, Vector3.One);

    private static SceneObject? Get(string name) => PoolManager.GetObject(name, new Vector3(1f, 1f, 0f), Quaternion.Identity);

    /// <summary>
    /// The using scope puts the new object in the template scene and ends on return, which keeps
    /// the prefab apart from the scene a test loads.
    /// </summary>
    private T Template<T>(string name)
        where T : Component, new()
    {
        using (stage.Runtime.Scenes.CreateIn(stage.Runtime.Scenes.TemplateScene))
        {
            return new SceneObject(name).AddComponent<T>();
        }
    }

    /// <summary>
    /// Compares by distance, because positions built up over many frames carry float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
