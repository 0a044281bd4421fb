using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The hero's room after the stories: his evening room, the hero asleep in his bed, the light switch on the wall by
/// the window. One step runs it; after it the map comes back. Art is under "Stories/" and "Switcher/"; positions are
/// world units, y up, with the camera showing 8.4 units from y -3.4 to 5 on a wide screen, more on a narrower one.
/// </summary>
public static class WembiRoomAfterStorySceneBuilder
{
    public const string StepName = "WembiRoomAfterStories";
    public const string HeroName = "Wembi";

    public const float CameraHeight = 4.2f;
    public static readonly Vector2 CameraCentre = new(5f, 0.8f);

    /// <summary>The switch and the bed: all kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(0.4f, -3f);
    public static readonly Vector2 PlayAreaMax = new(10.2f, 1.4f);

    public static readonly Vector2 SwitchPlace = new(1.1f, 0.5f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.Transform.Position = new Vector3(CameraCentre, -10f);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        WemboRoom.Room();

        var graph = WemboAnimations.Graph("HeroRoomHero");
        WemboAnimations.AddTriggerState(graph, WembiRoomAfterStories.Sleeping, WemboAnimations.SleepingClip("Sleeping"));
        var hero = WemboRoom.SleepingHero(HeroName, graph);
        var switcher = SwitcherParts.Build(SwitchPlace, CameraCentre, SwitcherParts.Night);
        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();

        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<WembiRoomAfterStories>();
        step.actor = hero.Root.AddComponent<Actor>();
        step.switcher = switcher;
        stepObject.SetActive(false);
        switcher.missionBase = step;
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }
}
