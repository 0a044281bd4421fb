/*
 * Checks two edge cases on a freshly booted WheelInflationRig: a kitten with no sideways distance
 * left to walk, and a press on the compressor before it may be used.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Storyhouses;
using Xunit;

namespace Game.Tests.WheelInflation;

public sealed class WheelInflationCharactersTests
{
    [Fact]
    public void AKittenStandingAtItsWheelsXIsThereAtOnceAndComplains()
    {
        using var rig = new WheelInflationRig();
        var kitten = SceneObject.Find(nameof(FatherWembi))!.Transform;
        var point = rig.Chosen.point!.Position;
        // Only X is matched here; comparing the full position below shows that Y and Z end at the
        // wheel's point too.
        kitten.Position = new Vector3(point.X, kitten.Position.Y, 0f);

        rig.Game.StepSeconds(0.6f);

        Assert.Equal(point, kitten.Position);
        Assert.Equal(KittenAnimations.Cry, kitten.GetComponentInChildren<Animator>()!.CurrentClip!.Name);
    }

    [Fact]
    public void ACompressorNotYetInteractiveIgnoresAPress()
    {
        using var rig = new WheelInflationRig();
        var compressor = Compressor.instance!;
        Assert.False(compressor.isInteractive);

        // Called directly instead of through a scripted tap, so the refusal must come from the
        // compressor itself.
        compressor.OnPointerDown(new PointerEventData(EventSystem.Current));

        Assert.True(compressor.img!.ActiveSelf);
        Assert.All(compressor.compressorSprites, sprite => Assert.False(sprite.Enabled));
    }
}
