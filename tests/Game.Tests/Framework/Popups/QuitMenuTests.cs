/*
 * Checks QuitMenu, which asks before quitting: Escape opens a WarningPanel, kept in menu.panel,
 * and another Escape closes it. Accepting requests the quit, while cancelling or tapping the
 * background only closes the box. Menu registers the templates and then copies the menu, in that
 * order, and PressEscape sends the key and steps the frames that handle it. A box closed by Escape
 * stays in menu.panel for a moment, so tests wait 0.6 s where a new one must be able to open.
 */
using Engine;
using Engine.Input;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

public class QuitMenuTests
{
    [Fact]
    public void EscapeOpensTheQuestionAndASecondEscapeClosesIt()
    {
        using var game = new GameTestHost();
        var menu = Menu();

        PressEscape(game);
        var box = menu.panel!;
        Assert.Same(box, WarningPanel.Instance);
        // This test loads no text table, so the question falls back to DefaultText.
        Assert.Equal(QuitMenu.DefaultText, box.warning_text!.Content);
        Assert.True(box.accept_button!.Object.ActiveSelf && box.cancel_button!.Object.ActiveSelf);

        PressEscape(game);
        Assert.True(box.disposed);

        // Right after closing, menu.panel still holds the disposed box, and a third Escape neither
        // replaces it nor opens another.
        PressEscape(game);
        Assert.Same(box, menu.panel);

        // After this wait the old box no longer blocks the menu, and the next Escape creates a
        // different one.
        game.StepSeconds(0.6f);
        PressEscape(game);
        Assert.NotSame(box, menu.panel);
        Assert.False(menu.panel!.disposed);
    }

    [Fact]
    public void YesQuitsAndLeavesTheBoxOpen()
    {
        using var game = new GameTestHost();
        var menu = Menu();
        menu.ShowQuitDialogue();

        // The click event is raised directly, so no screen size or layout is needed here.
        menu.panel!.accept_button!.OnClick.Invoke();

        Assert.True(AppInfo.IsQuitRequested);
        Assert.False(menu.panel.disposed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoOrATapOnTheBackgroundOnlyCloses(bool cancel)
    {
        using var game = new GameTestHost();
        // TapBlocker taps a fixed corner of an 800 x 600 screen. PopupRig.Place would set that
        // size, but this menu is not created through it.
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        var menu = Menu();
        menu.ShowQuitDialogue();
        var box = menu.panel!;
        game.Step();

        if (cancel)
        {
            box.cancel_button!.OnClick.Invoke();
        }
        else
        {
            game.TapBlocker();
        }

        Assert.Equal((true, false), (box.disposed, AppInfo.IsQuitRequested));
    }

    [Fact]
    public void TheQuestionComesFromTheTextTable()
    {
        using var game = new GameTestHost();
        // Both files must exist before Initialize. The entry's key, quit_dialogue, is the one the
        // menu looks up, so its text takes the place of DefaultText.
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" }""");
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "quit_dialogue", "text": "Leave the story house?" } ] }""");
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.English);
        var menu = Menu();

        menu.ShowQuitDialogue();

        Assert.Equal("Leave the story house?", menu.panel!.warning_text!.Content);
    }

    [Fact]
    public void HidingForgetsTheBoxAndASwitchedOffMenuIgnoresEscape()
    {
        using var game = new GameTestHost();
        var menu = Menu();
        menu.ShowQuitDialogue();
        var box = menu.panel!;

        menu.HideDialogue();
        // HideDialogue clears the reference at once, unlike closing by Escape, which leaves it for
        // a while.
        Assert.Equal((true, null), (box.disposed, menu.panel));

        menu.Enabled = false;
        // The wait rules out the box just closed as the reason why Escape opens nothing; only the
        // disabled menu is left to explain it.
        game.StepSeconds(0.6f);
        PressEscape(game);
        Assert.Null(menu.panel);
    }

    [Fact]
    public void WithoutTheMessageBoxTemplateEscapeLeavesABareBoxAndNothingBreaks()
    {
        using var game = new GameTestHost();
        var menu = Menu(registerBox: false);

        PressEscape(game);
        Assert.True(menu.panel!.is_empty_prefab);
        PressEscape(game);
        game.Step();

        // The bare box is not merely disposed: it is destroyed within the three frames stepped
        // since the second Escape.
        Assert.False(EngineObject.IsAlive(menu.panel));
    }

    /// <summary>
    /// Passing false leaves out only the message box's template; the menu's own is needed in either
    /// case.
    /// </summary>
    private static QuitMenu Menu(bool registerBox = true)
    {
        if (registerBox)
        {
            WarningPanelTemplate.Register();
        }

        PopupTemplates.Register();
        return SceneObject.Instantiate(ResourceStore.Load<SceneObject>(PopupTemplates.QuitMenuPath)!).GetComponent<QuitMenu>()!;
    }

    private static void PressEscape(GameTestHost game)
    {
        game.Input.TapKey(Key.Escape);
        game.Step(2);
    }
}
