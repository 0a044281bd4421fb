using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.QuillowMuka;

public sealed class StainTests : IDisposable
{
    private readonly FlourSceneRig rig = new();

    /// <summary>
    /// Stains wiped one by one, room and kittens mixed (masks 0 to 2 are Pimsy's, Rufko's and Dorrin's flour, 3 to 5
    /// the room's): the bar grows a sixth each time, each kitten shakes only at its own flour, and only the first four
    /// are praised. Marked wiped behind the controller's back, the stains never make the controller report, so the
    /// scene keeps waiting with the bar full.
    /// </summary>
    [Fact]
    public void EachWipedStainFillsASixthOfTheBarShakesItsOwnKittenAndOnlyTheFirstFourArePraised()
    {
        rig.WaitForTheCleaning();
        rig.StepUntil(() => rig.Step.slider!.Object.ActiveSelf, 15f, "the cleaning's lines end and the bar shows");
        int[] order = [0, 3, 2, 4, 1, 5];
        var kittens = rig.Kittens;
        for (var i = 0; i < order.Length; i++)
        {
            rig.Masks[order[i]].onComplete = true;
            rig.Game.Step(3);

            Assert.Equal((i + 1) / 6f, rig.Step.slider!.NormalizedValue, 5);
            Assert.Equal(i < 4, AudioController.IsSoundPlaying(CmaeraMaskMuka.Praise, StreamGroup.VOICE));
            for (var k = 0; k < kittens.Length; k++)
            {
                var wiped = order.Take(i + 1).Contains(k);
                Assert.Equal(wiped, !FlourSceneRig.IsIn(kittens[k], QuillowMukaAnimations.Floured));
            }

            Assert.True(order[i] > 2 || FlourSceneRig.IsIn(kittens[order[i]], QuillowMukaAnimations.Clean));
            rig.Game.StepSeconds(1.2f);
        }

        Assert.Equal(1f, rig.Step.progress, 5);
        rig.Game.StepSeconds(3f);
        Assert.False(rig.Step.flag);
        Assert.False(AudioController.IsSoundPlaying("lumo-61", StreamGroup.VOICE));
    }

    public void Dispose() => rig.Dispose();
}
