/*
 * Checks how running tweens are stopped, completed, paused and given callbacks from outside. Tests
 * start tweens on a HeadlessHost with 0.25 s frames, act on them through the tween itself, its
 * target or the static Tweens methods, and then usually step further to show that nothing stopped
 * still writes or calls back. IsActive tells whether a tween is still alive, which a paused one
 * is, while IsPlaying tells whether it advances. Local variables captured by the getter and setter
 * lambdas stand in for animated properties.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// One frame of a linear run from 0 to 4 leaves the value at 1. A plain kill keeps that 1 and
    /// skips OnComplete; a completing kill writes 4 and calls it once. The eight later frames would
    /// expose a tween that still ran.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 4f, 1)]
    public void KillLeavesTheValueOrCompletesIt(bool complete, float expected, int completions)
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var calls = 0;
        var tween = Tweens.Value(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        host.Step();

        tween.Kill(complete);
        host.Step(8);

        Assert.Equal(expected, value);
        Assert.Equal(completions, calls);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Membership of a scene is found in different ways: a tween on a transform goes by its target,
    /// the ownerless delayed call counts with the scene active here, and SetOwner ties a value
    /// tween to an object. Both tweens tied to the object kept across loads survive.
    /// </summary>
    [Fact]
    public void KillingAScenesTweensStopsThoseOfItsObjectsAndItsCallsButNotTheKeptOnes()
    {
        var host = new HeadlessHost(0.25f);
        var scene = host.Runtime.Scenes.ActiveScene;
        var mover = new SceneObject("mover");
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossLoads(kept);
        var own = mover.Transform.MoveTo(Vector3.One, 1f);
        var call = Tweens.CallAfter(1f, () => { });
        var keptOwner = Tweens.Value(() => 0f, _ => { }, 1f, 1f).SetOwner(kept);
        var keptTarget = kept.Transform.MoveTo(Vector3.One, 1f);
        host.Step();

        Tweens.KillAllIn(scene);

        Assert.False(own.IsActive);
        Assert.False(call.IsActive);
        Assert.True(keptOwner.IsActive);
        Assert.True(keptTarget.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessYoyoEndsItsCurrentLoop()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var completed = false;
        var tween = Tweens.Value(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // Six frames are 1.5 s, halfway through the second loop, which runs from 1 back to 0.
        // Completing ends that loop, hence 0, although the loop count of -1 has no last loop to
        // jump to.
        host.Step(6);

        tween.Kill(complete: true);

        Assert.Equal(0f, value);
        Assert.True(completed);
    }

    /// <summary>
    /// Four frames short of nothing but the delay have passed when the kill comes, so the start has
    /// not been read yet. Completing must read it first: 1 + 2 = 3.
    /// </summary>
    [Fact]
    public void CompletingDuringTheDelayReadsTheStartAndJumpsToTheEnd()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(1, 0, 0);
        var tween = item.MoveBy(new Vector3(2, 0, 0), 1f).SetDelay(5f);
        host.Step();

        tween.Kill(complete: true);

        Assert.Equal(new Vector3(3, 0, 0), item.Position);
    }

    [Fact]
    public void ASecondCompletionCallbackReplacesTheFirst()
    {
        var host = new HeadlessHost(0.25f);
        var calls = new List<string>();
        Tweens.Value(() => 0f, _ => { }, 1f, 0.25f)
            .OnComplete(() => calls.Add("first"))
            .OnComplete(() => calls.Add("second"));

        host.Step(3);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void APausedTweenHoldsUntilItPlaysAgain()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var tween = Tweens.Value(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step();

        tween.Pause();
        // Time spent paused is not made up later: after ten held frames, one more frame moves the
        // value from 0.25 to 0.5 only.
        host.Step(10);
        Assert.Equal(0.25f, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step();
        Assert.Equal(0.5f, value);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void KillAllStopsEveryTweenAndDelayedCall()
    {
        var host = new HeadlessHost(0.25f);
        var fired = false;
        var move = new SceneObject("Car").Transform.MoveTo(Vector3.One, 1f);
        var call = Tweens.CallAfter(0.5f, () => fired = true);
        var sequence = Tweens.NewSequence().AppendWait(1f);

        Tweens.KillAll();
        // Two seconds go by, longer than the call's 0.5 s and the sequence's 1 s, so a survivor
        // would have had time to fire.
        host.Step(8);

        Assert.False(fired);
        Assert.False(move.IsActive || call.IsActive || sequence.IsActive);
    }

    [Fact]
    public void KillingTheTweensOfATargetSparesTheOthers()
    {
        var host = new HeadlessHost(0.25f);
        var car = new SceneObject("Car").Transform;
        var cloud = new SceneObject("Cloud").Transform;
        var carMove = car.MoveTo(Vector3.One, 1f);
        var carScale = car.ScaleTo(2f, 1f);
        var cloudMove = cloud.MoveTo(Vector3.One, 1f);

        car.KillTweens();
        host.Step();

        Assert.False(carMove.IsActive || carScale.IsActive);
        Assert.True(cloudMove.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndKillsOnlyItsTween()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var broken = Tweens.Value(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken hint"));
        var healthy = Tweens.Value(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        // Capturing starts before the first step, because the callback throws in that frame. The
        // second frame shows that the killed tween does not log again, while the healthy one
        // reaches 2 * 0.25 = 0.5.
        using var log = Log.Capture();

        host.Step(2);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken hint"));
        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, value);
    }
}
