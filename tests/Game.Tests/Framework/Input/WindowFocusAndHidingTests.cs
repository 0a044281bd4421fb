using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Input;

/// <summary>
/// The game in its window while another program holds the keyboard, and while the window is off the screen: clicks
/// still count, a press the window lost is one press that clicks nothing, a button whose release went elsewhere
/// does not stay down, and a hidden game is silent.
/// </summary>
public class WindowFocusAndHidingTests
{
    /// <summary>The main menu's play button, and a spot of the menu with nothing on it, in engine pixels.</summary>
    private static readonly Vector2 Play = new(640f, 720f - 340f);
    private static readonly Vector2 Nothing = new(60f, 60f);

    [Fact]
    public void AClickWhileAnotherWindowHasTheKeyboardReachesTheMap() =>
        WindowTestRunner.Run(ClickWithTheFocusElsewhere, string.Empty, TimeSpan.FromMinutes(4));

    [Theory]
    [InlineData(nameof(Nothing))]
    [InlineData(nameof(Play))]
    public void AButtonReleasedWhileTheWindowWasHiddenIsUpOpensNothingAndTheNextClickOnPlayReachesTheMap(string pressedOn) =>
        WindowTestRunner.Run(ReleaseWhileHidden, pressedOn, TimeSpan.FromMinutes(4));

    [Theory]
    [InlineData("focus")]
    [InlineData("hide")]
    public void OnePressHeldWhileTheWindowLosesTheFocusOrIsHiddenAndShownIsOnePressAndOneRelease(string how) =>
        WindowTestRunner.Run(HoldThroughAFocusLossOrAHide, how, TimeSpan.FromMinutes(4));

    [Fact]
    public void APenDragWhoseReleaseWasLostEndsAndTheNextDragDraws() =>
        WindowTestRunner.Run(LoseAPenDragsRelease, string.Empty, TimeSpan.FromMinutes(6));

    [Fact]
    public void AHiddenWindowIsSilentAndHeardAgainOnceShown() =>
        WindowTestRunner.Run(ListenWhileHidden, string.Empty, TimeSpan.FromMinutes(4));

