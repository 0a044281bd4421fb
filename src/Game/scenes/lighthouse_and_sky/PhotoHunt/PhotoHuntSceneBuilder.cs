using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The photo hunt: a night sky over the lighthouse's hill where meteors fly, stars blink, the space station rounds
/// its arc, the UFO wanders and clouds drift, seen through the corners of a camera's viewfinder. One step runs it;
/// after it the astronomy room comes back. Art is under "PhotoHunt/"; positions are world units, y up, the camera 5
/// units high round the origin.
/// </summary>
public static class PhotoHuntSceneBuilder
{
    public const string StepName = "PhotoHuntController";
    public const string Art = "PhotoHunt/";
    public const float CameraHeight = 5f;
    public const float LevelTimeMax = 60f;

    /// <summary>Where the sky objects fly and the viewfinder's corners: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 4.6f);

    public static readonly Color Night = Color.FromBytes(20, 22, 62);
    public const float SkyPixelsPerUnit = 50f;

    /// <summary>Meteors are drawn five times their size, as they fly at a fifth of it and pulse to a quarter.</summary>
    public const float MeteorPixelsPerUnit = 20f;

    public const float ArcSpeed = 0.1f;
    public static readonly Vector2 StationStart = new(-12f, 0f);
    public static readonly Vector2 StationTarget = new(12f, 0f);
    public static readonly Vector2 UfoStart = new(2.5f, 1.8f);
    public const float CloudSideX = 15f;
    public static readonly Vector2 FocusCorner = new(4.3f, 2.7f);
    /// <summary>The flash's square, one unit across, stretched over a 21:9 view.</summary>
    public static readonly Vector3 FlashScale = new(26f, 12f, 1f);
    public static readonly Vector2 LensPlace = new(0f, -3.3f);

    public const int SkyOrder = -1000;
    public const int CloudOrder = -50;
    public const int StationOrder = 10;
    public const int StarOrder = 15;
    public const int MeteorOrder = 20;
    public const int UfoOrder = 30;
    public const int LensOrder = 800;
    public const int FocusOrder = 900;
    public const int FlashOrder = 950;

    /// <summary>A meteor: its start, its target and whether it turns (a tumbling rock) or blinks (a shooting star).</summary>
    public sealed record MeteorFlight(Vector2 Start, Vector2 Target, bool Turns);

    public static readonly MeteorFlight[] Meteors =
    {
        new(new Vector2(-9f, 4.2f), new Vector2(4f, -1f), false),
        new(new Vector2(9.5f, 3.6f), new Vector2(-3f, -2.4f), false),
        new(new Vector2(-9.5f, -1f), new Vector2(9.5f, 1.6f), true),
        new(new Vector2(-4f, 6.2f), new Vector2(6f, -3f), false),
        new(new Vector2(9.5f, -2.6f), new Vector2(-9.5f, 0.4f), true),
    };

    public const int StarCount = 5;

    /// <summary>Each cloud's height as it drifts from one side to the other.</summary>
    public static readonly float[] CloudHeights = { 3.3f, 0.6f, -2.1f };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(Night, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Depth = -1f;
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();
        new SceneObject("ArcCalculator").AddComponent<ArcCalculator>().speed = ArcSpeed;
        Picture("Sky", "sky", SkyPixelsPerUnit, SkyOrder);

        var ufo = BuildUfo();
        var objects = new List<PhotoHuntFlyingObjects> { BuildStation() };
        objects.AddRange(Meteors.Select(BuildMeteor));
        objects.AddRange(Enumerable.Range(0, StarCount).Select(BuildStar));
        var clouds = CloudHeights.Select(BuildCloud).ToArray();
        var lens = SceneParts.ChildSprite(camera.Transform, "Lens", Art + "lens", LensPlace, LensOrder);
        lens.Transform.LocalPosition = new Vector3(LensPlace, 10f);
        lens.Object.AddComponent<Lens>();

        var photo = BuildPhotoCamera(camera);
        var ui = PhotoHuntInterface.Build();
        photo.progressBar = ui.slider;
        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.TibboRoom;
        var step = SceneParts.Step<PhotoHuntController>(StepName);
        step.Transform.SetParent(missions.Transform);
        step.objects = objects.ToArray();
        step.levelTimeMax = LevelTimeMax;
        step.ufo = ufo;
        step.clouds = clouds;
        sequencer.Sequence.Add(step);
    }

