/*
 * Plays the dressing room from its greeting to the request for the map, on a game booted straight
 * into that scene. The constructor boots and waits until the room is active; the tests then tap
 * garments by script, step game time and read the kitten's animator, the camera and the voices
 * heard so far. NoteVoice collects those voices from the start of the boot, so their order can be
 * checked as well.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using Step = Storyhouses.DressingRoom;

namespace Game.Tests.DressingRoom;

public sealed class DressingRoomTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> voices = new();

    public DressingRoomTests()
    {
        game.InstallAtScene(nameof(Scenes.DressingRoom));
        game.KeepAdsNeverReady();
        // Subscribed before the boot, so that a voice starting with the room is not missed.
        VoiceEvents.VoiceStarted += NoteVoice;
        game.Host.Boot();
        // The room may not exist yet while the scene loads, so this looks for a first one or none.
        // The Room property uses Single, which throws in that case, and is fit for use only after
        // this wait.
        StepUntil(() => SceneObject.FindAll<Step>().FirstOrDefault() is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the room has started");
    }

    private static Step Room => SceneObject.FindAll<Step>().Single();

    private static DressingRoomWembo Kitten => Room.wembo!;

    private bool Walking => Kitten.animator!.GetBool(DressingRoomWembo.WalkBool);

    private bool Sleeping => Kitten.animator!.GetBool(DressingRoomWembo.SleepBool);

    public void Dispose()
    {
        // The event is static and outlives the test; a handler left on it would keep this instance
        // alive and go on filling its list.
        VoiceEvents.VoiceStarted -= NoteVoice;
        game.Dispose();
    }

    [Fact]
    public void ATapBeforeTheRequestOnlyClicks()
    {
        var cap = Room.clothes[0];
        var lying = cap.Transform.Position;
        game.StepSeconds(1f);

        Play("tap Cap");

        Assert.True(AudioController.IsSoundPlaying(Cloth.ClickSound));
        // Leaves time for a garment to fly to its hanger, so an unchanged position shows that the
        // tap started nothing.
        game.StepSeconds(1.5f);
        Assert.Equal(lying, cap.Transform.Position);
        Assert.DoesNotContain(Step.Request, voices);
        Assert.False(FingerController.instance!.isclick);
    }

    [Fact]
    public void TheCameraGlidesToTheKittenAndTheVoicesAskForHelpBeforeTheGarmentsWork()
    {
        StepUntil(() => voices.Contains(Step.Request), 10f, "the request");

        Assert.Equal(new[] { Step.Greeting, Step.Request }, voices);
        Assert.All(Room.clothes, cloth => Assert.True(cloth.isInteractive));
        Assert.True(AudioController.IsSoundPlaying(Step.Music, StreamGroup.MUSIC));
        var kitten = Kitten.Transform.Position;
        game.StepSeconds(6f);
        var camera = CameraController.instance!;
        Assert.Equal(Step.ZoomSize, camera.curCamera!.OrthographicSize, 1);
        // The camera comes to rest 2 units left of the kitten and 1 above it. Only X and Y are
        // compared, as the camera keeps a depth of its own.
        Assert.True(Vector2.Distance(new Vector2(kitten.X - 2f, kitten.Y + 1f), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y)) < 0.05f);
    }

    /// <summary>However long the last garment waits, nothing moves on; once it hangs the kitten goes to bed and the map follows.</summary>
    [Fact]
    public void TheStepWaitsForTheLastGarmentThenTheKittenGoesToBedAndTheMapIsRequested()
    {
        StepUntil(() => voices.Contains(Step.Request), 10f, "the request");
        Play("tap Cap\ntap Scarf\ntap Jacket");
        // With three garments of four done, a full minute shows that no timer moves the step on.
        game.StepSeconds(60f);
        Assert.True(Room.Object.ActiveSelf);
        Assert.False(Walking);

        Play("tap Trousers");
        StepUntil(() => Room.clothes.All(cloth => cloth.isOnHanger), 2f, "the trousers hang");
        // The checks at 0.95 s and 1.05 s after the last garment hangs enclose a pause of one
        // second.
        game.StepSeconds(0.95f);
        Assert.False(Walking);
        game.StepSeconds(0.1f);
        Assert.True(Walking);
        Assert.Equal(180f, Kitten.Transform.EulerAngles.Y, 1);
        // A few frames into the walk he is already a little smaller, but not by much; the upper
        // bound rules out an unchanged scale of 1.
        Assert.InRange(Kitten.Transform.LocalScale.X, 0.8f, 0.999f);

        game.StepSeconds(1f);
        Assert.Equal(Kitten.bedTargetNear!.Position, Kitten.Transform.Position);
        Assert.Equal(DressingRoomWembo.BedScale, Kitten.Transform.LocalScale);
        Assert.False(Walking);
        Assert.True(Sleeping);
        Assert.True(Kitten.bed!.ActiveSelf);
        game.StepSeconds(0.55f);
        Assert.False(Kitten.bed.ActiveSelf);
        Assert.True(Kitten.animator!.GetCurrentStateInfo().IsName(DressingRoomSet.SleepState));

        // Checked before the wait, so that the wait cannot pass on a request made before he fell
        // asleep.
        Assert.NotEqual(nameof(Scenes.Map), SceneLoaderBase.GetTargetSceneName());
        StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 2.5f, "the map is requested");
        Assert.False(AudioController.IsSoundPlaying(Step.Music, StreamGroup.MUSIC));
    }

    private void Play(string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 5f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>
    /// Turns seconds into steps at 60 a second, so 2.5 s allows 150 steps; the text names the
    /// missed condition when time runs out.
    /// </summary>
    private void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    private void NoteVoice(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
}
