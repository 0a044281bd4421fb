using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Tibbo's astronomy room, the hub of the sky chain: the attic at night with its telescope, window, closet and bed,
/// Tibbo, and the light switch by the bed. One step plays the visit's intro; its sequencer goes on to the solar
/// system unless "nextScene" names another. The camera shows 12 units from y -7 to 5 on a wide screen.
/// </summary>
public static class TibboRoomSceneBuilder
{
    public const string StepName = "TibboRoom";

    public const float CameraHeight = 6f;

    /// <summary>The switch, the bed, the closet, the window and Tibbo's runs: all kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-9.2f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(8.8f, 3.4f);

    /// <summary>Where the hint hand's fingertip rests on the switch.</summary>
    public static readonly Vector2 HintOffset = new(0f, -0.25f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.Transform.Position = new Vector3(TibboRoomParts.Centre, -10f);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();

        var room = TibboRoomParts.Build(Vector2.Zero);
        var tibbo = TibboBuilder.Build(TibboRoomParts.AtTelescope, TibboAnimations.Room());
        tibbo.photoCamera = room.PhotoCamera;
        tibbo.photoAlbom = room.PhotoAlbum;
        tibbo.bed = room.Blanket;
        var switcher = SwitcherParts.Build(TibboRoomParts.Switch, TibboRoomParts.Centre, SwitcherParts.Night);

        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        hints.fingerManager.Transform.Position = new Vector3(TibboRoomParts.Switch + HintOffset, 0f);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.SolarSystem;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<TibboRoom>();
        Place(step, tibbo, room);
        step.switcher = switcher;
        stepObject.SetActive(false);
        switcher.missionBase = step;
        sequencer.Sequence.Add(step);
    }

    /// <summary>Gives a room step its telescope, Tibbo and the places he goes to.</summary>
    public static void Place(TibboRoom step, TibboContoller tibbo, TibboRoomPlaces room)
    {
        step.teleskopParts = room.TelescopeParts.ToList();
        step.tibboAnimator = tibbo.animator;
        step.tibbo = tibbo.Transform;
        step.windowPoint = room.WindowPoint;
        step.shkafPoint = room.ClosetPoint;
        step.sleepPoint = room.SleepPoint;
        step.glareSR = room.Glare;
    }
}
