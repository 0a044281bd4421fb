using System.Numerics;
using Engine;
using Engine.UI;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The father's cabinet on a winter evening: the father sits in his armchair without an idea, the cabinet is full of
/// props to tap, and behind the curtains waits a dusty window onto the night sky. Two steps run it, the search
/// (<see cref="Inspiration"/>) and the night window (<see cref="WindowNightSky"/>); then the dark basement follows.
/// Art is under "FatherCabinet/"; positions are world units, y up, the camera showing 10 units around the origin (the
/// floor meets the wall at y -1.6).
/// </summary>
public static class FatherCabinetSceneBuilder
{
    public const string InspirationName = "Inspiration";
    public const string WindowStepName = "WindowNightSky";

    public const float CameraHeight = 5f;
    public const int RoomOrder = -1000;
    public const int CloudOrder = 30;

    /// <summary>Every prop, the window and the father's first steps out of the armchair.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 4.6f);

    public static readonly Vector2 FatherSeat = new(2.1f, -3.2f);
    public static readonly Vector2 CloudPlace = new(3.9f, 1.35f);

    /// <summary>His idea in the cloud: a pie and a jar of jam.</summary>
    public static readonly (string Art, Vector2 At)[] IdeaPictures =
    {
        ("FatherCabinet/idea_pie", new Vector2(-0.38f, 0.12f)),
        ("FatherCabinet/idea_jar", new Vector2(0.62f, 0.1f)),
    };

    public const float HintInterval = 8f;
    public const float IdleHandTime = 4f;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "FatherCabinet/room", Vector2.Zero).SortingOrder = RoomOrder;

        var window = FatherCabinetWindow.Build();
        var props = FatherCabinetProps.Build();
        var curtainGlows = window.CurtainHalves.Select(half => GlowOutline.Add(half, FatherCabinetProps.GlowColour)).ToList();
        FatherBuilder.Build(FatherSeat, fidgets: true);
        var cloud = WishCloudBuilder.Build(CloudPlace, CloudOrder, IdeaPictures);

        var missions = new SceneObject("Missions");
        var inspiration = BuildInspiration(window, props, curtainGlows);
        var night = BuildWindowStep(window, props, cloud);
        window.Curtains.inspiration = inspiration;
        window.Window.windowNightSky = night;
        BuildIdleHand(window.Curtains, inspiration);

        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(inspiration);
        sequencer.Sequence.Add(night);
        sequencer.nextScene = Scenes.DarkBasement;
    }

    private static Inspiration BuildInspiration(FatherCabinetWindow.Parts window, FatherCabinetProps.Props props, IEnumerable<LightingControl> curtainGlows)
    {
        var stepObject = new SceneObject(InspirationName);
        var step = stepObject.AddComponent<Inspiration>();
        step.timeIntervalHelpers = HintInterval;
        step.player = props.Player;
        step.correctItem = window.Curtains;
        step.Items.Add(window.Curtains);
        step.Items.AddRange(props.Items);
        step.lightingControl.AddRange(curtainGlows);
        step.lightingControl.AddRange(props.Glows);
        step.m_StarsParticle = window.Twinkle;
        stepObject.SetActive(false);
        return step;
    }

    private static WindowNightSky BuildWindowStep(FatherCabinetWindow.Parts window, FatherCabinetProps.Props props, WishCloud cloud)
    {
        var stepObject = new SceneObject(WindowStepName);
        var step = stepObject.AddComponent<WindowNightSky>();
        step.timeIntervalHelpers = HintInterval;
        step.window = window.Window;
        step.starFall = window.Star;
        step.m_WishCloud = cloud;
        step.m_ChairPart = props.ChairFront;
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>The hand taps on the curtains while the child searches.</summary>
    private static void BuildIdleHand(Curtains curtains, Inspiration inspiration)
    {
        var helper = new SceneObject("FingerTutorial").AddComponent<FatherCabinetFingerTutorial>();
        helper._curtains = curtains;
        helper._inspiration = inspiration;
        helper._inactionTime = IdleHandTime;
        AnimatorHand.Place(helper, FatherCabinetWindow.CurtainsCentre, FingerAnimation.Tap);
    }
}
