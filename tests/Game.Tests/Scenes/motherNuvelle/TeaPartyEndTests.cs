/*
 * Checks both ways out of the tea party, the light switch at its end and the back button in the
 * middle, each in its own freshly booted game.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class TeaPartyEndTests
{
    [Fact]
    public void TheLightSwitchedOffStopsTheThemeEndsTheLastStepAndRequestsTheMap()
    {
        using var rig = new TeaPartyRig();
        rig.ReachTheKeys();
        rig.PlayAndSkip();
        rig.StepUntil(() => LightSwitcher.IsClickable, 20f, "the light switch is armed");
        Assert.True(TeaPartyRig.IsPlaying(TeaMission.Theme));
        var lights = rig.Lights;

        rig.SwitchTheLightOff();
        // The theme must still play 1.4 s after the switch and be gone by 1.6 s, when the last
        // step has ended too.
        rig.Game.StepSeconds(1.4f);
        Assert.True(TeaPartyRig.IsPlaying(TeaMission.Theme));
        rig.Game.StepSeconds(0.2f);

        Assert.False(TeaPartyRig.IsPlaying(TeaMission.Theme));
        Assert.True(lights.isEnd);
        rig.WayBackToTheMap();
    }

    [Fact]
    public void TheBackButtonMidSceneRequestsTheMap()
    {
        using var rig = new TeaPartyRig();
        rig.OpenThePanel();
        rig.SendPetal(rig.WantedPetal());

        rig.Tap(SceneParts.BackButtonName);

        rig.WayBackToTheMap();
    }
}
