/*
 * Tests the ready-made animator hand against the real gesture list. Each gesture must reach a
 * state of its own name, call back after the loops asked for and move the glove along a path of
 * its own. The last test puts a helper over a placed hand and follows it through the idle wait,
 * the taps and the hiding. Time moves only when a test steps its host, in frames of 1/64 s.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Storyhouses;
using TestSupport;
using Tutorial;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

/// <summary>The hand scenes place with <see cref="AnimatorHand"/>: its states, its clip lengths and an idle helper over it.</summary>
public class BuiltAnimatorHandTests
{
    private const float Frame = 1f / 64f;

    /// <summary>
    /// Read from the enum itself, so a gesture added there without a matching state fails the
    /// theory.
    /// </summary>
    public static TheoryData<FingerAnimation> Gestures => new(Enum.GetValues<FingerAnimation>());

    [Theory]
    [MemberData(nameof(Gestures))]
    public void EachGestureLeadsToItsOwnStateAndACountOfTwoCallsBackAfterTwiceItsClip(FingerAnimation gesture)
    {
        using var game = new GameTestHost(Frame);
        // The hand starts in another gesture than the one under test (Idle for Tap, Tap for the
        // rest), so reaching the state is a real transition.
        var hand = AnimatorHand.Build(new Vector2(1f, 2f), FingerAnimation.Tap == gesture ? FingerAnimation.Idle : FingerAnimation.Tap);
        var animator = hand.GetComponent<Animator>()!;
        var calledAt = new List<float>();

        hand.Show(gesture, 2);
        hand.animationCallback = () => calledAt.Add(Time.ScaledTime);
        Assert.True(game.Host.StepUntil(() => animator.GetCurrentStateInfo().IsName(gesture.ToString()), 10));
        var enteredAt = Time.ScaledTime;
        // Read only once the gesture's state is entered; before that, the current clip would be
        // the starting gesture's.
        var length = animator.CurrentClip!.Length;
        game.StepSeconds((2f * length) + 0.5f);

        Assert.InRange(length, 0.3f, 2f);
        Assert.True(animator.CurrentClip.Loop);
        Assert.Single(calledAt);
        // The tolerance of 0.05 s is a little over three frames.
        Assert.Equal(2f * length, calledAt[0] - enteredAt, 0.05f);
        Assert.True(animator.GetCurrentStateInfo().IsName(gesture.ToString()));
    }

    [Fact]
    public void TheGestureClipsMoveTheGloveDifferently()
    {
        using var game = new GameTestHost(Frame);
        var hand = AnimatorHand.Build(Vector2.Zero).Show(FingerAnimation.Idle);
        var glove = SceneObject.Find(FingerPrefab.HandPart)!.Transform;
        var paths = new Dictionary<FingerAnimation, string>();
        foreach (var gesture in Enum.GetValues<FingerAnimation>())
        {
            hand.Show(gesture);
            var samples = new List<string>();
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of 0.0625 s, four frames each, sample one second of every gesture.
                // Positions are local, so where the hand stands plays no part.
                game.StepSeconds(0.0625f);
                var p = glove.LocalPosition;
                samples.Add($"{p.X:0.00},{p.Y:0.00},{glove.LocalEulerAngles.Z:0},{glove.LocalScale.X:0.00}");
            }

            paths[gesture] = string.Join(";", samples);
        }

        // Two gestures with the same rounded samples would collapse into one string and make the
        // distinct count smaller.
        Assert.Equal(paths.Count, paths.Values.Distinct().Count());
    }

    [Fact]
    public void AnIdleHelperShowsThePlacedHandAfterFourIdleSecondsAndHidesItWhenItsTapsAreDone()
    {
        using var game = new GameTestHost(Frame);
        var helper = new SceneObject("Helper").AddComponent<TappingHelper>();
        var hand = AnimatorHand.Place(helper, new Vector2(-2f, 1f), FingerAnimation.Tap);
        helper._isTouch = false;

        // Four seconds are exactly 256 frames, and the helper needs more than four, so the hand is
        // still hidden here.
        game.StepSeconds(4f);
        Assert.False(hand.Object.ActiveSelf);
        game.StepSeconds(2f * Frame);
        Assert.True(hand.Object.ActiveSelf);
        Assert.Equal(new Vector3(-2f, 1f, 0f), hand.Transform.Position);
        Assert.True(hand.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("Tap"));

        game.StepSeconds(2.1f);
        Assert.False(hand.Object.ActiveSelf);
        // With _isTouch set the idle count stops, so six further seconds, longer than the wait,
        // bring no second show.
        helper._isTouch = true;
        game.StepSeconds(6f);
        Assert.False(hand.Object.ActiveSelf);
    }

    /// <summary>A scene's helper as scenes write them: two taps, then the hand hides itself.</summary>
    private sealed class TappingHelper : FingerHelperBase
    {
        public override void ShowFinger()
        {
            var hand = _finger!;
            // Show comes first because it clears the callback; Hide then runs when the second tap
            // ends.
            FingerAnimationClipsController.OnComplete(hand.Show(FingerAnimation.Tap, 2), hand.Hide);
        }
    }
}
