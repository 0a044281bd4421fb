/*
 * Plays the whole way into the hidden menu and out again on a booted game, starting from the main
 * menu. Input is written as small scripts, joined as plain text and handed to Play, while buttons
 * are reached through the static finders of MenuRig without creating a rig. Both tests boot with a
 * zero transition duration and the code from MenuRig.
 */
using Engine;
using Engine.UI;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.DevMenu;

public class DevMenuRoadTests
{
    /// <summary>
    /// The blank last line makes the text end in a line break; without it the wait-scene command
    /// and the next script's first command would run together.
    /// </summary>
    private const string OpenTheGate = """
        wait 3
        tap Logo
        tap Logo
        tap Logo
        tap Logo
        tap Logo
        tap Logo
        wait-scene HiddenMenu 5

        """;

    /// <summary>
    /// The four digit keys spell MenuRig.Code, "2468", so the two have to change together.
    /// </summary>
    private const string TypeTheCode = """
        tap InputField
        key Digit2
        key Digit4
        key Digit6
        key Digit8
        key Enter
        wait 2

        """;

    [Fact]
    public void SixTapsOnTheLogoAndTheCodeOpenTheMenuAndCloseGoesBackToTheMainMenu()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.MainMenu, new OrvanSettingsData { transition_duration = 0f, hidden_menu_access_code = MenuRig.Code });

        game.Play(OpenTheGate + TypeTheCode + "expect-scene HiddenMenu");

        Assert.Equal(new[] { HiddenInformation.MenuSceneName }, game.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Null(SceneObject.Find(AccessGateWindow.WindowName));
        Assert.Null(SceneObject.Find("Loading"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        var close = MenuRig.Button(SceneObject.Find(HiddenInformation.HiddenWindow.RootName)!, "Close");
        Assert.Contains(AppInfo.Identifier, MenuRig.Information().Content);

        close.OnClick.Invoke();
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.MainMenu), 120));
        game.Step();
        Assert.NotNull(EventSystem.Current);
        Assert.NotNull(SceneObject.Find(MainMenuSceneBuilder.LogoName)!.GetComponent<HiddenInformation>());
        // Covers the log of the whole run: the typed code must not appear in it.
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains(MenuRig.Code, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AccessGateWindow.CancelLabel)]
    [InlineData("Close")]
    public void AfterEachWayOutOfTheGateTheMainMenuStillAnswersATapOnPlay(string wayOut)
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.MainMenu, new OrvanSettingsData { transition_duration = 0f, hidden_menu_access_code = MenuRig.Code });
        game.Play(OpenTheGate + "wait 0.5");
        // Cancel sits on the gate, which is already showing; Close sits on the menu, which is
        // built only once the code has been entered.
        if (wayOut == "Close")
        {
            game.Play(TypeTheCode);
        }

        TapButton(game, wayOut == "Close" ? HiddenInformation.HiddenWindow.RootName : AccessGateWindow.WindowName, wayOut);
        game.Play("""
            wait-scene MainMenu 10
            wait 3
            tap PlayButton
            wait-scene Map 10
            """);
    }

    /// <summary>Taps the labelled button of the window through the pointer, as a finger would.</summary>
    private static void TapButton(GameTestHost game, string window, string label)
    {
        var button = MenuRig.Button(SceneObject.Find(window)!, label);
        game.Input.Tap(RectTransform.Of(button.Object)!.GetScreenRect().Center);
        game.Step(2);
    }
}
