/*
 * Checks that the back button leaves the ghost scene for the map in the middle of the game, and
 * that a second tap during the wait starts no other transition.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.PlonketGhost;

public sealed class GhostSceneBackButtonTests
{
    [Fact]
    public void TheBackButtonTappedMidSceneReachesTheMapAndASecondTapWhileItWaitsStartsNoSecondTransition()
    {
        using var rig = new GhostSceneRig();
        rig.WaitForTheGame();
        rig.Swap();
        // The rig's transitions are instant; half a second keeps the first one pending long enough
        // for the second tap to fall inside it.
        OrvanSettings.settings.transition_duration = 0.5f;

        rig.Tap(SceneParts.BackButtonName);
        Assert.Equal("PlonketGhost", SceneLoaderBase.GetCurrentSceneName());
        rig.Tap(SceneParts.BackButtonName);
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "Map" && !SceneLoaderBase.IsLoadingLevel(), 5f, "the map");

        Assert.Equal(0, rig.Game.CountLogged("There is still a transition"));
        // A further second gives a wrongly queued second transition time to show itself.
        rig.Game.StepSeconds(1f);
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }
}
