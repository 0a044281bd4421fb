/*
 * Tests the hose and the fan of the second car wash, together with the water drops the fan blows
 * away. The rig's ToTheHose and SetFoam skip the sponging and rinsing, so each test starts at the
 * tool it needs. Positions are compared with snapshots taken between steps, which makes the order
 * of the steps part of each check.
 */
using Engine;
using Game.Tests.Map;
using Storyhouses;
using Xunit;

namespace Game.Tests.CarWashNew;

public sealed class ToolTests : IDisposable
{
    private readonly CarWashNewRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The hose follows the finger but never above y 2; its spray starts once it is over the car.</summary>
    [Theory]
    [InlineData(-2f, 4f, -2f, 2f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    public void TheHoseFollowsTheFingerBelowTwoAndSpraysOverTheCar(float x, float y, float heldX, float heldY)
    {
        rig.ToTheHose();
        var hose = (HoseController)rig.Step.hose!;
        Assert.False(hose.water!.Object.ActiveSelf);

        // For the finger at (-2, 4) the hose keeps x -2 but stops at y 2; (1, 0.5) is below the
        // limit and is followed exactly.
        rig.Game.Play(FormattableString.Invariant($"drag HoseController {x} {y} 0.5\nwait 2.2"));

        Assert.Equal(heldX, hose.Transform.Position.X, 0.001f);
        Assert.Equal(heldY, hose.Transform.Position.Y, 0.001f);
        Assert.True(hose.isTouch);
        Assert.True(hose.water.Object.ActiveSelf);
        Assert.Equal(Color.White, hose.water.Color);
        Assert.Equal(Color.White, hose.waterOnTheFlor!.Color);
    }

    [Fact]
    public void DropsSlideOnlyAfterTheRinseAndTheFansOneTapBlowsEveryOneAwayFromWhereItIs()
    {
        rig.ToTheHose();
        var drops = rig.Step.dropWind;
        // ToArray fixes the positions now; a lazy Select would read the moved drops later and
        // compare them with themselves.
        var before = drops.Select(drop => drop.Transform.Position).ToArray();
        rig.Game.StepSeconds(2f);
        Assert.Equal(before, drops.Select(drop => drop.Transform.Position));

        // The fan is clicked before its turn; the slide and the single lumo-190 checked later show
        // that this click has no effect.
        rig.ClickFan();
        rig.SetFoam(0f);
        rig.StepUntil(() => rig.Step.fan!.isInteractive, 3f, "the fan comes in");
        rig.Game.StepSeconds(2f);
        var sliding = drops.Select(drop => drop.Transform.Position).ToArray();
        // Second is the earlier position, so a positive difference is a fall: from y 1.0 to 0.5
        // gives 0.5, inside the range.
        Assert.All(sliding.Zip(before), pair => Assert.InRange(pair.Second.Y - pair.First.Y, 0.3f, 0.7f));

        rig.ClickFan();
        rig.Game.StepSeconds(0.5f);
        // A second tap during the blowing must not add to it, so each drop ends one BlowDistance
        // to the left and not two.
        rig.ClickFan();
        rig.Game.StepSeconds(1f);

        Assert.All(drops.Zip(sliding), pair =>
        {
            Assert.Equal(pair.Second.X - DropWind.BlowDistance, pair.First.Transform.Position.X, 0.01f);
            Assert.InRange(pair.First.Transform.Position.Y, pair.Second.Y - 0.15f, pair.Second.Y);
            Assert.False(pair.First.GetComponent<DropWind>()!.particle!.Object.ActiveSelf);
        });
        // Twelve more seconds leave room for a second lumo-190, which an extra accepted tap could
        // bring.
        rig.Game.StepSeconds(12f);
        Assert.Equal(1, rig.VoiceCount("lumo-190"));
    }
}