    private static void ClickWithTheFocusElsewhere(string unused)
    {
        using var game = new WindowGame(nameof(Scenes.MainMenu));
        game.ArriveAt(nameof(Scenes.MainMenu));
        game.Step(120);
        game.Input.FocusElsewhere();
        game.Step(30);
        game.Input.ClickAt(Play);
        if (!game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 600))
        {
            throw new InvalidOperationException("A click on Play with the keyboard focus elsewhere did not reach the map.");
        }
    }

    /// <summary>Pressed on nothing or on Play, taken off the screen, released there, shown again: then a click on Play.</summary>
    private static void ReleaseWhileHidden(string pressedOn)
    {
        using var game = new WindowGame(nameof(Scenes.MainMenu));
        game.ArriveAt(nameof(Scenes.MainMenu));
        game.Step(120);
        game.Input.PressAt(pressedOn == nameof(Play) ? Play : Nothing);
        game.Step(10);
        game.Input.Unmap();
        game.Step(5);
        game.Input.Release();
        game.Input.Map();
        game.StepUntilShown();
        if (Engine.Input.Input.GetMouseButton(0))
        {
            throw new InvalidOperationException("The button released while the window was hidden is still held.");
        }

        if (!game.IsAt(nameof(Scenes.MainMenu)))
        {
            throw new InvalidOperationException($"A press on {pressedOn} the hidden window ended opened {SceneLoaderBase.GetCurrentSceneName()}.");
        }

        game.Input.ClickAt(Play);
        if (!game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 600))
        {
            throw new InvalidOperationException("After a release the window never saw, a click on Play did not reach the map.");
        }
    }

    /// <summary>Pressed on nothing; the keyboard goes elsewhere, or the window is taken off the screen and shown again; then released.</summary>
    private static void HoldThroughAFocusLossOrAHide(string how)
    {
        using var game = new WindowGame(nameof(Scenes.MainMenu));
        game.ArriveAt(nameof(Scenes.MainMenu));
        game.Step(120);
        var edges = new SceneObject("Edges").AddComponent<ButtonEdges>();
        game.Input.PressAt(Nothing);
        game.Step(10);
        if (how == "focus")
        {
            game.Input.FocusElsewhere();
            game.Step(10);
        }
        else
        {
            game.Input.Unmap();
            game.Step(5);
            game.Input.Map();
            game.StepUntilShown();
        }

        game.Input.Release();
        game.Step(30);
        if (edges.Seen != "down up")
        {
            throw new InvalidOperationException($"One press held through a {how} reached the game as \"{edges.Seen}\".");
        }
    }

    /// <summary>The pen held on the sheet while another window takes the keyboard and the game is hidden; the release goes elsewhere.</summary>
    private static void LoseAPenDragsRelease(string unused)
    {
        using var game = new WindowGame(nameof(Scenes.BrimoRoom));
        game.ArriveAt(nameof(Scenes.BrimoRoom));
        if (!game.StepUntil(() => InventDesign.instance is { drawing: true, index: 0 }, 3600))
        {
            throw new InvalidOperationException("The first sketch never opened for tracing.");
        }

        var pen = InventDesign.instance!.GetComponent<PenController>()!._pens[0];
        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world) => new(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y);
        var tray = Screen(pen.Transform.Position + new Vector3(0.5f, 0.2f, 0f));
        var sheet = Screen(new Vector3(0f, 1f, 0f));

        Drag(game, tray, sheet);
        game.Input.FocusElsewhere();
        game.Input.Unmap();
        game.Step(5);
        game.Input.Release();
        game.Input.Map();
        game.Input.Focus();
        game.StepUntilShown();
        if (pen._isTouch || Engine.Input.Input.GetMouseButton(0))
        {
            throw new InvalidOperationException("The pen whose release went elsewhere is still held.");
        }

        var painted = ControllerMask.instance!.cameraMasks[0].PaintedFraction;
        Drag(game, tray, sheet);
        MoveAlong(game, sheet, sheet + new Vector2(300f, 40f));
        var drawn = pen._isTouch && ControllerMask.instance!.cameraMasks[0].PaintedFraction > painted;
        game.Input.Release();
        game.Step(3);
        if (!drawn)
        {
            throw new InvalidOperationException($"The next drag of the pen did not draw (held {pen._isTouch}, painted {painted}).");
        }
    }

    /// <summary>
    /// The main menu's music and a tone that ignores the game's own pause, through a null sink: heard while shown,
    /// silence while hidden, heard again after.
    /// </summary>
    private static void ListenWhileHidden(string unused)
    {
        using var sound = new PulseAudioServer();
        using var game = new WindowGame(nameof(Scenes.MainMenu), sound);
        game.ArriveAt(nameof(Scenes.MainMenu));
        LoopingTone.Play().IgnoreListenerPause = true;
        game.Step(120);
        if (!game.Host.Audio.IsRunning)
        {
            throw new InvalidOperationException("The game's sound did not open on the test's sound server.");
        }

        var shown = sound.Record(() => game.Step(90));
        game.Input.Unmap();
        game.Step(5);
        var hidden = sound.Record(() => game.Step(15));
        game.Input.Map();
        game.StepUntilShown();
        var again = sound.Record(() => game.Step(90));

        // Sound already on its way when the window went is let through: only the later part counts.
        var (shownLevel, hiddenLevel, againLevel) = (Level(shown), Level(hidden.AsSpan(hidden.Length / 2)), Level(again));
        if (shownLevel < -50 || hiddenLevel > -90 || againLevel < -50)
        {
            throw new InvalidOperationException($"Levels {shownLevel:F1} dB shown, {hiddenLevel:F1} dB hidden, {againLevel:F1} dB shown again.");
        }
    }

    /// <summary>Button 0's presses and releases as the game reads them, frame by frame.</summary>
    private sealed class ButtonEdges : Behaviour
    {
        public string Seen { get; private set; } = string.Empty;

        protected override void OnUpdate()
        {
            if (Engine.Input.Input.GetMouseButtonDown(0))
            {
                Seen = $"{Seen} down".Trim();
            }

            if (Engine.Input.Input.GetMouseButtonUp(0))
            {
                Seen = $"{Seen} up".Trim();
            }
        }
    }

    private static double Level(ReadOnlySpan<float> samples) => NullSoundServer.Level(samples);

    private static void Drag(WindowGame game, Vector2 from, Vector2 to)
    {
        game.Input.PressAt(from);
        game.Step(3);
        MoveAlong(game, from, to);
    }

    private static void MoveAlong(WindowGame game, Vector2 from, Vector2 to)
    {
        for (var step = 1; step <= 10; step++)
        {
            game.Input.MoveTo(Vector2.Lerp(from, to, step / 10f));
            game.Step(2);
        }
    }
}
