using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

internal static class GameBoot
{
    /// <summary>Installs the game with these settings (instant fades by default), boots, and steps until the first scene is up.</summary>
    public static void BootToFirstScene(this GameTestHost game, OrvanSettingsData? settings = null)
    {
        OrvanSettings.Use(settings ?? new OrvanSettingsData { transition_duration = 0f });
        game.InstallAndBoot();
        Assert.True(game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneLoaderBase.GetCurrentSceneName() != SceneCatalog.InitSceneName, 600));
    }

    /// <summary>Steps until no transition runs; false when one still does after <paramref name="frames"/>.</summary>
    public static bool StepUntilIdle(this GameTestHost game, int frames = 600) =>
        game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel(), frames);
}
