using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

/// <summary>
/// A scene left for the map is gone once collected: nothing static (an instance field, a list, an event) keeps its
/// objects and so its art alive. Checked over every house's scenes and the maps between them.
/// </summary>
public class SceneReleaseTests
{
    private const int FramesInScene = 30;

    public static TheoryData<Houses> EveryHouse => new(MapHouseData.All.Select(entry => entry.House));

    [Theory]
    [MemberData(nameof(EveryHouse))]
    public void AHousesScenesAndTheMapsBetweenThemAreCollectedOnceLeft(Houses house)
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var left = new List<WeakReference<Scene>>();
        game.Runtime.Scenes.ActiveSceneChanged += (old, _) => left.Add(new WeakReference<Scene>(old));
        foreach (var cloud in MapHouseData.All.Single(entry => entry.House == house).Clouds)
        {
            PlayFromTheMap(game, cloud.Scene);
            if (cloud.Sleep != Scenes.None)
            {
                PlayFromTheMap(game, cloud.Sleep);
            }
        }

        Collect();
        var kept = left.Select(scene => scene.TryGetTarget(out var alive) ? alive : null).OfType<Scene>().ToList();
        if (kept.Count > 0)
        {
            // The walk over every static is slow: only once a scene is seen kept.
            Assert.Fail(KeptMessage(kept, game.Runtime));
        }
    }

    /// <summary>Plays the scene (or wherever it sends the game on to) for a while, then goes back to the map.</summary>
    private static void PlayFromTheMap(GameTestHost game, Scenes scene)
    {
        SceneLoader.SwitchToScene(scene, -1f);
        Assert.True(game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneLoaderBase.GetCurrentSceneName() != nameof(Scenes.Map), 600), $"{scene} did not load");
        game.Step(FramesInScene);

        // The way back may stop at the rating offer first.
        for (var tries = 0; tries < 2 && SceneLoaderBase.GetCurrentSceneName() != nameof(Scenes.Map); tries++)
        {
            var left = game.Runtime.Scenes.ActiveScene;
            SceneLoader.SwitchToScene(Scenes.Map, -1f);
            Assert.True(game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && game.Runtime.Scenes.ActiveScene != left, 600), $"nothing loaded after {left.Name}");
        }

        Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetCurrentSceneName());
        game.Step(FramesInScene);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static string KeptMessage(List<Scene> kept, Runtime runtime)
    {
        var scenes = kept.ToHashSet();
        var paths = StaticPaths.To(value => value is SceneObject held && scenes.Contains(held.Scene), ("runtime", runtime));
        return $"Still alive after leaving: {string.Join(", ", kept.Select(scene => scene.Name))}; held by:\n{string.Join("\n", paths)}";
    }
}
