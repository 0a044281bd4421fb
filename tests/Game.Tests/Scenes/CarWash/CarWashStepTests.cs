/*
 * Follows the first car wash through its Opening, Painting, Wiping and Shining phases, with
 * scripted drags standing for the child's finger. Painting fills the masks of controllerMaskDraw;
 * when the car's mask is complete, its foam is switched off and that of controllerMaskEase is on
 * for wiping. WaitFor steps the game until a phase is reached and fails the test on a timeout, so
 * a test calls it before acting in that phase. Drags made earlier still count for the hints, which
 * one test relies on.
 */
using System.Numerics;
using Game.Tests.Map;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.CarWash;

public sealed class CarWashStepTests : IDisposable
{
    private readonly CarWashRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The foam to paint is on from the start but drawn through its reveal mask, which only painting fills.</summary>
    [Fact]
    public void TheFoamToPaintShowsNothingWhileTheFirstLineAsksForItNorWhenPaintingBegins()
    {
        var foams = rig.Step.controllerMaskDraw!.sprites.Select(foam => foam.GetComponent<SpriteRenderer>()!).ToList();
        // The steps add up, so the foam is looked at 0.5 s and 3.5 s after the start, both still
        // in the opening.
        foreach (var seconds in new[] { 0.5f, 3f })
        {
            rig.Game.StepSeconds(seconds);
            Assert.Equal(CarWashPhase.Opening, rig.Step.Phase);
            Assert.All(foams, foam => Assert.True(ShowsNothing(foam), foam.Name + " shows before it is painted"));
        }

        rig.WaitFor(CarWashPhase.Painting);
        // One more frame lets anything that painting switches on take effect before the foam is
        // checked.
        rig.Game.Step();
        Assert.All(foams, foam => Assert.True(ShowsNothing(foam), foam.Name + " shows when painting begins"));
    }

    [Fact]
    public void PaintingTheFloorSudsWholeLeavesThePaintingOnUntilTheCarsOwnFoamIsDone()
    {
        rig.WaitFor(CarWashPhase.Painting);
        rig.Game.StepSeconds(1.2f);

        // The stroke runs there and back at y -3.35, below the lowest stroke over the car at -2.7,
        // so it fills the floor's mask and leaves the car's unfinished.
        rig.Game.Play("drag-at -5.2 -3.35 4.2 -3.35 0.6\ndrag-at 4.2 -3.35 -5.2 -3.35 0.6\nwait 1");

        var masks = rig.Step.controllerMaskDraw!.cameraMasks;
        // Mask 1 is the floor's and mask 0 the car's; only mask 0 ends the painting.
        Assert.True(masks[1].onComplete);
        Assert.False(masks[0].onComplete);
        Assert.Equal(CarWashPhase.Painting, rig.Step.Phase);
        Assert.DoesNotContain("lumo-188", rig.Voices);

        rig.Game.Play(CarWashRig.OverTheCar + "\nwait 0.2");
        Assert.Contains("lumo-188", rig.Voices);
        Assert.All(rig.Step.controllerMaskDraw.sprites, foam => Assert.False(foam.ActiveSelf));
        Assert.All(rig.Step.controllerMaskEase!.sprites, foam => Assert.True(foam.ActiveSelf));
    }

    [Fact]
    public void WipingFasterThanTheSpongeLineBringsTheSparklesAndTheFathersWalkAtOnce()
    {
        rig.WaitFor(CarWashPhase.Painting);
        rig.Game.Play(CarWashRig.OverTheCar);
        rig.WaitFor(CarWashPhase.Wiping);

        rig.Game.Play(CarWashRig.OverTheCar + "\nwait 0.1");

        Assert.Equal(CarWashPhase.Shining, rig.Step.Phase);
        // The line still playing proves that the wipe was finished before it ended, so the next
        // phase did not wait for it.
        Assert.True(AudioControllerBase.IsSoundPlaying("lumo-189"), "the sponge line is still speaking");
        Assert.All(rig.Step.glare, sparkle => Assert.True(sparkle.ActiveSelf));
        // The animator may still be blending into the walk 0.1 s after the wipe, so a running
        // transition is accepted as well.
        Assert.True(rig.Step.animator!.GetCurrentStateInfo().IsName(FatherAnimations.WalkState) || rig.Step.animator.IsInTransition());
        Assert.Contains("lumo-190", rig.Voices);
    }

    /// <summary>
    /// A drag over the sponge area before wiping (painting the car is one), or none, the painting passed by its mask:
    /// the wiping hint then never shows, or shows until the first drag there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWipingHintShowsOnlyUntilTheFirstDragOverTheSpongeArea(bool dragFirst)
    {
        if (dragFirst)
        {
            // The step is still in its opening here, yet the drag over the sponge area already
            // sets isclick.
            rig.Game.Play("drag-at -2 -1.4 1 -1.4 0.3");
            Assert.True(rig.Hints.isclick);
        }

        rig.WaitFor(CarWashPhase.Painting);
        rig.Game.Step();
        // Setting the flag ends the painting without a stroke; painting the car would itself be a
        // drag over the sponge area and would hide the hint in the false case too.
        rig.Step.controllerMaskDraw!.cameraMasks[0].onComplete = true;
        rig.WaitFor(CarWashPhase.Wiping);

        var shown = rig.Game.Host.StepUntil(() => rig.Hints.fingerManager!.Object.ActiveSelf, 7 * 60);

        Assert.Equal(!dragFirst, shown);
        if (shown)
        {
            // The 5 s after the drag give the hand time to come back if it were going to.
            rig.Game.Play("drag-at -2 -1.4 1 -1.4 0.3\nwait 5");
            Assert.False(rig.Hints.fingerManager!.Object.ActiveSelf);
        }
    }

    [Fact]
    public void ASparkleGrowsAndShrinksOnceInItsLifeThenOnlyTurnsWhenSwitchedOnAgain()
    {
        var sparkle = rig.Step.glare[0];
        sparkle.SetActive(true);
        // Within 5.2 s the sparkle has run its life and switched itself off.
        rig.Game.StepSeconds(5.2f);
        Assert.False(sparkle.ActiveSelf);

        sparkle.SetActive(true);
        // The angle is read after switching on again, so the last check measures only the turning
        // of this second run.
        var turned = sparkle.Transform.LocalEulerAngles.Z;
        rig.Game.StepSeconds(4f);

        Assert.True(sparkle.ActiveSelf);
        // The scale stays at zero the second time, so the sparkle is active and turning but has no
        // size.
        Assert.Equal(Vector3.Zero, sparkle.Transform.LocalScale);
        Assert.True(sparkle.Transform.LocalEulerAngles.Z > turned);
    }

    /// <summary>Drawn in the reveal's draw mode over a mask with nothing painted, or not drawn at all.</summary>
    private static bool ShowsNothing(SpriteRenderer foam)
    {
        // A disabled renderer or an inactive object, its parents included, draws nothing whatever
        // its material holds.
        if (!foam.Enabled || !foam.Object.ActiveInHierarchy)
        {
            return true;
        }

        var material = foam.SharedMaterial;
        // The three conditions must hold together: another effect, another mode, a missing mask or
        // a single texel with alpha above 0 counts as showing.
        return material is { Effect: MaterialEffect.Reveal } && material.GetFloat("_Mode") == 0f
            && material.GetTexture("_MaskTex") is { } mask && mask.GetPixels().All(static texel => texel.A == 0);
    }
}
