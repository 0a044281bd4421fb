using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The solar system: the sun with six planets circling it on their dashed orbits, two asteroid belts, the picture
/// slots of the three planets to find at the top, and the camera slowly circling the sun with its lens ring. One step
/// runs it; after it the astronomy room comes back. Art is under "SolarSystem/"; positions are world units, y up,
/// with the camera showing 14.8 units from y -7.8 to 7 on a wide screen.
/// </summary>
public static class SolarSystemSceneBuilder
{
    public const string StepName = "PlanetsController";
    public const string Art = "SolarSystem/";

    public const float CameraHeight = 7.4f;
    public static readonly Vector2 Sun = new(0f, -0.4f);
    public static readonly Vector2 CameraStart = new(0.5f, -0.4f);

    /// <summary>Degrees a second of the camera's circling round the sun.</summary>
    public const float CircleSpeed = 4f;

    /// <summary>Every orbit, whatever the camera's place on its circle: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -7f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 6.2f);

    /// <summary>The planets and the ring are rasterised finer, for the zoom to a camera 2 units high.</summary>
    public const float ZoomedRaster = 3.6f;
    public const float LensRaster = 10f;

    /// <summary>The lens ring's hole is wider than any screen at this scale, and frames a zoomed planet at 3.</summary>
    public const float LensStartScale = 80f;

    /// <summary>The radius of the hole in the lens ring's art at scale 1.</summary>
    public const float LensHoleRadius = 0.3f;

    /// <summary>The smallest tap radius of a planet, so a child's finger finds the small ones.</summary>
    public const float TapRadius = 0.55f;

    public const int SpaceOrder = -1000;
    public const int OrbitsOrder = -900;
    public const int BeltOrder = -800;
    public const int SunOrder = 10;
    public const int PlanetOrder = 20;
    public const int LensOrder = 500;
    public const int SlotsCanvasOrder = 10;

    /// <summary>The starry background's tile (10 units square) and how many cover every view of the drifting camera.</summary>
    public const float SpaceTile = 10f;
    public const int SpaceTilesAcross = 5;
    public const int SpaceTilesUp = 3;

    /// <summary>The slots' size, gap and distance below the top edge, in canvas units (800 x 600 by expansion).</summary>
    public const float SlotSize = 84f;
    public const float SlotGap = 16f;
    public const float SlotTop = 12f;
    public const float PictureSize = 58f;
    public const float TickSize = 34f;

    /// <summary>Each planet: its art, orbit radius, starting angle (degrees), speed (degrees a second) and voices.</summary>
    public static readonly (string Name, float Orbit, float Angle, float Speed, string ThisIs, string Description, TypePlanet Type)[] PlanetData =
    {
        ("Mercury", 1.75f, 30f, 16f, "lumo-236", "lumo-237", TypePlanet.Other),
        ("Venus", 2.45f, 150f, 12f, "lumo-238", "lumo-239", TypePlanet.Other),
        ("Earth", 3.15f, 260f, 10f, "lumo-240", "lumo-241", TypePlanet.Other),
        ("Mars", 3.8f, 80f, 8f, "lumo-242", "lumo-243", TypePlanet.Other),
        ("Jupiter", 5f, 200f, 6f, "lumo-244", "lumo-245", TypePlanet.Other),
        ("Saturn", 6f, 330f, 4.5f, "lumo-246", "lumo-247", TypePlanet.Starurn),
    };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(Color.FromBytes(34, 30, 82));
        camera.Transform.Position = new Vector3(CameraStart, -10f);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();

