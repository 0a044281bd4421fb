/*
 * Boots the game headless at the bedtime room and checks how its voices, light switch, hint hand
 * and music behave until the child leaves. The constructor returns only once the step is active
 * and no level is loading, so a test begins in a running room. From then on Play performs script
 * taps, StepUntil advances frames up to a limit, and the names of started voices gather in one
 * list that the tests read for content and order.
 */
using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.WembiRoomAfterStory;

public sealed class HeroRoomTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> voices = new();

    public HeroRoomTests()
    {
        game.InstallAtScene(nameof(Scenes.WembiRoomAfterStory));
        game.KeepAdsNeverReady();
        // Hooked up before the boot, so a voice that starts while the room is still loading is
        // noted too.
        VoiceEvents.VoiceStarted += NoteVoice;
        game.Host.Boot();
        StepUntil(() => SceneObject.FindAll<WembiRoomAfterStories>().FirstOrDefault() is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the room has started");
    }

    private WembiRoomAfterStories Step => SceneObject.FindAll<WembiRoomAfterStories>().Single();

    private Switcher Switch => Step.switcher!;

    public void Dispose()
    {
        // The event is static and outlives this instance, and xUnit builds a new instance per
        // test, so a handler left behind would go on noting voices of later tests.
        VoiceEvents.VoiceStarted -= NoteVoice;
        game.Dispose();
    }

    [Fact]
    public void EnteringMarksTheDressingRoomBeforeAnyVoiceAndNotThisRoom()
    {
        Assert.Empty(voices);
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.DressingRoom, true));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.WembiRoomAfterStory, true));
        game.Step(2);
        Assert.True(Step.actor!.animator!.GetCurrentStateInfo().IsName("Sleeping"));
    }

    [Fact]
    public void ATapBeforeTheThirdLineHasEndedDoesNothingThenTheSwitchPutsThisRoomToSleepAndLeavesForTheMap()
    {
        StepUntil(() => voices.Contains("lumo-36"), 10f, "the third line starts");
        // The tap itself must succeed, as Play asserts; only its effect has to be missing.
        Play("tap " + SwitcherParts.Name);
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.WembiRoomAfterStory, true));
        Assert.DoesNotContain(WembiRoomAfterStories.GoodNight, voices);
        Assert.Equal(0f, Switch.blacksr!.Color.A);

        StepUntil(() => Switch.isInteractive, 5f, "the switch may be used");
        // Comparing the whole list fixes the order of the lines and shows that the early tap added
        // none.
        Assert.Equal(new[] { "lumo-172", "lumo_final-8", "lumo-36" }, voices);
        Assert.True(AudioController.IsSoundPlaying(WembiRoomAfterStories.Music, StreamGroup.MUSIC));
        Play("tap " + SwitcherParts.Name);

        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.WembiRoomAfterStory, true));
        Assert.Contains(WembiRoomAfterStories.GoodNight, voices);
        // Both targets count, because a rating may come between this room and the map.
        StepUntil(() => SceneLoaderBase.GetTargetSceneName() is nameof(Scenes.Map) or nameof(Scenes.RateMeScene), 2.2f, "the room is left");
        Assert.False(AudioController.IsSoundPlaying(WembiRoomAfterStories.Music, StreamGroup.MUSIC));
    }

    [Fact]
    public void OnceTheSwitchWorksTheHintHandPointsAtItUntilItIsTapped()
    {
        StepUntil(() => Switch.isInteractive, 12f, "the switch may be used");
        var hand = FingerController.instance!.fingerManager!;

        StepUntil(() => hand.Object.ActiveSelf, 6f, "the hint shows");
        Assert.Equal(Switch.Transform.Position, hand.Transform.Position);
        Play("tap " + SwitcherParts.Name);

        Assert.True(FingerController.instance.isclick);
    }

    [Fact]
    public void LeavingBeforeTheLightIsOffLeavesThisRoomAwakeAndStopsItsMusic()
    {
        StepUntil(() => AudioController.IsSoundPlaying(WembiRoomAfterStories.Music, StreamGroup.MUSIC), 1f, "the music plays");

        Play("tap " + SceneParts.BackButtonName);
        StepUntil(() => SceneLoaderBase.GetCurrentSceneName() != nameof(Scenes.WembiRoomAfterStory), 5f, "the room is left");

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.WembiRoomAfterStory, true));
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.DressingRoom, true));
        Assert.False(AudioController.IsSoundPlaying(WembiRoomAfterStories.Music, StreamGroup.MUSIC));
    }

    private void Play(string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 5f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>
    /// Seconds become frames at 60 a second with any fraction cut off, so 2.2 s allows 132 frames.
    /// </summary>
    private void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    private void NoteVoice(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
}
