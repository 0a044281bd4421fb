/*
 * Tests how a tutorial plays a chain of gestures with a hand from the shared pool. It takes a hand
 * when constructed, frees it when it stops or ends, and on the next Play takes it back or picks
 * another. Tests count callbacks from the gestures and the tutorial while stepping HintRig, then
 * check the clip, the position and whether the hand is free. A loop count of -1 makes a gesture
 * endless, which keeps a tutorial running for as long as a test needs.
 */
using Engine;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;
using static Game.Tests.Gameplay.Hints.HintRig;

namespace Game.Tests.Gameplay.Hints;

public class FingerTutorialTests
{
    [Fact]
    public void OnePrimitiveWithTwoLoopsPlaysOnceAndEndsWithoutCompletion()
    {
        using var rig = new HintRig();
        var starts = 0;
        var tap = new Tap(At(0f, 0f), false).OnStart(() => starts++);
        var completions = 0;
        var tutorial = new FingerTutorial(tap).SetLoops(2).OnComplete(() => completions++);

        tutorial.Play();
        Assert.True(tutorial.IsPlaying);
        rig.Seconds(5f);

        // With a single gesture the loop count of 2 has no effect and the completion callback is
        // not called, though the hand is still freed and hidden.
        Assert.Equal((1, 0), (starts, completions));
        Assert.False(tutorial.IsPlaying);
        Assert.True(tutorial.GetFinger().avaliable);
        Assert.False(tutorial.GetFinger().Object.ActiveSelf);
    }

