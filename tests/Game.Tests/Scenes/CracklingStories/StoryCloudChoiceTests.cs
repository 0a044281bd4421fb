/*
 * Checks which story cloud a HorrorStories step picks for each call of ShowClouds. The Step helper
 * builds a step on a plain stage with a given call index and one cloud for each scene name, in
 * that order. Each test then calls ShowClouds once per step and reads the chosen cloud, the index
 * or the logged warnings. The index counts from zero, so 0 is the first call and 4 the fifth.
 */
using System.Numerics;
using Engine;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.CracklingStories;

public sealed class StoryCloudChoiceTests : IDisposable
{
    private readonly GameplayStage stage = new();

    /// <summary>
    /// Field initialisers run before this body, so the stage already exists when the sound is
    /// registered, anew for each test case.
    /// </summary>
    public StoryCloudChoiceTests() => SoundFacadeTests.RegisterVoices(HorrorStories.GrowSound);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Clouds 0 and 1 both lead to firstStory and the later one, 1, must win; at index 4 the only
    /// finalBattle cloud is number 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 3)]
    public void TheFirstCallGrowsTheLastFirstStoryCloudAndTheFifthTheLastFinalOne(int index, int cloud)
    {
        var step = Step(index, "firstStory", "firstStory", "chestStory", "finalBattle", "ufoScene");

        step.ShowClouds();

        Assert.Same(step.stories[cloud], step.storyCloud);
        Assert.Equal(index + 1, step.index);
    }

    [Fact]
    public void AnyOtherCallDrawsOnlyAmongTheOtherStoriesClouds()
    {
        var chosen = new HashSet<Scenes>();
        // Twenty seeds must between them reach both remaining stories and never firstStory or
        // finalBattle, as the set has to match exactly.
        for (var seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var step = Step(2, "firstStory", "chestStory", "finalBattle", "ufoScene");
            step.ShowClouds();
            chosen.Add(step.storyCloud!.storyScene);
        }

        Assert.Equal(new[] { Scenes.chestStory, Scenes.ufoScene }, chosen.OrderBy(scene => scene));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void WithNoCloudOfTheWantedKindTheStepWarnsAndGrowsTheFirstCloud(int index)
    {
        var step = Step(index, "firstStory", "chestStory");
        // At index 1 the chestStory cloud would fit, so it is cut off and only the firstStory
        // cloud is left; at index 4 the lack of a finalBattle cloud is enough.
        if (index == 1)
        {
            step.stories = step.stories[..1];
        }

        step.ShowClouds();

        Assert.Same(step.stories[0], step.storyCloud);
        Assert.Equal(1, stage.Game.CountLogged("HorrorStories ► no story cloud fits the call " + index));
    }

    [Fact]
    public void WithoutCloudsTheStepWarnsAndEnds()
    {
        var step = Step(0);
        var ended = 0;
        step.MissionEnd += _ => ended++;

        step.ShowClouds();

        Assert.Equal(1, ended);
        Assert.Equal(1, stage.Game.CountLogged("HorrorStories ► there is no story cloud"));
    }

    private HorrorStories Step(int index, params string[] clouds)
    {
        HorrorStories? step = null;
        // The step is assigned inside the callback, so Load has to run it before returning. The
        // number in each cloud's name keeps two clouds of the same scene apart, and a scene name
        // that is not in the enum throws.
        stage.Load("Clouds", () =>
        {
            step = new SceneObject("Step").AddComponent<HorrorStories>();
            step.index = index;
            step.stories = clouds.Select((scene, i) =>
            {
                var cloud = SceneParts.Point("Cloud" + i + "_" + scene, Vector2.Zero).Object.AddComponent<HorrorStory>();
                cloud.storyScene = Enum.Parse<Scenes>(scene);
                return cloud;
            }).ToArray();
        });
        return step!;
    }
}
