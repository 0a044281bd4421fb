using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// Tibbo's bedtime: the bed side of his room, framed where his walk to bed expects it, with Tibbo coming in from the
/// closet on the right, yawning, and walking to bed. A room step holds the places he walks to but is no step of the
/// scene, so it reads no key and plays no intro. The pulsing back button is the way out.
/// </summary>
public static class TibboRoomGoToSleepSceneBuilder
{
    /// <summary>The room drawn so that the bed lies in the camera's view and the walk starts before the closet.</summary>
    public static readonly Vector2 RoomOffset = new(-15.05f, 0.05f);

    /// <summary>The bed, the switch and the end of the walk: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-24.8f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(-14.6f, 2.6f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.Transform.Position = TibboContoller.BedCameraPosition;
        camera.OrthographicSize = TibboContoller.BedCameraSize;
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        TibboRoomSleepSceneBuilder.PulsingBackButton();

        var room = TibboRoomParts.Build(RoomOffset);
        SceneParts.Sprite(SwitcherParts.Name, SwitcherParts.OnArt, RoomOffset + TibboRoomParts.Switch);
        var tibbo = TibboBuilder.Build(new Vector2(TibboContoller.BedWalkStart.X, TibboContoller.BedWalkStart.Y), TibboAnimations.Bedtime());
        tibbo.photoCamera = room.PhotoCamera;
        tibbo.photoAlbom = room.PhotoAlbum;
        tibbo.bed = room.Blanket;

        var places = new SceneObject("RoomPlaces").AddComponent<TibboRoom>();
        places.Enabled = false;
        TibboRoomSceneBuilder.Place(places, tibbo, room);
    }
}
