using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.SdlHost;
using Storyhouses;
using Storyhouses.Desktop;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Input;

/// <summary>
/// The game in its window with no script playing, clicked, dragged and keyed through the X server's XTEST extension:
/// input that reaches the window as the window system's own events, however close together they come.
/// </summary>
public class WindowSystemInputTests
{
    private const int Trials = 10;

    /// <summary>The main menu's play button, in the window's top-left pixels as a person aims at it.</summary>
    private static readonly Vector2 Play = new(640f, 720f - 340f);

    [Fact]
    public void APressAndReleaseSentTogetherOnPlayReachTheMapEveryTime() =>
        WindowTestRunner.Run(ClickPlayTenTimes, string.Empty, TimeSpan.FromMinutes(6));

    [Fact]
    public void AClickDuringASlowFrameIsOneClick() => WindowTestRunner.Run(ClickDuringASlowFrame, string.Empty, TimeSpan.FromMinutes(4));

    [Fact]
    public void ADragMovesASockAndAQuickEscapeGoesBackToTheMap() => WindowTestRunner.Run(DragThenEscape, string.Empty, TimeSpan.FromMinutes(4));

    private static void ClickPlayTenTimes(string unused)
    {
        using var game = new WindowGame(nameof(Scenes.MainMenu));
        var reached = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            game.ArriveAt(nameof(Scenes.MainMenu));
            game.Step(180);
            game.Input.ClickAt(Play);
            if (game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 600))
            {
                reached++;
            }

            SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
        }

        if (reached != Trials)
        {
            throw new InvalidOperationException($"{reached} of {Trials} clicks on Play reached the map.");
        }
    }

    /// <summary>The click is sent while a frame lasts 200 ms, so its press and release both wait for the next frames.</summary>
    private static void ClickDuringASlowFrame(string unused)
    {
        using var game = new WindowGame(nameof(Scenes.MainMenu));
        game.ArriveAt(nameof(Scenes.MainMenu));
        game.Step(180);
        var counter = SceneObject.Find(MainMenuSceneBuilder.PlayButtonName)!.AddComponent<ClickCounter>();
        var slow = new SceneObject("Slow frame").AddComponent<SlowFrame>();
        slow.During = () => game.Input.ClickAt(Play);
        game.Step(2);
        if (slow.During is not null)
        {
            throw new InvalidOperationException("The slow frame did not run.");
        }

        game.StepUntil(() => counter.Clicks > 0 || !IsAlive(counter), 120);
        var clicks = IsAlive(counter) ? counter.Clicks : counter.ClicksWhenGone;
        if (clicks != 1 || !game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 600))
        {
            throw new InvalidOperationException($"The click in a slow frame made {clicks} clicks; the map was {(game.IsAt(nameof(Scenes.Map)) ? string.Empty : "not ")}reached.");
        }
    }

    /// <summary>A sock held and moved follows the pointer; Escape pressed and released at once still leaves the scene.</summary>
    private static void DragThenEscape(string unused)
    {
        using var game = new WindowGame(nameof(Scenes.ZindleWasherRoom));
        game.ArriveAt(nameof(Scenes.ZindleWasherRoom));
        game.Step(360);
        var sock = SceneObject.Find("Sock1")!.Transform;
        var camera = Camera.Main!;
        var start = sock.Position;
        var from = ToScreen(camera, sock.GetComponent<Renderer>()!.Bounds.Center);
        var to = from + new Vector2(-200f, 120f);
        game.Input.PressAt(from);
        game.Step(3);
        for (var step = 1; step <= 10; step++)
        {
            game.Input.MoveTo(Vector2.Lerp(from, to, step / 10f));
            game.Step(2);
        }

        var moved = Flat(sock.Position - start);
        var pointerMoved = Flat(camera.ScreenToWorldPoint(new Vector3(to, 0f)) - camera.ScreenToWorldPoint(new Vector3(from, 0f)));
        var apart = Vector2.Distance(Flat(sock.GetComponent<Renderer>()!.Bounds.Center), Flat(camera.ScreenToWorldPoint(new Vector3(to, 0f))));
        game.Input.Release();
        game.Step(3);
        if (moved.Length() < 0.5f * pointerMoved.Length() || apart > 0.5f * pointerMoved.Length())
        {
            throw new InvalidOperationException($"The sock moved by {moved}, ending {apart} units from the pointer, which moved by {pointerMoved}.");
        }

        game.Input.Key("Escape");
        if (!game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 900))
        {
            throw new InvalidOperationException($"A quick Escape left {SceneLoaderBase.GetCurrentSceneName()} showing, not the map.");
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static bool IsAlive(EngineObject? thing) => EngineObject.IsAlive(thing);

    private sealed class ClickCounter : Behaviour, IColliderMouseReceiver
    {
        public int Clicks { get; private set; }

        /// <summary>The count when the scene went, as the click that counts takes the menu away.</summary>
        public int ClicksWhenGone { get; private set; }

        public void OnColliderClicked() => Clicks++;

        protected override void OnDestroy() => ClicksWhenGone = Clicks;
    }

    /// <summary>A test-only frame that lasts 200 ms, running <see cref="During"/> first.</summary>
    private sealed class SlowFrame : Behaviour
    {
        public Action? During { get; set; }

        protected override void OnUpdate()
        {
            if (During is not { } during)
            {
                return;
            }

            During = null;
            var started = Stopwatch.GetTimestamp();
            during();
            var left = TimeSpan.FromMilliseconds(200) - Stopwatch.GetElapsedTime(started);
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left);
            }
        }
    }
}
