/*
 * Tests dragging pieces with the finger: who hears a press, who is dragged, and whether a released
 * piece goes home or stays. A test loads a scene with pieces from Piece or LiftedPiece, attaches
 * handlers, runs a frame, then drives press, move and release through the stage's input. Input
 * takes effect when the stage plays, so assertions follow a Play or Step. The dragged piece
 * settles one unit to the left of the finger, which explains the expected positions. The current
 * selection and some events are static and shared by all pieces, so several tests check that no
 * stale drag remains.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Kelvorn;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class MouseDragTests : IDisposable
{
    private readonly GameplayStage stage = new();
    /// <summary>
    /// Handlers append to this list in the order they are called, so comparing it checks the order
    /// and the number of events together.
    /// </summary>
    private readonly List<string> heard = new();

    [Fact]
    public void OfTwoOverlappingPiecesBothHearThePressAndOnlyTheFirstIsDragged()
    {
        MouseDrag first = null!, second = null!;
        LayerElement firstLayer = null!, secondLayer = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            (first, firstLayer) = LiftedPiece("Sock", new Vector2(0f, 0f));
            (second, secondLayer) = LiftedPiece("Shoe", new Vector2(0.5f, 0f));
        });
        first.OnTouchDown += d => heard.Add("down " + d.Name);
        second.OnTouchDown += d => heard.Add("down " + d.Name);
        stage.Step();

        // The press at x = 0.2 lies over both pieces, whose centres are half a unit apart. Both
        // report the press, but only one may take the drag.
        stage.Input.Press(GameplayStage.ScreenOf(0.2f, 0f));
        stage.Input.MoveMouse(GameplayStage.ScreenOf(3f, 2f));
        stage.Play();
        stage.Step(60);

        Assert.Equal(["down Sock", "down Shoe"], heard);
        Assert.True(first.IsDragNow());
        Assert.False(second.IsDragNow());
        Assert.Same(first, MouseDrag.curSelected);
        // The finger is at (3, 2) and the piece settles one unit to its left, at (2, 2). The grab
        // point at 0.2 adds no offset of its own.
        AssertNear(new Vector3(2f, 2f, 0f), first.Transform.Position, 0.01f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), second.Transform.Position);
        // The layer is raised only for the dragged piece and drops back to 0 on release.
        Assert.Equal(1, firstLayer.sortLayer);
        Assert.Equal(0, secondLayer.sortLayer);

        stage.Input.Release();
        stage.Play();
        Assert.Equal(0, firstLayer.sortLayer);
    }

    [Fact]
    public void AReleaseWithoutAStayHandlerReportsTheHitsAndGoesHomeWithinAThirdOfASecondMore()
    {
        MouseDrag piece = null!;
        Collider2D basket = null!;
        stage.Load("Room", () =>
        {
            piece = Piece("Sock", new Vector2(-2f, 0f), z: 3f);
            basket = GameplayStage.Item<Marker>("Basket", new Vector2(3f, 2f), size: 3f).GetComponent<Collider2D>()!;
        });
        PhysicsHit[] reported = [];
        MouseDrag.OnSTouchUp += (d, _) => heard.Add("static up");
        piece.OnTouchUp += (d, hits) =>
        {
            reported = hits;
            heard.Add("up " + d.IsDragNow());
        };
        MouseDrag.OnSReturnedBack += _ => heard.Add("static back");
        piece.OnReturnedBack += _ => heard.Add("back");
        stage.Step();

        // With the one unit offset, a finger at (4, 2) brings the piece to about (3, 2), the
        // centre of the basket, so the release has a collider to report.
        Grab(new Vector2(-2f, 0f), new Vector2(4f, 2f));
        stage.Input.Release();
        stage.Play();
        Assert.Contains(reported, hit => hit.Collider == basket);
        // IsBack is true while the piece is on its way home and turns false once it has arrived.
        Assert.True(piece.IsBack());

        stage.Game.StepSeconds(0.6f);

        // The static event comes before the piece's own, both on release and on return. "up True"
        // shows that the piece still counts as dragged while its release handlers run.
        Assert.Equal(["static up", "up True", "static back", "back"], heard);
        // The piece was created at a depth of 3, yet it is expected home at a depth of 0.
        AssertNear(new Vector3(-2f, 0f, 0f), piece.Transform.Position, 0.01f);
        Assert.False(piece.IsBack());
        Assert.False(MouseDrag.IsDragNowAny());
    }

    [Fact]
    public void AStayHandlerKeepsThePieceWhereItWasDroppedAndItStaysEveryFrame()
    {
        MouseDrag piece = null!;
        stage.Load("Room", () => piece = Piece("Sock", new Vector2(0f, 0f)));
        var stays = 0;
        // The choice to stay is made inside the release handler, and that is early enough to
        // prevent the trip home.
        piece.OnTouchUp += (d, _) => d.SetStay(true);
        MouseDrag.OnSStay += _ => stays++;
        stage.Step();

        Grab(new Vector2(0f, 0f), new Vector2(3f, 1f));
        // Read before the release, so the check below would notice even a small move towards home.
        var dropped = piece.Transform.Position;
        stage.Input.Release();
        stage.Play();
        // These nine frames give nine of the eleven stays; the other two come from Play.
        stage.Step(9);

        Assert.Equal(dropped, piece.Transform.Position);
        Assert.False(piece.IsBack());
        // The release frame and the ten after it.
        Assert.Equal(11, stays);

        piece.SetStay(false);
        stage.Step(5);
        Assert.Equal(11, stays);
    }

    [Fact]
    public void HomeMovesWithTheParent()
    {
        MouseDrag piece = null!;
        SceneObject tray = null!;
        stage.Load("Room", () =>
        {
            tray = new SceneObject("Tray");
            tray.Transform.Position = new Vector3(2f, 0f, 0f);
            // The cup is placed at x = 3 before it is attached to the tray at x = 2, so its home
            // lies one unit to the right of the tray.
            piece = Piece("Cup", new Vector2(3f, 0f));
            piece.Transform.SetParent(tray.Transform);
        });
        stage.Step();
        Assert.Equal("_DefPos_[Cup]", piece.GetDefaultPosition()!.Object.Name);
        Assert.Same(tray.Transform, piece.GetDefaultPosition()!.Parent);

        Grab(new Vector2(3f, 0f), new Vector2(-3f, -2f));
        stage.Input.Release();
        stage.Play();
        // The tray moves after the release, while the piece is already returning. Home moves with
        // it to (-2 + 1, 1) = (-1, 1), so the return has to follow the home object and not a
        // position saved at the release.
        tray.Transform.Position = new Vector3(-2f, 1f, 0f);
        stage.Game.StepSeconds(0.7f);

        AssertNear(new Vector3(-1f, 1f, 0f), piece.Transform.Position, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingMidDragReleasesTheHeldPieceOnceWithOrWithoutTheUpEvents(bool upEvents)
    {
        MouseDrag piece = null!;
        stage.Load("Room", () => piece = Piece("Sock", new Vector2(0f, 0f)));
        piece.OnTouchUp += (_, _) => heard.Add("up");
        piece.OnEnableDisableDrag += (_, enabled) => heard.Add("enabled " + enabled);
        stage.Step();
        Grab(new Vector2(0f, 0f), new Vector2(2f, 2f));

        piece.SetEnableDisableDrag(false, upEvents);

        // The caller chooses whether the release handlers run, but the enabled event is raised
        // once either way.
        Assert.Equal(upEvents ? ["up", "enabled False"] : ["enabled False"], heard);
        Assert.False(piece.IsDragNow());
        Assert.True(piece.IsBack());
        Assert.False(MouseDrag.IsDragNowAny());
        var held = piece.Transform.Position;
        // The finger is still down and moves away, but a disabled piece must ignore it and go home
        // to the origin.
        stage.Input.MoveMouse(GameplayStage.ScreenOf(-3f, -3f));
        stage.Game.StepSeconds(0.7f);
        AssertNear(Vector3.Zero, piece.Transform.Position, 0.01f);
        // Guards against a pass without movement: the piece really was away from home when the
        // drag was disabled.
        Assert.NotEqual(held, piece.Transform.Position);
    }

    [Fact]
    public void AReleaseHandlerThatDisablesTheDragIsNotReleasedAgain()
    {
        MouseDrag piece = null!;
        stage.Load("Room", () => piece = Piece("Curtain", new Vector2(0f, 0f)));
        piece.OnTouchUp += (d, _) =>
        {
            heard.Add("up");
            // The piece still counts as dragged while its release handlers run, so disabling it
            // here could start a second release. A single "up" in the list shows that it does not.
            d.SetEnableDisableDrag(false);
        };
        piece.OnEnableDisableDrag += (_, enabled) => heard.Add("enabled " + enabled);
        stage.Step();

        Grab(new Vector2(0f, 0f), new Vector2(2f, 0f));
        stage.Input.Release();
        stage.Play();

        Assert.Equal(["up", "enabled False"], heard);
        Assert.True(piece.IsBack());
        Assert.False(MouseDrag.IsDragNowAny());
    }

    [Fact]
    public void DisablingAPieceNobodyHoldsLeavesTheDraggedOneInTheFinger()
    {
        MouseDrag held = null!, idle = null!;
        stage.Load("Room", () =>
        {
            held = Piece("Sock", new Vector2(0f, 0f));
            idle = Piece("Shoe", new Vector2(4f, 0f));
        });
        idle.OnTouchUp += (_, _) => heard.Add("idle up");
        stage.Step();
        Grab(new Vector2(0f, 0f), new Vector2(1f, 1f));

        // Another piece holds the static selection. Disabling the idle one must not clear it,
        // raise a release or send the idle piece home.
        idle.SetEnableDisableDrag(false);
        stage.Input.MoveMouse(GameplayStage.ScreenOf(-2f, 1f));
        stage.Play();

        Assert.Empty(heard);
        Assert.False(idle.IsBack());
        Assert.Same(held, MouseDrag.curSelected);
        // Only Play follows this move, so a piece already held for a second must keep up with the
        // finger almost at once: -2 - 1 = -3.
        AssertNear(new Vector3(-3f, 1f, 0f), held.Transform.Position, 0.05f);
    }

    [Fact]
    public void ASceneChangeWhileDraggingLeavesDraggingWorkingInTheNextScene()
    {
        MouseDrag piece = null!;
        stage.Load("Room", () => piece = Piece("Sock", new Vector2(0f, 0f)));
        stage.Step();
        Grab(new Vector2(0f, 0f), new Vector2(1f, 1f));

        MouseDrag next = null!;
        stage.Load("Hall", () => next = Piece("Hat", new Vector2(-3f, 0f)));
        // The old scene went away in the middle of a drag with the finger still down, so the
        // shared drag state must be cleared by the change itself, before any release arrives.
        Assert.False(MouseDrag.IsDragNowAny());
        stage.Input.Release();
        stage.Play();
        Grab(new Vector2(-3f, 0f), new Vector2(-1f, 0f));

        Assert.True(next.IsDragNow());
        Assert.Same(next, MouseDrag.curSelected);
    }

    [Fact]
    public void APieceThatStartsOnlyFromAHorizontalSwipeIgnoresAPress()
    {
        MouseDrag piece = null!;
        stage.Load("Room", () =>
        {
            // The swipe that starts this piece is detected by a Swipe component, so the scene
            // needs one as well as the piece.
            new SceneObject("Swipes").AddComponent<Swipe>();
            piece = Piece("Drawer", new Vector2(0f, 0f));
            piece.onlyHorizontalStart = true;
        });
        stage.Step();

        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();
        Assert.False(piece.IsDragNow());

        // A move of 0.2 units to the side is enough to count as a horizontal swipe and start the
        // drag.
        stage.Input.MoveMouse(GameplayStage.ScreenOf(0.2f, 0f));
        stage.Play();

        Assert.True(piece.IsDragNow());
    }

    [Fact]
    public void APanelCanHandAPieceStraightToTheFinger()
    {
        MouseDrag piece = null!;
        stage.Load("Room", () => piece = Piece("Dress", new Vector2(5f, 5f)));
        stage.Step();
        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();

        // The finger is already down at the origin, far from the piece at (5, 5), so no press on
        // the collider could have started this drag. The piece comes to the finger and settles at
        // 1 - 1 = 0.
        piece.DoOnMouseDown();
        stage.Input.MoveMouse(GameplayStage.ScreenOf(1f, 0f));
        stage.Play();
        stage.Step(60);

        Assert.True(piece.IsDragNow());
        AssertNear(Vector3.Zero, piece.Transform.Position, 0.05f);
    }

    public void Dispose() => stage.Dispose();

    private static MouseDrag Piece(string name, Vector2 position, float z = 0f)
    {
        var piece = GameplayStage.Item<MouseDrag>(name, position);
        // Item takes a flat position, so the depth is set here, before the scene's first frame.
        piece.Transform.Position = new Vector3(position, z);
        piece.isDragEnabled = true;
        piece.isCastOnlyUpperCollider = true;
        return piece;
    }

    /// <summary>
    /// The layer worker is added last, when both the drag and the layer element are already on the
    /// object. The layer is returned so that a test can read its sortLayer.
    /// </summary>
    private static (MouseDrag Drag, LayerElement Layer) LiftedPiece(string name, Vector2 position)
    {
        var drag = Piece(name, position);
        var layer = drag.Object.AddComponent<LayerElement>();
        drag.Object.AddComponent<MouseDrag_LayerWorker>();
        return (drag, layer);
    }

    /// <summary>Presses on the piece, moves the finger and holds it there for a second.</summary>
    private void Grab(Vector2 from, Vector2 to)
    {
        stage.Input.Press(GameplayStage.ScreenOf(from.X, from.Y));
        stage.Input.MoveMouse(GameplayStage.ScreenOf(to.X, to.Y));
        stage.Play();
        // The piece needs time to catch up with the finger, so tests that read its position after
        // this see it settled.
        stage.Step(60);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Has no behaviour of its own; it gives Item a component type for an object that is needed
    /// just for its collider.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
