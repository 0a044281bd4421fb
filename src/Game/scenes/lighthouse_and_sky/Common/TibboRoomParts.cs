using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Tibbo's attic observatory, as the room and its two bedtime scenes share it: the night-sky window, the telescope
/// under its cloth, the closet where the camera and the album sit, the bed with its folded blanket, and the places
/// Tibbo goes to. Positions are the room's own (world units, y up, the floor meeting the wall at y -1.8); a scene
/// builds the room at an offset. Art is under "TibboRoom/".
/// </summary>
public static class TibboRoomParts
{
    public const string Art = "TibboRoom/";

    public const int RoomOrder = -1000;
    public const int GlareOrder = -900;
    public const int FurnitureOrder = 1;
    public const int OnFurnitureOrder = 2;
    public const int TelescopeOrder = 16;
    public const int CoverOrder = 17;

    /// <summary>The background's centre: it reaches past a 21:9 view and a 4:3 one of the room.</summary>
    public static readonly Vector2 Centre = new(0f, -1f);

    public static readonly Vector2 Window = new(2.6f, 1.2f);
    public static readonly Vector2 Telescope = new(-2.1f, -0.9f);
    public static readonly Vector2 Closet = new(7.2f, -1.15f);
    public static readonly Vector2 ShelfCamera = new(6.25f, -1.5f);
    public static readonly Vector2 ShelfAlbum = new(7.35f, -1.48f);
    public static readonly Vector2 Bed = new(-7f, -2.05f);
    public static readonly Vector2 FoldedBlanket = new(-5.55f, -1.9f);
    public static readonly Vector2 Switch = new(-4.4f, -0.1f);

    /// <summary>Where Tibbo stands: at the telescope's eyepiece, under the window, before the closet and by the bed.</summary>
    public static readonly Vector2 AtTelescope = new(0f, -4f);
    public static readonly Vector2 UnderWindow = new(2.6f, -4f);
    public static readonly Vector2 BeforeCloset = new(5.2f, -4f);
    public static readonly Vector2 ByTheBed = new(-6.9f, -4f);

    /// <summary>Builds the room with its origin at <paramref name="offset"/>.</summary>
    public static TibboRoomPlaces Build(Vector2 offset)
    {
        SceneParts.Sprite("Room", Art + "room", offset + Centre).SortingOrder = RoomOrder;
        var glare = SceneParts.Sprite("Glare", Art + "glare", offset + Window);
        glare.SortingOrder = GlareOrder;
        glare.Color = Color.White.WithAlpha(0f);

        SceneParts.Sprite("Telescope", Art + "telescope", offset + Telescope).SortingOrder = TelescopeOrder;
        var cover = SceneParts.Sprite("TelescopeCover", Art + "telescope_cover", offset + Telescope);
        cover.SortingOrder = CoverOrder;
        var cap = SceneParts.Sprite("TelescopeCap", Art + "telescope_cap", offset + Telescope);
        cap.SortingOrder = CoverOrder;

        SceneParts.Sprite("Closet", Art + "closet", offset + Closet).SortingOrder = FurnitureOrder;
        var camera = SceneParts.Sprite("PhotoCamera", TibboBuilder.Art + "hand_camera", offset + ShelfCamera);
        camera.SortingOrder = OnFurnitureOrder;
        var album = SceneParts.Sprite("PhotoAlbum", TibboBuilder.Art + "hand_album", offset + ShelfAlbum);
        album.SortingOrder = OnFurnitureOrder;

        SceneParts.Sprite("Bed", Art + "bed", offset + Bed).SortingOrder = FurnitureOrder;
        var blanket = SceneParts.Sprite("Blanket", Art + "blanket", offset + FoldedBlanket);
        blanket.SortingOrder = OnFurnitureOrder;

        var places = SceneParts.Point("Places", offset);
        return new TibboRoomPlaces(
            new[] { cover.Object, cap.Object },
            glare,
            camera.Object,
            album.Object,
            blanket.Object,
            SceneParts.Point("WindowPoint", UnderWindow, places),
            SceneParts.Point("ShkafPoint", BeforeCloset, places),
            SceneParts.Point("SleepPoint", ByTheBed, places));
    }
}
