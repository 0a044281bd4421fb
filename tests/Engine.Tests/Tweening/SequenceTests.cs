/*
 * Checks sequences, which play tweens, waits and calls one after another as a single tween. The
 * tests build a sequence, step a headless host in frames of 0.25 s and compare values, positions
 * or noted frame numbers with the sequence's timeline. They cover the three ways of looping,
 * killing, a member whose target is destroyed, and appending too late. The number of steps
 * matters: several tests stop partway through a pass to tell its direction or repetition.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void MembersWaitsAndCallsPlayInOrderAtTheirTimes()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var calls = new List<string>();
        // Adds the frame number to each note, so one list checks both the order and the time of
        // the callbacks.
        void Note(string what) => calls.Add($"{what}@{Time.FrameCount}");
        Tweens.NewSequence()
            .Append(Tweens.Value(() => value, v => value = v, 1f, 0.5f).OnComplete(() => Note("first")))
            .AppendWait(0.5f)
            .AppendCall(() => Note("call"))
            .Append(Tweens.Value(() => value, v => value = v, 3f, 0.5f).OnStart(() => Note("second starts")).OnComplete(() => Note("second")))
            .OnStart(() => Note("sequence starts"))
            .OnComplete(() => Note("sequence"));

        host.Step(3);
        // At 0.75 s the sequence is inside its wait: the first tween's end value holds and the
        // second has not begun.
        Assert.Equal(1f, value);

        host.Step(5);
        // The first tween ends at 0.5 s (frame 2), the wait at 1 s (frame 4) and the second tween
        // at 1.5 s (frame 6). Where notes share a frame, the sequence's start comes before its
        // members' callbacks and its completion after them.
        Assert.Equal(
            new[] { "sequence starts@1", "first@2", "call@4", "second starts@4", "second@6", "sequence@6" },
            calls);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartWithALoopCallEach()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        var loopEnds = 0;
        Tweens.NewSequence()
            .Append(item.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(item.MoveTo(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnLoopComplete(() => loopEnds++);

        host.Step(1);
        var firstPass = item.Position;
        host.Step(4);

        // One pass lasts 1 s. Five steps are 1.25 s, 0.25 s into the second pass, so the item must
        // be back where the first step left it, at (0.5, 0, 0).
        Assert.Equal(firstPass, item.Position);
        Assert.Equal(1, loopEnds);

        host.Step(4);
        Assert.Equal(new Vector3(1, 2, 0), item.Position);
        Assert.Equal(2, loopEnds);
    }

    [Fact]
    public void YoyoLoopsPlayBackwardsToTheStartAndCallBackEachPass()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        var calls = 0;
        Tweens.NewSequence()
            .Append(item.MoveTo(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCall(() => calls++)
            .Append(item.MoveTo(new Vector3(2, 2, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        host.Step(7);
        // Seven steps are 1.75 s, 0.75 s into the backward pass. That matches 0.25 s of the
        // forward one, halfway along the first move.
        Assert.Equal(new Vector3(1, 0, 0), item.Position);

        host.Step(1);
        Assert.Equal(Vector3.Zero, item.Position);
        // The call in the middle runs once on the way out and once on the way back.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void IncrementalLoopsLetRelativeMembersAddUp()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        Tweens.NewSequence()
            .Append(item.MoveBy(new Vector3(1, 0, 0), 0.5f))
            .Append(item.MoveBy(new Vector3(0, 1, 0), 0.5f))
            .SetLoops(3, LoopType.Incremental);

        host.Step(12);

        // Each pass moves one unit right and one up from where the last ended, so three passes of
        // 1 s, 12 steps, give (3, 3, 0).
        Assert.Equal(new Vector3(3, 3, 0), item.Position);
    }

    /// <summary>
    /// After one step the first tween is done and the value is 1. A plain kill leaves it there
    /// without callbacks; a completing kill jumps to 3 and runs two completions, the second tween's
    /// and the sequence's own.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 3f, 2)]
    public void KillingASequenceKillsItsMembers(bool complete, float expected, int completions)
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var calls = 0;
        var first = Tweens.Value(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear);
        var second = Tweens.Value(() => value, v => value = v, 3f, 1f).OnComplete(() => calls++);
        var sequence = Tweens.NewSequence().Append(first).Append(second).OnComplete(() => calls++);
        host.Step();

        sequence.Kill(complete);
        // Eight more steps are longer than the second tween would need, so a member that had
        // survived the kill would change the value.
        host.Step(8);

        Assert.Equal(expected, value);
        Assert.Equal(completions, calls);
        Assert.False(first.IsActive || second.IsActive);
    }

    [Fact]
    public void AMemberWhoseTargetIsGoneIsSkippedSilently()
    {
        var host = new HeadlessHost(0.25f);
        var bird = new SceneObject("Bird");
        var called = false;
        var sequence = Tweens.NewSequence()
            .AppendWait(0.5f)
            .Append(bird.Transform.MoveTo(Vector3.One, 0.5f))
            .AppendCall(() => called = true);
        // Destroyed before the sequence plays, so the move finds no target when its turn comes.
        // The later call must still run.
        EngineObject.Destroy(bird);
        using var log = Log.Capture();

        host.Step(5);

        Assert.True(called);
        Assert.False(sequence.IsActive);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ASequenceThatHasStartedRefusesNewMembers()
    {
        var host = new HeadlessHost(0.25f);
        var sequence = Tweens.NewSequence().AppendWait(1f);
        host.Step();
        var late = Tweens.Value(() => 0f, _ => { }, 1f, 1f);
        using var log = Log.Capture();

        sequence.Append(late);

        Assert.True(log.Contains("can't be changed once it has started"));
        // The two are the sequence and the refused tween, which is neither taken in nor killed but
        // stays active by itself.
        Assert.Equal(2, host.Runtime.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void ASpeedBasedMemberMeasuresItsWayWhenAppended()
    {
        var host = new HeadlessHost(0.25f);
        var hand = new SceneObject("Hand").Transform;
        var after = false;
        // Three units at a speed of 2 take 1.5 s, or 6 steps, so the call must wait through the
        // fifth. Taking the 2 as a duration would put it at step 8.
        Tweens.NewSequence()
            .Append(hand.MoveTo(new Vector3(3, 0, 0), 2f).SetSpeed(2f))
            .AppendCall(() => after = true);

        host.Step(5);
        Assert.False(after);

        host.Step();
        Assert.True(after);
        Assert.Equal(new Vector3(3, 0, 0), hand.Position);
    }
}
