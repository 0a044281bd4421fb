/*
 * Builds the cupboard, its doors and the pajamas from constants and returns the two components
 * that ZindlePajamasMission drives. Build makes the body first, since each door hinge is parented
 * to it, then the container with its rail points, try-on point and pajamas. Door and Pajama each
 * make one object and hand back the part that Build stores. Arts and RailSpots are matched by
 * index, so they must be edited together.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// The pajamas chore's things: the cupboard ("Cupboard") with its two doors hinged at its sides, five pajamas on its
/// rail ("Pajama1" to "Pajama5", left to right, at the rail's spots) and the try-on place in front of the mirror.
/// </summary>
public static class ZindlePajamaParts
{
    public const int CupboardOrder = 0;
    public const int PajamaOrder = 5;
    /// <summary>
    /// Above the pajamas' orders, 5 to 9, so closed doors cover them.
    /// </summary>
    public const int DoorOrder = 10;
    public const float PajamaScale = 0.8f;
    public const float DoorsDuration = 0.6f;
    public const float FlightDuration = 0.6f;
    public const float ConveyorDuration = 0.4f;

    public static readonly Vector2 CupboardCentre = new(-6.9f, -0.4f);
    /// <summary>
    /// Half of one door's width; the hinges stand two of these from the cupboard's centre, at x
    /// -8.42 and -5.38, so the closed doors meet at -6.9.
    /// </summary>
    public const float DoorHalfWidth = 0.76f;
    public const float DoorY = -0.35f;
    public static readonly Vector2 TryOn = new(-1.75f, 0f);

    public static readonly string[] Arts =
    {
        "ZindleRoom/pajama_stars", "ZindleRoom/pajama_hearts", "ZindleRoom/pajama_moons", "ZindleRoom/pajama_dots", "ZindleRoom/pajama_stripes",
    };

    /// <summary>
    /// World positions, at least one for each entry of Arts, because Pajama reads this array by the
    /// same index.
    /// </summary>
    public static readonly Vector2[] RailSpots =
    {
        new(-8.0f, 1.23f), new(-7.45f, 1.23f), new(-6.9f, 1.23f), new(-6.35f, 1.23f), new(-5.8f, 1.23f),
    };

    public static (PajamasContainer Container, Cupboard Cupboard) Build()
    {
        var body = SceneParts.Sprite("Cupboard", "ZindleRoom/cupboard", CupboardCentre);
        body.SortingOrder = CupboardOrder;
        var cupboard = body.Object.AddComponent<Cupboard>();
        cupboard.duration = DoorsDuration;
        cupboard.leftDoor = Door("LeftDoor", body.Transform, CupboardCentre.X - (2f * DoorHalfWidth), 1f);
        cupboard.rightDoor = Door("RightDoor", body.Transform, CupboardCentre.X + (2f * DoorHalfWidth), -1f);

        var rail = new SceneObject("PajamasContainer");
        var container = rail.AddComponent<PajamasContainer>();
        container.points = RailSpots.Select((spot, i) => SceneParts.Point("RailSpot" + (i + 1), spot, rail.Transform)).ToList();
        container.pajamasTarget = SceneParts.Point("PajamasTarget", TryOn, rail.Transform);
        container.pajamasDuration = FlightDuration;
        container.conveyorDuration = ConveyorDuration;
        container.zindlePajamasItems = Arts.Select((art, i) => Pajama(i, art)).ToList();
        return (container, cupboard);
    }

    /// <summary>A door on its hinge; <paramref name="side"/> 1 hangs it to the hinge's right, -1 to its left, mirrored.</summary>
    private static Transform Door(string name, Transform cupboard, float hingeX, float side)
    {
        var hinge = SceneParts.Point(name, new Vector2(hingeX, DoorY));
        // The hinge was placed in world units, so it keeps that place when parented; otherwise the
        // cupboard's own offset would be added to it.
        hinge.SetParent(cupboard, worldPositionStays: true);
        // The panel sits half a width from the hinge, so turning the hinge swings the door about
        // its edge and not its middle.
        var door = SceneParts.ChildSprite(hinge, name + "Panel", "ZindleRoom/door", new Vector2(side * DoorHalfWidth, 0f), DoorOrder);
        door.Transform.LocalScale = new Vector3(side, 1f, 1f);
        return hinge;
    }

    private static ZindlePajamasItem Pajama(int index, string art)
    {
        var sprite = SceneParts.Sprite("Pajama" + (index + 1), art, RailSpots[index]);
        // Each pajama draws over the one to its left; a sixth would reach 10, the doors' own
        // order.
        sprite.SortingOrder = PajamaOrder + index;
        sprite.Transform.LocalScale = new Vector3(PajamaScale, PajamaScale, 1f);
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
        var pajama = sprite.Object.AddComponent<ZindlePajamasItem>();
        pajama.once = true;
        return pajama;
    }
}
