/*
 * Tests SwitchBackToScene, the component that turns Escape into a scene switch. Each test boots a
 * first scene, adds the component to a new object and sends keys either through the game's input
 * or straight to ProcessKey. They cover repeated presses, how the target is chosen, and a disabled
 * component.
 */
using Engine;
using Engine.Input;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class SceneSwitchComponentTests
{
    [Fact]
    public void EscapeStartsOneTransitionAndIsNotDeliveredWhileItRuns()
    {
        using var game = new GameTestHost();
        // The fade takes 0.2 seconds so that the repeated taps can fall into a transition that is
        // still running.
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.2f, first_scene_name = nameof(Scenes.ZindleKitchen) });
        WithoutThePlaceholdersBackButton();
        var back = new SceneObject("Back").AddComponent<SwitchBackToScene>();
        back.target_scene = Scenes.Map;
        var applied = 0;
        SceneLoaderBase.OnScreenObscured += () => applied++;

        game.Input.TapKey(Key.Escape);
        game.Input.TapKey(Key.Escape);
        game.Input.TapKey(Key.Escape);
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "Map" && !SceneLoaderBase.IsLoadingLevel(), 120));

        Assert.Equal(1, applied);
        // The loader was not even asked a second time: the extra taps were held back before
        // reaching it, not turned down by it.
        Assert.False(game.Log.Contains("There is still a transition"));
    }

    [Theory]
    [InlineData("", Scenes.Map, "Map")]
    [InlineData("Bathroom", Scenes.Map, "Bathroom")]
    public void TheSceneNameWinsOverTheTargetValue(string sceneName, Scenes target, string expected)
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var back = new SceneObject("Back").AddComponent<SwitchBackToScene>();
        back.sceneName = sceneName;
        back.target_scene = target;

        back.ProcessKey(Key.Space);
        // Other keys must pass without effect, which also shows that the later transition comes
        // from Escape.
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        back.ProcessKey(Key.Escape);

        Assert.Equal(expected, SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void ADisabledBackSwitchHearsNoEscape()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0f, first_scene_name = nameof(Scenes.Bathroom) });
        WithoutThePlaceholdersBackButton();
        var back = new SceneObject("Back").AddComponent<SwitchBackToScene>();
        back.target_scene = Scenes.Map;

        back.Enabled = false;
        game.Input.TapKey(Key.Escape);
        game.Step(3);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // With its only active user disabled, the key listener switches itself off too.
        Assert.False(KeyListener.Instance!.Enabled);
    }

    /// <summary>
    /// The booted scene brings a back button of its own; left active, it could answer Escape in
    /// place of the component under test.
    /// </summary>
    private static void WithoutThePlaceholdersBackButton() => SceneObject.Find(SceneParts.BackButtonName)!.SetActive(false);
}
