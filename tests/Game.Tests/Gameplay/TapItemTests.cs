/*
 * Exercises how an ActionItemBase decides that a touch is a tap: by the distance moved, by what
 * covers it, by its once and clickAllowed switches and by router mode. Load builds a scene with
 * one RecordingItem at the origin and must run before anything uses the item. Tap then queues a
 * press and a release and plays them. The item's overrides and its OnClicked handler write to one
 * shared list, so tests can check order as well as counts.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class TapItemTests : IDisposable
{
    private static readonly Vector2 ItemCentre = GameplayStage.ScreenOf(0f, 0f);

    private readonly GameplayStage stage = new();
    private readonly List<string> calls = new();
    /// <summary>
    /// Null until the scene builder inside Load assigns it.
    /// </summary>
    private RecordingItem item = null!;

    [Theory]
    [InlineData(69f, 1)]
    [InlineData(70f, 0)]
    public void AReleaseOnTheItemCloserThanSeventyPixelsToThePressIsATap(float distance, int taps)
    {
        Load();

        // The limit is exclusive: 69 pixels is a tap and exactly 70 is not.
        Tap(ItemCentre, ItemCentre + new Vector2(distance, 0f));

        Assert.Equal(taps, calls.Count(c => c == "clicked"));
        // The flag must be down again after the touch, whether or not it counted.
        Assert.False(item.isClicked);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void TheInterfaceBlocksATapUnlessTheItemCountsEveryColliderUnderTheTouch(bool raycastAll, bool overInterface, int taps)
    {
        Load(raycastAll: raycastAll);
        if (overInterface)
        {
            // The panel is placed at the tap point, so both press and release meet it.
            GameplayStage.AddPanel(ItemCentre, new Vector2(50f, 50f));
        }

        Tap(ItemCentre, ItemCentre);

        Assert.Equal(taps, calls.Count(c => c == "clicked"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AColliderInFrontHidesTheItemUnlessEveryColliderCounts(bool raycastAll, int taps)
    {
        Load(raycastAll: raycastAll, withBlockerInFront: true);

        Tap(ItemCentre, ItemCentre);

        Assert.Equal(taps, calls.Count(c => c == "clicked"));
    }

    [Fact]
    public void ATouchThatBeganElsewhereNeverCountsAsATap()
    {
        Load();
        Tap(ItemCentre, GameplayStage.ScreenOf(4f, 0f));

        // This release is 10 pixels from where the first touch was pressed. A press position left
        // over from that touch would make this look like a tap, so the order of the two touches
        // matters.
        Tap(GameplayStage.ScreenOf(4f, 2f), ItemCentre + new Vector2(10f, 0f));

        Assert.Empty(calls);
    }

    [Fact]
    public void AnItemSetToActOnceIgnoresLaterTapsUntilItsClickIsCleared()
    {
        Load(once: true);

        Tap(ItemCentre, ItemCentre);
        Tap(ItemCentre, ItemCentre);
        // Action runs before OnClicked is raised, and the second tap adds nothing.
        Assert.Equal(new[] { "action", "clicked" }, calls);

        item.ClearClick();
        Tap(ItemCentre, ItemCentre);
        Assert.Equal(new[] { "action", "clicked", "action", "clicked" }, calls);
    }

    [Fact]
    public void TapsAreIgnoredWhileClickingIsNotAllowed()
    {
        Load(allowed: false);

        Tap(ItemCentre, ItemCentre);
        Assert.Empty(calls);
        // A refused tap must not mark the item as clicked.
        Assert.False(item.clicked);

        item.EnableAction();
        Tap(ItemCentre, ItemCentre);
        item.DisableAction();
        Tap(ItemCentre, ItemCentre);
        Assert.Equal(new[] { "action", "clicked" }, calls);
    }

    [Fact]
    public void AnItemThatUsesTheRouterIgnoresTapsAndHearsTheStartOfEveryTouch()
    {
        Load(usingRouter: true);
        new Engine.SceneObject("Router").AddComponent<SceneIC.RaycastOutput>();

        Tap(ItemCentre, ItemCentre);
        Tap(GameplayStage.ScreenOf(4f, 0f), GameplayStage.ScreenOf(4f, 0f));

        // Both touches report their start in world units, even the one 4 units away from the item,
        // and the touch on the item gives no action or click.
        Assert.Equal(new[] { "up (0, 0)", "up (4, 0)" }, calls);
    }

    public void Dispose() => stage.Dispose();

    private void Load(bool raycastAll = false, bool once = false, bool allowed = true, bool usingRouter = false, bool withBlockerInFront = false)
    {
        // The switches are set inside the builder, so they are in place before the first frame
        // runs.
        stage.Load("Items", () =>
        {
            item = GameplayStage.Item<RecordingItem>("Item", Vector2.Zero);
            item.raycastAll = raycastAll;
            item.once = once;
            item.clickAllowed = allowed;
            item._usingRaycastHit = usingRouter;
            item.Calls = calls;
            item.OnClicked += _ => calls.Add("clicked");
            if (withBlockerInFront)
            {
                // The blocker keeps its own Calls list and has no OnClicked handler, so a tap it
                // receives leaves the shared list untouched.
                var blocker = GameplayStage.Item<RecordingItem>("Blocker", Vector2.Zero);
                blocker.Transform.Position = new Vector3(0f, 0f, -1f);
            }
        });
        stage.Step();
    }

    private void Tap(Vector2 press, Vector2 release)
    {
        stage.Input.Press(press);
        stage.Input.Release(release);
        stage.Play();
    }

    private sealed class RecordingItem : ActionItemBase
    {
        public List<string> Calls { get; set; } = new();

        public override void Action() => Calls.Add("action");

        /// <summary>
        /// Invariant formatting keeps the expected strings independent of the machine's culture.
        /// </summary>
        public override void OnUp(Vector3 from, Vector3 to) => Calls.Add(FormattableString.Invariant($"up ({from.X:0.#}, {from.Y:0.#})"));
    }
}