    /// <summary>A picture of the hunt's art drawn at its own scale, at the origin.</summary>
    private static SpriteRenderer Picture(string name, string art, float pixelsPerUnit, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load(Art + art, pixelsPerUnit);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static UFO BuildUfo()
    {
        var root = SceneParts.Point("UFO", UfoStart);
        var body = SceneParts.ChildSprite(root, "Body", Art + "ufo", Vector2.Zero, UfoOrder);
        SceneParts.ChildSprite(body.Transform, "Lights", Art + "ufo_lights", Vector2.Zero, UfoOrder + 1);
        root.Object.AddComponent<BoxCollider2D>().Size = body.Size;
        var ufo = root.Object.AddComponent<UFO>();
        ufo.animator = root.Object.AddComponent<Animator>();
        ufo.animator.Graph = PhotoHuntAnimations.Ufo();
        return ufo;
    }

    private static SpaceStation BuildStation()
    {
        var station = SceneParts.Sprite("SpaceStation", Art + "station", StationStart);
        station.SortingOrder = StationOrder;
        station.Object.AddComponent<BoxCollider2D>().Size = station.Size;
        var component = station.Object.AddComponent<SpaceStation>();
        component.target = SceneParts.Point("SpaceStationTarget", StationTarget);
        return component;
    }

    private static Meteor BuildMeteor(MeteorFlight flight, int index)
    {
        var meteor = new SceneObject("Meteor" + index);
        meteor.Transform.Position = new Vector3(flight.Start, 0f);
        meteor.Transform.LocalScale = Meteor.SmallScale;
        var picture = Picture("Picture", flight.Turns ? "asteroid" : "meteor", MeteorPixelsPerUnit, MeteorOrder);
        picture.Transform.SetParent(meteor.Transform, worldPositionStays: false);
        if (flight.Turns)
        {
            meteor.AddComponent<CircleCollider2D>().Radius = picture.Size.X / 2f;
        }
        else
        {
            // The tail trails behind the head, which leads along the flight; heading left, the picture is mirrored
            // along the way so that its face stays upright.
            var way = flight.Target - flight.Start;
            meteor.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(way.Y, way.X) * 180f / MathF.PI);
            picture.Transform.LocalScale = new Vector3(1f, way.X < 0f ? -1f : 1f, 1f);
            meteor.AddComponent<BoxCollider2D>().Size = picture.Size with { Y = picture.Size.Y * 1.6f };
        }

        var component = meteor.AddComponent<Meteor>();
        component.target = SceneParts.Point("Meteor" + index + "Target", flight.Target);
        component.isRotate = flight.Turns;
        meteor.SetActive(false);
        return component;
    }

    private static BlinkStars BuildStar(int index)
    {
        var star = SceneParts.Sprite("BlinkStars" + index, Art + "star", Vector2.Zero);
        star.SortingOrder = StarOrder;
        star.Color = new Color(1f, 1f, 1f, 0f);
        star.Object.AddComponent<CircleCollider2D>().Radius = star.Size.X / 2f;
        var component = star.Object.AddComponent<BlinkStars>();
        star.Object.SetActive(false);
        return component;
    }

    private static Clouds BuildCloud(float height, int index)
    {
        var cloud = SceneParts.Sprite("Clouds" + index, Art + "cloud", new Vector2(-CloudSideX, height));
        cloud.SortingOrder = CloudOrder;
        cloud.Object.AddComponent<BoxCollider2D>().Size = cloud.Size;
        var component = cloud.Object.AddComponent<Clouds>();
        component.leftPoint = SceneParts.Point("Clouds" + index + "Left", new Vector2(-CloudSideX, height));
        component.rightPoint = SceneParts.Point("Clouds" + index + "Right", new Vector2(CloudSideX, height));
        cloud.Object.SetActive(false);
        return component;
    }

    /// <summary>The photo camera riding on the scene camera, under it between photos, with the viewfinder's four corners and the flash.</summary>
    private static PhotoCamera BuildPhotoCamera(Camera scene)
    {
        var target = new SceneObject("PhotoCamera");
        target.Transform.SetParent(scene.Transform, worldPositionStays: false);
        var camera = target.AddComponent<Camera>();
        camera.OrthographicSize = PhotoCamera.RestSize;
        camera.Depth = PhotoCamera.HiddenDepth;
        camera.BackgroundColor = Night;
        var photo = target.AddComponent<PhotoCamera>();

        var corners = new (Vector2 Side, float Turn)[] { (new(-1f, 1f), 0f), (new(1f, 1f), -90f), (new(1f, -1f), 180f), (new(-1f, -1f), 90f) };
        photo.focus = corners.Select((corner, k) =>
        {
            var pivot = SceneParts.Point("Focus" + k, Vector2.Zero, scene.Transform);
            pivot.LocalPosition = new Vector3(0f, 0f, 10f);
            var piece = SceneParts.ChildSprite(pivot, "Corner", Art + "focus_corner", corner.Side * FocusCorner, FocusOrder);
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, corner.Turn);
            return pivot;
        }).ToArray();

        var flash = SceneParts.ChildSprite(scene.Transform, "Flash", Art + "flash", Vector2.Zero, FlashOrder);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        flash.Transform.LocalScale = FlashScale;
        flash.Object.AddComponent<CameraFlash>();
        flash.Object.SetActive(false);
        photo.flash = flash.Object;
        return photo;
    }
}
