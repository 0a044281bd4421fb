using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The planet search: a starry sky wider and taller than the screen with six planets in it, the camera's golden focus
/// frame in the middle of the view and the panel of the planet to find at the top. Dragging pans the sky; one step runs
/// it, and after three planets the map comes back. The planets' pictures are the solar system's ("SolarSystem/"),
/// the sky, the frame and the panel are under "ThePlanetsOfTheSolarSystem/"; positions are world units, y up,
/// with the camera 6 units high, free to pan between the bound markers.
/// </summary>
public static class ThePlanetsOfTheSolarSystemSceneBuilder
{
    public const string StepName = "PlanetsOfSolarSystem";
    public const string FocusFrameName = "FocusFrame";
    public const string DragAreaName = "SkyDragArea";
    public const string PanelName = "Panel";
    public const string Art = "ThePlanetsOfTheSolarSystem/";

    public const float CameraHeight = 3f;

    /// <summary>The farthest the camera's centre pans: the markers "Left", "Right", "Bottom" and "Top".</summary>
    public const float BoundX = 4f;
    public const float BoundY = 2f;

    /// <summary>The focus frame's trigger area at the centre of the view.</summary>
    public static readonly Vector2 FocusSize = new(2.2f, 2.2f);

    /// <summary>The view's centre at the start, a little below the sky's middle, so the lower planets show whole above the captions.</summary>
    public static readonly Vector2 StartView = new(0f, -0.8f);

    /// <summary>The focus frame at the start is all the scene asks to see; the sky beyond it is for panning.</summary>
    public static readonly Vector2 PlayAreaMin = StartView - (FocusSize / 2f);
    public static readonly Vector2 PlayAreaMax = StartView + (FocusSize / 2f);

    /// <summary>The planets are rasterised finer, as they are drawn larger than their art.</summary>
    public const float PlanetRaster = 3f;

    /// <summary>A planet's trigger radius as a share of its smaller side.</summary>
    public const float TriggerShare = 0.4f;

    public const int SkyOrder = -1000;
    public const int PlanetOrder = 20;
    public const int SparkleOrder = 30;
    public const int FrameOrder = 500;
    public const int DragCanvasOrder = 0;
    public const int PanelCanvasOrder = 10;

    /// <summary>The sky's picture is drawn at 80 pixels a unit.</summary>
    public const float SkyPixelsPerUnit = 80f;

    /// <summary>The panel's card and its distance below the top edge, in canvas units (800 x 600 by expansion).</summary>
    public static readonly Vector2 PanelSize = new(140f, 124f);
    public const float PanelTop = 10f;

