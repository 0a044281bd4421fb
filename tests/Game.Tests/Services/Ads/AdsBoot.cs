using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

internal static class AdsBoot
{
    /// <summary>Boots into the scene with this SDK (debug lines on) and steps until the ads manager has made its managers.</summary>
    public static FakeMediationSdk BootWithAds(this GameTestHost game, Scenes scene, FakeMediationSdk? sdk = null)
    {
        sdk = FakeMediationSdk.Install(sdk);
        game.BootInto(scene);
        Assert.True(game.Host.StepUntil(() => sdk.Managers.Count > 0, 400));
        game.Step();
        return sdk;
    }

    /// <summary>Switches to the scene and steps until the transition has ended.</summary>
    public static void SwitchAndSettle(this GameTestHost game, Scenes scene)
    {
        SceneLoader.SwitchToScene(scene, 0f);
        Assert.True(game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneLoaderBase.GetCurrentSceneName() == scene.ToString(), 600));
    }
}
