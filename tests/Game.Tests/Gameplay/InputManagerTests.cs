/*
 * Drives InputManager with scripted mouse input and compares the touches its receivers report.
 * Load builds a scene with the manager, a Stepper that calls Process each frame, and a receiver
 * named Pad at the origin. Receivers append lines to the one calls list, so its order is the order
 * of dispatch across them.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class InputManagerTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly List<string> calls = new();
    private InputManager manager = null!;

    [Fact]
    public void TheReceiverUnderTheFingerHearsEveryPhaseAtTheHitPoint()
    {
        Load();

        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Step();
        stage.Input.MoveMouse(GameplayStage.ScreenOf(0.5f, 0f));
        stage.Step();
        stage.Input.Release();
        stage.Step(2);

        // The release is given no position of its own, so the up is reported at (0.5, 0), where
        // the finger last was.
        Assert.Equal(new[] { "Pad down (0, 0)", "Pad move (0.5, 0)", "Pad up (0.5, 0)" }, calls);
        Assert.Equal(new Vector2(0.5f, 0f), manager.GetTouchPosition());
    }

    [Fact]
    public void FocusedReceiversHearTheTouchEverywhereFromTheLastToTheFirstButNotItsStart()
    {
        Load();
        manager.SetFocus(Receiver("First", focus: true));
        manager.SetFocus(Receiver("Unfocused", focus: false));
        manager.SetFocus(Receiver("Second", focus: true));

        // The tap is away from Pad at the origin, so only focus can bring it to a receiver. The
        // one with focus false hears nothing, and the down phase is absent from the list.
        stage.Input.Tap(GameplayStage.ScreenOf(4f, 2f));
        stage.Play();

        Assert.Equal(new[] { "Second up (4, 2)", "First up (4, 2)" }, calls);
        Assert.True(manager.HasFocusedObjects());
    }

    [Fact]
    public void TheDeltaIsTheMoveSinceTheLastFrameAndStartsAtZero()
    {
        Load();

        stage.Input.Press(GameplayStage.ScreenOf(1f, 1f));
        stage.Step();
        // A first frame has no earlier point to subtract; the next gives (1.5, 2) - (1, 1) = (0.5,
        // 1).
        Assert.Equal(Vector2.Zero, manager.GetDeltaPosition());

        stage.Input.MoveMouse(GameplayStage.ScreenOf(1.5f, 2f));
        stage.Step();
        Assert.Equal(new Vector2(0.5f, 1f), manager.GetDeltaPosition());
    }

    [Fact]
    public void ALockedListenerDispatchesNothingButStillLeavesThroughTheExit()
    {
        stage.Register("MainMenu", () => { });
        Load(() =>
        {
            var exit = GameplayStage.Item<Marker>("Exit", new Vector2(4f, 0f));
            exit.Tag = InputManager.ExitTag;
        });
        manager.LockListener(true);

        // The first tap hits Pad, which must stay silent; the second hits the object with the exit
        // tag, which leads to MainMenu despite the lock.
        stage.Input.Tap(GameplayStage.ScreenOf(0f, 0f));
        stage.Input.Tap(GameplayStage.ScreenOf(4f, 0f));
        stage.Play();
        stage.Step();

        Assert.Empty(calls);
        Assert.True(manager.IsListenerLocked());
        Assert.Equal("MainMenu", stage.Runtime.Scenes.ActiveScene.Name);
    }

    public void Dispose() => stage.Dispose();

    private void Load(Action? build = null)
    {
        stage.Load("Scratch", () =>
        {
            manager = new SceneObject("Input").AddComponent<InputManager>();
            manager.Object.AddComponent<Stepper>();
            GameplayStage.Item<RecordingReceiver>("Pad", Vector2.Zero).Calls = calls;
            // Runs inside the scene's builder, so extra objects exist before the first frame.
            build?.Invoke();
        });
        stage.Step();
    }

    private RecordingReceiver Receiver(string name, bool focus)
    {
        var receiver = new SceneObject(name).AddComponent<RecordingReceiver>();
        receiver.focus = focus;
        receiver.Calls = calls;
        return receiver;
    }

    private sealed class Stepper : Behaviour
    {
        protected override void OnUpdate() => GetComponent<InputManager>()!.Process();
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class RecordingReceiver : InputBase
    {
        public List<string> Calls { get; set; } = new();

        public override bool OnTouchDown(Vector2 point) => Record("down", point);

        public override bool OnTouchMove(Vector2 point) => Record("move", point);

        public override bool OnTouchUp(Vector2 point) => Record("up", point);

        public override bool OnTouchExit(Vector2 point) => Record("exit", point);

        private bool Record(string phase, Vector2 point)
        {
            // The invariant culture and the 0.# format give "0.5" and "0" on any machine, as the
            // expected texts need.
            Calls.Add(FormattableString.Invariant($"{Name} {phase} ({point.X:0.#}, {point.Y:0.#})"));
            return true;
        }
    }
}
