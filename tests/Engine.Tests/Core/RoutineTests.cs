/*
 * Checks when routines, which are enumerators run by a component, take their steps, and what ends
 * them. Three tables hold the cases: what a routine yields, what is done to its host, and how a
 * routine that another one waits for comes to an end. A test starts a routine on a Host component,
 * steps a HeadlessHost, and reads the frame numbers in the shared Calls text or a tick count. A
 * routine's first step runs inside StartRoutine, so its first yield is already waiting when frame
 * 1 begins, and all the expected numbers count from there.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Frames are counted from 1, so -1 cannot be mistaken for a real one; the test then expects no
    /// mark at all.
    /// </summary>
    private const int Never = -1;

    /// <summary>What a routine yields, the time scale, and the frame it resumes in (started before frame 1, 0.1 s frames).</summary>
    private static readonly Dictionary<string, (Func<object?> Wait, float TimeScale, int ResumeFrame)> Yields = new()
    {
        ["Nothing"] = (() => null, 1f, 1),
        ["ScaledSeconds"] = (() => new WaitSeconds(0.25f), 1f, 3),
        ["ScaledSecondsAtHalfScale"] = (() => new WaitSeconds(0.22f), 0.5f, 5),
        ["ScaledSecondsAtScaleZero"] = (() => new WaitSeconds(0.25f), 0f, Never),
        ["RealSecondsAtScaleZero"] = (() => new WaitRealSeconds(0.25f), 0f, 3),
        ["FixedStep"] = (() => WaitFixedStep.Instance, 1f, 1),
        ["FixedStepAtScaleZero"] = (() => WaitFixedStep.Instance, 0f, Never),
        ["EndOfFrame"] = (() => WaitEndOfFrame.Instance, 1f, 1),
        ["Until"] = (() => new WaitUntil(() => Time.FrameCount >= 4), 1f, 4),
        ["While"] = (() => new WaitWhile(() => Time.FrameCount < 4), 1f, 4),
        ["NestedEnumeratorDoneAtOnce"] = (() => Empty(), 1f, 1),
        ["NestedEnumeratorOfTwoFrames"] = (() => Frames(2), 1f, 2),
        ["NestedEnumeratorWaitingSeconds"] = (() => Yielding(new WaitSeconds(0.25f)), 1f, 3),
        ["DeeplyNestedEnumerators"] = (() => Yielding(Yielding(Frames(2))), 1f, 2),
    };

    /// <summary>
    /// What happens to a routine ticking once a frame after two frames, and its ticks over six frames (the object and
    /// its parent reactivated after four). Destruction waits for the end of the frame, so that routine ticks once more.
    /// </summary>
    private static readonly Dictionary<string, (Action<Behaviour, RoutineHandle, IEnumerator> Act, int Ticks)> Endings = new()
    {
        ["DisablingTheComponent"] = ((host, _, _) => host.Enabled = false, 6),
        ["DeactivatingItsObject"] = ((host, _, _) => host.Object.SetActive(false), 2),
        ["DeactivatingAParent"] = ((host, _, _) => host.Transform.Parent!.Object.SetActive(false), 2),
        ["DestroyingTheComponent"] = ((host, _, _) => EngineObject.Destroy(host), 3),
        ["StoppingByHandle"] = ((host, handle, _) => host.StopRoutine(handle), 2),
        ["StoppingByEnumerator"] = ((host, _, routine) => host.StopRoutine(routine), 2),
        ["StoppingAll"] = ((host, _, _) => host.StopAllRoutines(), 2),
        ["StoppingWithAnotherComponent"] = ((host, handle, _) => host.Object.AddComponent<Host>().StopRoutine(handle), 6),
    };

    /// <summary>How the awaited routine ends, and the frame its watcher resumes in.</summary>
    private static readonly Dictionary<string, (Func<Behaviour, RoutineHandle> Start, Action<Behaviour, RoutineHandle> AfterTwoFrames, int ResumeFrame)> Awaited = new()
    {
        ["EndsOnItsOwn"] = (host => host.StartRoutine(Frames(2))!, (_, _) => { }, 2),
        ["HasAlreadyEnded"] = (host => host.StartRoutine(Empty())!, (_, _) => { }, 1),
        ["IsStopped"] = (host => host.StartRoutine(Frames(100))!, (host, handle) => host.StopRoutine(handle), 3),
        ["LosesItsHostToDeactivation"] = (host => host.StartRoutine(Frames(100))!, (host, _) => host.Object.SetActive(false), 3),
        ["LosesItsHostToDestruction"] = (host => host.StartRoutine(Frames(100))!, (host, _) => EngineObject.Destroy(host.Object), 4),
    };

    /// <summary>
    /// The marks live in static state, so each test case starts by dropping those of the one
    /// before.
    /// </summary>
    public RoutineTests()
    {
        Calls.Clear();
    }

    public static TheoryData<string> YieldNames => new(Yields.Keys);

    public static TheoryData<string> EndingNames => new(Endings.Keys);

    public static TheoryData<string> AwaitedNames => new(Awaited.Keys);

    [Fact]
    public void TheFirstStepRunsInsideTheStartCall()
    {
        var host = new HeadlessHost();
        var behaviour = new SceneObject("Host").AddComponent<Host>();

        // Calling an iterator method runs none of its body, so "first" standing before "returned"
        // shows that StartRoutine took the first step itself. The single frame after it brings
        // "second" and the end of the routine.
        var handle = behaviour.StartRoutine(Steps());
        Calls.Mark("returned");
        host.Step();

        Assert.Equal("first returned second", Calls.Text);
        Assert.NotNull(handle);
        Assert.False(handle.IsRunning);

        static IEnumerator Steps()
        {
            Calls.Mark("first");
            yield return null;
            Calls.Mark("second");
        }
    }

    [Theory]
    [MemberData(nameof(YieldNames))]
    public void EachYieldResumesInItsFrame(string yieldName)
    {
        var (wait, timeScale, resumeFrame) = Yields[yieldName];
        var host = new HeadlessHost(0.1f);
        Time.TimeScale = timeScale;
        var behaviour = new SceneObject("Host").AddComponent<Host>();

        // Waits are measured in 0.1 s frames: 0.25 scaled seconds are reached at 0.3, in frame 3.
        // At half scale a frame adds 0.05, so 0.22 is passed at 0.25, in frame 5. The table holds
        // functions, so each wait or enumerator is made fresh for its run; an enumerator can be
        // run through only once.
        behaviour.StartRoutine(MarkAfter(wait()));
        // Twelve frames are far more than the latest expected resume in frame 5, so a routine that
        // should never resume has had its chance.
        host.Step(12);

        Assert.Equal(resumeFrame == Never ? string.Empty : $"resumed@{resumeFrame}", Calls.Text);
    }

    [Fact]
    public void YieldsResumeInTheirPhaseOfTheFrame()
    {
        var host = new HeadlessHost(0.02f);
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        host.Step();
        Calls.Clear();
        // All three routines start inside one Update, and the hook clears itself so that the next
        // Update does not start them again.
        recorder.WhenUpdated = () =>
        {
            recorder.WhenUpdated = null;
            recorder.StartRoutine(Mark(null, "next-frame"));
            recorder.StartRoutine(Mark(WaitFixedStep.Instance, "fixed-step"));
            recorder.StartRoutine(Mark(WaitEndOfFrame.Instance, "end-of-frame"));
        };

        // The resumes do not follow the starting order. The end-of-frame routine goes on after
        // LateUpdate in the same frame; in the next one the fixed step comes before Update, and
        // the plain yield between Update and LateUpdate.
        host.Step(2);

        Assert.Equal("A.Update A.LateUpdate end-of-frame fixed-step A.Update next-frame A.LateUpdate", Calls.Text);

        static IEnumerator Mark(object? wait, string line)
        {
            yield return wait;
            Calls.Mark(line);
        }
    }

    [Fact]
    public void TheSameWaitObjectYieldedAgainStartsAnew()
    {
        var host = new HeadlessHost(0.1f);
        var behaviour = new SceneObject("Host").AddComponent<Host>();

        // The first wait ends in frame 3 at 0.3 s. Counted anew from there the second ends at 0.55
        // s, so in frame 6; a wait object that kept its old due time would be over sooner.
        behaviour.StartRoutine(Twice(new WaitSeconds(0.25f)));
        host.Step(7);

        Assert.Equal("resumed@3 resumed@6", Calls.Text);

        static IEnumerator Twice(WaitSeconds wait)
        {
            yield return wait;
            Calls.Mark($"resumed@{Time.FrameCount}");
            yield return wait;
            Calls.Mark($"resumed@{Time.FrameCount}");
        }
    }

    [Fact]
    public void ReyieldingAFinishedEnumeratorWaitsAFrameInsteadOfSpinning()
    {
        var host = new HeadlessHost();
        var behaviour = new SceneObject("Host").AddComponent<Host>();
        // This enumerator has no steps, and yielding it again cannot restart it. If the routine
        // went on at once each time, its endless loop would never leave the first frame; three
        // ticks in three frames show the wait between.
        var finished = Empty();
        var ticks = 0;

        behaviour.StartRoutine(Loop());
        host.Step(3);

        Assert.Equal(3, ticks);

        IEnumerator Loop()
        {
            while (true)
            {
                yield return finished;
                ticks++;
            }
        }
    }

    [Theory]
    [MemberData(nameof(EndingNames))]
    public void ARoutineEndsWithItsObjectOrComponentButNotWithDisabling(string endingName)
    {
        // The routine ticks in frames 1 and 2, then the act is applied and four more frames
        // follow. Six ticks mean that it was untouched, two that it ended at once, and three that
        // destruction let one more frame pass.
        var (act, expectedTicks) = Endings[endingName];
        var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var target = new SceneObject("Host");
        target.Transform.SetParent(parent.Transform);
        var behaviour = target.AddComponent<Host>();
        var ticks = 0;
        var routine = Ticking();
        var handle = behaviour.StartRoutine(routine)!;
        host.Step(2);

        act(behaviour, handle, routine);
        host.Step(2);
        // Both objects are switched on again because the cases switch off one or the other. A
        // routine ended by deactivation must not come back, so its count stays at 2.
        parent.SetActive(true);
        target.SetActive(true);
        host.Step(2);

        Assert.Equal(expectedTicks, ticks);
        // The handle must agree with the count: only a routine that ticked in all six frames is
        // still running.
        Assert.Equal(expectedTicks == 6, handle.IsRunning);

        IEnumerator Ticking()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void AThrowEndsTheRoutineAndItsParentsAndIsLoggedWithTheHostsName()
    {
        var host = new HeadlessHost();
        var behaviour = new SceneObject("Lamp").AddComponent<Host>();
        using var log = Log.Capture();

        // The child throws in frame 1, when its first yield is over. The exception ends the parent
        // too, so the mark after the child is never written.
        var handle = behaviour.StartRoutine(Parent())!;
        // Frames(5) is still waiting after three frames, so it shows that the throw did not reach
        // another routine of the same component.
        var sibling = behaviour.StartRoutine(Frames(5))!;
        host.Step(3);

        Assert.Equal("parent", Calls.Text);
        Assert.False(handle.IsRunning);
        Assert.True(sibling.IsRunning);
        // One entry is expected although two nested enumerators ended, so the exception is logged
        // once for the whole routine.
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains("InvalidOperationException", entry.Message);
        Assert.Contains("Lamp", entry.Message);
        Assert.Contains("broken step", entry.Message);

        static IEnumerator Parent()
        {
            Calls.Mark("parent");
            yield return Throwing();
            Calls.Mark("parent after the child");
        }

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    [Theory]
    [MemberData(nameof(AwaitedNames))]
    public void ARoutineWaitingOnAHandleResumesWhenThatRoutineEnds(string awaitedName)
    {
        var (start, afterTwoFrames, resumeFrame) = Awaited[awaitedName];
        var host = new HeadlessHost();
        var awaitedHost = new SceneObject("Awaited").AddComponent<Host>();
        var watcher = new SceneObject("Watcher").AddComponent<Host>();

        var handle = start(awaitedHost);
        // The watcher yields the handle itself, which may belong to a routine that is already
        // over, as with Empty(); the watcher then resumes in frame 1.
        watcher.StartRoutine(MarkAfter(handle));
        host.Step(2);
        // A stop or a deactivation after frame 2 lets the watcher go on in frame 3. Destruction
        // takes effect only at the end of frame 3, so the watcher resumes in frame 4.
        afterTwoFrames(awaitedHost, handle);
        host.Step(4);

        Assert.Equal($"resumed@{resumeFrame}", Calls.Text);
    }

    [Fact]
    public void ARoutineWaitingOnAThrowingRoutineResumes()
    {
        var host = new HeadlessHost();
        var behaviour = new SceneObject("Host").AddComponent<Host>();
        var watcher = new SceneObject("Watcher").AddComponent<Host>();
        using var log = Log.Capture();

        // The first yield is reached inside StartRoutine and the second in frame 1, so the throw
        // comes in frame 2, and the watcher resumes in that same frame.
        var handle = behaviour.StartRoutine(ThrowingLater())!;
        watcher.StartRoutine(MarkAfter(handle));
        host.Step(3);

        Assert.Equal("resumed@2", Calls.Text);

        static IEnumerator ThrowingLater()
        {
            yield return null;
            yield return null;
            throw new InvalidOperationException("late failure");
        }
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnError()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("Sleeping");
        var behaviour = target.AddComponent<Host>();
        target.SetActive(false);
        using var log = Log.Capture();

        // Had the routine been accepted, MarkAfter(null) would have written a mark in the first
        // frame. The null handle and the empty text together show that no step was kept for later.
        var handle = behaviour.StartRoutine(MarkAfter(null));
        host.Step(2);

        Assert.Null(handle);
        Assert.Equal(string.Empty, Calls.Text);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("\"Sleeping\" is inactive", entry.Message);
    }

    /// <summary>
    /// Yields the given object once and then writes the number of the frame it resumed in, so one
    /// text check covers both whether and when. A null stands for a plain wait for the next frame.
    /// </summary>
    private static IEnumerator MarkAfter(object? wait)
    {
        yield return wait;
        Calls.Mark($"resumed@{Time.FrameCount}");
    }

    /// <summary>
    /// The yield break makes this an iterator without steps: its first MoveNext already returns
    /// false.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Started before frame 1, this ends in frame number count: Frames(2) yields once in the start
    /// call and once in frame 1, and is done in frame 2. With a count of 0 it acts like Empty.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Adds one level of nesting around a wait. The outer routine resumes in the frame the inner
    /// one ends, so Yielding(Yielding(Frames(2))) still takes two frames.
    /// </summary>
    private static IEnumerator Yielding(object wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Routines need a component to run on; this one has no calls of its own, so the marks come
    /// only from the routines.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
