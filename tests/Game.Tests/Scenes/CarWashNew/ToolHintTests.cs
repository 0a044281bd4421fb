/*
 * Checks when the second car wash shows its hint hand, with which gesture and where. Use of a tool
 * is simulated by setting its _isTouch flag, and the rig passes phases by setting the foam's
 * alpha, so no real drags disturb the idle time. The tool hints use the hand of
 * CarWashFingerHelper, while the light switch uses the separate one of FingerController.
 */
using System.Numerics;
using Engine.Physics;
using Storyhouses;
using Tutorial;
using Xunit;
using static Storyhouses.CarWashInstrument;

namespace Game.Tests.CarWashNew;

public sealed class ToolHintTests : IDisposable
{
    private readonly CarWashNewRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each tool's phase, the tools before it used and the child then idle: the hand shows the tool's gesture at the
    /// tool's place after 4 s, unless the tool was used before its phase began.
    /// </summary>
    [Theory]
    [InlineData(InstrumentType.Sponge, FingerAnimation.SwipeRight_Left, 0, false)]
    [InlineData(InstrumentType.Hose, FingerAnimation.SwipeUp, 1, false)]
    [InlineData(InstrumentType.Fan, FingerAnimation.Tap, 2, false)]
    [InlineData(InstrumentType.Sponge, FingerAnimation.SwipeRight_Left, 0, true)]
    [InlineData(InstrumentType.Hose, FingerAnimation.SwipeUp, 1, true)]
    [InlineData(InstrumentType.Fan, FingerAnimation.Tap, 2, true)]
    public void AnIdleChildSeesTheCurrentToolsGestureAtItsPlaceUnlessTheToolWasUsedBefore(InstrumentType tool, FingerAnimation gesture, int place, bool usedBefore)
    {
        // None must be left out because Tool falls through to the fan for it, which would mark the
        // fan as used and suppress the very hint its row expects.
        foreach (var earlier in Enum.GetValues<InstrumentType>().Where(type => type != InstrumentType.None && type < tool))
        {
            Tool(earlier)._isTouch = true;
        }

        var instrument = Tool(tool);
        // The flag is set before the rig moves on, so for the hose and the fan the use comes
        // before their phase begins.
        instrument._isTouch = usedBefore;
        // The sponge needs no step here, since the scene starts in its phase.
        if (tool == InstrumentType.Hose)
        {
            rig.ToTheHose();
        }
        else if (tool == InstrumentType.Fan)
        {
            rig.ToTheFan();
        }

        var hand = rig.Hints._finger!;
        // Six seconds leave a margin over the 4 s idle delay, so a hand still hidden then counts
        // as not coming.
        var shown = rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 6 * 60);

        Assert.Equal(!usedBefore, shown);
        if (shown)
        {
            Assert.Equal(gesture, hand.parameter);
            Assert.Equal(rig.Hints._fingerPositions[place].Position, hand.Transform.Position);
            instrument._isTouch = true;
            // The wait is again longer than the idle delay, so a hand that hid and then returned
            // would be caught.
            rig.Game.StepSeconds(6f);
            Assert.False(hand.Object.ActiveSelf);
        }
    }

    /// <summary>The car dried and the closing lines spoken, the idle hand taps the light switch's toggle.</summary>
    [Fact]
    public void AnIdleChildSeesTheHandOnTheSwitchOnceTheCarIsDry()
    {
        rig.ToTheFan();
        rig.ClickFan();
        var hand = FingerController.instance!.fingerManager!;
        // The 30 s cover the drying and the closing lines that come before the hint.
        rig.StepUntil(() => hand.Object.ActiveSelf, 30f, "the hand shows at the switch");

        var tip = hand.Transform.Position;
        // Any point inside the switch's collider passes; z is dropped because the overlap test is
        // two-dimensional.
        Assert.True(rig.Step.switcher!.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(tip.X, tip.Y)), $"the fingertip at {tip} is off the switch");
    }

    private CarWashInstrument Tool(InstrumentType type) => type switch
    {
        InstrumentType.Sponge => rig.Step.sponge!,
        InstrumentType.Hose => rig.Step.hose!,
        _ => rig.Step.fan!,
    };
}
