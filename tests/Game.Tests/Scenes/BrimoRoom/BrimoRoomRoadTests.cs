/*
 * Plays the workshop from the map to the robot's bedtime and back in one run, with the rig's quick
 * ads. The rig's helpers are called in the order the steps unlock, and each ends by waiting for
 * the state the next one needs, so they cannot be swapped. A second visit through the same cloud
 * must then land in BrimoSleeping.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class BrimoRoomRoadTests
{
    [Fact]
    public void TheWorkshopPlaysFromTheMapToTheRobotsBedtimeAndBackAndItsCloudThenOpensTheSleepingRobot()
    {
        using var rig = new BrimoRoomRig(fromTheMap: true);
        rig.TraceAll();
        rig.FindAll();
        rig.Assemble();
        rig.OpenTheRepair();
        Assert.True(AdsManager.GetBannerVisible());
        rig.JoinTheWires();
        rig.Game.StepSeconds(0.2f);
        Assert.False(AdsManager.GetBannerVisible());
        rig.PlaceTheGears();
        // Stops one second short of the panel and end wait, so the banner must still be hidden;
        // the next 1.5 seconds run half a second past it.
        rig.Game.StepSeconds(MazeGear.PanelSeconds + MazeGear.EndWait - 1f);
        Assert.False(AdsManager.GetBannerVisible());
        rig.Game.StepSeconds(1.5f);
        Assert.True(AdsManager.GetBannerVisible());

        var bedtime = (BrimoGN)rig.Steps[4];
        rig.StepUntil(() => bedtime.button!.Object.ActiveInHierarchy, 30f, "the go-to-bed button shows");
        rig.Play("tap GoToBedButton");
        rig.StepUntil(() => LightSwitcher.IsClickable, 30f, "the switch may be used");
        rig.Play("tap LightSwitcher");
        rig.StepUntil(() => bedtime.endGameButton!.Object.ActiveInHierarchy, 10f, "the end button shows");
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
        rig.Play("tap EndButton\nwait-scene RateMeScene 10\ntap CloseButton\nwait-scene Map 10");
        rig.Play(BrimoRoomRig.ToTheWorkshop);
        rig.PassTheCard();
        rig.Play("wait-scene BrimoSleeping 10");

        // The ads manager may log warnings on this road; a warning from elsewhere fails the test.
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
