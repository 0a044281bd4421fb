using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests;

/// <summary>The road between scenes as a child walks it, with the ads stand-in's cards closed as they come.</summary>
internal static class Arrivals
{
    /// <summary>Steps until the scene is active and loaded, closing any ad card a transition shows on the way.</summary>
    public static void ArriveAt(this GameTestHost game, Scenes scene, float seconds)
    {
        var arrived = game.Host.StepUntil(() =>
        {
            game.CloseAdCardIfShown();
            return SceneLoaderBase.GetCurrentSceneName() == scene.ToString() && !SceneLoaderBase.IsLoadingLevel();
        }, (int)(seconds * 60f));
        Assert.True(arrived, scene + " is reached");
    }
}
