/*
 * Pins how the Scenes enum, scene names and build indexes map onto each other, and that the typed
 * OnSceneLoaded event reports switches in enum values. Parsing is checked on its own; the other
 * tests install or boot the game on a GameTestHost and compare with its scene registry or the
 * loader's state.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class SceneListTests
{
    [Theory]
    [InlineData("Map", Scenes.Map)]
    [InlineData("map", Scenes.Map)]
    [InlineData("MAINMENU", Scenes.MainMenu)]
    [InlineData("NuvelleRoom", Scenes.nuvelleRoom)]
    [InlineData("tibboroomgotosleep", Scenes.TibboRoomGoToSleep)]
    [InlineData("InitScene", Scenes.None)]
    [InlineData("HiddenMenu", Scenes.None)]
    [InlineData("", Scenes.None)]
    public void SceneNamesParseIgnoringCaseAndOthersAreNone(string name, Scenes expected) =>
        Assert.Equal(expected, SceneLoader.Parse(name));

    [Fact]
    public void TheStartUpSceneAndEveryValueButNoneAreRegisteredAtTheirIndex()
    {
        using var game = new GameTestHost();
        GameSetup.Install(game.Runtime);
        var scenes = game.Runtime.Scenes;

        Assert.Equal(SceneCatalog.InitSceneName, scenes.NameOfBuildIndex(0));
        foreach (var value in Enum.GetValues<Scenes>().Where(v => v != Scenes.None))
        {
            Assert.Equal(value.ToString(), scenes.NameOfBuildIndex((int)value));
        }

        Assert.False(scenes.IsInBuild("None"));
        Assert.False(scenes.IsInBuild("HiddenMenu"));
        // The counts match because the start-up scene takes index 0 in place of None, which is not
        // registered itself.
        Assert.Equal(Enum.GetValues<Scenes>().Length, scenes.BuildCount);
    }

    [Fact]
    public void OnSceneLoadedTellsBothScenesAsValuesAndTheLastHandlerUnhooks()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var seen = new List<(Scenes, Scenes)>();
        SceneLoader.OnSceneLoadedDelegate handler = (from, to) => seen.Add((from, to));
        SceneLoader.OnSceneLoaded += handler;

        SceneLoader.SwitchToScene(Scenes.Map, -1f);
        Assert.True(game.StepUntilIdle());
        SceneLoader.SwitchToScene(Scenes.ZindleKitchen, -1f);
        Assert.True(game.StepUntilIdle());
        // Unhooked before the third switch, so a handler still attached would show up as an extra
        // pair in the list.
        SceneLoader.OnSceneLoaded -= handler;
        SceneLoaderBase.SwitchToScene("InitScene", -1f);
        Assert.True(game.StepUntilIdle());

        Assert.Equal(new[] { (Scenes.MainMenu, Scenes.Map), (Scenes.Map, Scenes.ZindleKitchen) }, seen);
        // The loader now stands in InitScene, which the enum can only express as None.
        Assert.Equal(Scenes.None, SceneLoader.GetCurrentScene());
    }
}
