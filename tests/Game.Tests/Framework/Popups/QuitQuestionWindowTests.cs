using System.Numerics;
using Engine;
using Engine.Input;
using Engine.SdlHost;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

/// <summary>
/// The quit question over a fixture scene (the game's paper, a house and a cat), asked by the quit menu copied from
/// its template when Escape is pressed, in the message box's template, with the question of the game's text table,
/// drawn by the window host. The service canvas scales its 800 x 600 reference by 1.2 in a 1280 x 720 window, so the
/// box's window spans x 280..1000 and y 108..612 (bottom-left origin): the question above, the no and yes buttons
/// below it side by side.
/// </summary>
public class QuitQuestionWindowTests
{
    private const string Prefix = "quit-question-";

    private static readonly Rgba32 Window = new(255, 250, 240);
    private static readonly Rgba32 Ink = new(91, 58, 41);
    private static readonly Rgba32 No = new(224, 122, 95);
    private static readonly Rgba32 Yes = new(140, 191, 122);
    private static readonly Rgba32 DimmedPaper = new(135, 134, 145);

    [Fact]
    public void EscapeAsksTheQuestionInTheGamesWords()
    {
        var english = WindowScreenshot.Take(Prefix + Languages.Language.English + ".png", AskToQuit);
        var russian = WindowScreenshot.Take(Prefix + Languages.Language.Russian + ".png", AskToQuit);

        foreach (var frame in new[] { english, russian })
        {
            Assert.Equal((1280, 720), (frame.Width, frame.Height));
            FramePixels.AssertShows(frame, 640, 40, DimmedPaper, 8);
            Assert.True(FramePixels.CountNear(frame, 280, 108, 1000, 612, Window, 6) > 150_000, "the cream window is missing");
            Assert.True(FramePixels.CountNear(frame, 330, 380, 950, 460, Ink, 40) > 1_000, "the question is missing");
            Assert.True(FramePixels.CountNear(frame, 390, 230, 620, 330, No, 10) > 5_000, "the no button is missing on the left");
            Assert.True(FramePixels.CountNear(frame, 660, 230, 890, 330, Yes, 10) > 5_000, "the yes button is missing on the right");
            Assert.Equal(0, FramePixels.CountNear(frame, 280, 108, 640, 612, Yes, 10));
        }

        Assert.True(FramePixels.CountDiffering(english, russian, 330, 380, 950, 460, 24) > 1_000, "the two languages ask the same words");
        Assert.True(FramePixels.CountDiffering(english, russian, 280, 108, 1000, 360, 24) < 200, "the buttons changed with the language");
    }

    /// <summary>In the child: the fixture scene, the quit menu, Escape, and the question in the language the picture's name ends in.</summary>
    private static void AskToQuit(string screenshotPath)
    {
        using var folder = new TemporaryFolder();
        AppFolders.UseDataFolder(Path.Combine(folder.Path, "data"));
        var language = Enum.Parse<Languages.Language>(Path.GetFileNameWithoutExtension(screenshotPath)[Prefix.Length..]);
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var input = new InjectedInput();
        host.Runtime.GetSystem<InputSystem>().Source = input;
        LocalizationManager.Initialize(new LocalizationResources(), language);
        WarningPanelTemplate.Register();
        PopupTemplates.Register();
        SceneParts.MainCamera(SceneParts.Paper);
        SceneParts.Sprite("House", "Common/house", new Vector2(-7f, -1.5f));
        SceneParts.Sprite("Cat", "Common/cat_face", new Vector2(7f, -2f));
        var menu = SceneObject.Instantiate(ResourceStore.Load<SceneObject>(PopupTemplates.QuitMenuPath)!).GetComponent<QuitMenu>()!;
        host.Step();

        input.TapKey(Key.Escape);
        host.Step();
        host.Step();
        host.Step(screenshotPath);
        if (menu.panel?.warning_text?.Content != LocalizationManager.GetString(QuitMenu.DefaultKey, "?"))
        {
            throw new InvalidOperationException("Escape did not ask the question of the text table.");
        }
    }
}
