/*
 * Checks when trigger receivers hear begin, continue and end. Box creates an object with a CallLog
 * that writes to the shared list, Step runs one frame and returns the new lines, and Take returns
 * them without running anything. The difference between Step and Take matters: it separates calls
 * made at once, when a collider is switched off, from calls that wait for the next fixed step.
 * Both sides of a pair are told, and in the expected lines the collider created first comes first.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    // One fixed step (0.02 s) per frame.
    private readonly HeadlessHost host = new(0.02f);
    /// <summary>
    /// Shared by the logs and by MoveOnFixedUpdate, so the order of lines is the order of calls
    /// across objects.
    /// </summary>
    private readonly List<string> lines = new();

    [Fact]
    public void BeginOnTheFirstOverlappingStepContinueOnEveryLaterOneEndWhenItStops()
    {
        Box("Trigger", 0f, trigger: true);
        var mover = Box("Mover", 5f);
        Assert.Empty(Step());

        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.Equal(new[] { "Trigger begin Mover", "Mover begin Trigger" }, Step());
        Assert.Equal(new[] { "Trigger continue Mover", "Mover continue Trigger" }, Step());
        Assert.Equal(new[] { "Trigger continue Mover", "Mover continue Trigger" }, Step());

        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new[] { "Trigger end Mover", "Mover end Trigger" }, Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void WithinAStepEndsComeFirstThenBeginsThenContinues()
    {
        Box("SlotA", 0f, trigger: true);
        Box("SlotB", 3f, trigger: true);
        var photo = Box("Photo", 0f);
        Box("Pond", 10f, trigger: true);
        Box("Duck", 10f);
        // Discards the begins of the two starting pairs, so that the next step holds only changes
        // and continuations.
        Step();

        // One move ends the pair with SlotA and starts the pair with SlotB in the same step, while
        // Pond and Duck stay together. That puts all three kinds of call in one step.
        photo.Transform.Position = new Vector3(3f, 0f, 0f);

        Assert.Equal(
            new[] { "SlotA end Photo", "Photo end SlotA", "SlotB begin Photo", "Photo begin SlotB", "Pond continue Duck", "Duck continue Pond" },
            Step());
    }

    [Fact]
    public void TwoTriggersCountAndTwoPlainCollidersDoNot()
    {
        Box("TriggerOne", 0f, trigger: true);
        Box("TriggerTwo", 0.5f, trigger: true);
        // These two overlap just like the pair above, but a pair without a trigger produces no
        // calls.
        Box("PlainOne", 20f);
        Box("PlainTwo", 20.5f);

        Assert.Equal(new[] { "TriggerOne begin TriggerTwo", "TriggerTwo begin TriggerOne" }, Step());
    }

    [Fact]
    public void DisablingACollidingColliderEndsAtOnceAndEnablingItBeginsAtTheNextStep()
    {
        Box("Wall", 0f, trigger: true);
        var car = Box("Car", 0f);
        Step();

        car.Enabled = false;
        // Take runs no frame, so the end calls must come from switching the collider off. The
        // empty step after it shows that they are not sent twice.
        Assert.Equal(new[] { "Wall end Car", "Car end Wall" }, Take());
        Assert.Empty(Step());

        car.Enabled = true;
        // Enabling alone sends nothing; the overlap is found by the next fixed step and counts as
        // a new begin.
        Assert.Empty(Take());
        Assert.Equal(new[] { "Wall begin Car", "Car begin Wall" }, Step());
    }

    [Fact]
    public void DeactivatingEndsAtOnceAndActivatingInsideBegins()
    {
        var area = Box("Area", 0f, trigger: true);
        Box("Spark", 0f);
        Step();

        area.Object.SetActive(false);
        // Deactivating the object also ends the pair at once, and its own receiver still gets the
        // call although the object is now inactive.
        Assert.Equal(new[] { "Area end Spark", "Spark end Area" }, Take());
        Assert.Empty(Step());

        area.Object.SetActive(true);
        Assert.Equal(new[] { "Area begin Spark", "Spark begin Area" }, Step());
    }

    [Fact]
    public void DestroyingEndsWhenTheObjectGoesAndACreatedColliderInsideBegins()
    {
        Box("Area", 0f, trigger: true);
        var marker = Box("Marker", 0f);
        Step();

        EngineObject.Destroy(marker.Object);
        // Destroy does not take effect at the call. The marker still takes part in this frame's
        // fixed step and gets a continue, then the ends follow when the object goes, within the
        // same frame.
        Assert.Equal(new[] { "Area continue Marker", "Marker continue Area", "Area end Marker", "Marker end Area" }, Step());
        Assert.Empty(Step());

        Box("Newcomer", 0.2f);
        Assert.Equal(new[] { "Area begin Newcomer", "Newcomer begin Area" }, Step());
    }

    [Fact]
    public void DisabledComponentsStillGetTriggerCalls()
    {
        var trigger = Box("Trigger", 0f, trigger: true);
        Box("Other", 0f);
        // Disables the log component and leaves the collider on, so the pair still exists.
        trigger.Object.GetComponent<CallLog>()!.Enabled = false;

        Assert.Equal(new[] { "Trigger begin Other", "Other begin Trigger" }, Step());
    }

    [Fact]
    public void TriggersSeeWhereTheFixedUpdatesMovedThings()
    {
        Box("Trigger", 0f, trigger: true);
        var mover = Box("Mover", 5f);
        mover.Object.AddComponent<MoveOnFixedUpdate>().Lines = lines;

        // The mover starts out of reach at 5 and is brought to the origin by its fixed update.
        // Begins in the same step mean that overlaps are looked for after the fixed updates.
        Assert.Equal(new[] { "Mover moved", "Trigger begin Mover", "Mover begin Trigger" }, Step());
    }

    [Fact]
    public void AReceiverThatDisablesTheOtherColliderMidStepGetsNoLaterCallsForThatPair()
    {
        Box("Trigger", 0f, trigger: true);
        var other = Box("Other", 0f);
        other.Object.AddComponent<DisableColliderOnBegin>();

        // Other's log was added before the disabling component and hears the begin first.
        // Disabling the collider then ends the pair inside the same step, and both sides get that
        // end even though the step is still handing out calls.
        Assert.Equal(new[] { "Trigger begin Other", "Other begin Trigger", "Trigger end Other", "Other end Trigger" }, Step());
        Assert.Empty(Step());
    }

    /// <summary>
    /// A zero on one axis is enough: a collider squeezed to a line inside the trigger must not
    /// count as touching it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AColliderScaledToNothingTouchesNothingAndTouchesAgainWhenItGrows(float scaleX, float scaleY)
    {
        Box("Trigger", 0f, trigger: true);
        var shrunk = Box("Shrunk", 0.2f);
        shrunk.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        Assert.Empty(Step());
        // Point queries must agree with the triggers, even at the exact spot where the collapsed
        // collider sits.
        Assert.DoesNotContain(shrunk, PhysicsQuery.OverlapPointAll(new Vector2(0.2f, 0f)));

        shrunk.Transform.LocalScale = Vector3.One;
        // Growing back starts a new pair with begin, as nothing was recorded while the collider
        // was collapsed.
        Assert.Equal(new[] { "Trigger begin Shrunk", "Shrunk begin Trigger" }, Step());
    }

    private string[] Step()
    {
        host.Step();
        return Take();
    }

    private string[] Take()
    {
        var taken = lines.ToArray();
        lines.Clear();
        return taken;
    }

    /// <summary>
    /// The trigger flag is set before any step runs, so the first overlap check already sees it.
    /// </summary>
    private BoxCollider2D Box(string name, float x, bool trigger = false)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(x, 0f, 0f);
        target.AddComponent<CallLog>().Lines = lines;
        var box = target.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        return box;
    }

    private sealed class MoveOnFixedUpdate : Behaviour
    {
        public List<string> Lines { get; set; } = new();

        protected internal override void OnFixedUpdate()
        {
            // Moves to the origin in every fixed step, so the mover stays inside the trigger after
            // the first one.
            Transform.Position = Vector3.Zero;
            Lines.Add($"{Name} moved");
        }
    }

    private sealed class DisableColliderOnBegin : Component, ITriggerReceiver
    {
        /// <summary>
        /// Switches off its own object's collider from inside the begin call, so the pair is broken
        /// while the step is still running.
        /// </summary>
        public void OnTriggerBegin(Collider2D other) => GetComponent<BoxCollider2D>()!.Enabled = false;
    }
}
