/*
 * Checks how the basement search picks its wanted jars and stores their picture ids in the
 * preferences. The choice is made when the search object becomes active, so StartSearch fills the
 * jar list first and then switches the object on. The tests share the preference keys with the
 * search and mark them beforehand where they need to tell a fresh write from an old value.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.DarkBasement;

/// <summary>The search's choice of wanted jars, on a plain stage with jars of the shared pictures.</summary>
public sealed class JarChoiceTests : IDisposable
{
    /// <summary>
    /// Marks a key that the search has not written, to tell it from a stored picture id.
    /// </summary>
    private const int Untouched = -1;

    private readonly GameplayStage stage = new();

    /// <summary>
    /// Number of jars, then number wanted, which is the smaller of the jars and five.
    /// </summary>
    public static TheoryData<int, int> JarCounts => new() { { 10, 5 }, { 5, 5 }, { 3, 3 } };

    /// <summary>The wanted jars are distinct, at most five, and each key holds its picture's id; with fewer jars, all are wanted.</summary>
    [Theory]
    [MemberData(nameof(JarCounts))]
    public void TheWantedJarsAreDistinctAndTheirPicturesAreStoredUnderTheJarKeys(int jars, int wanted)
    {
        // Has to come before the search starts, because starting it writes the keys.
        MarkKeysUntouched();

        var search = StartSearch(jars);

        Assert.Equal(wanted, search.itemsToFind.Count);
        Assert.Equal(wanted, search.itemsToFind.Distinct().Count());
        // Goes over all five keys even when fewer jars are wanted: with three jars, keys 0 to 2
        // hold ids and keys 3 and 4 must still be -1.
        for (var i = 0; i < DarkBasmentMinigameController.WantedCount; i++)
        {
            var expected = i < wanted ? search.itemsToFind[i].spriteRenderer!.Sprite!.Id : Untouched;
            Assert.Equal(expected, Preferences.GetInt(DarkBasmentMinigameController.JarKey + i));
        }
    }

    [Fact]
    public void EachStartDrawsAgainAndOverwritesTheKeys()
    {
        var search = StartSearch(10);
        var sets = new HashSet<string>();
        for (var start = 0; start < 8; start++)
        {
            // Without this, ids left by the previous start could pass for new ones.
            MarkKeysUntouched();
            // Switching the object off and on again makes the same search draw anew from the same
            // ten jars.
            search.Object.SetActive(false);
            search.Object.SetActive(true);

            Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(search.itemsToFind[i].spriteRenderer!.Sprite!.Id, Preferences.GetInt(DarkBasmentMinigameController.JarKey + i)));
            // The names are joined in the order drawn, so the same five jars in another order
            // count as a different draw; one difference in eight starts is enough.
            sets.Add(string.Join(",", search.itemsToFind.Select(jar => jar.Name)));
        }

        Assert.True(sets.Count > 1, "every start drew the same five jars in the same order");
    }

    /// <summary>Headless runs with the same seed give the same frames, so the draw comes from the seeded source.</summary>
    [Fact]
    public void TheSameSeedDrawsTheSameJars()
    {
        Rng.Seed(7);
        var first = StartSearch(10).itemsToFind.Select(jar => jar.Name).ToList();
        // The seed is set again right before the second search, so both draw from the same point
        // of the random sequence. They own different jar objects, which is why names are compared.
        Rng.Seed(7);
        var second = StartSearch(10).itemsToFind.Select(jar => jar.Name).ToList();

        Assert.Equal(first, second);
    }

    public void Dispose() => stage.Dispose();

    private static void MarkKeysUntouched()
    {
        for (var i = 0; i < DarkBasmentMinigameController.WantedCount; i++)
        {
            Preferences.SetInt(DarkBasmentMinigameController.JarKey + i, Untouched);
        }
    }

    private static DarkBasmentMinigameController StartSearch(int jars)
    {
        var step = new SceneObject("Search");
        // Kept inactive while the jars are added; on an active object the search could start with
        // an empty list.
        step.SetActive(false);
        var search = step.AddComponent<DarkBasmentMinigameController>();
        // Each jar takes its own picture, so the ids can be told apart, and the number of jars
        // must not exceed the number of shared pictures.
        for (var i = 0; i < jars; i++)
        {
            var sprite = SceneParts.Sprite("Jar" + (i + 1), FatherJars.All[i], new Vector2(i, 0f));
            sprite.Color = Color.Black;
            search.darkBasementItems.Add(sprite.Object.AddComponent<DarkBasementItem>());
        }

        step.SetActive(true);
        return search;
    }
}
