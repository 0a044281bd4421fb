/*
 * Checks the story bar, whose slider and icons are filled from static state: the generated queue
 * of scenes and the list of completed stories. A test usually calls Generate to play a hub visit,
 * then StartBar to load a scene holding the bar, and reports stories through
 * CracklingUI.CompleteStory before or after that. The generation has to come before StartBar,
 * because the bar reads the queue as it starts. The slider is reached through a static reference,
 * which outlives the bar's own scene.
 */
using Engine;
using Engine.UI;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryFrame;

public sealed class StoryBarTests : IDisposable
{
    private readonly GameplayStage stage = new();
    /// <summary>
    /// Numbers the scenes that StartBar loads, so several bars in one test get scenes with
    /// different names.
    /// </summary>
    private int scenes;

    public void Dispose() => stage.Dispose();

    private static Slider Slider => CracklingUI.slider!;

    [Fact]
    public void WithTwoStoriesCompletedTheBarCountsTwoOfFiveAndTheirIconsAreWhite()
    {
        var queue = Generate();
        // Both stories are reported before a bar exists, one by value and one by name, so the bar
        // has to take the count from the recorded list when it starts.
        CracklingUI.CompleteStory(queue[0]);
        CracklingUI.CompleteStory(queue[1].ToString());

        var bar = StartBar();

        Assert.Equal((5f, 2f), (Slider.MaxValue, Slider.Value));
        // The icons run against the queue, the last story first. The completed queue[0] and
        // queue[1] are therefore the last two icons, which is why the white ones stand at the end.
        Assert.Equal(queue.Reverse().Select(scene => scene.ToString()), bar.storiesIcons.Select(image => image.Name));
        Assert.Equal(bar.storiesIcons.Select(image => image.Name), bar.storiesIcons.Select(image => image.Sprite?.Name));
        Assert.Equal(new[] { false, false, false, true, true }, bar.storiesIcons.Select(image => image.Color == Color.White));
        Assert.All(bar.storiesIcons.Take(3), image => Assert.Equal(CracklingUIBuilder.Dim, image.Color));
        // Two of five stories make 2 / 5 = 0.4 of the fill.
        Assert.Equal(0.4f, Fill(bar).FillAmount, 3);
    }

    [Fact]
    public void ReportingAStoryTwiceWarnsAndMovesTheSliderOneStepInAll()
    {
        Generate();
        StartBar();

        // The same story goes in first as a value and then as a name, so the two forms must be
        // recognised as one entry.
        CracklingUI.CompleteStory(Scenes.firstStory);
        CracklingUI.CompleteStory(nameof(Scenes.firstStory));

        Assert.Equal(1f, Slider.Value);
        Assert.Single(CracklingUI.completedStories);
        Assert.Equal(1, stage.Game.CountLogged(CracklingUI.AlreadyCompletedMessage));
    }

    [Fact]
    public void ASecondBarInTheSameQueueKeepsTheNamesAndANewHubVisitReloadsThem()
    {
        Rng.Seed(3);
        var first = Generate();
        StartBar();
        // Marks the loaded names. The second bar can show this word only if it uses the list as it
        // stands; loading again would overwrite it and log the message a second time.
        CracklingUI.randomHorrorStories[0] = "kept";

        var second = StartBar();
        Assert.Equal("kept", second.storiesIcons[0].Name);
        Assert.Equal(1, stage.Game.CountLogged(CracklingUI.LoadedMessage));

        Rng.Seed(4);
        var next = Generate();
        var third = StartBar();

        Assert.NotEqual(first, next);
        Assert.Equal(next.Reverse().Select(scene => scene.ToString()), third.storiesIcons.Select(image => image.Name));
    }

    [Fact]
    public void WithoutAGenerationTheBarShowsNoneOfNoneAndKeepsItsIcons()
    {
        var bar = StartBar();

        Assert.Equal((0f, 0f), (Slider.MaxValue, Slider.Value));
        // With no names to show, the icons stay on the picture they were built with.
        Assert.All(bar.storiesIcons, image => Assert.Equal("story", image.Sprite?.Name));
        Assert.DoesNotContain(stage.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AReportAfterTheBarsSceneHasUnloadedIsRecordedAndMovesNothing()
    {
        Generate();
        StartBar();
        // Loading another scene destroys the slider while the static reference to it remains, so
        // the report below must record the story without touching a dead object.
        stage.Load("AfterTheBar", () => { });
        stage.Step();

        CracklingUI.CompleteStory(Scenes.firstStory);

        Assert.False(EngineObject.IsAlive(CracklingUI.slider));
        Assert.Equal(new[] { nameof(Scenes.firstStory) }, CracklingUI.completedStories);
    }

    /// <summary>
    /// A story scene's bar starts before its sequencer takes the next scene, so in the last adventure (one scene
    /// left) it finds the queue whole; only a bar started with the queue used up logs the error, loads no names, and
    /// its scene goes to the map.
    /// </summary>
    [Theory]
    [InlineData(4, Scenes.finalBattle, 0, 5f)]
    [InlineData(5, Scenes.Map, 1, 0f)]
    public void ABarBuiltBeforeTheSequencerReadsTheQueueBeforeItsGeneratorTakesTheNextScene(int taken, Scenes next, int errors, float stories)
    {
        Generate();
        // Generate has already taken the head, so counting starts at 1. With taken = 4 three more
        // scenes go and only the final battle is left; with taken = 5 nothing is left and the next
        // scene is the map.
        for (var i = 1; i < taken; i++)
        {
            GenerateWembiScenes.GetNextScene();
        }

        MissionController? sequencer = null;
        // The bar is built before these components, so it starts while the queue still holds the
        // scene the generator is about to take.
        StartBar(() =>
        {
            var missions = new SceneObject("Missions");
            sequencer = missions.AddComponent<MissionController>();
            missions.AddComponent<WembiNextSceneGenerator>();
        });

        Assert.Equal(next, sequencer!.nextScene);
        Assert.Equal(errors, stage.Game.CountLogged(CracklingUI.EmptyQueueMessage));
        // The slider's maximum is the length of the whole queue, 5, even with one scene left to
        // take.
        Assert.Equal(stories, Slider.MaxValue);
    }

    /// <summary>A hub visit: a new queue, whose head the hub takes for itself.</summary>
    private static Scenes[] Generate()
    {
        GenerateWembiScenes.GenerateRandomList();
        GenerateWembiScenes.GetNextScene();
        // Taking the head does not shorten constQueue, so callers get all five scenes.
        return GenerateWembiScenes.constQueue!;
    }

    private static Image Fill(CracklingUI bar) => bar.Transform.Parent!.Find("Fill")!.Object.GetComponent<Image>()!;

    /// <summary>A story scene with the bar, then what else it holds; started.</summary>
    private CracklingUI StartBar(Action? rest = null)
    {
        CracklingUI? bar = null;
        stage.Load("Story" + scenes++, () =>
        {
            bar = CracklingUIBuilder.Build();
            rest?.Invoke();
        });
        // The step lets the bar start; before it the slider and icons are not yet filled.
        stage.Step();
        return bar!;
    }
}
