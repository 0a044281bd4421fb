/*
 * Checks what a clip writes into the scene when an Animator plays it: curve values, posed
 * properties, parameters, blends and clip lookups. A test that plays a clip puts it in a state of
 * an AnimatorGraph, hands the graph to an AnimationRig and steps frames of 1/64 s, so expected
 * values follow from the frame count divided by 64. Children named in curve paths are parented
 * below the rig's object by the test itself.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Animation;

public class ClipCurveTests
{
    [Fact]
    public void CurveInterpolatesBetweenKeysAndHoldsItsEnds()
    {
        // The keys are out of time order on purpose, so the results hold only if the curve orders
        // them: 0.5 lies halfway from 0 to 10 and gives 5. Outside the keys the end values hold,
        // so -1 and 3 both give 0.
        var curve = new Curve(false, new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(2f, 0f));
        // With true the curve keeps a key's value until the next key's time instead of
        // interpolating: 0.49 still gives 0, exactly 0.5 gives 1.
        var steps = new Curve(true, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));

        Assert.Equal(new[] { 0f, 0f, 5f, 10f, 5f, 0f }, new[] { -1f, 0f, 0.5f, 1f, 1.5f, 3f }.Select(curve.Evaluate));
        Assert.Equal(new[] { 0f, 0f, 1f, 1f }, new[] { 0f, 0.49f, 0.5f, 9f }.Select(steps.Evaluate));
    }

    [Fact]
    public void ClipPosesTransformColourActivityAndComponentFloatsOnItsPaths()
    {
        var clip = new AnimationClip("show", 1f)
            .Animate(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 2f))
            .Animate("Arm", AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1f, 90f))
            .Animate("Arm/Hand", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 3f))
            .Animate("Arm/Hand", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .AnimateActive("Glow", (0f, false), (0.5f, true))
            .AnimateFloat(string.Empty, typeof(Gauge), nameof(Gauge.Level), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        var graph = new AnimatorGraph("Show");
        graph.AddState("Show", clip);
        var rig = new AnimationRig();
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(rig.Object.Transform);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform);
        var tint = hand.AddComponent<SpriteRenderer>();
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(rig.Object.Transform);
        var gauge = rig.Object.AddComponent<Gauge>();
        rig.Animator.Graph = graph;

        // 16 frames are 0.25 s, a quarter of the clip: 2 * 0.25 = 0.5, 90 * 0.25 = 22.5, 1 + 2 *
        // 0.25 = 1.5. Glow is still off because its key to true is at 0.5 s.
        rig.Frames(16);
        Assert.Equal(0.5f, rig.Object.Transform.LocalPosition.X, 4);
        Assert.Equal(22.5f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1.5f, hand.Transform.LocalScale.Y, 4);
        Assert.Equal(0.75f, tint.Color.A, 4);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(2.5f, gauge.Level, 4);

        // 128 frames in all are 2 s, past the end of a clip that does not loop, so the last keys
        // hold.
        rig.Frames(112);
        Assert.Equal(2f, rig.Object.Transform.LocalPosition.X, 4);
        Assert.Equal(90f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.True(glow.ActiveSelf);
    }

    [Fact]
    public void ParameterKeyedByAClipIsWhatCodePolls()
    {
        var clip = new AnimationClip("photo", 1f).AnimateParameter("start_photo", (0f, false), (0.5f, true));
        var graph = new AnimatorGraph("Photo").AddBool("start_photo");
        graph.AddState("Photo", clip);
        var rig = new AnimationRig(graph);

        // Frame 31 is at 0.484 s, just before the key; frame 32 is at exactly 0.5 s, and a key
        // counts from its own time on.
        rig.Frames(31);
        Assert.False(rig.Animator.GetBool("start_photo"));
        rig.Frames(1);
        Assert.True(rig.Animator.GetBool("start_photo"));
    }

    [Fact]
    public void TransitionWithADurationBlendsFromTheOldPoseToTheNew()
    {
        var graph = new AnimatorGraph("Blend").AddTrigger("go");
        // One key makes a constant curve, so X reads the blend directly: 0 is all Left, 4 is all
        // Right.
        var left = graph.AddState("Left", new AnimationClip("left", 1f, true).Animate(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, 0f)));
        var right = graph.AddState("Right", new AnimationClip("right", 1f, true).Animate(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, 4f)));
        left.AddTransition(right).When("go").Lasting(0.5f);
        var rig = new AnimationRig(graph);
        rig.Frames(1);
        rig.Animator.SetTrigger("go");
        rig.Frames(1);

        // The frame before only began the transition. 16 frames are 0.25 s, half of its 0.5 s,
        // hence 2; 16 more complete it.
        rig.Frames(16);
        Assert.Equal(2f, rig.Object.Transform.LocalPosition.X, 4);
        rig.Frames(16);
        Assert.Equal(4f, rig.Object.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void CurveOnAMissingPathIsSkippedWithAWarningAndTheRestPlays()
    {
        // The broken curve comes first, so Y reaches 3 only if playing goes on after the skip.
        var clip = new AnimationClip("move", 1f)
            .Animate("Ghost", AnimatedProperty.PositionY, new Keyframe(0f, 5f))
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, 3f));
        var graph = new AnimatorGraph("Move");
        graph.AddState("Move", clip);
        using var log = Log.Capture();
        var rig = new AnimationRig(graph);

        rig.Frames(2);

        Assert.Equal(3f, rig.Object.Transform.LocalPosition.Y);
        Assert.True(log.Contains("clip \"move\" animates \"Ghost\", which is not below the object"));
    }

    [Fact]
    public void ClipQueriesAnswerNamesLengthsAndThePlayingClip()
    {
        var tap = new AnimationClip("Tap", 0.8f, loop: true);
        var graph = new AnimatorGraph("Hand").AddBool("TapDown");
        var idle = graph.AddState("Idle", new AnimationClip("Idle", 2f, loop: true));
        var tapping = graph.AddState("Tapping", tap);
        idle.AddTransition(tapping).When("TapDown");
        var rig = new AnimationRig(graph);

        Assert.Equal(new[] { ("Idle", 2f), ("Tap", 0.8f) }, rig.Animator.Clips.Select(c => (c.Name, c.Length)));
        Assert.Null(rig.Animator.FindClip("tap"));
        rig.Animator.SetBool("TapDown", true);
        // The first frame takes the transition and leaves Tapping at time 0; the second plays 1/64
        // s of the 0.8 s clip.
        rig.Frames(2);

        Assert.Same(tap, rig.Animator.CurrentClip);
        var state = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(0.8f, state.Length);
        Assert.Equal((1f / 64f) / 0.8f, state.NormalizedTime, 5);
    }

    public sealed class Gauge : Behaviour
    {
        public float Level { get; set; }
    }
}
