using System.Numerics;
using Engine;
using Engine.UI;
using Kelvorn;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The kittens' bedtime: their bedroom in the evening, three little beds along the back wall under the window, the
/// barrel organ on its cart by the right wall, the sleep bar high on the wall, and the light switch by the door. One
/// step runs it; after it the map comes back. Art is under "QuillowSleep/", the kittens' under "Kittens/", the
/// switch's under "Switcher/"; positions are world units, y up, with the camera showing 12 units from y -7 to 5 on a
/// wide screen, more on a narrower one (the floor meets the wall at y -0.9).
/// </summary>
public static class QuillowSleepSceneBuilder
{
    public const string StepName = "QuillowBadroom";
    public const string RoomArt = "QuillowSleep/room";

    public const float CameraHeight = 6f;
    public static readonly Vector2 CameraCentre = new(0f, -1f);

    /// <summary>The switch, the beds, the organ, the bar and the kittens' places: all kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-9.2f, -5.4f);
    public static readonly Vector2 PlayAreaMax = new(9.3f, 4.9f);

    public static readonly Vector2 SwitchPlace = new(-8.4f, 0.9f);

    /// <summary>The room draws behind everything, its art reaching past a 21:9 view and a 4:3 one.</summary>
    public const int RoomOrder = -1000;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", RoomArt, CameraCentre).SortingOrder = RoomOrder;
        new SceneObject("DepthSorting").AddComponent<LayerController>().updateIntencity = 0.1f;

        var places = SceneParts.Point("Places", Vector2.Zero);
        var kittenGraph = QuillowSleepAnimations.Kitten();
        var cats = QuillowSleepKitten.All.Select(kitten => kitten.Build(kittenGraph, places)).ToArray();
        var organ = QuillowSleepOrgan.Build(QuillowSleepBar.Build());
        var switcher = SwitcherParts.Build(SwitchPlace, CameraCentre, SwitcherParts.Night);

        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<QuillowBadroom>();
        step.cats = cats;
        step.sharmanka = organ;
        step.switcher = switcher;
        stepObject.SetActive(false);
        switcher.missionBase = step;
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;

        var hints = new SceneObject("Hints").AddComponent<QuillowBedroomFingerHelper>();
        hints._catsBadroom = step;
        hints._sharmanka = organ;
        hints._switcher = switcher;
        AnimatorHand.Place(hints, QuillowSleepKitten.All[0].Place, FingerAnimation.Tap);
    }
}
