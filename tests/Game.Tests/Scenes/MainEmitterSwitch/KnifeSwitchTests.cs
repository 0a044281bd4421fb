/*
 * Plays the main emitter switch scene in a booted game: parts break off and land on the floor,
 * taps or drags bring them back, and then the lamp, window and radio follow. Each test calls Boot
 * first, which seeds the random numbers and waits for the scene's controller; UntilBroken and
 * Repair then carry the scene to the state the test needs. The tests act through scripted input
 * passed to game.Play and read the outcome from the controller's fields, reached through Step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.MainEmitterSwitch;

public sealed class KnifeSwitchTests : IDisposable
{
    private readonly GameTestHost game = new();

    /// <summary>
    /// Looked up at each use, because the controller exists only once Boot has loaded the scene;
    /// before that this yields null.
    /// </summary>
    private MainEmitterSwitchController Step => MainEmitterSwitchController.instanse!;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void TheFirstThreePartsBreakOntoThreeDifferentSpotsEachWithItsOwnTilt(int seed)
    {
        Boot(seed);
        UntilBroken();

        Assert.Equal(Step.parts.Take(3), Step.partsToRemove);
        // Depth is dropped so that the places can be compared with the two-dimensional floor
        // spots.
        var landed = Step.parts.Take(3).Select(part => new Vector2(part.Transform.Position.X, part.Transform.Position.Y)).ToArray();
        Assert.Equal(3, landed.Distinct().Count());
        Assert.All(landed, spot => Assert.Contains(spot, MainEmitterSwitchSceneBuilder.FloorSpots));
        Assert.All(Step.parts.Take(3), part =>
        {
            // DeltaAngle folds the angle into the range around zero, so a part turned to 330
            // degrees counts as tilted by -30.
            var tilt = FloatMath.DeltaAngle(0f, part.Transform.EulerAngles.Z);
            Assert.InRange(tilt, -90f, 90f);
            Assert.True(part.isInteractive);
            Assert.True(part.broken!.ActiveSelf);
        });
        Assert.Equal(2, Step.posBrokenParts.Count);
    }

    /// <summary>Left idle once the parts lie on the floor, the hand's fingertip lies on the first fallen part, in view.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void TheIdleHandTapsTheFirstFallenPart(int seed)
    {
        Boot(seed);
        UntilBroken();
        var hand = Step.fingerController!.fingerManager!;
        Assert.True(game.Host.StepUntil(() => hand.Object.ActiveSelf, 20 * 60), "the hint never showed");

        var tip = hand.Transform.Position;
        Assert.True(Step.parts[0].GetComponent<Collider2D>()!.OverlapPoint(new Vector2(tip.X, tip.Y)), $"the fingertip at {tip} is off the part");
        // Viewport coordinates run from 0 to 1 across the view, so a value outside that range is
        // off the screen.
        var seen = Camera.Main!.WorldToViewportPoint(tip);
        Assert.True(seen is { X: > 0f and < 1f, Y: > 0f and < 1f }, $"the fingertip shows at {seen} of the view");
    }

    /// <summary>Actions: "t0" taps part 0, "d2" drags part 2 halfway to its slot, "early" taps every part before the break.</summary>
    [Theory]
    [InlineData("t0 t1 t2", 0)]
    [InlineData("t0 t1 d2", 0)]
    [InlineData("t0 t0 t1", 1)]
    [InlineData("early t1 t2", 1)]
    public void TheRepairCountsEachPartOnceWhenItIsBackInItsSlot(string actions, int missing)
    {
        Boot(3);
        foreach (var action in actions.Split(' '))
        {
            if (action == "early")
            {
                game.Play(string.Join('\n', Enumerable.Range(0, 3).Select(i => "tap " + PartName(i))));
                Assert.True(Step.fingerController!.isclick, "a tap ends the hint");
                UntilBroken();
                // Cleared so that the same check after the next tap is met by that tap and not by
                // the early ones.
                Step.fingerController.isclick = false;
                continue;
            }

            UntilBroken();
            // Subtracting the character '0' turns the digit into an index, so "d2" picks part 2.
            var part = Step.parts[action[1] - '0'];
            if (action[0] == 't')
            {
                game.Play("tap " + part.Name + "\nwait 1.2");
                Assert.True(Step.fingerController!.isclick, "a tap ends the hint");
            }
            else
            {
                var slot = part.target!.Position;
                var from = part.Transform.Position;
                // The drag stops midway between floor and slot, so the part has to cover the rest
                // by itself during the wait.
                game.Play($"drag {part.Name} {(from.X + slot.X) / 2f} {(from.Y + slot.Y) / 2f}\nwait 1.2");
            }
        }

        Assert.Equal(missing, Step.clicks);
        Assert.Equal(missing == 0, Step.isFixed);
        // Leaves out "early" by its first letter and folds repeats together, so "t0 t0 t1" gives
        // parts 0 and 1.
        var placed = actions.Split(' ').Where(a => a[0] is 't' or 'd').Select(a => Step.parts[a[1] - '0']).Distinct().ToArray();
        Assert.All(placed, part =>
        {
            Assert.Equal(part.target!.Position, part.Transform.Position);
            Assert.Equal(0f, VectorMath.Angle(Quaternion.Identity, part.Transform.Rotation), 2);
            Assert.False(part.broken!.ActiveSelf);
            Assert.False(part.isInteractive);
        });
    }

    [Fact]
    public void OnceMendedTheLampLightsItsRoutineOutlivesItsObjectAndTheRadioSendsAWaveAtOnceAndEveryHalfSecondForTwoSeconds()
    {
        Boot(3);
        Repair();
        Assert.True(game.Host.StepUntil(() => Step.roomLamp!.Object.ActiveSelf == false, 20 * 60), "the lamp never lit");
        // ActiveSelf is the object's own flag, so it can be true although the lamp object has just
        // been switched off.
        Assert.True(Step.roomLamp!.lampOn!.ActiveSelf);
        Assert.Equal(MainEmitterSwitchSceneBuilder.LampColor, Step.roomLamp.light!.Color);
        // Only ten steps are allowed for the next line to start, which shows that the routine did
        // not stop with its object.
        Assert.True(game.Host.StepUntil(() => Speaking("lumo-322"), 10), "the step went on after the lamp's object switched off");

        // Holds the time at which each wave object was first seen, counted from the moment the
        // window lamp came on.
        var waves = new Dictionary<SceneObject, float>();
        Assert.True(game.Host.StepUntil(() => Step.lamp!.ActiveSelf, 5 * 60));
        var start = Time.ScaledTime;
        // Watching for 3 s, well past the last expected wave at 1.5 s, catches any surplus wave
        // that is a new object.
        while (Time.ScaledTime - start < 3f)
        {
            foreach (var wave in SceneObject.FindAll<PoolerItem>().Select(item => item.Object).Where(wave => !waves.ContainsKey(wave)))
            {
                waves[wave] = Time.ScaledTime - start;
            }

            game.Step();
        }

        // Times are rounded to the nearest half second to absorb frame lengths: 0.52 doubles to
        // 1.04, rounds to 1 and halves to 0.5.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f }, waves.Values.OrderBy(t => t).Select(t => MathF.Round(t * 2f) / 2f));
        Assert.All(waves.Keys, wave => Assert.Equal(Step.radio!.Position.X - 1f + 3f, wave.Transform.Position.X, 2));
        Assert.True(game.Host.StepUntil(() => Step.isEnd, 15 * 60));
        Assert.Equal(GrandfatherAnimations.SeeWindowState, CurrentState(Step.animator!));
    }

    [Fact]
    public void WithoutTheClipOffLampTheWindowFollowsTheLampAtOnceAfterTheLoggedLine()
    {
        Boot(3);
        var stand_in = new SceneObject("StandIn").AddComponent<Animator>();
        stand_in.Graph = new AnimatorGraph("StandIn").AddTrigger(GrandfatherAnimations.SwitchTrigger);
        // The swap has to come before the repair, since the lamp sequence that looks for the clip
        // follows from it.
        Step.animator = stand_in;
        Repair();
        Assert.True(game.Host.StepUntil(() => !Step.roomLamp!.Object.ActiveSelf, 20 * 60));
        var lit = Time.ScaledTime;

        Assert.True(game.Host.StepUntil(() => Step.lamp!.ActiveSelf, 5 * 60));
        Assert.InRange(Time.ScaledTime - lit, 0f, 0.05f);
        Assert.Equal(1, game.CountLogged("Animator [StandIn] have no clip with name: off_lamp"));
    }

    public void Dispose() => game.Dispose();

    private static string PartName(int i) => MainEmitterSwitchSceneBuilder.PartName + i;

    private static bool Speaking(string line) => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false);

    /// <summary>
    /// First throws when the animator is in neither state, so an unexpected state fails the test
    /// here.
    /// </summary>
    private static string CurrentState(Animator animator) =>
        new[] { GrandfatherAnimations.SeeWindowState, GrandfatherAnimations.IdleState }.First(state => animator.GetCurrentStateInfo().IsName(state));

    private void Boot(int seed)
    {
        game.KeepAdsNeverReady();
        // Seeding comes before the scene loads, so random picks made while it starts also follow
        // the seed.
        Rng.Seed(seed);
        game.BootInto(Scenes.MainEmitterSwitch);
        Assert.True(game.Host.StepUntil(() => MainEmitterSwitchController.instanse is { } step && step.Object.ActiveInHierarchy, 60));
    }

    /// <summary>Each landing part hides its spot's marker.</summary>
    private void UntilBroken() =>
        Assert.True(game.Host.StepUntil(() => Step.takenPosition.Count == 3 && Step.takenPosition.All(spot => !spot.Enabled), 5 * 60), "the parts never broke");

    private void Repair()
    {
        UntilBroken();
        // The separator puts a 0.3 s wait between the taps but none after the last; the loop below
        // waits for the repair to register.
        game.Play(string.Join("\nwait 0.3\n", Enumerable.Range(0, 3).Select(i => "tap " + PartName(i))));
        Assert.True(game.Host.StepUntil(() => Step.isFixed, 3 * 60));
    }
}
