using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.nuvelleRoom;

/// <summary>A child's quick taps on the daughter's room panel buttons in the "2+" mode: each piece goes once.</summary>
public sealed class PanelTapsTests : IDisposable
{
    private readonly NuvelleRoomRig rig = new();

    /// <summary>However often each requisite's button is tapped, the thing glides once onto its spot; the curtains follow.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnARequisitesButtonPutItBackOnce(int taps, int framesApart)
    {
        rig.OpenTheRequisites();
        var items = rig.Requisites.requisiteItems;
        for (var i = 1; i <= items.Length; i++)
        {
            rig.StepUntil(() => rig.PanelOpen(rig.Requisites.controller), 5f, "the requisite buttons take taps");
            rig.Game.TapRepeatedly("RequisiteButton" + i, taps, framesApart);
            rig.Game.StepSeconds(0.7f);
        }

        Assert.All(items, item =>
        {
            Assert.True(item.collected, item.Name + " is back");
            Assert.True(Vector3.Distance(item.helper!.Transform.Position with { Z = 0f }, item.Transform.Position with { Z = 0f }) < 0.01f);
        });
        rig.OpenTheCurtains();
    }

    /// <summary>However often a curtain's button is tapped, that curtain is hung once and the rope shows.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnACurtainsButtonHangItOnce(int taps, int framesApart)
    {
        rig.PutTheThingsBack();
        rig.OpenTheCurtains();
        var curtain = SceneObject.Find("CurtainButton2")!.GetComponent<ButtonDrag>()!.elementToDrag!;

        rig.Game.TapRepeatedly("CurtainButton2", taps, framesApart);
        rig.Game.StepSeconds(0.7f);

        Assert.True(Vector3.Distance(curtain.helper!.Position, curtain.Transform.Position) < 0.01f);
        rig.StepUntil(() => rig.Curtains.buttonEndGame!.Object.ActiveInHierarchy, 20f, "the rope shows");
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    public void Dispose() => rig.Dispose();
}
