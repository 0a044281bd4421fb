/*
 * Checks when clip events fire and whom they reach. An event is delivered by calling the method of
 * its name on the components of the animated object, here Receiver, or by passing the name to an
 * IClipEventListener, here Relay. Both record their calls in a list, which the tests compare after
 * stepping an AnimationRig. Events sit either on the clip, which animators share through the
 * graph, or on one Animator.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// Expected calls follow from the time played. 128 frames of 1/64 s are 2 s: an event at 0
    /// fires at 0, 1 and 2 s, so 3 times, while one at the clip's end fires at 1 and 2 s, so twice.
    /// Frames of 0.25 s over a 0.1 s loop span several passes, and none may be lost: 1 s gives 10
    /// calls. Without looping the count stays at 1 however long it runs.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 1f / 64f, 128, 3)]
    [InlineData(true, 1f, 0.5f, 1f / 64f, 128, 2)]
    [InlineData(true, 1f, 1f, 1f / 64f, 128, 2)]
    [InlineData(true, 1f, 0.5f, 0.3f, 9, 3)]
    [InlineData(true, 1f, 1f, 0.3f, 9, 2)]
    [InlineData(true, 0.1f, 0.05f, 0.25f, 4, 10)]
    [InlineData(false, 1f, 0f, 1f / 64f, 256, 1)]
    [InlineData(false, 1f, 0.5f, 0.3f, 20, 1)]
    [InlineData(false, 1f, 1f, 1f / 64f, 256, 1)]
    public void EventFiresOnceEachTimeThePlayheadPassesIt(bool loop, float length, float eventTime, float frameTime, int frames, int expectedCalls)
    {
        var clip = new AnimationClip("pulse", length, loop).AddEvent(eventTime, "Hit");
        var graph = new AnimatorGraph("Pulse");
        graph.AddState("Pulse", clip);
        var rig = new AnimationRig(graph);
        var receiver = rig.Object.AddComponent<Receiver>();
        rig.Host.FrameTime = frameTime;

        rig.Frames(frames);

        Assert.Equal(expectedCalls, receiver.Calls.Count(c => c == "Hit"));
    }

    [Fact]
    public void EventAtZeroFiresOnEnteringAStateByTransition()
    {
        var graph = new AnimatorGraph("Enter").AddTrigger("go");
        var idle = graph.AddState("Idle");
        var show = graph.AddState("Show", new AnimationClip("show", 1f, loop: true).AddEvent(0f, "Hit"));
        idle.AddTransition(show).When("go");
        var rig = new AnimationRig(graph);
        var receiver = rig.Object.AddComponent<Receiver>();
        rig.Frames(5);
        Assert.Empty(receiver.Calls);

        rig.Animator.SetTrigger("go");
        // The one frame that takes the transition must already fire the event at time 0, without
        // waiting for the clip to advance.
        rig.Frames(1);

        Assert.Equal(new[] { "Hit" }, receiver.Calls);
    }

    [Fact]
    public void EventsPassTheirArgumentToEveryComponentWithTheMethod()
    {
        var rig = new AnimationRig();
        var target = new SceneObject("Prop");
        var clip = new AnimationClip("talk", 1f)
            .AddEvent(0.1f, "Said", "got")
            .AddEvent(0.2f, "Amount", 0.75f)
            .AddEvent(0.3f, "Number", 7)
            .AddEvent(0.4f, "Thing", target)
            .AddEvent(0.5f, "Hit");
        var graph = new AnimatorGraph("Talk");
        graph.AddState("Talk", clip);
        var first = rig.Object.AddComponent<Receiver>();
        var second = rig.Object.AddComponent<Receiver>();
        rig.Animator.Graph = graph;

        // 64 frames are 1 s, which passes the five event times in order; both receivers on the
        // object must get the full sequence.
        rig.Frames(64);

        var expected = new[] { "Said got", "Amount 0.75", "Number 7", "Thing Prop", "Hit" };
        Assert.Equal(expected, first.Calls);
        Assert.Equal(expected, second.Calls);
    }

    [Fact]
    public void AnEventThatReachesNoComponentLogsAnError()
    {
        var graph = new AnimatorGraph("Lonely");
        graph.AddState("Lonely", new AnimationClip("lonely", 1f).AddEvent(0.5f, "Nobody"));
        var rig = new AnimationRig(graph);
        using var log = Log.Capture();

        rig.Frames(64);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Nobody\" of clip \"lonely\" has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void ListenersHearEveryEventByNameWithoutAnError()
    {
        var graph = new AnimatorGraph("Take");
        graph.AddState("Take", new AnimationClip("take", 1f).AddEvent(0.5f, "got"));
        var rig = new AnimationRig(graph);
        // Relay has no method called "got"; being a listener is enough for the event to count as
        // received, so the log stays empty.
        var relay = rig.Object.AddComponent<Relay>();
        using var log = Log.Capture();

        rig.Frames(64);

        Assert.Equal(new[] { "got" }, relay.Heard);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void EventAddedAtRunTimeGoesToThisAnimatorOnlyAndAddingItsNameAgainMovesIt()
    {
        var clip = new AnimationClip("take", 1f, loop: true);
        var graph = new AnimatorGraph("Take");
        graph.AddState("Take", clip);
        var rig = new AnimationRig(graph);
        var relay = rig.Object.AddComponent<Relay>();
        var other = new SceneObject("Other");
        other.AddComponent<Animator>().Graph = graph;
        var otherRelay = other.AddComponent<Relay>();

        rig.Animator.AddEvent("take", 0.25f, "removed");
        // The same name on the same clip replaces the time 0.25 with 0.75. That is why nothing is
        // heard after 32 frames (0.5 s).
        rig.Animator.AddEvent("take", 0.75f, "removed");
        rig.Frames(32);
        Assert.Empty(relay.Heard);
        // 128 frames in all are 2 s, so the moved event is heard at 0.75 and 1.75 s. Had both
        // times been kept, there would be 4 calls.
        rig.Frames(96);

        Assert.Equal(2, relay.Heard.Count);
        Assert.Empty(otherRelay.Heard);
        // The event belongs to the animator; the clip shared with the other object must stay
        // unchanged.
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void EventHandlerThatJumpsToAnotherStateTakesEffectAtTheNextUpdate()
    {
        var graph = new AnimatorGraph("Jumper");
        graph.AddState("A", new AnimationClip("a", 1f).AddEvent(0.5f, "GoToB").AddEvent(0.5f, "Hit"));
        graph.AddState("B");
        var rig = new AnimationRig(graph);
        var receiver = rig.Object.AddComponent<Receiver>();

        // Frame 32 is at exactly 0.5 s and fires both events. Play only records the jump, so Hit,
        // which comes after GoToB, is still delivered and the state remains A until the next
        // frame.
        rig.Frames(32);
        Assert.Equal("A", rig.State);
        rig.Frames(1);

        Assert.Equal("B", rig.State);
        Assert.Equal(new[] { "GoToB", "Hit" }, receiver.Calls);
    }

    /// <summary>
    /// Event names must match these method names, and the parameter type fits the argument given to
    /// AddEvent.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void Hit() => Calls.Add("Hit");

        public void Said(string text) => Calls.Add($"Said {text}");

        /// <summary>
        /// The invariant culture keeps the decimal point, so "Amount 0.75" compares equal under any
        /// system language.
        /// </summary>
        public void Amount(float value) => Calls.Add(FormattableString.Invariant($"Amount {value}"));

        public void Number(int value) => Calls.Add($"Number {value}");

        public void Thing(SceneObject value) => Calls.Add($"Thing {value.Name}");

        public void GoToB()
        {
            Calls.Add("GoToB");
            GetComponent<Animator>()!.Play("B");
        }
    }

    public sealed class Relay : Behaviour, IClipEventListener
    {
        public List<string> Heard { get; } = new();

        public void OnClipEvent(string eventName) => Heard.Add(eventName);
    }
}
