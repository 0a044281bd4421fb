/*
 * Checks the first story's costume choice through StorySceneRig, which boots the scene and
 * measures times in seconds from the button's click. One test follows the run, the hop and the
 * poof for each costume; the other makes a second choice after the tap and checks that the first
 * one stands.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryScenes;

public sealed class FirstStoryTests
{
    [Theory]
    [InlineData("KnightChoice", WemboSkins.Knight, 2.5f, 3.3f)]
    [InlineData("VikingChoice", WemboSkins.Viking, 1.25f, 1.8f)]
    public void TheChosenCostumeIsSavedAtTheTapThenTheRunTheHopAndThePoofComeOnTime(string button, string skin, float run, float poof)
    {
        using var rig = new StorySceneRig(Scenes.firstStory, FirstStorySceneBuilder.StepName, watchedSounds: FirstHorrorStory.PoofSound);
        var step = rig.Step<FirstHorrorStory>();
        var spot = (skin == WemboSkins.Knight ? step.dressPosKnight : step.dressPosViking)!.Position.X;
        var hero = step.player!;

        rig.Choose(button);
        Assert.Equal(skin, Wembo.GetCurrentSkin());
        // Both sides are rounded to one decimal. The limit of 5 counts from the tap, and this wait
        // must precede the poof's, since the rig's clock only moves forward.
        Assert.Equal(run, rig.TimeWhen(() => hero.Mover.Position.X >= spot - 0.001f, 5f), 1);
        Assert.Equal(poof, rig.TimeWhen(() => rig.Sounds.Count > 0, 6f), 1);
        rig.RunTo(poof + 0.2f);

        Assert.Equal(skin, hero.skeletonAnimation!.Skin!.Name);
        Assert.False((skin == WemboSkins.Knight ? step.knightDress : step.vikingDress)!.Object.ActiveSelf);
    }

    [Fact]
    public void ASecondCostumeTapIsIgnoredAndTheHeroGallopsOffToTheNextStory()
    {
        using var rig = new StorySceneRig(Scenes.firstStory, FirstStorySceneBuilder.StepName);
        var step = rig.Step<FirstHorrorStory>();

        rig.Choose("KnightChoice");
        // Calling the step directly bypasses the disabled buttons, so the step itself has to
        // ignore the second choice.
        step.WemboGoesToDressSpot(2);
        rig.RunTo(4f);

        Assert.Equal(WemboSkins.Knight, Wembo.GetCurrentSkin());
        Assert.True(step.vikingDress!.Object.ActiveSelf);
        Assert.False(step.knightDress!.Object.ActiveSelf);
        Assert.All(step.buttons, button => Assert.False(button.Interactable));
    }
}
