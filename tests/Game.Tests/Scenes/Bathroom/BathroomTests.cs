/*
 * Plays the whole bathroom step and checks its order and timing: the things asked for, the hint
 * hand, the glow, the bubble shower and the mother's movements. The rig boots the scene and
 * records each voice line with its start time, and rig.Now counts real seconds from the start of
 * the step. Things must be given in the order of BathroomRig.Things, since each becomes
 * interactive only in its turn. Most checks therefore step the game until a condition holds and
 * then compare the time with a constant of the game.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;
using Step = Storyhouses.Bathroom;

namespace Game.Tests.Bathroom;

public sealed class BathroomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and theory case, so each one plays a
    /// freshly booted bathroom and Dispose ends it.
    /// </summary>
    private readonly BathroomRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each thing waits for the child however long it takes, the hint hand coming up every 4 s over it, and only the
    /// thing asked for can be handed over; the switch does nothing until the closing lines have played, then ends the
    /// step and the map is asked for.
    /// </summary>
    [Fact]
    public void TheThingsAreAskedForInTurnEachWaitingWithItsHintUntilTheSwitchEndsTheEvening()
    {
        var room = BathroomRig.Room;
        var switcher = room.lamp!;
        var darkness = switcher.blacksr!;
        rig.StepUntil(() => room.lapa!.ActiveSelf, 10f, "the paw comes out");
        Assert.InRange(rig.Now, 7.9f, 8.2f);
        // This tap comes too early: half a second later the darkness is still clear and the room
        // still active.
        rig.Play("tap Switcher");
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(0f, darkness.Color.A);
        Assert.True(room.Object.ActiveSelf);

        var things = BathroomRig.Things;
        for (var i = 0; i < things.Length; i++)
        {
            rig.StepUntil(() => things[i].isInteractive && things[i].Object.ActiveInHierarchy, 40f, things[i].Name + " is asked for");
            // Only the things after this one are checked, because those before it have already
            // been handed over.
            Assert.All(things.Skip(i + 1), later => Assert.False(later.isInteractive));
            // At one showing every 4 s, 14 s hold three full periods and a half, so the count is 3
            // or 4 depending on where in the period the counting starts.
            Assert.InRange(rig.HandShowings(14f), 3, 4);
            AssertTheHandTapped(things[i]);
            // The tracksuit has no wish in the cloud, so the groups run one behind the things: the
            // gel is thing 1 and uses group 0.
            if (i > 0)
            {
                Assert.True(room.wishCloud!.Object.ActiveSelf);
                Assert.True(room.wishCloud.groupsContainer[i - 1].items[0].ActiveSelf);
            }

            // After the 14 s of waiting the thing must still be in its place, so that the move
            // comes from the tap in Give and not from time passing.
            Assert.False(things[i].Moved());
            rig.Give(things[i]);
        }

        rig.StepUntil(() => switcher.isInteractive, 40f, "the switch may be used");
        Assert.InRange(rig.HandShowings(6f), 1, 2);
        AssertTheHandTapped(switcher);
        // The whole list is compared, so a line that is missing, repeated or out of order fails
        // here.
        Assert.Equal(
            new[] { Step.TracksuitLine, Step.GelLine, Step.TowelLine, Step.BathrobeLine, Step.CleanLine, Step.GoodNightLine, Step.ClosingLine },
            rig.Voices.Select(voice => voice.Name));
        // The tracksuit stays in view on its hanger with its own sorting order, while the other
        // things are switched off once used.
        Assert.Equal(Step.TracksuitHungOrder, room.tracksuitSpriteRenderer!.SortingOrder);
        Assert.All(things.Skip(1), thing => Assert.False(thing.Object.ActiveSelf));
        Assert.False(room.lapa!.ActiveSelf);

        rig.Play("tap Switcher");
        var tapped = rig.Now;
        Assert.True(AudioController.IsSoundPlaying(Switcher.OffSound));
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 3f, "the map is asked for");
        // The times are compared to one decimal, which leaves room for the frames the scripted tap
        // and the waiting take.
        Assert.Equal(Switcher.EndDelay, rig.Now - tapped, 1);
        Assert.False(AudioController.IsSoundPlaying(Step.Music, StreamGroup.MUSIC));
    }

    /// <summary>
    /// Checks that the hint hand's position, with its depth dropped, lies inside the target's
    /// collider. It is called after HandShowings, when the hand has already come up over the
    /// target.
    /// </summary>
    private static void AssertTheHandTapped(Behaviour target)
    {
        var tip = FingerController.instance!.fingerManager!.Transform.Position;
        Assert.True(target.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(tip.X, tip.Y)), $"the hand tapped {tip}, off {target.Name}");
    }

    /// <summary>The tracksuit starts only when the paw brings it, so it glows 5 s later; the others start with the room, not yet interactive, and never glow.</summary>
    [Fact]
    public void OnlyTheTracksuitGlowsWhenLeftAlone()
    {
        var things = BathroomRig.Things;
        rig.StepUntil(() => things[0].Object.ActiveSelf, 10f, "the tracksuit comes");
        // The two waits enclose the 5 s mark: no glow at 4.8 s, a glow at 5.2 s.
        rig.Game.StepSeconds(4.8f);
        Assert.False(things[0].outlineSpread!.isEnabled);
        rig.Game.StepSeconds(0.4f);
        Assert.True(things[0].outlineSpread.isEnabled);

        rig.Give(things[0]);
        Assert.False(things[0].outlineSpread.isEnabled);
        rig.StepUntil(() => things[1].isInteractive, 10f, "the gel is asked for");
        // Twelve seconds are well past the 5 s delay, so a timer started when the gel became
        // interactive would have shown itself.
        rig.Game.StepSeconds(12f);
        Assert.All(things.Skip(1), thing => Assert.False(thing.outlineSpread!.isEnabled));
    }

    /// <summary>The twenty bubbles come on their schedule and the towel is asked for 5.5 s after the gel, however many bubbles the child bursts.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBubbleShowerKeepsItsScheduleHoweverManyBubblesAreBurst(bool burstThem)
    {
        var things = BathroomRig.Things;
        rig.Give(things[0]);
        rig.Give(things[1]);
        var gelArrived = rig.Now;
        var bursts = 0;
        void Note(Vector3 position) => bursts++;
        // The event is static, so the handler is taken off again after the loop; otherwise it
        // would outlive this test.
        EventAggregator.OnBlowBubble += Note;
        while (!rig.Voices.Any(voice => voice.Name == Step.TowelLine))
        {
            // A bubble is tapped only when one is well inside the screen; in other frames the game
            // takes a single step, so the loop always moves time on.
            if (burstThem && SceneObject.FindAll<Bubbles>().Any(OnScreen))
            {
                rig.Play("tap Bubble");
            }
            else
            {
                rig.Game.Step();
            }

            // This limit also ends the loop if the towel line never comes.
            Assert.True(rig.Now - gelArrived < 8f, "the towel is asked for in time");
        }

        EventAggregator.OnBlowBubble -= Note;
        // The recorded start of the line is used instead of rig.Now, because a scripted tap can
        // run over several frames and the loop would notice the line late.
        var towelAsked = rig.Voices.Single(voice => voice.Name == Step.TowelLine).At;
        Assert.Equal(5.5f, towelAsked - gelArrived, 1);
        // The pool must still list exactly BubbleCount bubbles, whether or not some were burst and
        // returned on the way.
        Assert.Equal(Step.BubbleCount, PoolManager.pools!.Single().ferula!.bubbles.Count);
        if (burstThem)
        {
            Assert.InRange(bursts, 5, Step.BubbleCount);
            Assert.True(BathroomRig.Room.blow!.ActiveSelf);
        }
        else
        {
            Assert.Equal(0, bursts);
        }
    }

    /// <summary>
    /// She comes in as the door slides open, drops her trainers 1 s and 2 s into taking them off, and is gone behind
    /// the closed curtain; out of the shower she takes her slippers, turns to the door 2.4 s into standing ready, walks
    /// out through the door while it stands open, and the door closes behind her.
    /// </summary>
    [Fact]
    public void TheMotherKeepsHerScheduleAtTheDoorTheShowerAndHerShoes()
    {
        var room = BathroomRig.Room;
        var mama = room.actorMama!;
        var door = mama.door!.Transform;
        var sport = mama.animator!;
        var events = new Dictionary<string, float>();
        // Notes only the first time a condition holds; later frames leave the entry alone, so it
        // can be called every frame.
        void Watch(Func<bool> condition, string name)
        {
            if (!events.ContainsKey(name) && condition())
            {
                events[name] = rig.Now;
            }
        }

        void Observe()
        {
            // The door's slide is eased, so the limits sit just short of its end position and
            // scale instead of asking for exact values.
            Watch(() => door.Position.X > 9.99f && door.LocalScale.X < 0.21f, "door open");
            Watch(() => sport.GetCurrentStateInfo().IsName(BathroomAnimations.TakeOffTrainersState), "taking off");
            Watch(() => mama.crossi[0].ActiveSelf, "trainer 0");
            Watch(() => mama.crossi[1].ActiveSelf, "trainer 1");
            // The door starts closed, so closing counts only after it has been seen open.
            Watch(() => events.ContainsKey("door open") && door.Position.X < 8.54f && door.LocalScale.X > 0.99f, "door closed");
            Watch(() => !mama.animator!.Object.ActiveInHierarchy, "behind the curtain");
        }

        // The loop waits for both events, so it does not rely on which of them comes last.
        while (!events.ContainsKey("behind the curtain") || !events.ContainsKey("trainer 1"))
        {
            rig.Game.Step();
            Observe();
            Assert.True(rig.Now < 10f, "her entry ends in time");
        }

        Near(0.5f, events["door open"]);
        Near(BathroomSceneBuilder.WalkInSeconds + 1f, events["door closed"]);
        Near(events["taking off"] + BathTakeOffCross.FirstAfter, events["trainer 0"]);
        Near(events["taking off"] + BathTakeOffCross.SecondAfter, events["trainer 1"]);
        Near(ActorMama.EntrySeconds, events["behind the curtain"]);
        Assert.Equal(BathroomAnimations.ClosedState, CurtainState(mama));

        foreach (var thing in BathroomRig.Things)
        {
            rig.Give(thing);
        }

        rig.StepUntil(() => mama.mama!.ActiveSelf, 15f, "she comes out");
        var comeOut = rig.Now;
        var towel = mama.mamaAnimator!;
        // Without clearing, "door open" would keep its time from her entry, since Watch never
        // overwrites an entry.
        events.Clear();
        while (!events.ContainsKey("door shut"))
        {
            rig.Game.Step();
            Watch(() => !mama.tapki[0].ActiveSelf, "slippers taken");
            Watch(() => towel.GetCurrentStateInfo().IsName(BathroomAnimations.ReadyToGoState), "ready");
            Watch(() => mama.Transform.EulerAngles.Y > 179f, "turned");
            Watch(() => towel.GetCurrentStateInfo().IsName(BathroomAnimations.WalkOutState), "walking out");
            Watch(() => door.Position.X > 9.99f, "door open");
            Watch(() => Vector3.Distance(mama.Transform.Position, mama.pointExit!.Position) < 0.01f, "out");
            // The door is shut when this loop begins, so it counts only once she is out.
            Watch(() => events.ContainsKey("out") && door.Position.X < 8.54f, "door shut");
            Assert.True(rig.Now - comeOut < 15f, "she is out in time");
        }

        // Events hold times since the step started, so comeOut is subtracted here; where two
        // events are compared with each other no subtraction is needed.
        Near(BathroomAnimations.GetOutLength + BathroomAnimations.PutOnSlippersLength, events["slippers taken"] - comeOut);
        Near(events["slippers taken"], events["ready"]);
        Near(events["ready"] + BathMoveToExit.TurnAfter, events["turned"]);
        Near(events["ready"] + BathroomAnimations.ReadyToGoLength, events["walking out"]);
        Near(ActorMama.DoorOpensAfterGoBack + 1f, events["door open"] - comeOut);
        // She must reach the exit after the door has finished its 1 s opening and before it is due
        // to close.
        Assert.InRange(events["out"] - comeOut, ActorMama.DoorOpensAfterGoBack + 1f, ActorMama.DoorOpensAfterGoBack + ActorMama.DoorClosesAfterComingOut);
        Assert.Equal(BathroomAnimations.OpenState, CurtainState(mama));
    }

    /// <summary>Within a few frames: the door's eased ends come within reach a little early.</summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.15f, expected + 0.15f);

    private static string CurtainState(ActorMama mama) => mama.shtoraAnim!.GetCurrentStateInfo().State!.Name;

    /// <summary>
    /// Viewport positions run from 0 to 1 across the screen; the margins leave out bubbles at the
    /// edges, where a tap could miss as they drift.
    /// </summary>
    private static bool OnScreen(Bubbles bubble) =>
        bubble.Object.ActiveInHierarchy && Camera.Main!.WorldToViewportPoint(bubble.Transform.Position) is { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.9f };
}
