/*
 * Checks the washer's door and the collecting of a sock by the washer and the basket, on a small
 * stage instead of the full room. The constructor builds the washer on the left, the basket on the
 * right and a draggable sock between them, clear of both. A test then runs the door, or moves the
 * sock into one of the areas, and steps the stage until the movement is over. The stage is
 * disposed after each test case.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Gameplay;
using Kelvorn;
using Storyhouses;
using Xunit;

namespace Game.Tests.ZindleWasherRoom;

public sealed class WasherAndBasketTests : IDisposable
{
    private static readonly Vector2 WasherPlace = new(-3f, 0f);
    private static readonly Vector2 BasketPlace = new(3f, 0f);

    private readonly GameplayStage stage = new();
    /// <summary>
    /// These three are filled by the build callback passed to stage.Load, so they are not usable
    /// before the constructor has run.
    /// </summary>
    private Washer washer = null!;
    private Basket basket = null!;
    private SockItem sock = null!;

    public WasherAndBasketTests() => stage.Load("Washroom", () =>
    {
        washer = GameplayStage.Item<Washer>("Washer", WasherPlace);
        // The washer and the basket are triggers, so the sock can enter their areas.
        washer.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        washer.door = SceneParts.Point("Door", new Vector2(0.5f, 0f), washer.Transform);
        washer.sockPoint = SceneParts.Point("Drum", Vector2.Zero, washer.Transform);
        basket = GameplayStage.Item<Basket>("Basket", BasketPlace);
        basket.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        basket.sockPoint = SceneParts.Point("InTheBasket", new Vector2(0f, -0.5f), basket.Transform);
        sock = GameplayStage.Item<SockItem>("Sock", Vector2.Zero, 0.5f);
        sock.Object.AddComponent<MouseDrag>().isDragEnabled = true;
    });

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheDoorFlipsShutAndSwingsOpenReportingEachTime()
    {
        var reports = 0;
        washer.OnComplete += () => reports++;

        // Shutting and opening each report once, and only the total is kept: 1 after the door is
        // shut, 2 after it is open again.
        washer.Action();
        stage.StepSeconds(washer.doorDuration + 0.1f);
        Assert.Equal(Washer.ShutScale, washer.door!.LocalScale.X);
        Assert.Equal(1, reports);

        washer.OpenDoor();
        stage.StepSeconds(washer.doorDuration + 0.1f);
        Assert.Equal(1f, washer.door.LocalScale.X);
        Assert.Equal(2, reports);
    }

    /// <summary>A sock coming into the washer lands in the drum; into the basket only once the basket collects, and never once it is collected already.</summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    public void ASockComingIntoATriggerAreaIsCollectedThereOnlyWhenItMayBe(bool intoWasher, bool basketCollects, bool collectedBefore, bool landsThere)
    {
        basket.collectAvailable = basketCollects;
        // One step with the sock still between the two areas, so that its arrival below counts as
        // coming in.
        stage.Step();
        if (collectedBefore)
        {
            sock.Collect();
        }

        var area = intoWasher ? WasherPlace : BasketPlace;
        // The sock is placed in the area directly, without a drag; 0.8 s then leaves time for it
        // to reach its point.
        sock.Transform.Position = new Vector3(area, 0f);
        stage.StepSeconds(0.8f);

        var point = intoWasher ? washer.sockPoint! : basket.sockPoint!;
        // Compared both ways: a sock that may not be collected must also stay off the point.
        Assert.Equal(landsThere, Vector3.Distance(point.Position, sock.Transform.Position) < 0.01f);
        Assert.Equal(landsThere || collectedBefore, sock.collected);
        // Dragging is switched off by landing, not by being collected: in the last case the sock
        // is already collected, does not land, and can still be dragged.
        Assert.Equal(!landsThere, sock.mouseDrag!.isDragEnabled);
    }
}
