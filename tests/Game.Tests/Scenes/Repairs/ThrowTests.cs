using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Repairs;

public sealed class ThrowTests : IDisposable
{
    private readonly RepairsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A tap (tapped again during its flight) and a drag let go far from the bucket, at the top left: either way the
    /// part lands in the bucket once, and the other broken parts wait until 2 s after the finger lifts.
    /// </summary>
    [Theory]
    [InlineData("tap {0}\nwait 0.5\ntap {0}")]
    [InlineData("drag {0} -6 3 0.4")]
    public void APartLandsInTheBucketOnceAndTheOthersWaitUntilTwoSecondsAfterTheRelease(string gesture)
    {
        var part = rig.Broken[0];
        var others = rig.Broken.Skip(1).ToArray();

        rig.Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, gesture, part.Name));
        Assert.All(others, other => Assert.False(other.isInteractive));
        rig.Game.StepSeconds(1.3f);
        Assert.All(others, other => Assert.False(other.isInteractive));
        Assert.Equal(0, rig.Step.objInTrash);

        rig.Game.StepSeconds(1f);
        Assert.Equal(1, rig.Step.objInTrash);
        Assert.False(part.Object.ActiveSelf);
        Assert.True(Vector3.Distance(part.Transform.Position, part.trashIn!.Position) < 0.05f);
        Assert.All(others, other => Assert.True(other.isInteractive));

        rig.Game.StepSeconds(3f);
        Assert.Equal(1, rig.Step.objInTrash);
        Assert.Equal(1, rig.Game.CountLogged("intheTrash"));
    }

    [Fact]
    public void OnlyTheLastPartToLandSpeaksTheNewPartsLineAndBringsThePartsPanel()
    {
        var panel = rig.Step.panelParts!;
        foreach (var part in rig.Broken.Take(2))
        {
            rig.Play("tap " + part.Name);
            rig.Game.StepSeconds(RepairsRig.LandWait);
        }

        Assert.Equal(0, rig.VoiceCount("lumo-184"));
        Assert.Equal(panel.pointUp, panel.Transform.Position);

        rig.ThrowAll();
        rig.Game.StepSeconds(5f);
        Assert.Equal(1, rig.VoiceCount("lumo-184"));
        Assert.True(RepairsRig.IsIn(panel));
    }
}
