using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The astronomy room asleep: the light off, Tibbo in bed under his starry blanket, a lullaby, and the back button
/// pulsing as the only way out. The camera frames the room as the hub does.
/// </summary>
public static class TibboRoomSleepSceneBuilder
{
    /// <summary>The night over the sleeping room, light enough to see Tibbo.</summary>
    public const float NightAlpha = 0.55f;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.Transform.Position = new Vector3(TibboRoomParts.Centre, -10f);
        camera.OrthographicSize = TibboRoomSceneBuilder.CameraHeight;
        SceneParts.PlayArea(camera, TibboRoomSceneBuilder.PlayAreaMin, TibboRoomSceneBuilder.PlayAreaMax);
        PulsingBackButton();

        var room = TibboRoomParts.Build(Vector2.Zero);
        room.Blanket.SetActive(false);
        SceneParts.Sprite(SwitcherParts.Name, SwitcherParts.OffArt, TibboRoomParts.Switch);
        SwitcherParts.Darkness(TibboRoomParts.Centre, SwitcherParts.Night).Color = SwitcherParts.Night.WithAlpha(NightAlpha);

        var tibbo = TibboBuilder.Build(TibboRoomParts.ByTheBed, TibboAnimations.Sleeping());
        tibbo.Object.AddComponent<TibboRoomSleep>().animator = tibbo.animator;
    }

    /// <summary>The back button, pulsing: the way back to the map from a scene with nothing else to do.</summary>
    public static void PulsingBackButton() => SceneParts.BackButton().Object.AddComponent<Ripple>();
}
