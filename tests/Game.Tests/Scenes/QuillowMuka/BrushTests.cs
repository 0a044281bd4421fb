/*
 * Checks the brush in the flour scene: how it follows the finger, when it scrubs with sound and
 * dust, how the hint hand points at it and how it is sorted against the kittens. The rig presses
 * and drags the brush, and the finger stays down until Release, so a test can look at the
 * scrubbing in between. Before WaitForTheCleaning the brush can be moved but has no effect.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.QuillowMuka;

public sealed class BrushTests : IDisposable
{
    private readonly FlourSceneRig rig = new();

    [Fact]
    public void BeforeTheCleaningTheBrushMovesButMakesNoSoundAndNoDust()
    {
        rig.Game.StepSeconds(1f);

        var end = rig.PressAndDragBrush(new Vector3(1.5f, 0.5f, 0f));

        Assert.Equal(end.X, rig.Brush.Transform.Position.X, 2);
        Assert.False(AudioController.IsSoundPlaying(MukaParticle.BrushSound, StreamGroup.FX));
        Assert.False(rig.Brush.muka!.IsPlaying);
        // A drag before the cleaning must not count as the child's first touch, or the hint would
        // never be shown.
        Assert.False(rig.Step.isclick);
        rig.Release();
    }

    [Fact]
    public void DuringTheCleaningTheBrushScrubsEndsTheHintAndPuffsDustUnderTheFingerUntilLetGo()
    {
        rig.WaitForTheCleaning();

        var end = rig.PressAndDragBrush(new Vector3(2f, 0.3f, 0f));

        Assert.True(AudioController.IsSoundPlaying(MukaParticle.BrushSound, StreamGroup.FX));
        Assert.True(rig.Step.isclick);
        var dust = rig.Brush.muka!;
        Assert.True(dust.IsPlaying);
        // The dust must lie within 0.05 units of the finger, measured without z.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(dust.Transform.Position.X, dust.Transform.Position.Y)) < 0.05f);

        // A second stream of the brush's sound: letting go stops every one of them.
        AudioController.PlaySound(MukaParticle.BrushSound);
        rig.Game.Step();
        rig.Release();

        Assert.False(AudioController.IsSoundPlaying(MukaParticle.BrushSound, StreamGroup.FX));
        // Letting go ends the emission; IsPlaying is not checked, since puffs already in the air
        // may still be fading.
        Assert.False(dust.IsEmitting);
    }

    /// <summary>
    /// The first case leaves the brush where it lay, the second moves it 3 right and 1.5 up, so a
    /// hand aimed at a fixed place would miss it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1.5f)]
    public void AtTheCleaningTheHandSwipesFromTheBrushWhereverItLiesUntilTheChildTakesIt(float movedX, float movedY)
    {
        rig.Game.StepSeconds(1f);
        rig.PressAndDragBrush(new Vector3(movedX, movedY, 0f));
        rig.Release();
        rig.StepUntil(() => rig.Step.slider!.Object.ActiveSelf, 40f, "the bar shows");
        var hand = rig.Step.fingerManager!;
        rig.StepUntil(() => hand.Object.ActiveSelf, 6f, "the hand shows");
        var tip = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
        Assert.True(rig.Brush.GetComponent<Collider2D>()!.OverlapPoint(tip), $"the fingertip at {tip} is off the brush");
        // Waits out the current swipe, so that a hand seen later would be a new hint.
        rig.StepUntil(() => !hand.Object.ActiveSelf, 2f, "the hand hides");

        rig.PressAndDragBrush(new Vector3(1f, 0f, 0f));
        rig.Release();

        // StepUntil gives false when its steps run out: 480 steps, or eight seconds, must pass
        // without the hand.
        Assert.False(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 8 * 60), "the hand shows again");
    }

    [Fact]
    public void TheBrushLiesBehindTheKittensWalkingInAndIsDrawnOverThemOnceTaken()
    {
        var brush = rig.Brush.GetComponent<SpriteRenderer>()!;
        var kittens = rig.Kittens.SelectMany(kitten => kitten.GetComponentsInChildren<Renderer>()).ToArray();
        // Late enough for the kittens to be on their way in, and well before the cleaning.
        rig.Game.StepSeconds(1.5f);
        Assert.All(kittens, part => Assert.True(DrawnOver(part, brush), $"{part.Object.Name} is drawn under the brush on the floor"));

        rig.WaitForTheCleaning();
        rig.PressAndDragBrush(new Vector3(1f, 0f, 0f));
        rig.Release();
        Assert.All(kittens, part => Assert.True(DrawnOver(brush, part), $"the brush in hand is drawn under {part.Object.Name}"));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Compares the layer first and the order only within the same layer: layer 2 with order 0 lies
    /// over layer 1 with order 50. Equal pairs count as not drawn over.
    /// </summary>
    private static bool DrawnOver(Renderer upper, Renderer lower) =>
        (SortingLayers.IndexOf(upper.SortingLayerName), upper.SortingOrder).CompareTo((SortingLayers.IndexOf(lower.SortingLayerName), lower.SortingOrder)) > 0;
}
