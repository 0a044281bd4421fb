using System.Numerics;

namespace Storyhouses;

/// <summary>
/// Where things stand in the daughter's room, in world units with y up; the wall meets the floor at y -1. From the
/// left: her toy shelves, the window with its curtains, her bed and the light switch, then the wardrobe corner with
/// the hangers. The camera starts on the left half at half height 6.
/// </summary>
public static class NuvelleRoomLayout
{
    public const float StartSize = 6f;
    public static readonly Vector2 StartView = new(-2.8f, -0.5f);

    /// <summary>The shelves, the girl's walks and the window, kept in view of the first steps on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-10.6f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(4.6f, 4f);

    /// <summary>The room's picture, 36 x 13 units, reaches past a 21:9 view wherever the camera goes.</summary>
    public static readonly Vector2 Room = new(3f, -0.5f);

    /// <summary>She is drawn a little larger than at the tea party, and so are the clothes she wears.</summary>
    public const float GirlScale = 1.3f;
    public static readonly Vector2 GirlStart = new(-3.5f, -3.3f);

    /// <summary>She walks to 1.2 right of this point, below the shelves.</summary>
    public static readonly Vector2 ShelfCorner = new(-7.6f, -3.3f);
    public static readonly Vector2 Silhouettes = new(-8.6f, 1.3f);

    /// <summary>The requisites' places on the shelves, in the order of the panel.</summary>
    public static readonly Vector2[] RequisiteSpots = { new(-9.9f, 2.45f), new(-7.3f, 2.35f), new(-9.9f, 0.15f), new(-7.3f, 0.2f) };

    public static readonly Vector2 Window = new(2.5f, 1.5f);
    public static readonly Vector2 CurtainsPlace = new(2.5f, 1.75f);
    public static readonly Vector2 Rope = new(0.15f, 2.9f);

    /// <summary>The cardboard pinned over the window, and the cut line's heart on it.</summary>
    public static readonly Vector2 Cardboard = new(2.5f, 1.2f);
    public static readonly Vector2 CutLine = new(2.5f, 1.05f);
    public static readonly Vector2 CuttingPlace = new(-0.4f, -2.9f);
    public static readonly Vector2 WalkBackView = new(-2.8f, -0.5f);

    /// <summary>Her dressing spot: she stands 1 left of it, the camera 3 above it.</summary>
    public static readonly Vector2 DressUpPos = new(0f, -3.3f);

    /// <summary>The wardrobe spot: she stands 1 right of it, the camera 2 above it.</summary>
    public static readonly Vector2 DressDownPos = new(10f, -3.3f);
    public static readonly Vector2 HatShelf = new(14.2f, 0.2f);
    public static readonly Vector2 WigHanger = new(13.64f, 0.45f);
    public static readonly Vector2 CrownHanger = new(14.7f, 0.35f);
    public static readonly Vector2 ClothesRack = new(16.6f, -1.6f);
    public static readonly Vector2 DressHanger = new(16.6f, -1.2f);

    public static readonly Vector2 Bed = new(6.6f, -2.2f);
    public static readonly Vector2 BedSeat = new(6.2f, -2.6f);
    public static readonly Vector2 Nightstand = new(4.1f, -2.7f);
    public static readonly Vector2 LightSwitch = new(9.3f, 0.3f);
}
