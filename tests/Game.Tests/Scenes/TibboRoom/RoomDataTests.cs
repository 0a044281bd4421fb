/*
 * Boots the room with no stored key and checks the wiring its builder leaves between the step,
 * Tibbo, the switch and the mission controller.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.TibboRoom;

public sealed class RoomDataTests
{
    /// <summary>The intros take their pieces without checking: the builder must give every one of them.</summary>
    [Fact]
    public void TheRoomGivesItsStepEveryPieceTheIntrosUse()
    {
        using var rig = new SkyHubRig(null);
        var step = rig.Step;
        var walker = rig.Walker;

        Assert.Equal(new[] { "TelescopeCover", "TelescopeCap" }, step.teleskopParts.Select(part => part.Name));
        // The rig reads Tibbo's bools through the step's animator, so it must be the very one the
        // walker drives.
        Assert.Same(walker.animator, step.tibboAnimator);
        Assert.Same(walker.Transform, step.tibbo);
        Assert.All(new[] { walker.photoCamera, walker.photoAlbom, walker.bed }, Assert.NotNull);
        Assert.All(new[] { step.windowPoint, step.shkafPoint, step.sleepPoint }, Assert.NotNull);
        // The glare must exist from the start but be fully transparent.
        Assert.Equal(0f, step.glareSR!.Color.A);
        Assert.Same(step, step.switcher!.missionBase);
        Assert.True(step.switcher.switchToNExtScene);
        Assert.NotNull(step.switcher.blacksr);
        Assert.True(EngineObject.IsAlive(FingerController.instance!.fingerManager));
        // Comparing whole sequences also fails if a second step is queued.
        Assert.Equal(new MissionBase[] { step }, step.missionController!.Sequence);
    }
}
