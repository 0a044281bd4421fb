using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>What a scene takes from the built room: the telescope's cover parts, the glare, the things Tibbo handles and his places.</summary>
public sealed record TibboRoomPlaces(
    SceneObject[] TelescopeParts,
    SpriteRenderer Glare,
    SceneObject PhotoCamera,
    SceneObject PhotoAlbum,
    SceneObject Blanket,
    Transform WindowPoint,
    Transform ClosetPoint,
    Transform SleepPoint);
