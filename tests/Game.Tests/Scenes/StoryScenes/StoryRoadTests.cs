/*
 * Drives whole stories through StorySceneRig and checks which scene each one requests and what it
 * records as completed. Roads feeds the runs that make a choice, Stories the runs that leave by
 * the back button before choosing, and the final battle has its own test because it leads to the
 * hero's room with or without a queue.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryScenes;

/// <summary>Each story scene played on the real game from its start to the next scene it requests, by one tap.</summary>
public sealed class StoryRoadTests
{
    /// <summary>
    /// Columns are the scene, its step object, the button to tap, whether a queue is made, and the
    /// seconds allowed for the next scene. Each scene has two rows, one queued and one alone, with
    /// a different button in each.
    /// </summary>
    public static TheoryData<Scenes, string, string, bool, float> Roads => new()
    {
        { Scenes.firstStory, FirstStorySceneBuilder.StepName, "KnightChoice", true, 30f },
        { Scenes.firstStory, FirstStorySceneBuilder.StepName, "VikingChoice", false, 30f },
        { Scenes.chestStory, ChestStorySceneBuilder.StepName, "BlackHoleChoice", false, 45f },
        { Scenes.chestStory, ChestStorySceneBuilder.StepName, "RemoteControllerChoice", true, 45f },
        { Scenes.ufoScene, UfoSceneBuilder.StepName, "CandiesChoice", true, 30f },
        { Scenes.ufoScene, UfoSceneBuilder.StepName, "WearMaskChoice", false, 30f },
        { Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName, "JumpChoice", false, 30f },
        { Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName, "SwordChoice", true, 30f },
        { Scenes.SheerCliff, SheerCliffSceneBuilder.StepName, "ButtonChoice", false, 40f },
        { Scenes.SheerCliff, SheerCliffSceneBuilder.StepName, "PropellerChoice", true, 40f },
        { Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName, "FireChoice", false, 45f },
        { Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName, "TramplineChoice", true, 45f },
        { Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName, "MagnetChoice", false, 45f },
        { Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName, "LollipopChoice", true, 45f },
    };

    public static TheoryData<Scenes, string> Stories => new()
    {
        { Scenes.firstStory, FirstStorySceneBuilder.StepName },
        { Scenes.chestStory, ChestStorySceneBuilder.StepName },
        { Scenes.ufoScene, UfoSceneBuilder.StepName },
        { Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName },
        { Scenes.SheerCliff, SheerCliffSceneBuilder.StepName },
        { Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName },
        { Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void AStoryPlayedByOneTapRequestsTheQueuesNextSceneOrTheMapWhenStartedAlone(Scenes scene, string step, string button, bool queued, float seconds)
    {
        using var rig = new StorySceneRig(scene, step, queued: queued);
        var queue = GenerateWembiScenes.constQueue;
        // The rig makes sure a queued scene is in constQueue, so a story at index 1 expects the
        // scene at index 2. A missing scene would give -1 and wrongly expect the queue's head.
        // Started alone, the story expects the map and the queue is not read.
        var expected = queued ? queue![Array.IndexOf(queue, scene) + 1] : Scenes.Map;

        rig.Choose(button);
        // The script gets five seconds more than the wait inside it, for example 35 for a wait of
        // 30, so the outer limit does not cut the wait short.
        rig.Play("wait-scene " + expected + " " + seconds, seconds + 5f);

        Assert.Contains(scene.ToString(), CracklingUI.completedStories);
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFinalBattleWonWithTheLightsaberRequestsTheHerosRoomWithOrWithoutAQueue(bool queued)
    {
        using var rig = new StorySceneRig(Scenes.finalBattle, FinalBattleSceneBuilder.StepName, queued: queued);

        rig.Choose("LightsaberChoice");
        rig.Play("wait-scene " + Scenes.WembiRoomAfterStory + " 30", 35f);

        // Comparing the whole list also catches a story recorded twice or under another name.
        Assert.Equal(new[] { nameof(Scenes.finalBattle) }, CracklingUI.completedStories);
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void LeavingBeforeTheChoiceReportsTheStoryUnderItsOwnSceneStopsItsSoundsAndKeepsTheCostume(Scenes scene, string stepName)
    {
        using var rig = new StorySceneRig(scene, stepName, skin: WemboSkins.Viking);
        var step = rig.Step<StoryStep>();
        // The music must be heard first; otherwise the later check that it is silent would pass
        // even if it had never started.
        rig.StepUntil(() => AudioControllerBase.IsSoundPlaying(step.musicBg), 5f, "the music plays");
        rig.Game.StepSeconds(3f);

        rig.Play("tap BackButton\nwait-scene Map 10", 15f);
        // The extra 20 seconds on the map give anything left running by the story time to show
        // itself, such as a late sound, a second completion or another scene change.
        rig.Game.StepSeconds(20f);

        Assert.Equal(new[] { scene.ToString() }, CracklingUI.completedStories);
        Assert.Equal(WemboSkins.Viking, Wembo.GetCurrentSkin());
        Assert.False(AudioControllerBase.IsSoundPlaying(step.musicBg));
        Assert.False(AudioControllerBase.IsSoundPlaying(Wembo.Footsteps));
        Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetCurrentSceneName());
    }
}
