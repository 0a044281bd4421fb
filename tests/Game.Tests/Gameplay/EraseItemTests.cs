/*
 * Checks how dragging over an item fades it toward a target opacity and what happens once it gets
 * there. Item and Child build the sprites, and the stage moves the finger a fixed distance each
 * frame, so elapsed time can be counted in drag events. Later tests cover a finger arriving from
 * elsewhere, a finger holding another piece, groups of sprites and the step that ends when its
 * items are erased.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class EraseItemTests : IDisposable
{
    /// <summary>Two pixels a frame: the drag begins on the fifth move (10 pixels), and every move after it is one drag.</summary>
    private const float Step = 0.02f;
    /// <summary>
    /// The first four moves stay under the 10 pixels and send no drag event, so tests add this
    /// number to the drags they want.
    /// </summary>
    private const int MovesBeforeDrag = 4;

    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>0.8 of opacity at 0.5 a second takes 1.6 s of drag events: 96 frames.</summary>
    [Theory]
    [InlineData(1f, 0.2f, 0f)]
    [InlineData(0f, 0.8f, 1f)]
    public void DraggingFadesTowardTheTargetThenSnapsPastIt(float start, float target, float snapped)
    {
        var item = Item("dust", start, target, speed: 0.5f);
        var erasedAtDrag = -1;
        var drags = 0;
        // Stores the number of the drag during which the event fires; the loop uses the value of
        // -1 to see that it has not fired yet.
        item.OnErased += () => erasedAtDrag = drags;

        stage.Input.Press(GameplayStage.ScreenOf(-1.9f, 0f));
        stage.Step();
        for (var i = 1; i <= MovesBeforeDrag + 100 && erasedAtDrag < 0; i++)
        {
            // Set before the move, because the handler reads it while the move is being played.
            drags = Math.Max(0, i - MovesBeforeDrag);
            stage.MoveTo(-1.9f + (i * Step), 0f);
        }

        Assert.InRange(erasedAtDrag, 95, 97);
        Assert.Equal((true, snapped), (item.Erased, item.spriteRenderer!.Color.A));
        // Only the sprite's colour snaps to 0 or 1; the alpha field stays close to the target.
        Assert.Equal(target, item.alpha, 1);
    }

    [Fact]
    public void AFingerHeldStillErasesNothing()
    {
        var item = Item("dust", 1f, 0.2f, speed: 0.5f);

        // Two seconds of holding would be enough to erase the item if time alone counted.
        stage.Hold(0f, 0f, 120);

        Assert.Equal((false, 1f), (item.Erased, item.spriteRenderer!.Color.A));
    }

    [Fact]
    public void NothingIsErasedUntilErasingIsAllowed()
    {
        var item = Item("dust", 1f, 0.2f, speed: 0.5f, allowed: false);

        stage.Drag(-1.9f, 0f, Step, 60);
        Assert.Equal(1f, item.spriteRenderer!.Color.A);

        item.EnableErase();
        // The same press continues with its 61st move, so permission takes effect in the middle of
        // a drag.
        stage.MoveTo(-1.9f + (61 * Step), 0f);
        Assert.True(item.spriteRenderer.Color.A < 1f);
    }

    [Fact]
    public void AFingerThatStartedElsewhereErasesTheItemItReaches()
    {
        var item = Item("dust", 1f, 0.2f, speed: 0.5f);

        // The finger travels from -3 to -1 and crosses the item's edge at -2, so about 20 frames
        // erase: roughly 0.17 of opacity, giving about 0.83.
        stage.Drag(-3f, 0f, 0.05f, 40);

        Assert.True(item.alpha < 0.9f, $"alpha {item.alpha}");
    }

    /// <summary>
    /// A piece held beside the item, the finger jumping onto the item in one frame (a slow frame, the piece not yet
    /// under it): an item that may be erased takes the drag, one that may not leaves it to the piece.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFingerCarryingAPieceOntoTheItemLeavesThePieceItsDragUnlessTheItemMayBeErased(bool allowed)
    {
        var item = Item("sheet", 1f, 0.2f, speed: 0.5f, allowed: allowed);
        var piece = GameplayStage.Item<HeldPiece>("pen", new Vector2(-3f, 0f));

        stage.Hold(-3f, 0f);
        stage.MoveTo(0f, 0f);
        stage.MoveTo(0.5f, 0f);

        // When erasing is allowed the piece is let go once and hears no drag; otherwise it keeps
        // the finger and hears both moves.
        Assert.Equal(allowed ? (1, 0) : (0, 2), (piece.lifts, piece.drags));
        Assert.Equal(allowed, item.alpha < 1f);
    }

    [Fact]
    public void AGroupSnapsEveryChildToItsOwnColourAtTheNewOpacity()
    {
        var group = Item("stains", 1f, 0.9f, speed: 2f, multiple: true);
        var red = Child(group, new Color(1f, 0f, 0f));
        var blue = Child(group, new Color(0f, 0f, 1f));
        stage.Step();

        // Five drags at speed 2 take off up to 0.17, more than the 0.1 between full opacity and
        // the target.
        stage.Drag(-1.9f, 0f, Step, MovesBeforeDrag + 5);

        Assert.True(group.Erased);
        Assert.Equal((new Color(1f, 0f, 0f, 0f), new Color(0f, 0f, 1f, 0f)), (red.Color, blue.Color));
    }

    [Fact]
    public void TheEraseStepEndsOnceWhenItsLastItemIsErased()
    {
        var left = Item("left", 1f, 0.9f, speed: 2f, x: -3f);
        var right = Item("right", 1f, 0.9f, speed: 2f, x: 3f);
        var stepObject = new SceneObject("erase step");
        // Kept inactive until its items and the handler are set, so the step does not become
        // active with an empty setup.
        stepObject.SetActive(false);
        var step = stepObject.AddComponent<EraseGame>();
        step.eraseItems = [left, right];
        var ends = 0;
        step.MissionEnd += _ => ends++;
        stepObject.SetActive(true);

        stage.Drag(-4.5f, 0f, Step, MovesBeforeDrag + 10);
        stage.Release();
        Assert.Equal((true, false, 0), (left.Erased, right.Erased, ends));

        // Erasing takes about 3 of the 10 drags; the rest continue over an erased item and must
        // not end the step again.
        stage.Drag(1.5f, 0f, Step, MovesBeforeDrag + 10);
        stage.Release();
        Assert.Equal((true, 1), (right.Erased, ends));
    }

    private static EraseItem Item(string name, float opacity, float target, float speed, bool allowed = true, bool multiple = false, float x = 0f)
    {
        var item = new SceneObject(name);
        item.Transform.Position = new Vector3(x, 0f, 0f);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        // A group has no renderer of its own; its colours live in the child sprites.
        if (!multiple)
        {
            item.AddComponent<SpriteRenderer>().Color = Color.White.WithAlpha(opacity);
        }

        var erase = item.AddComponent<EraseItem>();
        erase.multipleSprites = multiple;
        erase.eraseSpeed = speed;
        erase.alphaTarget = target;
        erase.eraseAllowed = allowed;
        return erase;
    }

    private static SpriteRenderer Child(EraseItem group, Color colour)
    {
        var child = new SceneObject("part");
        child.Transform.SetParent(group.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Color = colour;
        return renderer;
    }

    /// <summary>A piece the finger holds: the drags it hears and whether the finger let go of it.</summary>
    private sealed class HeldPiece : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public int drags;
        public int lifts;

        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnPointerUp(PointerEventData eventData) => lifts++;

        public void OnDrag(PointerEventData eventData) => drags++;
    }
}