        BuildSpace();
        var sun = BuildSun();
        var planets = PlanetData.Select(data => BuildPlanet(data, sun)).ToList();
        var camerasHint = BuildCamera(camera, sun);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.TibboRoom;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<PlanetsController>();
        step.planets = planets;
        step.imgPlanet = BuildSlots();
        step.asteroids1 = Belt("Asteroids1", "asteroids_inner");
        step.asteroids2 = Belt("Asteroids2", "asteroids_outer");
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
        camerasHint.fingerManager = FingerManager.GetAvaliableFinger();
        camerasHint.fingerManager.Transform.SetParent(camera.Transform, worldPositionStays: false);
        camerasHint.fingerManager.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
    }

    /// <summary>Tiles of stars wider than a 21:9 view of the camera wherever it drifts.</summary>
    private static void BuildSpace()
    {
        for (var x = 0; x < SpaceTilesAcross; x++)
        {
            for (var y = 0; y < SpaceTilesUp; y++)
            {
                var place = new Vector2((x - (SpaceTilesAcross / 2)) * SpaceTile, (y - (SpaceTilesUp / 2)) * SpaceTile);
                SceneParts.Sprite("Space", Art + "space", Sun + place).SortingOrder = SpaceOrder;
            }
        }

        SceneParts.Sprite("Orbits", Art + "orbits", Sun).SortingOrder = OrbitsOrder;
    }

    private static Transform BuildSun()
    {
        var sun = SceneParts.Sprite("Sun", Art + "sun", Sun);
        sun.SortingOrder = SunOrder;
        var rays = SceneParts.ChildSprite(sun.Transform, "SunRays", Art + "sun_rays", Vector2.Zero, SunOrder - 1);
        rays.Object.AddComponent<RotatePlanet>().speed = 0.2f;
        return sun.Transform;
    }

    private static Planets BuildPlanet((string Name, float Orbit, float Angle, float Speed, string ThisIs, string Description, TypePlanet Type) data, Transform sun)
    {
        var angle = data.Angle * MathF.PI / 180f;
        var place = Sun + (data.Orbit * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        var sprite = SceneParts.Sprite(data.Name, Art + data.Name.ToLowerInvariant(), place, ZoomedRaster);
        sprite.SortingOrder = PlanetOrder;
        sprite.Object.AddComponent<CircleCollider2D>().Radius = MathF.Max(TapRadius, MathF.Min(sprite.Size.X, sprite.Size.Y) / 2f);
        var planet = sprite.Object.AddComponent<Planets>();
        planet.target = sun;
        planet.speed = data.Speed;
        planet.thisIs = data.ThisIs;
        planet.description = data.Description;
        planet.type = data.Type;
        return planet;
    }

    /// <summary>
    /// A belt of rocks round the sun, turned so that its own y axis points out of the screen: turning it about y turns
    /// the ring in the plane of the orbits.
    /// </summary>
    private static Transform Belt(string name, string art)
    {
        var belt = SceneParts.Point(name, Sun);
        belt.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var rocks = SceneParts.ChildSprite(belt, "Rocks", Art + art, Vector2.Zero, BeltOrder);
        rocks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return belt;
    }

    /// <summary>The circling camera with its lens ring; the hint hand rides at the view's centre.</summary>
    private static FingerController BuildCamera(Camera camera, Transform sun)
    {
        var lens = new SceneObject("Lince");
        lens.Transform.SetParent(camera.Transform, worldPositionStays: false);
        lens.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        lens.Transform.LocalScale = new Vector3(LensStartScale, LensStartScale, 1f);
        var ring = lens.AddComponent<SpriteRenderer>();
        ring.Sprite = SpriteLibrary.Default.Load(Art + "lens", rasterScale: LensRaster);
        ring.SortingOrder = LensOrder;

        var controller = camera.Object.AddComponent<CameraControllPlanet>();
        controller.target = sun;
        controller.lince = lens.Transform;
        controller.speed = CircleSpeed;
        return camera.Object.AddComponent<FingerController>();
    }

    /// <summary>Three picture slots side by side at the top, each with its tick hidden.</summary>
    private static List<UIPlanetScene> BuildSlots()
    {
        CanvasConstructor.CreateCanvas("PlanetSlots", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = SlotsCanvasOrder;
        var slots = new List<UIPlanetScene>();
        for (var k = 0; k < PlanetsController.SlotsToFill; k++)
        {
            var x = (k - 1) * (SlotSize + SlotGap);
            var frame = SceneParts.Element(canvas.Transform, "Slot" + (k + 1), new Vector2(0.5f, 1f), new Vector2(x, -SlotTop), new Vector2(SlotSize));
            Picture(frame, Art + "slot");
            var picture = SceneParts.Element(frame.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(PictureSize));
            Picture(picture, null);
            var tick = SceneParts.Element(frame.Transform, "Accept", new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(TickSize));
            Picture(tick, Art + "tick");
            tick.SetActive(false);
            var slot = picture.AddComponent<UIPlanetScene>();
            slot.accept = tick;
            slots.Add(slot);
        }

        return slots;
    }

    private static void Picture(SceneObject element, string? art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = art is null ? null : SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
    }
}
