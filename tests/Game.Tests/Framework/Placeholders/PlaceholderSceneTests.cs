/*
 * Checks that placeholder scenes can be seen and left again, by the back button and by the Escape
 * key. The tests go from a direct call of the button's action, through a scripted tap on the
 * screen, to a key press that passes through the rate dialog. Each boots a host, reaches the scene
 * and compares the scene the loader heads for or ends on.
 */
using Engine;
using Engine.Automation;
using Engine.Input;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Placeholders;

public class PlaceholderSceneTests
{
    [Theory]
    [InlineData(Scenes.HomeADSBox, "Map")]
    [InlineData(Scenes.NewAdsDemo, "Map")]
    public void APlaceholderShowsItsNameUnderTheMainCameraAndItsBackButtonLeadsOn(Scenes scene, string expectedBack)
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        SceneLoader.SwitchToScene(scene, 0f);
        Assert.True(game.StepUntilIdle());

        Assert.NotNull(Camera.Main);
        // The main camera has to belong to the active scene, which rules out one left over from
        // the scene before.
        Assert.Same(game.Runtime.Scenes.ActiveScene, Camera.Main!.Object.Scene);
        Assert.Contains(game.Runtime.Scenes.FindAll<TextRenderer>(), label => label.Text == scene.ToString());
        var button = SceneObject.Find(SceneParts.BackButtonName)!;
        Assert.NotNull(button.GetComponent<Image>()!.Sprite);
        Assert.NotNull(button.GetComponent<Button>());

        // The action is called directly, without a tap, and only the target is read, so the new
        // transition needn't run.
        button.GetComponent<SwitchBackToScene>()!.Action();
        Assert.Equal(expectedBack, SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void ATapOnTheMapsBackButtonReachesTheMainMenu()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        GameSetup.Install(game.Runtime, "Map");
        game.Host.Boot();

        // Each wait holds the script until its scene is current, so the tap can't come before the
        // button exists.
        var outcome = HeadlessScript.Run(game.Host, """
            wait-scene Map
            wait 1
            tap BackButton
            wait-scene MainMenu
            """, 20f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void EscapeInAPlaceholderGoesBackThroughTheRateMeDialogOfAFreshGame()
    {
        using var game = new GameTestHost();
        // A fixed reachability keeps the result independent of the machine's own network; it is
        // given back before the host is disposed.
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0f, first_scene_name = nameof(Scenes.Bathroom) });

        game.Input.TapKey(Key.Escape);
        // The way back from Bathroom leads to the rate dialog first, and only closing that dialog
        // goes on to Map.
        game.Step(2);
        Assert.True(game.StepUntilIdle());
        Assert.Equal(nameof(Scenes.RateMeScene), SceneLoaderBase.GetCurrentSceneName());
        Assert.True(HeadlessScript.Run(game.Host, "tap CloseButton", 2f).Succeeded);
        Assert.True(game.StepUntilIdle());

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }
}
