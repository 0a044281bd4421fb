/*
 * Checks the light switch's tap hint from showing to stopping, on a HintRig, and that installing
 * the game puts this hint into LightSwitcher.Hint.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

public class LightSwitchTapHintTests
{
    [Fact]
    public void TheSwitchsHintTapsEndlesslyAtItsPointWithAHalfSizeHandUntilStopped()
    {
        using var rig = new HintRig();
        var hint = new LightSwitchTapHint();
        hint.Init();

        var tutorial = hint.ShowTap(new Vector3(1f, 0.5f, 0f), new Vector3(0.5f));
        rig.Seconds(5f);

        var hand = tutorial.GetFinger();
        Assert.True(tutorial.IsPlaying);
        Assert.Equal("Tap", HintRig.ClipOf(hand));
        Assert.Equal(new Vector3(1f, 0.5f, 0f), hand.Transform.Position);
        Assert.Equal(new Vector3(0.5f), hand.Transform.LocalScale);

        // Stopping must also hide the hand and mark it available, so that another hint can take
        // it.
        hint.Stop(tutorial);
        Assert.False(tutorial.IsPlaying);
        Assert.True(hand.avaliable);
        Assert.False(hand.Object.ActiveSelf);
    }

    [Fact]
    public void TheGameInstallsTheKitsHintForTheLightSwitch()
    {
        // No HintRig here: the hint has to come from GameSetup.Install alone.
        using var game = new TestSupport.GameTestHost();

        GameSetup.Install(game.Runtime);

        Assert.IsType<LightSwitchTapHint>(LightSwitcher.Hint);
    }
}
