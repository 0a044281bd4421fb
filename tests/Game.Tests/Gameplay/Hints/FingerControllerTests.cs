/*
 * Pins down the timing of the controller's three hint routines and how the isclick flag ends them.
 * The nested Rig takes a hand from the pool, gives it to a controller and starts routines on it.
 * Record steps the scene while sampling whether the hand is active, and ShownSpans turns the
 * samples into from-to pairs that tests compare with the expected seconds. Several Record calls in
 * a test add to one timeline, so later spans count from the first call.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

public class FingerControllerTests
{
    [Fact]
    public void ShowFingerWaitsTwoSecondsThenShowsOneSecondInEveryFour()
    {
        using var rig = new Rig();

        rig.Run(rig.Controller.ShowFinger(1f, 2f, FingerAnimations.Tap));
        rig.Record(10.5f);

        // After the 2 s wait comes a cycle of 3 s hidden and 1 s shown: the first show starts at 2
        // + 3 = 5 s and the next 4 s later, at 9 s. Recording ends before the third, due at 13 s.
        Assert.Equal([(5f, 6f), (9f, 10f)], rig.ShownSpans());
        Assert.Equal(new Vector3(1f, 2f, 0f), rig.Hand.Transform.Position);
        Assert.Equal("Tap", HintRig.ClipOf(rig.Hand));
        Assert.False(rig.Hand.skeleton!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void ShowFingerStartedAfterTheClickWaitsItsTwoSecondsAndEndsUnshown()
    {
        using var rig = new Rig();
        rig.Controller.isclick = true;

        var routine = rig.Run(rig.Controller.ShowFinger(FingerAnimations.Tap));
        // The flag is already set, yet the routine sits out its wait: it still runs at 1.9 s and
        // has ended by 2.1 s.
        rig.Record(1.9f);
        Assert.True(routine!.IsRunning);
        rig.Record(0.2f);

        Assert.False(routine.IsRunning);
        Assert.Empty(rig.ShownSpans());
    }

    /// <summary>
    /// A hint hints at the step of the moment it is asked for: asked for once that step was done, or asked for before
    /// the click (as a line begins) and started later, it never shows, even once the flag is cleared for the next
    /// step; asked for a step begun afresh, it shows. Each event comes half a second after the one before.
    /// </summary>
    [Theory]
    [InlineData("click ask clear start", false)]
    [InlineData("ask click start clear", false)]
    [InlineData("ask click clear start", false)]
    [InlineData("ask start click clear", false)]
    [InlineData("click clear ask start", true)]
    public void AHintShowsOnlyWhileTheStepItWasAskedForIsStillToDo(string events, bool shows)
    {
        using var rig = new Rig();
        IEnumerator? hint = null;
        foreach (var happening in events.Split(' '))
        {
            switch (happening)
            {
                case "click":
                    rig.Controller.isclick = true;
                    break;
                case "clear":
                    rig.Controller.isclick = false;
                    break;
                case "ask":
                    // Only creates the routine; the "start" event runs it. The step must be noted
                    // during this call, since the body of a plain iterator would not run until the
                    // start, too late to tell that a click came in between.
                    hint = rig.Controller.ShowFinger(1f, 2f, FingerAnimations.Tap);
                    break;
                default:
                    rig.Run(hint!);
                    break;
            }

            rig.Record(0.5f);
        }

        // Ten seconds outlast the 5 s to a first show, even when the start is the last event. In
        // "ask start click clear" the start is at 0.5 s, the click at 1 s and the clear at 1.5 s,
        // so the flag is down again when the wait ends at 2.5 s, and still nothing may show.
        rig.Record(10f);
        Assert.Equal(shows, rig.ShownSpans().Count > 0);
    }

    [Fact]
    public void AClickDuringTheWaitShowsNothingMoreAndEndsAtTheNextCheck()
    {
        using var rig = new Rig();
        var routine = rig.Run(rig.Controller.ShowFinger(FingerAnimations.Point_Up));
        rig.Record(3f);

        rig.Controller.isclick = true;
        // The click at 3 s falls in the hidden stretch. The show due from 5 to 6 s is skipped, but
        // the routine waits through it, so it still runs at 5.9 s and has ended by 6.1 s.
        rig.Record(2.9f);
        Assert.True(routine!.IsRunning);
        rig.Record(0.2f);

        Assert.False(routine.IsRunning);
        Assert.Empty(rig.ShownSpans());
    }

    [Fact]
    public void TheRepeatingInstantHintShowsOneUnitBelowForOneSecondInEveryTwo()
    {
        using var rig = new Rig();

        rig.Run(rig.Controller.ShowFingerInstantlyRepeat(0f, 2f, FingerAnimations.Tap));
        rig.Record(6.5f);

        Assert.Equal([(1f, 2f), (3f, 4f), (5f, 6f)], rig.ShownSpans());
        // Asked for at y 2, the hand stands at y 1.
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Hand.Transform.Position);
    }

    [Fact]
    public void TheInstantHintShowsOnceForOneSecondUnlessClicked()
    {
        using var rig = new Rig();

        rig.Run(rig.Controller.ShowFingerInstantly(3f, 0f, FingerAnimations.Shake));
        rig.Record(3f);
        // The first show is long over by now, so the flag affects only the second routine, which
        // must add no span.
        rig.Controller.isclick = true;
        rig.Run(rig.Controller.ShowFingerInstantly(3f, 0f, FingerAnimations.Shake));
        rig.Record(2f);

        Assert.Equal([(0f, 1f)], rig.ShownSpans());
        Assert.Same(rig.Controller, FingerController.instance);
    }

    /// <summary>Its step ended mid-show: the routine is stopped with the hand up, and the hand goes in that frame.</summary>
    [Theory]
    [InlineData(nameof(FingerController.ShowFinger), 5.5f)]
    [InlineData(nameof(FingerController.ShowFingerInstantly), 0.5f)]
    [InlineData(nameof(FingerController.ShowFingerInstantlyRepeat), 1.5f)]
    public void ARoutineStoppedWhileItsHandShowsTakesTheHandWithIt(string routine, float midShow)
    {
        using var rig = new Rig();
        var hints = rig.Controller;
        var handle = rig.Run(routine switch
        {
            nameof(FingerController.ShowFinger) => hints.ShowFinger(1f, 2f, FingerAnimations.Tap),
            nameof(FingerController.ShowFingerInstantly) => hints.ShowFingerInstantly(1f, 2f, FingerAnimations.Tap),
            _ => hints.ShowFingerInstantlyRepeat(1f, 2f, FingerAnimations.Tap),
        });
        // Each time given falls in the middle of that routine's first shown second: 5 to 6 s, 0 to
        // 1 s and 1 to 2 s.
        rig.Record(midShow);
        Assert.True(rig.Hand.Object.ActiveSelf);

        // A stopped routine does not go on past its wait, so the hand has to go down without the
        // shown second running out.
        hints.StopRoutine(handle);
        rig.Record(HintRig.Frame);

        Assert.False(rig.Hand.Object.ActiveSelf);
    }

    [Fact]
    public void TheWaitsStandStillWhileTheGameIsPaused()
    {
        using var rig = new Rig();
        rig.Run(rig.Controller.ShowFingerInstantly(0f, 0f, FingerAnimations.Tap));
        Time.TimeScale = 0f;

        // With the time scale at zero these frames use up none of the shown second, so after
        // resuming it still takes the full second, covered by 1.1 s, for the hand to go.
        rig.Record(3f);
        Assert.True(rig.Hand.Object.ActiveSelf);
        Time.TimeScale = 1f;
        rig.Record(1.1f);
        Assert.False(rig.Hand.Object.ActiveSelf);
    }

    /// <summary>A scene with a controller and its hand, stepped in 0.05 s frames, recording when the hand shows.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly HintRig hints = new();
        private readonly List<(float Time, bool Shown)> samples = new();
        /// <summary>
        /// Adds up frame lengths itself and not game time, so it also moves on while the game is
        /// paused.
        /// </summary>
        private float clock;

        public Rig()
        {
            // Field initialisers run before this body, so the HintRig scene already exists when
            // the hand is taken.
            Hand = FingerManager.GetAvaliableFinger();
            Controller = new SceneObject("hints").AddComponent<FingerController>();
            Controller.fingerManager = Hand;
        }

        public Finger Hand { get; }

        public FingerController Controller { get; }

        public RoutineHandle? Run(IEnumerator routine) => Controller.StartRoutine(routine);

        /// <summary>Steps and samples whether the hand shows, at the clock's time (seconds since the first run).</summary>
        public void Record(float seconds)
        {
            // Rounds to whole frames, since a quotient such as 0.2 / 0.05 may land just beside 4
            // in floating point. Each sample is taken before its step, so a hand shown as soon as
            // its routine starts counts from time 0.
            for (var i = 0; i < MathF.Round(seconds / HintRig.Frame); i++)
            {
                samples.Add((clock, Hand.Object.ActiveSelf));
                hints.Step();
                clock += HintRig.Frame;
            }
        }

        /// <summary>The spans in which the hand showed, rounded to tenths of a second.</summary>
        public List<(float From, float To)> ShownSpans()
        {
            var spans = new List<(float, float)>();
            float? from = null;
            // The hidden sample added at the end closes a span that is still open when recording
            // stops.
            foreach (var (time, shown) in samples.Append((clock, false)))
            {
                if (shown && from is null)
                {
                    from = time;
                }
                else if (!shown && from is { } start)
                {
                    // Rounding to tenths removes the drift of many added 0.05 s frames, so spans
                    // can be compared for equality.
                    spans.Add((MathF.Round(start, 1), MathF.Round(time, 1)));
                    from = null;
                }
            }

            return spans;
        }

        public void Dispose() => hints.Dispose();
    }
}
