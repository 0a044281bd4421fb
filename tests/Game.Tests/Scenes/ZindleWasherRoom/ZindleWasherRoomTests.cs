/*
 * Plays the whole washer room headless, from the opening lines to the request for the map. The
 * constructor boots the scene with ads never ready and waits until the first step is active; the
 * test then drives it with short automation scripts sent through Play. Between scripts StepUntil
 * runs frames until the game itself allows the next action, so nothing hangs on the exact length
 * of a line. Each voice that starts is noted in a list, which at the end proves the order of the
 * lines.
 */
using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleWasherRoom;

public sealed class ZindleWasherRoomTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> voices = new();

    public ZindleWasherRoomTests()
    {
        game.InstallAtScene(nameof(Scenes.ZindleWasherRoom));
        game.KeepAdsNeverReady();
        // Subscribed before Boot, so that a line starting during the boot is noted too.
        VoiceEvents.VoiceStarted += NoteVoice;
        game.Host.Boot();
        StepUntil(() => SceneObject.FindAll<WasherPut>().FirstOrDefault() is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the room has started");
    }

    public void Dispose()
    {
        // The event is static: without this the handler would outlive the test and go on noting
        // the voices of later ones.
        VoiceEvents.VoiceStarted -= NoteVoice;
        game.Dispose();
    }

    /// <summary>
    /// The socks may be dragged only after the two lines and fly in even when dropped far away; the door tap starts
    /// the tour, whose controls each work only once their line has finished (a second panel tap during "Great!" and a
    /// turn of the dial before its line do nothing); the panel's return ends the tour, the clean socks go to the
    /// basket (a tap on the machine no longer shuts its door), and after the closing lines the map is asked for.
    /// </summary>
    [Fact]
    public void TheWashIsPlayedStepByStepEachControlWaitingForItsLine()
    {
        var put = SceneObject.FindAll<WasherPut>().Single();
        var washer = put.washer!;
        // Too early, as the opening lines are still to finish, so the sock must not be collected.
        Play("drag Sock1 5 2");
        Assert.False(put.socks[0].collected);
        StepUntil(() => put.socks.All(sock => sock.mouseDrag!.isDragEnabled), 15f, "the socks may be dragged");
        Assert.Equal(new[] { WasherPut.Hello, WasherPut.PutThemIn }, voices);

        // Socks 1, 3 and 5 are dropped away from the machine and 2 and 4 at it, yet all five must
        // be at the sock point after 0.6 s.
        Play("drag Sock1 5 2\ndrag Sock2 -2.6 -1.5\ndrag Sock3 -6 3\ndrag Sock4 -2.6 -1.5\ndrag Sock5 0 0\nwait 0.6");
        Assert.All(put.socks, sock => Assert.True(Vector3Near(washer.sockPoint!.Position, sock.Transform.Position)));
        StepUntil(() => washer.clickAllowed, 6f, "the door may be shut");
        Play("tap Washer");
        var tour = Step<SetUpWasher>();
        StepUntil(() => tour.Object.ActiveInHierarchy, 2f, "the tour starts");

        StepUntil(() => tour.washingPanel!.actionAllowed, 12f, "the panel takes taps");
        Play("tap WashingPanel\nwait 0.1");
        Assert.True(AudioController.IsSoundPlaying(SetUpWasher.Great, StreamGroup.VOICE), "the second tap comes during the line");
        Play("tap WashingPanel");
        // Still 2, so the tap during the line was not counted; the next allowed tap makes it 3.
        Assert.Equal(2, tour.step);
        StepUntil(() => tour.washingPanel!.actionAllowed, 6f, "the panel takes taps again");
        Play("tap WashingPanel\nwait 0.2");
        Assert.Equal(3, tour.step);
        var dial = tour.washerDisk!;
        Play("drag ProgramDial 1.3 -0.6 1");
        // The dial stands at 90 already, and a drag before its line has ended must not move it.
        Assert.Equal(90f, dial.Transform.LocalEulerAngles.Z, 1);

        StepUntil(() => dial.actionAllowed, 6f, "the dial may be turned");
        Play("drag ProgramDial 1.3 -0.6 3");
        // A lower bound, so it also holds when the tour moves on during the 3 s drag.
        Assert.True(tour.step >= 4);
        StepUntil(() => tour.washerButton!.actionAllowed, 6f, "the button may be pressed");
        Play("tap ProgramButton");
        StepUntil(() => !tour.Object.ActiveInHierarchy, 3f, "the tour ends with the panel back in place");
        Assert.Equal(6, tour.step);

        var get = Step<WasherGet>();
        StepUntil(() => get.socks!.mouseDrag!.isDragEnabled, 8f, "the clean socks may be dragged");
        Play("tap Washer\nwait 0.8");
        Assert.Equal(1f, washer.door!.LocalScale.X);
        Play("drag WashedSocks 0 2\nwait 0.6");
        Assert.True(Vector3Near(get.basket!.sockPoint!.Position, get.socks!.Transform.Position));
        StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 15f, "the map is asked for");
        // Compares the full list, so a line that is missing, repeated or out of order fails.
        Assert.Equal(
            new[] { WasherPut.Hello, WasherPut.PutThemIn, WasherPut.ShutTheDoor, SetUpWasher.LookHere, SetUpWasher.TapThePanel, SetUpWasher.Great, SetUpWasher.TurnTheDial, SetUpWasher.PressStart, WasherGet.TakeThemOut, WasherGet.WellDone, WasherGet.Goodbye, WasherGet.Closing },
            voices);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Throws unless there is exactly one controller with exactly one step of that type.
    /// </summary>
    private static T Step<T>()
        where T : MissionBase => SceneObject.FindAll<MissionController>().Single().Sequence.OfType<T>().Single();

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.01f;

    private void Play(string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 20f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, so 15 s allows 900 steps before the test fails
    /// with the given text.
    /// </summary>
    private void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    private void NoteVoice(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
}
