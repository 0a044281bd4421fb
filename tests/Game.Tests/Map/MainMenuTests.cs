/*
 * Drives the main menu through its settings button, the back key, the quit question, the intro and
 * the language logos. Tests get the MainMenuController from BootMenu, then call its handlers or
 * tap keys and step the game to see where the play button is and whether it is active. The flag
 * isPlayHide is shared by the settings and back-key paths, so many tests mix the two to check that
 * one path can undo the other. Two kitten tests skip the menu and run CharacterMainMenu on a bare
 * object.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Map;

public class MainMenuTests
{
    /// <summary>
    /// The length of one simulated frame, added where a move of a whole second needs one more step
    /// to be sure of arriving.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheSettingsButtonMovesThePlayButtonDownAndBackAndAPressMidwayTurnsItRound()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        var button = menu.buttonPlay!.Transform;
        var start = menu.bttnPlayStartPos;

        menu.OnClickSettings();
        game.StepSeconds(1f + Frame);
        Assert.True(menu.isPlayHide);
        Assert.True(Vector3.Distance(menu.bottom!.Position, button.Position) < 0.001f);

        menu.OnClickSettings();
        // Half of the one-second way back, so the button should be clearly between its two resting
        // places, at least 0.1 from both.
        game.StepSeconds(0.5f);
        var midway = button.Position;
        Assert.InRange(midway.Y, menu.bottom.Position.Y + 0.1f, start.Y - 0.1f);

        // Pressing in mid-move must turn the button round from where it is: one frame later it is
        // already lower than midway, and it then reaches the bottom as usual.
        menu.OnClickSettings();
        game.Step();
        Assert.True(button.Position.Y < midway.Y);
        game.StepSeconds(1f);
        Assert.True(Vector3.Distance(menu.bottom.Position, button.Position) < 0.001f);
    }

    [Fact]
    public void TheBackKeyHidesThePlayButtonAndASecondPressBringsItBackATenthLater()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        var button = menu.buttonPlay!;

        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.False(button.ActiveSelf);
        Assert.True(menu.isPlayHide);

        game.Input.TapKey(Key.Escape);
        // Three frames are 0.05 seconds, short of the tenth the button waits before returning. The
        // further 0.1 below takes the total to 0.15, past that wait.
        game.Step(3);
        Assert.False(button.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(button.ActiveSelf);
        Assert.False(menu.isPlayHide);
    }

    [Fact]
    public void TheSettingsButtonAfterTheBackKeyBringsThePlayButtonBackSwitchedOn()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        game.Input.TapKey(Key.Escape);
        game.Step(3);

        // The back key has already set isPlayHide, so this press counts as closing. The back key
        // also switched the button off, so the press must activate it as well as put it in place.
        menu.OnClickSettings();
        game.StepSeconds(1f);

        Assert.True(menu.buttonPlay!.ActiveSelf);
        Assert.False(menu.isPlayHide);
        Assert.True(Vector3.Distance(menu.bttnPlayStartPos, menu.buttonPlay.Transform.Position) < 0.001f);
    }

    [Fact]
    public void TheSettingsPanelShowsWhileTheSettingsButtonKeepsThePlayButtonAwayButNotWhileTheBackKeyHidesIt()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        var panel = SceneObject.Find(MainMenuSceneBuilder.CanvasName)!.GetComponent<MainMenuSettingsPanel>()!.panel!;

        menu.OnClickSettings();
        game.Step(2);
        Assert.True(panel.ActiveSelf);
        menu.OnClickSettings();
        game.Step(2);
        Assert.False(panel.ActiveSelf);

        // The back key sets isPlayHide just as the settings button does, so the panel cannot go by
        // that flag alone. This press checks that it tells the two causes apart.
        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AScriptTapsTheSettingsButtonAndALanguageOnTheOpenedPanel()
    {
        using var game = new GameTestHost();
        BootMenu(game, new OrvanSettingsData { transition_duration = 0f, available_languages = new[] { L.English, L.Russian } });
        var panel = SceneObject.Find(MainMenuSceneBuilder.CanvasName)!.GetComponent<MainMenuSettingsPanel>()!.panel!;

        // The script taps by object name, and a language's button is named after its enum member.
        // The wait of one second gives the panel time to open before the second tap.
        game.Play($"""
            tap {MainMenuSceneBuilder.SettingsButtonName}
            wait 1
            tap {nameof(L.Russian)}
            wait 0.5
            """);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(L.Russian, LocalizationManager.GetLanguage());
    }

    [Fact]
    public void TheBackKeyWhileTheSettingsAreOpenBringsThePlayButtonBackToItsPlace()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        menu.OnClickSettings();
        game.StepSeconds(1.1f);

        // With the settings open isPlayHide is already true, so the back key brings the button
        // back here instead of hiding it.
        game.Input.TapKey(Key.Escape);
        game.StepSeconds(1.3f);

        Assert.False(menu.isPlayHide);
        Assert.True(menu.buttonPlay!.ActiveSelf);
        Assert.True(Vector3.Distance(menu.bttnPlayStartPos, menu.buttonPlay.Transform.Position) < 0.001f);
    }

    [Fact]
    public void CancellingBringsThePlayButtonBackSwitchedOnHalfASecondLater()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        menu.OnClickSettings();
        game.StepSeconds(1.1f);
        // Switched off by hand to prove that cancelling activates the button again as well as
        // moving it. The checks at 0.4 and 0.6 seconds bracket the half-second delay.
        menu.buttonPlay!.SetActive(false);

        menu.OnClickBlcker();
        game.StepSeconds(0.4f);
        Assert.False(menu.buttonPlay.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(menu.buttonPlay.ActiveSelf);
        game.StepSeconds(0.5f);

        Assert.False(menu.isPlayHide);
        Assert.True(Vector3.Distance(menu.bttnPlayStartPos, menu.buttonPlay.Transform.Position) < 0.001f);
    }

    [Fact]
    public void TheBackKeyAsksToQuitAndCancellingClosesTheBoxAndBringsThePlayButtonBack()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);

        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.True(WarningPanel.IsShown);
        Assert.False(menu.buttonPlay!.ActiveSelf);
        var box = menu.warningPanel!;
        Assert.True(box.cancel_button!.Object.ActiveInHierarchy);

        // Invokes the button's click event directly, after checking that it is visible in the
        // hierarchy. The play button then follows the same half-second delay as in the previous
        // test.
        box.cancel_button.OnClick.Invoke();
        game.StepSeconds(0.4f);
        Assert.False(menu.buttonPlay.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(menu.buttonPlay.ActiveSelf);
        game.StepSeconds(1f);

        Assert.False(WarningPanel.IsShown);
        Assert.False(menu.isPlayHide);
    }

    [Fact]
    public void ASecondBackKeyClosesTheQuitQuestionToo()
    {
        using var game = new GameTestHost();
        BootMenu(game);

        game.Input.TapKey(Key.Escape);
        game.Step(3);
        game.Input.TapKey(Key.Escape);
        game.StepSeconds(1f);

        Assert.False(WarningPanel.IsShown);
        // The menu's play button can still be found, so the second press closed the question
        // without leaving the menu.
        Assert.True(SceneObject.Find(MainMenuSceneBuilder.PlayButtonName) is not null);
    }

    [Fact]
    public void TheIntroWalksOneKittenInShowsTheGhostAndSetsAllThreeCircling()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        var kittens = new[] { menu.pimsak!, menu.dorrin!, menu.rufko! };

        // The ghost appears between 2.4 and 2.6 seconds in. By then rufko has reached its mark at
        // its reduced scale, and none of the kittens is circling yet.
        game.StepSeconds(2.4f);
        Assert.False(menu.ghost!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(menu.ghost.ActiveSelf);
        Assert.True(Vector3.Distance(menu.posPimza!.Position, menu.rufko!.Transform.Position) < 0.001f);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), menu.rufko.Transform.LocalScale);
        Assert.All(kittens, kitten => Assert.False(kitten.isRotate));

        // About 11.1 seconds in, the three kittens must be circling, with both the run flag and
        // the animator's actual state agreeing.
        game.StepSeconds(8.5f);
        Assert.All(kittens, kitten => Assert.True(kitten.isRotate));
        Assert.All(kittens, kitten => Assert.True(kitten.GetComponent<Animator>()!.GetBool(MainMenuController.BoolRun)));
        Assert.All(kittens, kitten => Assert.Equal("run", kitten.GetComponent<Animator>()!.GetCurrentStateInfo().Name));
    }

    [Fact]
    public void ACirclingKittenRunsItsEllipseClockwiseFromTheTopAndFacesTheWayItRuns()
    {
        using var game = new GameTestHost();
        var kitten = new SceneObject("Kitten").AddComponent<CharacterMainMenu>();
        kitten.centerX = 1f;
        kitten.centerY = CharacterMainMenu.FacingSplitHeight;
        kitten.radX = 2f;
        kitten.radY = 0.5f;
        kitten.isRotate = true;
        game.Step();
        Assert.Equal(new Vector3(1f, CharacterMainMenu.FacingSplitHeight + 0.5f, 0f), kitten.Transform.Position, new Vector3Near(0.05f));

        // The kitten turns one radian a second, so a quarter of the ellipse takes half of pi
        // seconds. From the top at (1, split + 0.5) it comes to the right end, x = 1 + 2 = 3, at
        // the height of the centre.
        game.StepSeconds(MathF.PI / 2f);
        Assert.Equal(new Vector3(3f, CharacterMainMenu.FacingSplitHeight, 0f), kitten.Transform.Position, new Vector3Near(0.05f));
        game.StepSeconds(MathF.PI / 2f);
        // After another quarter it is at the bottom, below FacingSplitHeight and running left, so
        // it must have been turned.
        Assert.NotEqual(Quaternion.Identity, kitten.Transform.Rotation);
    }

    /// <summary>
    /// The way a kitten faces changes somewhere between heights -2 and -3, and isPimza swaps the
    /// two sides. At -2 an ordinary kitten is unturned while a marked one is turned.
    /// </summary>
    [Theory]
    [InlineData(false, -2f, false)]
    [InlineData(false, -3f, true)]
    [InlineData(true, -2f, true)]
    [InlineData(true, -3f, false)]
    public void AKittenMarkedOtherwiseFacesTheOtherWayAtTheSameHeight(bool isPimza, float height, bool turned)
    {
        using var game = new GameTestHost();
        var kitten = new SceneObject("Kitten").AddComponent<CharacterMainMenu>();
        kitten.Transform.Position = new Vector3(0f, height, 0f);
        kitten.isPimza = isPimza;
        kitten.isRotate = true;
        kitten.centerY = height;
        // A vertical radius of zero keeps the kitten at the height under test while it circles, so
        // its facing cannot change partway.
        kitten.radY = 0f;

        game.Step(2);

        Assert.Equal(turned, kitten.Transform.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void WithAnotherLanguageBothLogosShowEnglishAndRussianSwitchesThemAtOnce()
    {
        using var game = new GameTestHost();
        // German is offered and becomes the current language, yet the logos have to fall back to
        // the English picture. The system language is set before booting because it decides the
        // language at start-up.
        AppInfo.SystemLanguage = DeviceLanguage.German;
        BootMenu(game, new OrvanSettingsData { transition_duration = 0f, available_languages = new[] { L.English, L.German, L.Russian } });
        var title = SceneObject.Find(MainMenuSceneBuilder.LogoName)!.GetComponent<Image>()!;
        var image = new SceneObject("Badge").AddComponent<Image>();
        image.Object.AddComponent<LocalizeImage>();
        game.Step();

        Assert.Equal(L.German, LocalizationManager.GetLanguage());
        Assert.Equal(FadeScreenTemplate.LogoEnglish, title.Sprite!.Name);
        Assert.Equal(FadeScreenTemplate.LogoEnglish, image.Sprite!.Name);

        Languages.SetLanguage(L.Russian);
        // The language change may take some frames, so the test waits up to 120 of them and then
        // steps once more for the images to follow.
        Assert.True(game.Host.StepUntil(() => LocalizationManager.GetLanguage() == L.Russian, 120));
        game.Step();

        Assert.Equal(FadeScreenTemplate.LogoRussian, title.Sprite!.Name);
        Assert.Equal(FadeScreenTemplate.LogoRussian, image.Sprite!.Name);
    }

    [Fact]
    public void ResettingFromTheMenuClearsTheCompletedScenes()
    {
        using var game = new GameTestHost();
        var menu = BootMenu(game);
        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);

        menu.DeleteAllKeys();

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
    }

    /// <summary>
    /// Boots into the menu and runs one more frame before handing out the controller, so the times
    /// in the tests count from after that frame.
    /// </summary>
    private static MainMenuController BootMenu(GameTestHost game, OrvanSettingsData? settings = null)
    {
        game.BootInto(Scenes.MainMenu, settings);
        game.Step();
        return SceneObject.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal but could hash differently, so one
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
