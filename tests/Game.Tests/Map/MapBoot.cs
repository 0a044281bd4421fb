using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

/// <summary>Boots the game straight into a scene on a screen (1280 by 720 unless asked) with instant fades, and taps objects by name.</summary>
internal static class MapBoot
{
    public static void BootInto(this GameTestHost game, Scenes scene, OrvanSettingsData? settings = null, int width = 1280, int height = 720)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        OrvanSettings.Use(settings ?? new OrvanSettingsData { transition_duration = 0f });
        GameSetup.Install(game.Runtime, scene.ToString());
        game.Host.Boot();
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == scene.ToString() && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    /// <summary>Plays a script on the running game and fails the test with its message when a step fails.</summary>
    public static void Play(this GameTestHost game, string script, float maxSeconds = 120f)
    {
        var outcome = HeadlessScript.Run(game.Host, script, maxSeconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public static House House(Houses which) => SceneObject.Find(which.ToString())!.GetComponent<House>()!;

    public static PopUpSceneButton Cloud(Scenes scene) => SceneObject.Find(scene.ToString())!.GetComponent<PopUpSceneButton>()!;
}
