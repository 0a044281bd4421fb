/*
 * Checks the tea-making part of the tea party: the kettle's hint, its boiling and pouring, then
 * the teapot and the sips. The constructor plays the scene through the petal game until the kettle
 * takes taps, so each test starts at that moment. From there the tests step set times and look
 * just before and just after a change is due, which ties them to the animations' lengths.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class KettleAndTeapotTests : IDisposable
{
    private readonly TeaPartyRig rig = new();

    public KettleAndTeapotTests()
    {
        rig.OpenThePanel();
        rig.SendPetalsUntilTheCloudIsContent();
        rig.StepUntil(() => rig.Kettle.kettleCollider!.Enabled, 10f, "the kettle takes taps");
    }

    /// <summary>
    /// The hint is due at 2 s: untapped it is hidden at 1.9 s and shown at 2.1 s. With a tap after
    /// 1 s it must still be hidden past the same mark.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheKettleHintComesOnlyWhenTheKettleIsStillUntapped2SecondsAfterItTakesTaps(bool tapped, bool hinted)
    {
        if (tapped)
        {
            rig.Game.StepSeconds(1f);
            rig.Tap("Kettle");
            rig.Game.StepSeconds(1.1f);
        }
        else
        {
            rig.Game.StepSeconds(1.9f);
            Assert.False(rig.Kettle.finger!.Object.ActiveSelf);
            rig.Game.StepSeconds(0.2f);
        }

        Assert.Equal(hinted, rig.Kettle.finger!.Object.ActiveSelf);
    }

    [Fact]
    public void TheKettleBoilsOnATapIgnoresTapsWhileBoilingAndAfterItsLinePoursIntoTheTeapotInTurnsBeforeTheTeapotsTurn()
    {
        var kettle = rig.Kettle.kettle!;
        // A copy of the starting place, kept to check at the end that the kettle has come back to
        // it.
        var home = kettle.Position;
        rig.Tap("Kettle");
        Assert.True(rig.Kettle.anim!.GetBool(BoilingWater.Boiling));
        Assert.True(rig.Kettle.kettleLights!.ActiveSelf && TeaPartyRig.IsPlaying(BoilingWater.BoilSound));
        rig.Game.StepSeconds(2f);
        rig.Tap("Kettle");
        // The second tap falls 2 s into the boiling and must not start the pouring, which opens
        // only after the line.
        Assert.False(rig.Kettle.isSecondPart);
        rig.Game.StepSeconds(3.1f);
        Assert.True(TeaPartyRig.IsPlaying("lumo-221"));
        rig.StepUntil(() => rig.Kettle.isSecondPart, 5f, "the line ends");
        Assert.False(rig.Kettle.kettleLights.ActiveSelf);
        Assert.True(rig.Kettle.finger!.Object.ActiveSelf);

        rig.Tap("Kettle");
        // One check for three things: the kettle's script, the boiling sound and the boiling
        // animation must all be off.
        Assert.False(rig.Kettle.Enabled || TeaPartyRig.IsPlaying(BoilingWater.BoilSound) || rig.Kettle.anim.GetBool(BoilingWater.Boiling));
        rig.Game.StepSeconds(2.05f);
        Assert.True(Vector3.Distance(rig.Kettle.kettleEndPoint!.Position, kettle.Position) < 0.01f);
        rig.Game.StepSeconds(0.9f);
        // Angles read from 0 to 360, so 279 to 283 is a tilt of 77 to 81 degrees the other way.
        Assert.InRange(kettle.EulerAngles.Z, 279f, 283f);
        Assert.InRange(rig.Kettle.kettleCap!.LocalEulerAngles.Z, 62f, 65f);
        rig.Game.StepSeconds(0.12f);
        Assert.True(TeaPartyRig.IsPlaying("Water_pour_1"));
        Assert.False(rig.Teapot.Enabled);
        rig.Game.StepSeconds(2f);
        Assert.True(Vector3.Distance(home, kettle.Position) < 0.01f);
        Assert.True(rig.Teapot.Enabled);
    }

    [Fact]
    public void TheTeaStepEnds2SecondsAfterThePouringTurnWhileTheSipsGoOnInTheNextStep()
    {
        rig.Tap("Kettle");
        rig.StepUntil(() => rig.Kettle.isSecondPart, 15f, "the water boils");
        rig.Tap("Kettle");
        rig.StepUntil(() => rig.Teapot.teaponCollider!.Enabled, 15f, "the teapot takes taps");
        rig.Tap("Teapot");
        rig.Game.StepSeconds(3.9f);
        Assert.InRange(rig.Teapot.kettle!.EulerAngles.Z, 299f, 301f);
        rig.Game.StepSeconds(0.15f);
        Assert.True(TeaPartyRig.IsPlaying("Water_pour_1"));
        // Adds up to 5.95 s after the tap, with the tea step still active; 0.1 s later it must
        // have given way to the song step.
        rig.Game.StepSeconds(1.9f);
        Assert.True(rig.Tea!.Object.ActiveSelf);

        rig.Game.StepSeconds(0.1f);
        Assert.False(rig.Tea.Object.ActiveSelf);
        Assert.True(rig.Song.Object.ActiveSelf);
        Assert.False(rig.Teapot.teaCupCollider!.Object.ActiveSelf);
        Assert.Equal(MotherNuvelleAnimations.DrinkState, rig.Mother.GetCurrentStateInfo().Name);
        // By now the song step is the active one, and the sips are still heard about 12.5 s and
        // 15.5 s after the teapot's tap.
        rig.Game.StepSeconds(6.45f);
        Assert.True(TeaPartyRig.IsPlaying("Drinking_2"));
        rig.Game.StepSeconds(3f);
        Assert.True(TeaPartyRig.IsPlaying("Drinking_1"));
    }

    public void Dispose() => rig.Dispose();
}
