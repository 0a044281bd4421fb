/*
 * Checks calls that run after a wait, including their repeats, clock and cancelling. The host is
 * stepped in frames of 0.25 s, so a wait of 0.5 s ends in the second frame, and the frame count
 * tells when a call ran.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class DelayedCallTests
{
    [Fact]
    public void LoopsRepeatTheCallAfterEachWait()
    {
        var host = new HeadlessHost(0.25f);
        var frames = new List<int>();
        var completedAt = -1;
        Tweens.CallAfter(0.5f, () => frames.Add(Time.FrameCount)).SetLoops(3).OnComplete(() => completedAt = Time.FrameCount);

        host.Step(10);

        // Each repeat waits its full 0.5 s, or two frames, again. Completion comes in the same
        // frame as the third and last call.
        Assert.Equal(new[] { 2, 4, 6 }, frames);
        Assert.Equal(6, completedAt);
    }

    [Fact]
    public void ItRunsInRealTimeUnlessSetToScaledTime()
    {
        var host = new HeadlessHost(0.25f);
        var real = false;
        var scaled = false;
        Tweens.CallAfter(0.5f, () => real = true);
        Tweens.CallAfter(0.5f, () => scaled = true).SetRealTime(false);
        // Stops scaled time altogether. Four steps are twice the wait, so only the call that runs
        // in real time can come due.
        Time.TimeScale = 0f;

        host.Step(4);

        Assert.True(real);
        Assert.False(scaled);
    }

    [Fact]
    public void AWaitOfZeroCallsAtTheNextTweenUpdate()
    {
        var host = new HeadlessHost(0.25f);
        var caller = new SceneObject("Caller").AddComponent<CallsOnFirstUpdate>();

        host.Step();

        // The component asks for the call in its update of frame 1, and the tweens are updated
        // later in that same frame, so the call doesn't slip to frame 2.
        Assert.Equal(1, caller.CalledAtFrame);
    }

    [Fact]
    public void KillingTheHandleCancelsTheCallsToCome()
    {
        var host = new HeadlessHost(0.25f);
        var calls = 0;
        var handle = Tweens.CallAfter(0.25f, () => calls++).SetLoops(-1);
        host.Step(2);

        handle.Kill();
        host.Step(4);

        // One call in each of the two frames before the kill, and none in the four after it,
        // although the loops had no end set.
        Assert.Equal(2, calls);
        Assert.False(handle.IsActive);
    }

    private sealed class CallsOnFirstUpdate : Behaviour
    {
        public int CalledAtFrame { get; private set; } = -1;

        protected internal override void OnUpdate()
        {
            // Asks only once; without the condition later frames would schedule more calls and
            // overwrite the recorded frame.
            if (Time.FrameCount == 1)
            {
                Tweens.CallAfter(0f, () => CalledAtFrame = Time.FrameCount);
            }
        }
    }
}
