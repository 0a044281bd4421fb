/*
 * Tests delayed, repeating and completion callbacks, on scaled and real time, and on hosts that do
 * or do not outlive the scene. Each test counts callback runs in local variables and advances the
 * host by frames or seconds, so the counts depend on simulated time and not on the wall clock.
 * Step lengths are chosen slightly past the expected firing times, so that frame rounding does not
 * decide the result.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class DelayedCallTests
{
    [Fact]
    public void AtTimeScaleZeroRealTimeCallsFireAndScaledOnesWait()
    {
        using var game = new GameTestHost();
        Time.TimeScale = 0f;
        int real = 0, scaled = 0, repeating = 0;

        DelayedCallHandler.DelayedCall(() => real++, 0.5f, true);
        DelayedCallHandler.DelayedCallScaled(() => scaled++, 0.5f, true);
        game.InvokeRepeating(() => repeating++, 1f, true, true);
        game.StepSeconds(3.05f);

        // In 3.05 real seconds the 0.5 s call fires once and the 1 s repeat fires at about 1, 2
        // and 3 s, while the scaled call sees no time pass.
        Assert.Equal((1, 0, 3), (real, scaled, repeating));

        Time.TimeScale = 1f;
        game.StepSeconds(0.55f);
        // The scaled call still had its whole 0.5 s to wait, so 0.55 s at normal scale is enough
        // to fire it.
        Assert.Equal((1, 1), (real, scaled));
    }

    [Fact]
    public void ACallBoundToTheSceneIsDroppedWhenTheSceneUnloads()
    {
        using var game = new GameTestHost();
        game.Runtime.Scenes.Register("First", 0, _ => { });
        game.Runtime.Scenes.Register("Second", 1, _ => { });
        game.Host.Boot();
        int bound = 0, kept = 0;

        DelayedCallHandler.DelayedCallScaled(() => bound++, 0.5f, false);
        DelayedCallHandler.DelayedCallScaled(() => kept++, 0.5f, true);
        // The call made with false lives on this scene object, so it goes when the scene unloads;
        // the other call survives.
        Assert.NotNull(SceneObject.Find("CoroutineOnScene"));
        game.Runtime.Scenes.LoadNow("Second");
        game.StepSeconds(1f);

        Assert.Equal((0, 1), (bound, kept));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADelayThatIsNotANumberIsTakenAsZeroWithAWarning(bool realtime)
    {
        using var game = new GameTestHost();
        var calls = 0;

        Assert.Null(game.Invoke(() => calls++, float.NaN, realtime, true));
        game.Step();

        Assert.Equal(1, calls);
        Assert.Equal(1, game.CountLogged("DelayedCallHandler ► A delay that is not a number is taken as 0."));
        // A single call can fall back to zero delay, but a repeat has no usable rate then, so it
        // throws.
        Assert.Throws<ArgumentException>(() => game.InvokeRepeating(() => calls++, float.NaN, realtime, true));
    }

    [Fact]
    public void InvokeOfZeroGoesThroughTheNextFrameQueueWithoutAHandle()
    {
        using var game = new GameTestHost();
        var calls = 0;

        var handle = game.Invoke(() => calls++, 0f, false, true);
        // A zero delay returns no handle, so a caller cannot stop such a call through one; it runs
        // in the next step, not inside Invoke.
        Assert.Null(handle);
        Assert.Equal(0, calls);

        game.Step();
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f, true, "repeat_rate")]
    [InlineData(-1f, true, "repeat_rate")]
    [InlineData(1f, false, "callback")]
    public void InvokeRepeatingRefusesBadArguments(float rate, bool withCallback, string parameter)
    {
        using var game = new GameTestHost();
        Action? callback = withCallback ? () => { } : null;

        // ThrowsAny also accepts derived exceptions, which the null callback case needs if it
        // raises ArgumentNullException.
        var error = Assert.ThrowsAny<ArgumentException>(() => game.InvokeRepeating(callback, rate, false, true));

        Assert.Equal(parameter, error.ParamName);
        Assert.StartsWith(withCallback ? "cannot be zero" : "Value cannot be null", error.Message);
    }

    [Fact]
    public void ARepeatingCallThatThrowsIsLoggedEachTimeAndGoesOn()
    {
        using var game = new GameTestHost();

        game.InvokeRepeating(() => throw new InvalidOperationException("again"), 0.1f, false, true);
        game.StepSeconds(0.35f);

        // At a 0.1 s rate, 0.35 s holds three firings, and three log lines mean that a throw did
        // not end the repetition.
        Assert.Equal(3, game.CountLogged("CoroutineHandler InvalidOperationException - again"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopReachesACallOnEitherHost(bool undestroyable)
    {
        using var game = new GameTestHost();
        var calls = 0;

        var handle = DelayedCallHandler.DelayedCallScaled(() => calls++, 0.2f, undestroyable);
        // Stopping a null handle must be harmless and must leave the pending call for the next
        // line to stop.
        CoroutineHandler.Stop((RoutineHandle?)null);
        DelayedCallHandler.StopDelayedCall(handle);
        game.StepSeconds(0.5f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void OnCompleteRunsOnceAfterTheRoutineHasFinished()
    {
        using var game = new GameTestHost();
        var finished = false;
        var completedAfterFinish = 0;

        var handle = CoroutineHandler.Start(Steps(3, () => finished = true), false)!;
        // The weights tell the failures apart: 1 is one run after the finish, 2 would be two runs,
        // and 100 or more a run that came too early.
        handle.OnComplete(() => completedAfterFinish += finished ? 1 : 100, false);
        game.Step(6);

        Assert.Equal(1, completedAfterFinish);
    }

    /// <summary>
    /// Yields once per frame asked for, then calls done on the following resume, so three frames
    /// need four resumes; the six steps above leave room.
    /// </summary>
    private static System.Collections.IEnumerator Steps(int frames, Action done)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        done();
    }
}
