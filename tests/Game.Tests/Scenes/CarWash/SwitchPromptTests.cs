using System.Numerics;
using Game.Tests.Map;
using Storyhouses;
using Xunit;

namespace Game.Tests.CarWash;

/// <summary>
/// Whatever the child's finger does once the car is clean, the switch's line is the last to speak and the hand
/// then taps the switch's toggle.
/// </summary>
public sealed class SwitchPromptTests : IDisposable
{
    /// <summary>A zigzag over the whole car, top row to bottom row, as the scripted strokes go.</summary>
    private static readonly Vector3[] OverTheCar =
    {
        new(-4.4f, -0.2f, 0f), new(3.4f, -0.2f, 0f), new(3.4f, -1.4f, 0f), new(-4.4f, -1.4f, 0f), new(-4.4f, -2.7f, 0f), new(3.4f, -2.7f, 0f),
    };

    private readonly CarWashRig rig = new();

    public void Dispose() => rig.Dispose();

    public enum AfterTheWipe
    {
        /// <summary>The wiping stroke is never lifted: the finger goes on rubbing the car into the switch's line.</summary>
        StrokeStillHeld,

        /// <summary>A tap on the clean car while it sparkles and another once the switch's line has begun.</summary>
        TapsOnTheCar,

        /// <summary>A fresh stroke over the car while it sparkles and another once the switch's line has begun.</summary>
        StrokesOverTheCar,
    }

    [Theory]
    [InlineData(AfterTheWipe.StrokeStillHeld)]
    [InlineData(AfterTheWipe.TapsOnTheCar)]
    [InlineData(AfterTheWipe.StrokesOverTheCar)]
    public void TheSwitchsLineAndItsHandComeWhateverTheFingerDoesAfterTheWipe(AfterTheWipe finger)
    {
        rig.WaitFor(CarWashPhase.Painting);
        rig.Game.Play(CarWashRig.OverTheCar);
        rig.WaitFor(CarWashPhase.Wiping);

        if (finger == AfterTheWipe.StrokeStillHeld)
        {
            RubUntil(CarWashPhase.LightSwitch);
            RubFor(seconds: 3f);
            rig.Game.Release();
        }
        else
        {
            rig.Game.Play(CarWashRig.OverTheCar);
            rig.WaitFor(CarWashPhase.Shining);
            Touch(finger);
            rig.WaitFor(CarWashPhase.LightSwitch);
            rig.Game.Step(30);
            Touch(finger);
        }

        Assert.Equal("lumo-36", rig.Voices[^1]);
        var switchPoint = rig.Step.switcher!.Transform.Position + new Vector3(SwitcherParts.Toggle, 0f);
        var hand = rig.Hints.fingerManager!;
        Assert.True(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 8 * 60), "the hand never showed at the switch");
        Assert.Equal(switchPoint, hand.Transform.Position);
    }

    /// <summary>Presses on the car and rubs it left and right, still pressed, until the step has reached the phase.</summary>
    private void RubUntil(CarWashPhase phase)
    {
        rig.Game.PressAndSlide(OverTheCar[0], OverTheCar[1]);
        for (var leg = 1; rig.Step.Phase != phase && leg < 200; leg++)
        {
            Slide(OverTheCar[leg % OverTheCar.Length], OverTheCar[(leg + 1) % OverTheCar.Length]);
        }

        Assert.Equal(phase, rig.Step.Phase);
    }

    private void RubFor(float seconds)
    {
        for (var frames = 0; frames < seconds * 60f; frames += 12)
        {
            Slide(OverTheCar[3], OverTheCar[2]);
        }
    }

    private void Slide(Vector3 from, Vector3 to)
    {
        for (var i = 1; i <= 12; i++)
        {
            rig.Game.Input.MoveMouse(WorldDrags.ScreenOf(Vector3.Lerp(from, to, i / 12f)));
            rig.Game.Step();
        }
    }

    private void Touch(AfterTheWipe finger) =>
        rig.Game.Play(finger == AfterTheWipe.TapsOnTheCar ? "tap-at -0.5 -1.4\nwait 0.2" : CarWashRig.OverTheCar);
}
