using System.Reflection;
using Engine;
using Game.Tests.Framework.Loading;
using Game.Tests.Media.Video;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Reentry;

/// <summary>
/// Every scene entered from the map, left for the map and entered again in one run, as a child comes back to a cloud:
/// once a scene has gone no static <c>instance</c> still holds one of its objects, and the second visit logs no
/// warning and no exception.
/// </summary>
public sealed class SceneReentryTests
{
    /// <summary>Long enough for every scene's opening lines and first steps.</summary>
    private const float Stay = 8f;

    public static TheoryData<Scenes> EveryScene => new(Enum.GetValues<Scenes>().Where(scene => scene != Scenes.None));

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void ASceneEnteredAgainFromTheMapPlaysWithNothingLeftFromTheFirstVisit(Scenes scene)
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.KeepAdsNeverReady();
        game.Host.Boot();
        game.ArriveAt(Scenes.Map, 10f);

        Visit(game, scene);
        Assert.Empty(StaticsOfGoneScenes());

        var firstVisit = game.Log.Entries.Count;
        Visit(game, scene);
        Assert.Empty(StaticsOfGoneScenes());
        var complaints = game.Log.Entries.Skip(firstVisit)
            .Where(entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal))
            .Select(entry => entry.Level + " " + entry.Message)
            .ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }

    /// <summary>Into the scene the way the game gets there from the map, a stay, and back to the map.</summary>
    private static void Visit(GameTestHost game, Scenes scene)
    {
        // The rating is offered on leaving a bedtime scene the first time; other scenes' visits must not meet it.
        Preferences.SetInt(RateMeOffer.CounterKey, scene == Scenes.RateMeScene ? 0 : RateMeOffer.rate_us_interval_1);
        switch (scene)
        {
            case Scenes.VideoPlayer:
                new VideoHandler(nameof(Scenes.Map)).Video(VideoSceneRig.Clip("visit")).Play();
                break;
            case Scenes.RateMeScene:
                // Offered on leaving a bedtime, and not again within its interval.
                SceneLoader.SwitchToScene(Scenes.Bedroom, -1f);
                game.ArriveAt(Scenes.Bedroom, 10f);
                game.StepSeconds(SceneOfferBase.default_interval);
                SceneLoader.SwitchToScene(Scenes.Map, -1f);
                break;
            default:
                // A story is reached through the hub, whose start deals a new queue and clears the bar's lists.
                if (scene is Scenes.firstStory or Scenes.finalBattle || GenerateWembiScenes.horrorStories.Contains(scene))
                {
                    GenerateWembiScenes.GenerateRandomList();
                }

                SceneLoader.SwitchToScene(scene, -1f);
                break;
        }

        game.ArriveAt(scene, 10f);
        game.StepSeconds(Stay);
        switch (scene)
        {
            case Scenes.VideoPlayer:
                VideoSceneRig.Playback()!.SkipVideo();
                break;
            case Scenes.RateMeScene:
                CloseButton.Close();
                break;
            default:
                // A scene that is moving on by itself is left once it has got there.
                Assert.True(game.StepUntilIdle(), "the transition ended");
                SceneLoader.SwitchToScene(Scenes.Map, -1f);
                break;
        }

        game.ArriveAt(Scenes.Map, 10f);
    }

    /// <summary>The game's static <c>instance</c>s that still hold an object of a scene that has gone.</summary>
    private static IEnumerable<string> StaticsOfGoneScenes()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(SceneCatalog).Assembly.GetTypes().Where(type => typeof(Component).IsAssignableFrom(type) && !type.ContainsGenericParameters))
        {
            var fields = type.GetFields(Statics).Where(field => IsInstance(field.Name)).Select(field => (field.Name, Value: field.GetValue(null)));
            var properties = type.GetProperties(Statics).Where(property => IsInstance(property.Name)).Select(property => (property.Name, Value: property.GetValue(null)));
            foreach (var (name, value) in fields.Concat(properties))
            {
                if (value is Component component && (!EngineObject.IsAlive(component) || !component.Object.Scene.IsLoaded))
                {
                    yield return type.Name + "." + name;
                }
            }
        }
    }

    private static bool IsInstance(string name) =>
        name.TrimStart('m', 's', '_').Equals("instance", StringComparison.OrdinalIgnoreCase) || name == "instanse";
}