    /// <summary>
    /// Each planet: its art under "SolarSystem/", place, scale, and the lines asking for it, naming it and telling about
    /// it. No planet lies under the panel or the caption band in a view the scene chooses: the start, and each planet
    /// centred once found. So they stand in two rows: planets of one row are near enough in height to show above the
    /// band in each other's view, and the rows are far enough apart that the other row is off the screen; every planet
    /// lies within the bound markers, so a view centred on one holds the drags while its story is told.
    /// </summary>
    public static readonly (string Name, Vector2 Place, float Scale, string Find, string ThisIs, string Information)[] PlanetData =
    {
        ("Mercury", new Vector2(-3.7f, 2f), 1.6f, "lumo-248", "lumo-249", "lumo-250"),
        ("Venus", new Vector2(-2.3f, -2f), 1.5f, "lumo-251", "lumo-252", "lumo-253"),
        ("Earth", new Vector2(-1.5f, 1.9f), 1.5f, "lumo-254", "lumo-255", "lumo-256"),
        ("Mars", new Vector2(1.7f, -2f), 1.6f, "lumo-257", "lumo-258", "lumo-259"),
        ("Jupiter", new Vector2(2.5f, 2f), 1.25f, "lumo-260", "lumo-261", "lumo-262"),
        (UIPlanet.RingedPlanet, new Vector2(3.9f, -1.95f), 1.35f, "lumo-263", "lumo-264", "lumo-265"),
    };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(Color.FromBytes(34, 30, 82), StartView, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        BuildSky();
        var planets = PlanetData.Select(BuildPlanet).ToList();
        var control = BuildCameraControl(camera);
        BuildDragArea(control);
        BuildPanel();

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.Map;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<PlanetsOfSolarSystem>();
        step.planets = planets;
        step.fingerTutorial = stepObject.AddComponent<FingerTutorial>();
        AnimatorHand.Place(step.fingerTutorial, StartView, FingerAnimation.SwipeLeft);
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>One picture of the night sky, 26 by 13 units, past every view the camera can pan to on screens up to 21:9.</summary>
    private static void BuildSky()
    {
        var sky = new SceneObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = SpriteLibrary.Default.Load(Art + "sky", SkyPixelsPerUnit);
        sky.SortingOrder = SkyOrder;
    }

    private static Planet BuildPlanet((string Name, Vector2 Place, float Scale, string Find, string ThisIs, string Information) data)
    {
        var sprite = SceneParts.Sprite(data.Name, SolarSystemSceneBuilder.Art + data.Name.ToLowerInvariant(), data.Place, PlanetRaster);
        sprite.SortingOrder = PlanetOrder;
        sprite.Color = Planet.Unlit;
        sprite.Transform.LocalScale = new Vector3(data.Scale, data.Scale, 1f);
        var radius = TriggerShare * MathF.Min(sprite.Size.X, sprite.Size.Y);
        var area = sprite.Object.AddComponent<CircleCollider2D>();
        area.Radius = radius;
        area.IsTrigger = true;
        SkySparkles.Build(sprite.Transform, Vector2.Zero, radius * 1.1f, SparkleOrder).PlayOnEnable = false;
        var planet = sprite.Object.AddComponent<Planet>();
        planet.findPlanet = data.Find;
        planet.thisIsPlanet = data.ThisIs;
        planet.information = data.Information;
        return planet;
    }

    /// <summary>The focus frame and the bound markers ride with the camera's controls; the frame moves with the view.</summary>
    private static CameraControl BuildCameraControl(Camera camera)
    {
        var frame = SceneParts.ChildSprite(camera.Transform, FocusFrameName, Art + "focus_frame", Vector2.Zero, FrameOrder);
        frame.Transform.LocalPosition = new Vector3(0f, 0f, -camera.Transform.Position.Z);
        var focus = frame.Object.AddComponent<BoxCollider2D>();
        focus.Size = FocusSize;
        focus.IsTrigger = true;

        var control = camera.Object.AddComponent<CameraControl>();
        var bounds = SceneParts.Point("Bounds", Vector2.Zero);
        control.top = SceneParts.Point("Top", new Vector2(0f, BoundY), bounds);
        control.bottom = SceneParts.Point("Bottom", new Vector2(0f, -BoundY), bounds);
        control.left = SceneParts.Point("Left", new Vector2(-BoundX, 0f), bounds);
        control.right = SceneParts.Point("Right", new Vector2(BoundX, 0f), bounds);
        return control;
    }

    /// <summary>A clear element over the whole screen that takes every drag, below the panel and the back button.</summary>
    private static void BuildDragArea(CameraControl control)
    {
        CanvasConstructor.CreateCanvas("SkyDrag", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = DragCanvasOrder;
        var area = new SceneObject(DragAreaName);
        area.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(area).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        area.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        area.AddComponent<SkyDragArea>().cameraControl = control;
    }

    /// <summary>The card at the top centre holding the picture of the planet to find, empty until the first is asked.</summary>
    private static void BuildPanel()
    {
        CanvasConstructor.CreateCanvas("PlanetPanel", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = PanelCanvasOrder;
        var card = SceneParts.Element(canvas.Transform, PanelName, new Vector2(0.5f, 1f), new Vector2(0f, -PanelTop), PanelSize);
        var back = card.AddComponent<Image>();
        back.Sprite = SpriteLibrary.Default.Load(Art + "panel");
        back.RaycastTarget = false;
        var picture = SceneParts.Element(card.Transform, "PlanetToFind", new Vector2(0.5f), Vector2.Zero, UIPlanet.RoundSize);
        var image = picture.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        card.AddComponent<UIPlanet>().planetToFindImage = image;
    }
}