    [Fact]
    public void ThreePrimitivesWithTwoLoopsPlayTheChainTwiceThenCompleteOnceAfterTheRelease()
    {
        using var rig = new HintRig();
        var played = new List<int>();
        var chain = new TutorialPrimitiveBase[]
        {
            new Tap(At(0f, 0f), false).OnStart(() => played.Add(1)),
            new Point(At(1f, 0f), Directions.Up).OnStart(() => played.Add(2)),
            new Shake(At(2f, 0f)).OnStart(() => played.Add(3)),
        };
        var released = new List<bool>();
        // Declared before it is built because the completion callback reads the tutorial itself;
        // by the time it runs, the variable is set.
        FingerTutorial? tutorial = null;
        tutorial = new FingerTutorial(chain).SetLoops(2)
            .OnComplete(() => released.Add(tutorial!.GetFinger().avaliable && !tutorial.GetFinger().Object.ActiveSelf));

        tutorial.Play();
        rig.Seconds(20f);

        Assert.Equal([1, 2, 3, 1, 2, 3], played);
        // The flag is read inside the callback, so true means the hand was freed and hidden before
        // completion was reported.
        Assert.Equal([true], released);
        Assert.False(tutorial.IsPlaying);

        tutorial.Play();
        rig.Seconds(20f);
        // The first Play made two passes, six starts; playing again adds only three, so the second
        // run is a single pass, and it completes once more.
        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2, 3], played);
        Assert.Equal(2, released.Count);
    }

    [Fact]
    public void AnEndlessPrimitiveInAChainAdvancesOnlyThroughNextStep()
    {
        using var rig = new HintRig();
        var second = 0;
        var tutorial = new FingerTutorial([
            new Tap(At(0f, 0f), false).SetLoops(-1),
            new Point(At(1f, 0f), Directions.Up).OnStart(() => second++),
        ]);

        tutorial.Play();
        rig.Seconds(10f);
        Assert.Equal(0, second);

        tutorial.NextStep();
        // Ten seconds of the endless tap never reached the second gesture; after NextStep it
        // starts within two frames.
        rig.Step(2);
        Assert.Equal(1, second);
        Assert.Equal("Point_Up", ClipOf(tutorial.GetFinger()));
    }

    [Theory]
    [InlineData("tap", true)]
    [InlineData("swipe", false)]
    public void PauseFreezesTheClipAndStopsTheChainOnlyOnASwipe(string first, bool chainMovesOn)
    {
        using var rig = new HintRig();
        TutorialPrimitiveBase gesture = first == "tap" ? new Tap(At(0f, 0f), false) : new Swipe(At(0f, 0f), At(2f, 0f));
        var tutorial = new FingerTutorial([gesture, new Shake(At(5f, 5f))]);
        var hand = tutorial.GetFinger();

        tutorial.Play();
        rig.Seconds(0.3f);
        tutorial.Pause();
        // Clip time and position are read right after the pause as the baseline for what must not
        // move during the next 0.2 s.
        var clipTime = hand.skeleton!.GetCurrent(0)!.TrackTime;
        var position = hand.Transform.Position;
        rig.Seconds(0.2f);

        Assert.Equal(0f, hand.skeleton.TimeScale);
        Assert.Equal(clipTime, hand.skeleton.GetCurrent(0)!.TrackTime);
        // The tap's tween runs on under the pause while the swipe's stops with it. That is why
        // only the tap hands over to the Shake later, even though the tutorial reports that it is
        // not playing in both cases.
        Assert.Equal(chainMovesOn, ((SingleTweenPrimitive)gesture).tween!.IsPlaying);
        Assert.Equal(position, hand.Transform.Position);
        rig.Seconds(1.5f);
        Assert.Equal(chainMovesOn, tutorial.activePrimitive is Shake);
        Assert.False(tutorial.IsPlaying);
    }

    [Fact]
    public void AHiddenTutorialKeepsCallingItsUpdateEveryFrameUntilShown()
    {
        using var rig = new HintRig();
        var updates = 0;
        var tutorial = new FingerTutorial(new Tap(At(0f, 0f), false).SetLoops(-1)).OnUpdate(() => updates++);
        tutorial.Play();
        rig.Step(3);

        tutorial.Hide();
        // Reset after Hide, so the ten counted calls all come from frames in which the tutorial
        // was hidden.
        updates = 0;
        rig.Step(10);
        Assert.Equal(10, updates);
        Assert.False(tutorial.GetFinger().Object.ActiveSelf);
        Assert.False(tutorial.IsPlaying);

        tutorial.Show();
        Assert.True(tutorial.GetFinger().Object.ActiveSelf);
        Assert.True(tutorial.IsPlaying);
        Assert.Equal("Tap", ClipOf(tutorial.GetFinger()));

        tutorial.Hide();
        // Hiding alone keeps the updates coming; Stop is what ends them, even while hidden.
        tutorial.Stop();
        updates = 0;
        rig.Step(10);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void AStoppedTutorialPlayingAgainTakesItsHandBackWhileItIsFree()
    {
        using var rig = new HintRig();
        var tutorial = new FingerTutorial(new Tap(At(0f, 0f), false).SetLoops(-1));
        var hand = tutorial.GetFinger();
        tutorial.Play();

        tutorial.Stop();
        Assert.True(hand.avaliable);
        tutorial.Play();

        Assert.Same(hand, tutorial.GetFinger());
        Assert.False(hand.avaliable);
        // Playing again marked the hand as taken, so the pool must give the next caller a
        // different one.
        Assert.NotSame(hand, FingerManager.GetAvaliableFinger());
    }

    [Fact]
    public void AStoppedTutorialWhoseHandWasTakenMeanwhileTakesAnotherOne()
    {
        using var rig = new HintRig();
        var tap = new Tap(At(0f, 0f), false).SetLoops(-1);
        var first = new FingerTutorial(tap);
        var hand = first.GetFinger();
        first.Play();
        first.Stop();

        // The constructor already takes a hand, and the one just freed is first in line, so the
        // first tutorial finds it taken when it plays again.
        var second = new FingerTutorial(new Point(At(3f, 3f), Directions.Left).SetLoops(-1));
        second.Play();
        Assert.Same(hand, second.GetFinger());
        first.Play();
        rig.Step(3);

        Assert.NotSame(hand, first.GetFinger());
        // The gesture keeps its own reference to the hand, which has to follow the tutorial to the
        // new one. Otherwise the tap would play on the second tutorial's hand and upset the clip
        // and position checked next.
        Assert.Same(first.GetFinger(), tap.finger);
        Assert.Equal("Point_Left", ClipOf(hand));
        Assert.Equal(At(3f, 3f), hand.Transform.Position);
        Assert.Equal("Tap", ClipOf(first.GetFinger()));
    }

    [Fact]
    public void ATutorialWhoseHandDiedWithItsSceneTakesANewOneWhenPlayedAgain()
    {
        using var rig = new HintRig();
        var tutorial = new FingerTutorial(new Tap(At(0f, 0f), false).SetLoops(-1));
        tutorial.Play();

        // The hand is destroyed with its scene while the tutorial still refers to it, so Play has
        // to test that it is alive and not only that it is free.
        rig.ChangeScene();
        rig.Step();
        tutorial.Play();
        rig.Step();

        Assert.True(EngineObject.IsAlive(tutorial.GetFinger()));
        Assert.Equal("Tap", ClipOf(tutorial.GetFinger()));
    }

    [Fact]
    public void AnEmptyChainIsRefused()
    {
        using var rig = new HintRig();

        // The typed empty array selects the chain constructor, which must throw itself, before
        // there is anything to play.
        Assert.Throws<ArgumentException>(() => new FingerTutorial(Array.Empty<TutorialPrimitiveBase>()));
    }
}
