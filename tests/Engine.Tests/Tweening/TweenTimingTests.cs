/*
 * Checks when tweens read, write and call back within and across frames. Tests step a HeadlessHost
 * by 0.25 s frames and record values inside callbacks, because the order of events in one frame
 * can't be seen from the end result. Two small behaviours at the bottom take part in the frame
 * themselves: one makes a tween during its update, the other waits for a tween in a routine.
 * Delays, time scales and zero durations are checked against the same frame arithmetic.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void DuringAPauseScaledTweensFreezeAndRealTimeOnesRun()
    {
        var host = new HeadlessHost(0.25f);
        var scaled = 0f;
        var real = 0f;
        Tweens.Value(() => scaled, v => scaled = v, 1f, 1f);
        var realTween = Tweens.Value(() => real, v => real = v, 1f, 1f).SetRealTime();
        // Zero scale stops the first tween entirely, while the real-time one still gets 0.25 s a
        // frame and finishes in four.
        Time.TimeScale = 0f;

        host.Step(4);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Assert.False(realTween.IsActive);
    }

    [Fact]
    public void ATweenMadeDuringAnUpdateWritesItsStartInThatFrameAndPlaysFromTheNext()
    {
        var host = new HeadlessHost(0.25f);
        var starter = new SceneObject("Starter").AddComponent<TweenOnFirstUpdate>();
        var item = starter.Transform;
        item.Position = new Vector3(2, 0, 0);

        // The behaviour makes its tween in this frame, which must not use up any of the tween's
        // time. The full 1 s then takes the four frames after it.
        host.Step();
        Assert.Equal(new Vector3(2, 0, 0), item.Position);
        Assert.True(starter.HasMadeTween);

        host.Step(4);
        Assert.Equal(new Vector3(0, 0, 0), item.Position);
    }

    [Fact]
    public void ADirectSetDuringARunIsOverwrittenAtTheNextUpdate()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        item.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(2);

        item.Position = new Vector3(100, 100, 0);
        host.Step();

        // The third frame writes 4 * 0.75 = 3 to X and 0 to Y: the tween writes the whole position
        // from its stored start, so nothing of the direct set remains.
        Assert.Equal(new Vector3(3, 0, 0), item.Position);
    }

    [Fact]
    public void DurationZeroCompletesAtTheFirstUpdate()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        // -1 marks a callback that never ran; 5 shows that the final value was written before
        // completion was reported.
        var completedAt = -1f;
        Tweens.Value(() => value, v => value = v, 5f, 0f).OnComplete(() => completedAt = value);

        host.Step();

        Assert.Equal(5f, completedAt);
    }

    [Fact]
    public void CompletionRunsAfterTheFinalWriteAndTheLastLoopCall()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var calls = new List<string>();
        Tweens.Value(() => value, v => value = v, 1f, 0.25f)
            .SetLoops(2)
            .OnUpdate(() => calls.Add($"write {value}"))
            .OnLoopComplete(() => calls.Add("loop"))
            .OnComplete(() => calls.Add("complete"));

        host.Step(2);

        // A loop lasts one frame. Between its two ends a restarting tween also writes its start
        // value, seen as "write 0", and OnComplete comes after the last loop call.
        Assert.Equal(new[] { "write 1", "loop", "write 0", "write 1", "loop", "complete" }, calls);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayIsOverAndOnStartRunsOnce()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var starts = new List<float>();
        Tweens.Value(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts.Add(value));
        host.Step();
        value = 6f;

        // Of four frames in all, two go to the delay and two to half the run. From the 6 read when
        // the delay ended, that gives 6 + (10 - 6) * 0.5 = 8; a start of 0 would give 5.
        host.Step(3);

        Assert.Equal(new[] { 6f }, starts);
        Assert.Equal(8f, value);
    }

    [Fact]
    public void ATweenMadeInsideACallbackStartsAtTheNextTweenUpdate()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        ValueTween<float>? follower = null;
        Tweens.Value(() => value, v => value = v, 1f, 0f).OnComplete(() =>
            follower = Tweens.Value(() => value, v => value = v, 3f, 1f).SetEase(Ease.Linear));

        // The zero-length tween completes here and its callback makes the follower, which is not
        // started in the same update. The next frame reads 1 as its start and plays a quarter: 1 +
        // (3 - 1) * 0.25 = 1.5.
        host.Step();
        Assert.Equal(1f, value);
        Assert.False(follower!.HasStarted);

        host.Step();
        Assert.Equal(1.5f, value);
    }

    [Fact]
    public void APerTweenTimeScaleSpeedsItUp()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        // At double speed the 1 s run needs 0.5 s, which is two frames.
        var tween = Tweens.Value(() => value, v => value = v, 1f, 1f).SetTimeScale(2f);

        host.Step(2);

        Assert.False(tween.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ARoutineYieldingATweenResumesInTheFrameAfterItCompletes()
    {
        var host = new HeadlessHost(0.25f);
        var waiter = new SceneObject("Waiter").AddComponent<WaitsForTween>();
        var tween = Tweens.Value(() => 0f, _ => { }, 1f, 1f);
        waiter.StartRoutine(waiter.Wait(tween));

        // The tween completes in the fourth frame, yet the routine is not resumed until the fifth,
        // so code after the yield sees the next frame's count.
        host.Step(4);
        Assert.False(tween.IsActive);
        Assert.Equal(-1, waiter.ResumedAtFrame);

        host.Step();
        Assert.Equal(5, waiter.ResumedAtFrame);
    }

    private sealed class TweenOnFirstUpdate : Behaviour
    {
        public bool HasMadeTween { get; private set; }

        protected internal override void OnUpdate()
        {
            if (!HasMadeTween)
            {
                // Set so that later updates don't make another tween, which would start the move
                // afresh. The test also reads it to know that an unmoved object did get its
                // update.
                HasMadeTween = true;
                Transform.MoveTo(Vector3.Zero, 1f);
            }
        }
    }

    private sealed class WaitsForTween : Behaviour
    {
        /// <summary>
        /// Stays -1 until the routine passes its yield, so it can't be mistaken for a frame number.
        /// </summary>
        public int ResumedAtFrame { get; private set; } = -1;

        public IEnumerator Wait(Tween tween)
        {
            yield return tween;
            ResumedAtFrame = Time.FrameCount;
        }
    }
}
