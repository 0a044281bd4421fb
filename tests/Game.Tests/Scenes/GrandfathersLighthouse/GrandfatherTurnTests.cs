/*
 * Follows the grandfather's exit after the videotape at fixed moments from the start of his leave
 * animation. The times add up: turned by 0.15 s, still on the slow leg at 0.35 s, at normal speed
 * past the exit by 0.45 s. A change to one StepSeconds call shifts the checks after it.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.GrandfathersLighthouse;

public sealed class GrandfatherTurnTests
{
    [Fact]
    public void AfterTheVideotapeHeStepsSlowlyToTheExitThenWalksOnAndTurnsATenthOfASecondAfterSetOff()
    {
        using var rig = new LighthouseRoomRig(null);
        var animator = rig.Room.animator!;
        var grandfather = rig.Room.grandfather!.Transform;
        Assert.True(rig.Game.Host.StepUntil(() => animator.GetCurrentStateInfo().IsName(GrandfatherAnimations.LeaveState), 600));

        Assert.Equal(0.8f, animator.Speed);
        Assert.Equal(0f, grandfather.EulerAngles.Y, 1);
        rig.Game.Host.StepSeconds(0.15f);
        Assert.Equal(180f, grandfather.EulerAngles.Y, 1);
        rig.Game.Host.StepSeconds(0.2f);
        Assert.Equal(0.8f, animator.Speed);
        // Still between his start and the exit, so the slow leg has not finished at 0.35 s.
        Assert.InRange(grandfather.Position.X, GrandfathersLighthouseSceneBuilder.GrandfatherStart.X, GrandfathersLighthouseSceneBuilder.BackstageExit.X);
        rig.Game.Host.StepSeconds(0.1f);
        Assert.Equal(1f, animator.Speed);
        Assert.InRange(grandfather.Position.X, GrandfathersLighthouseSceneBuilder.BackstageExit.X, GrandfathersLighthouseSceneBuilder.BackstageExit.X + 0.3f);
        var exit = grandfather.Position.X;
        rig.Game.Host.StepSeconds(0.3f);
        // The second leg takes three seconds, so the 0.3 s just stepped cover a tenth of the
        // distance from the exit to the backstage.
        var pace = (GrandfathersLighthouseSceneBuilder.Backstage.X - GrandfathersLighthouseSceneBuilder.BackstageExit.X) / 3f;
        Assert.Equal(exit + (0.3f * pace), grandfather.Position.X, 1);
    }
}
