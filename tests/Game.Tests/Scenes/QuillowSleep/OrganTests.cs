/*
 * Exercises the organ that fills the sleep bar: how much each touch adds, when the sound stops and
 * how the organ finishes. The constructor plays the bedtime up to the point where the organ takes
 * cranking, so every test starts with an empty bar. Tests that count touches call the pointer
 * handlers directly, while those about timing or dragging mostly send real input through the rig.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.QuillowSleep;

public sealed class OrganTests : IDisposable
{
    /// <summary>
    /// One event serves all direct handler calls, so the tests vary only how many calls are made.
    /// </summary>
    private static readonly PointerEventData Pointer = new(null);

    private readonly BedtimeRig rig = new();

    public OrganTests() => rig.PlayToTheOrgan();

    public void Dispose() => rig.Dispose();

    private bool Sounding => !rig.Organ._isSoundWasStop;

    /// <summary>
    /// A hundred additions of 0.01 in single precision stop just short of 1, as do two hundred of
    /// 0.005, so the bar needs one touch more than plain arithmetic suggests.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(101, 0, true)]
    [InlineData(0, 200, false)]
    [InlineData(0, 201, true)]
    public void EachTapAddsAHundredthAndEachDragMovementHalfOfThatSummedInSinglePrecision(int taps, int movements, bool full)
    {
        for (var i = 0; i < taps; i++)
        {
            rig.Organ.OnPointerDown(Pointer);
        }

        for (var i = 0; i < movements; i++)
        {
            rig.Organ.OnDrag(Pointer);
        }

        Assert.Equal(full, rig.Bar.sleepValue >= 1f);
        Assert.True(full || rig.Bar.sleepValue > 0.99f);
    }

    [Fact]
    public void ATapSoundsTheOrganUntilASecondAfterItAndTheLullabyIsMadeOnceThenPausedAndResumed()
    {
        rig.Tap("Sharmanka");

        Assert.True(Sounding);
        Assert.Equal(1f, rig.Organ.animator!.Speed);
        Assert.True(rig.Organ.particleMusic!.IsPlaying);
        Assert.True(AudioController.IsSoundPlaying(Sharmanka.Ratchet, StreamGroup.FX));
        var lullaby = Assert.Single(rig.LullabyStreams());
        Assert.True(lullaby.Loop());
        Assert.Equal(0.01f, rig.Bar.sleepValue);

        // Checks at 0.9 s and 1.1 s bracket the second of sound that one tap buys.
        rig.Game.StepSeconds(0.9f);
        Assert.True(Sounding);
        rig.Game.StepSeconds(0.2f);
        Assert.False(Sounding);
        Assert.Equal(0f, rig.Organ.animator.Speed);
        Assert.False(rig.Organ.particleMusic.IsPlaying);
        // The stream is still listed while silent, and the next tap must resume it and not add a
        // second one.
        Assert.True(Assert.Single(rig.LullabyStreams()).IsPaused());

        rig.Tap("Sharmanka");
        Assert.False(Assert.Single(rig.LullabyStreams()).IsPaused());
    }

    [Fact]
    public void ADragThatEndsStopsTheOrganAtOnce()
    {
        rig.Play("drag-at 6.6 -1.6 8.2 -2.6 0.5");

        Assert.False(Sounding);
        // Half a second at 60 frames gives about 30 movements: 0.01 for the press plus 30 times
        // 0.005 is roughly 0.16.
        Assert.InRange(rig.Bar.sleepValue, 0.1f, 0.2f);
        Assert.False(AudioController.IsSoundPlaying(Sharmanka.Ratchet, StreamGroup.FX));
        Assert.True(Assert.Single(rig.LullabyStreams()).IsPaused());
    }

    [Fact]
    public void ADragRestingWithoutMovingStopsTheOrganASecondAfterItsLastMovement()
    {
        var input = rig.Game.Input;
        var from = Screen(new Vector2(6.6f, -1.6f));
        input.Press(from);
        // Ninety frames of movement last 1.5 s, longer than the one-second limit, so the organ
        // sounds on only if each movement restarts the count. The bar stays under half full, which
        // keeps the finish out of this test.
        for (var i = 1; i <= 90; i++)
        {
            input.MoveMouse(from + new Vector2(i * 2f, 0f));
            rig.Game.Step();
        }

        // The last move reaches the organ in the next frame.
        rig.Game.Step();
        var filled = rig.Bar.sleepValue;
        rig.Game.StepSeconds(0.9f);
        Assert.True(Sounding);
        // Holding still adds nothing to the bar, although the organ is still sounding.
        Assert.Equal(filled, rig.Bar.sleepValue);
        rig.Game.StepSeconds(0.2f);

        Assert.False(Sounding);
        input.Release();
        rig.Game.Step(2);
    }

    [Fact]
    public void TheOrganFinishesWhenItNextFallsSilentAfterTheBarIsFull()
    {
        // 101 presses are the fewest that fill the bar by taps alone.
        for (var i = 0; i < 101; i++)
        {
            rig.Organ.OnPointerDown(Pointer);
        }

        var barStart = rig.Bar.Transform.Position;
        rig.Game.StepSeconds(0.9f);
        // A full bar does not end the cranking by itself: the organ stays usable until its second
        // of sound runs out.
        Assert.True(rig.Organ.isIneractive);
        Assert.True(rig.Organ.button!.ActiveSelf);
        Assert.True(rig.Bar.Transform.Position.Y > barStart.Y + 1f, "the full bar flies up");

        rig.Game.StepSeconds(0.2f);
        Assert.False(rig.Organ.isIneractive);
        Assert.False(rig.Organ.button.ActiveSelf);
        // The good-night line must wait for the finish, by which time the organ has shrunk to
        // nothing.
        Assert.Equal(0, rig.VoiceCount("lumo-66"));

        rig.StepUntil(() => rig.VoiceCount("lumo-66") == 1, 1.2f, "the kittens are told to sleep");
        Assert.Equal(Vector3.Zero, rig.Organ.Transform.LocalScale);
        Assert.True(rig.Organ.particleStars!.Object.ActiveSelf);
        Assert.False(rig.Organ.particleMusic!.Object.ActiveSelf);
        Assert.True(AudioController.IsSoundPlaying(Sharmanka.StarsSound, StreamGroup.FX));
        Assert.All(rig.Step.cats, cat => Assert.True(cat.animator!.GetBool("sleeping")));
    }

    private static Vector2 Screen(Vector2 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(point.X, point.Y);
    }
}
