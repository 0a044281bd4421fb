/*
 * Tests RaycastOutput, which turns touches into a static event carrying a near and a far world
 * point, and offers a static typed pick along a ray. Most tests call Load to build a scene with a
 * router, queue input on the stage, step frames and compare what was recorded. The constructor
 * subscribes Announce to the static event and Dispose removes it, since the event outlives the
 * test instance.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using SceneIC;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class SceneRouterTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly List<Vector3> announced = new();
    /// <summary>
    /// Filled in by Load while the scene is being built, so it is null until then.
    /// </summary>
    private RaycastOutput router = null!;

    public SceneRouterTests() => RaycastOutput.OnSomewereTouch += Announce;

    [Fact]
    public void ATouchWhoseFirstFrameIsMovedIsAnnouncedOnTheFirstFrameThatIsNot()
    {
        Load();

        // A move with no preceding press makes the finger's first frame a moved one. The
        // announcement waits for the next frame, when the finger rests.
        stage.Input.FingerMove(0, GameplayStage.ScreenOf(1f, 2f));
        stage.Step();
        Assert.Empty(announced);

        stage.Step();
        Assert.Equal(new[] { new Vector3(1f, 2f, -10f) }, announced);
    }

    [Fact]
    public void OnlyTheChangeFromNoTouchToSomeTouchIsAnnounced()
    {
        Load();

        stage.Input.FingerDown(0, GameplayStage.ScreenOf(1f, 0f));
        stage.Step();
        // The second finger lands while the first is down, and the first lifts while the second
        // still holds, so some touch is present throughout and nothing new is announced. The press
        // at x = 3 comes after both have lifted and counts as a new touch.
        stage.Input.FingerDown(1, GameplayStage.ScreenOf(2f, 0f));
        stage.Step();
        stage.Input.FingerUp(0);
        stage.Step();
        stage.Input.FingerUp(1);
        stage.Play();
        Assert.Single(announced);

        stage.Input.FingerDown(1, GameplayStage.ScreenOf(3f, 0f));
        stage.Play();
        Assert.Equal(new[] { 1f, 3f }, announced.Select(p => p.X));
    }

    [Fact]
    public void TheFarPointLiesBehindThePointerAtDepthAHundred()
    {
        Load();
        var far = new List<Vector3>();
        RaycastOutput.OnSomewereTouch += (_, to) => far.Add(to);

        stage.Input.Tap(GameplayStage.ScreenOf(-1f, 1f));
        stage.Play();

        var point = Assert.Single(far);
        Assert.Equal(-1f, point.X, 3);
        Assert.Equal(1f, point.Y, 3);
        Assert.Equal(100f, point.Z);
    }

    [Fact]
    public void TheLockKeepsListedObjectsOffUntilSceneInteractionIsEnabled()
    {
        GlobalSceneInteractionController controller = null!;
        InteractiveObject door = null!;
        Load(() =>
        {
            door = new SceneObject("Door").AddComponent<InteractiveObject>();
            controller = new SceneObject("Interaction").AddComponent<GlobalSceneInteractionController>();
            // The router can be listed here because Load creates it before running this callback.
            controller.interactiveObjects = new[] { door, router };
        });

        controller.DisableSceneInteraction();
        // A request to switch the door on during the lock must have no effect. The router is
        // listed too, so the tap below is not announced either.
        door.SetInteractive(true);
        stage.Input.Tap(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();

        Assert.False(door.isInteractive);
        Assert.Empty(announced);
        controller.EnableSceneInteraction();
        Assert.True(door.isInteractive);
        Assert.True(router.isInteractive);
        Assert.False(GlobalSceneInteractionController.isGlobalLockInteractive);
    }

    [Fact]
    public void TheTypedPickReportsEveryHitObjectInHitOrderAndSkipsIgnoredLayers()
    {
        Load(() =>
        {
            // The ray runs from z = -10 to 100 and meets Hidden at -2, Front at -1, Plain at 0 and
            // Back at 1. Hidden is on the ignored layer, and Plain has a collider but no
            // PickTarget, so it calls the failure callback between the two picks.
            Target("Front", z: -1f);
            Target("Back", z: 1f);
            var plain = new SceneObject("Plain");
            plain.AddComponent<BoxCollider2D>();
            var hidden = Target("Hidden", z: -2f);
            hidden.Object.Layer = 8;
            router.ignoreLayerMask = PhysicsQuery.MaskOf(8);
        });
        var picked = new List<string>();

        RaycastOutput.OnClick<PickTarget>(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 100f), t => picked.Add(t.Name), () => picked.Add("failed"));

        Assert.Equal(new[] { "Front", "failed", "Back" }, picked);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void ATypedPickOverARegisteredPanelCallsNeitherCallback(bool panel, bool registered, int calls)
    {
        Load(() =>
        {
            Target("Target", z: 0f);
            if (panel)
            {
                var raycaster = GameplayStage.AddPanel(GameplayStage.ScreenOf(0f, 0f), new Vector2(40f, 40f));
                // Disabling the finder leaves the panel in the scene but unregistered, so the pick
                // passes through it to the target.
                raycaster.Object.AddComponent<GraphicRaycasterFinder>().Enabled = registered;
            }
        });
        var picked = 0;
        var origin = new Vector3(0f, 0f, -10f);

        // Puts the pointer over the panel before the pick, since the router's UI check depends on
        // where the pointer is, not on the ray.
        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Step();
        // Both callbacks raise the same counter, so 0 means that neither ran.
        RaycastOutput.OnClick<PickTarget>(origin, origin with { Z = 100f }, _ => picked++, () => picked++);

        Assert.Equal(calls, picked);
        Assert.Equal(registered, router.HitUI());
    }

    [Fact]
    public void ACanvasIsRegisteredOnceHoweverOftenItsFinderIsEnabled()
    {
        GraphicRaycasterFinder finder = null!;
        Load(() => finder = GameplayStage.AddPanel(Vector2.Zero, Vector2.One).Object.AddComponent<GraphicRaycasterFinder>());

        // The finder was enabled when added; switching it off and on enables it a second time, yet
        // the list must hold one entry.
        finder.Enabled = false;
        finder.Enabled = true;

        Assert.Equal(new[] { finder.GetComponent<Engine.UI.GraphicRaycaster>() }, router._ignoreCanvas);
    }

    [Fact]
    public void ATypedPickWithoutARouterIsLoggedAndPicksNothing()
    {
        // Loads through the stage rather than Load, so the scene has a target but no router. The
        // failure callback is not called either; the log entry is the sole result.
        stage.Load("Empty", () => Target("Target", z: 0f));
        var picked = 0;

        RaycastOutput.OnClick<PickTarget>(Vector3.Zero, new Vector3(0f, 0f, 100f), _ => picked++, () => picked++);

        Assert.Equal(0, picked);
        Assert.Equal(1, stage.Game.CountLogged("RaycastOutput ► a typed pick needs a router"));
    }

    public void Dispose()
    {
        // Unsubscribing keeps this instance from receiving touches raised by later tests.
        RaycastOutput.OnSomewereTouch -= Announce;
        stage.Dispose();
    }

    private static PickTarget Target(string name, float z)
    {
        var target = new SceneObject(name).AddComponent<PickTarget>();
        target.Transform.Position = new Vector3(0f, 0f, z);
        target.Object.AddComponent<BoxCollider2D>();
        return target;
    }

    private void Announce(Vector3 from, Vector3 to) => announced.Add(from);

    private void Load(Action? build = null)
    {
        stage.Load("Routed", () =>
        {
            router = new SceneObject("Router").AddComponent<RaycastOutput>();
            build?.Invoke();
        });
        // Runs one frame so that the new scene is live before a test queues input.
        stage.Step();
    }

    /// <summary>
    /// Carries no behaviour; its type alone marks the objects a typed pick should find.
    /// </summary>
    private sealed class PickTarget : Behaviour
    {
    }
}
