using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The fire station's control room: a big wall screen and a desk monitor, the red desk phone and a radio on the
/// shelf. The hub alone is the step list; the road-traffic game, the space attack and the phone call are steps it
/// starts. Each game is drawn where the room is, shown while the room is hidden. Art is under
/// "BrimoFatherFireStation/"; positions are world units, y up, the camera showing 10 units around (0, 0.3) on a
/// wide screen, more on a narrower one (the floor meets the wall at y -2.3).
/// </summary>
public static class BrimoFatherFireStationSceneBuilder
{
    public const string Art = "BrimoFatherFireStation/";
    public const string HubName = "FireStationMiniGames";
    public const string RoomName = "Room";
    public const string PhoneName = "Phone";
    public const string RadioName = "FatherBGMusic";
    public const string RadioMusic = "Music_radio";
    public const int TargetNumber = 2;

    public const float CameraHeight = 5f;
    public static readonly Vector2 CameraCentre = new(RoadTraffic.GameView.X, RoadTraffic.GameView.Y);

    /// <summary>The monitors, the phone and the radio, kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6f, -2f);
    public static readonly Vector2 PlayAreaMax = new(7.3f, 3.5f);

    public static readonly Vector2 RoadMonitor = new(-2.8f, 2.2f);
    public static readonly Vector2 SpaceMonitor = new(2.8f, RoadMonitor.Y - SpaceAttack.BelowTheRoadMonitor);
    public static readonly Vector2 PhonePlace = new(-4.6f, -1.05f);
    public static readonly Vector2 HandsetOnCradle = new(0f, 0.28f);
    public static readonly Vector2 RadioPlace = new(6.25f, 2.58f);

    /// <summary>The monitors are zoomed into, so their pictures are rasterised finer.</summary>
    public const float ZoomedRaster = 2.5f;

    public const int RoomOrder = -1000;
    public const int ScreenOrder = -990;
    public const int WarningOrder = -985;
    public const int PropOrder = -980;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        var room = SceneParts.Sprite(RoomName, Art + "room", CameraCentre);
        room.SortingOrder = RoomOrder;

        var road = FireStationRoadBuilder.Build();
        var space = FireStationSpaceBuilder.Build();
        var monitors = new[]
        {
            BuildMonitor(room.Transform, "Monitor0", "monitor_road", "warning_road", RoadMonitor, road),
            BuildMonitor(room.Transform, "Monitor1", "monitor_space", "warning_space", SpaceMonitor, space),
        };
        var phoneCall = BuildPhone(room.Transform);
        BuildRadio(room.Transform);

        var hubObject = new SceneObject(HubName);
        var hub = hubObject.AddComponent<FireStationMiniGames>();
        hub.cam = camera;
        hub.monitorTrafficRoad = monitors[0].Transform;
        hub.monitorSpaceAttack = monitors[1].Transform;
        hub.firestationBackground = room.Transform;
        hub.phoneCall = phoneCall;
        hub.monitors = monitors;
        hub.monitorGames = new MissionBase[] { road, space };
        hub.targetNumber = TargetNumber;
        hubObject.SetActive(false);
        space.fireStation = hub;

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(hub);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>A monitor's picture under static, its tap area and its warning frame, drawn in the room's bezel.</summary>
    private static GameMonitor BuildMonitor(Transform room, string name, string picture, string warning, Vector2 place, MissionBase game)
    {
        var screen = SceneParts.Sprite(name, Art + picture, place, ZoomedRaster);
        screen.Transform.SetParent(room, worldPositionStays: true);
        screen.SortingOrder = ScreenOrder;
        screen.Object.AddComponent<BoxCollider2D>().Size = screen.Size + new Vector2(0.4f, 0.4f);
        screen.Object.AddComponent<NoiseAnimated>();
        var frame = SceneParts.Sprite(name + "Warning", Art + warning, place, ZoomedRaster);
        frame.Transform.SetParent(room, worldPositionStays: true);
        frame.SortingOrder = WarningOrder;
        frame.Color = frame.Color.WithAlpha(0f);
        var monitor = screen.Object.AddComponent<GameMonitor>();
        monitor.missionAtTheScreen = game;
        monitor.warningScreen = frame;
        return monitor;
    }

    /// <summary>The desk phone: its body on the state machine, the handset the child lifts, and the call's step.</summary>
    private static PhoneCall BuildPhone(Transform room)
    {
        var body = SceneParts.Point("PhoneBody", PhonePlace);
        body.SetParent(room, worldPositionStays: true);
        var shake = SceneParts.Point(FireStationAnimations.Shake, HandsetOnCradle, body);
        SceneParts.ChildSprite(shake, "Body", Art + "phone_body", -HandsetOnCradle, PropOrder);
        SceneParts.ChildSprite(shake, "RingHandset", Art + "handset", Vector2.Zero, PropOrder + 2).Object.SetActive(false);
        SceneParts.ChildSprite(body, FireStationAnimations.RingWaves, Art + "ring_waves", HandsetOnCradle, PropOrder + 1).Object.SetActive(false);
        SceneParts.ChildSprite(body, FireStationAnimations.SpeechWaves, Art + "speech_waves", HandsetOnCradle + new Vector2(1.1f, 0.7f), PropOrder + 1).Object.SetActive(false);
        var animator = body.Object.AddComponent<Animator>();
        animator.Graph = FireStationAnimations.Phone();

        var handset = SceneParts.Sprite(PhoneName, Art + "handset", PhonePlace + HandsetOnCradle);
        handset.Transform.SetParent(room, worldPositionStays: true);
        handset.SortingOrder = PropOrder + 2;
        var tapArea = handset.Object.AddComponent<BoxCollider2D>();
        tapArea.Size = new Vector2(1.9f, 1.4f);
        tapArea.Offset = new Vector2(0f, -0.3f);
        var item = handset.Object.AddComponent<ActionItemBase>();

        var callObject = new SceneObject("PhoneCall");
        var call = callObject.AddComponent<PhoneCall>();
        call.phone = item;
        call.anim = animator;
        callObject.SetActive(false);
        return call;
    }

    /// <summary>The radio on the shelf, part of the room so it hides and goes quiet while a game runs.</summary>
    private static void BuildRadio(Transform room)
    {
        var radio = SceneParts.Sprite(RadioName, Art + "radio", RadioPlace);
        radio.Transform.SetParent(room, worldPositionStays: true);
        radio.SortingOrder = PropOrder;
        radio.Object.AddComponent<BoxCollider2D>().Size = radio.Size;
        var music = radio.Object.AddComponent<FatherBGMusic>();
        music.clip = AudioControllerBase.GetSound(RadioMusic);
        music.isClickable = true;
        music.isPlayable = true;
    }
}
