/*
 * Follows the make-up room from the done button to the request for the map, comparing real times
 * with the delays the room and its switch declare. The rig boots the room, plays taps as scripts
 * and notes when each voice starts; those notes serve as the clock for the later stages. The long
 * test goes through the ending in one run, so each wait begins where the last one stopped. The
 * switch has a test of its own that skips the ending.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;
using Room = Storyhouses.MotherRoom;

namespace Game.Tests.MotherRoom;

public sealed class EndingTests : IDisposable
{
    /// <summary>
    /// Seconds of slack for delays; at the rig's 60 steps to a second this is three steps.
    /// </summary>
    private const float Within = 0.05f;

    private readonly MotherRoomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheDoneButtonShowsTwentySecondsAfterTheStartEvenWithNoTap()
    {
        var button = rig.Step.buttonCompete!;
        // Stops just short of the delay, at 19.8 s for a button due at 20 s, to show that it is
        // still hidden then. The click count of zero shows that no tap brings it on.
        rig.StepUntil(() => Time.RealTime - rig.Started >= Room.ButtonAfter - 0.2f, 25f, "just before 20 s");
        Assert.False(button.Object.ActiveInHierarchy);
        Assert.Equal(0, rig.Step.clicks);

        rig.WaitForTheButton();

        Assert.InRange(Time.RealTime - rig.Started, Room.ButtonAfter - 0.2f, Room.ButtonAfter + Within);
        Assert.True(button.Object.ActiveInHierarchy);
        Assert.Equal(BannerPosition.BottomLeft, AdsManager.bannerLifecycle!.GetPosition(nameof(Scenes.MotherRoom)));
    }

    [Fact]
    public void ATapAtOnceRunsTheWholeEndingInItsOrder()
    {
        rig.WaitForTheButton();
        var step = rig.Step;
        var mama = step.mama!.Transform;
        var rigCamera = CameraController.instance!;

        rig.Play("tap DoneButton");
        // Taken once the tap's script has finished, and the base for the wipe's times. The checks
        // that follow run without another step, so they see what the tap itself changed.
        var done = Time.RealTime;

        Assert.True(step.mamaAnimator!.GetBool(Room.ClearBool));
        Assert.All(step.activeAreas, area => Assert.False(area.isInteractive));
        Assert.False(step.hairMama!.isInteractive);
        Assert.False(step.buttonCompete!.Object.ActiveInHierarchy);
        Assert.Equal(rigCamera.onStartScale, rigCamera.targetScale);
        Assert.Equal(Vector3.Zero, rigCamera.TargetVectorPosition with { Z = 0f });

        rig.StepUntil(() => AudioController.IsSoundPlaying(Room.Cleaning, StreamGroup.FX), 3f, "the wipe's sound");
        Assert.InRange(Time.RealTime - done, Room.CleaningAfter - Within, Room.CleaningAfter + Within);
        Assert.True(step.particle!.IsPlaying);
        // While the wipe's sound starts she is still at her starting point with every layer
        // dressed; the sprites go only at the later wiped moment.
        Assert.Equal(step.startPointMather, new Vector2(mama.Position.X, mama.Position.Y));
        Assert.All(step.mamaObj, layer => Assert.NotNull(layer!.Sprite));

        rig.StepUntil(() => step.mamaObj.All(static layer => layer!.Sprite is null), 3f, "her look is wiped");
        Assert.InRange(Time.RealTime - done, Room.WipedAfter - Within, Room.WipedAfter + Within);
        Assert.False(step.particle.IsPlaying);
        Assert.Equal(0, rig.VoiceCount(Room.WalkingOff));

        rig.StepUntil(() => rig.VoiceCount(Room.WalkingOff) == 1, 3f, "she walks off");
        // VoiceAt accepts exactly one voice of that name, so a repeated line fails here. The
        // goodbye and the closing line are timed from this moment, not from the tap.
        var walk = rig.VoiceAt(Room.WalkingOff);
        // ToArray fixes the positions now. Left as a lazy query, it would be read again after the
        // step and compare the items with themselves.
        var laid = step.items.Select(static item => item.Transform.Position).ToArray();
        // Without a parent the items no longer move with her, so they must lie still during the
        // second in which she walks left.
        Assert.All(step.items, item => Assert.Null(item.Transform.Parent));
        Assert.Equal(180f, mama.LocalEulerAngles.Y, 1);
        rig.Game.StepSeconds(1f);
        Assert.Equal(laid, step.items.Select(static item => item.Transform.Position));
        Assert.True(mama.Position.X < step.startPointMather.X);

        var hand = step.hints!.fingerManager!;
        rig.StepUntil(() => rig.VoiceCount(Room.SwitchOff) == 1, 20f, "the closing line");
        Assert.True(step.switcher!.isInteractive);
        Assert.Equal(Room.GoodbyeAfter, rig.VoiceAt(Room.Goodbye) - walk, Within);
        Assert.Equal(Room.SwitchAfter, rig.VoiceAt(Room.SwitchOff) - walk, Within);
        Assert.Equal(backstage(step), new Vector2(mama.Position.X, mama.Position.Y));
        rig.StepUntil(() => hand.Object.ActiveSelf, 6f, "the hint at the switch");
        // The hand points at the toggle, which sits sideways from the switcher's own position by
        // the Toggle offset.
        var at = step.switcher.Transform.Position + new Vector3(SwitcherParts.Toggle, 0f);
        Assert.True(Vector3.Distance(at, hand.Transform.Position) < 0.01f);

        static Vector2 backstage(Room step) => new(step.backstagePoint!.Position.X, step.backstagePoint.Position.Y);
    }

    [Fact]
    public void TheSwitchEndsTheStepTwoSecondsAfterItsTapAndTheMapIsAskedFor()
    {
        // Normally the ending opens the switch; setting it by hand lets the tap count without
        // playing the ending first.
        rig.Step.switcher!.isInteractive = true;

        rig.Play("tap Switcher");
        var tapped = Time.RealTime;
        rig.StepUntil(() => rig.Step.isEnd, 3f, "the step ends");

        Assert.Equal(Switcher.EndDelay, Time.RealTime - tapped, Within);
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 1f, "the map is asked for");
    }
}
