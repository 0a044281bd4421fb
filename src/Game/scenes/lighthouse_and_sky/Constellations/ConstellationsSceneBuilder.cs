using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The constellations: a night sky with five figures of stars far apart, each with its picture hidden behind it; the
/// camera flies from one to the next and the child joins the stars. One step runs it; after it the astronomy room
/// comes back. Art is under "Constellations/"; positions are world units, y up, the camera 8 units high, centred on
/// the figure being drawn.
/// </summary>
public static class ConstellationsSceneBuilder
{
    public const string StepName = "LevelController";
    public const string BlurName = "BlurCamera";
    public const string Art = "Constellations/";

    public const float CameraHeight = 4f;
    public const int NumberToFind = 3;

    /// <summary>Every figure's stars and picture round the camera's centre: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-4f, -3.5f);
    public static readonly Vector2 PlayAreaMax = new(4f, 3.5f);

    /// <summary>The sky's picture is drawn at 40 pixels a unit; the stars finer, as a pointed star is twice its size.</summary>
    public const float SkyPixelsPerUnit = 40f;
    public static readonly Vector2 SkyCentre = new(0f, -0.5f);
    public const float StarRaster = 2.4f;

    /// <summary>A figure's stars and picture stand this far above its root, where the camera looks, so its lowest star shows above the captions.</summary>
    public static readonly Vector2 FigureLift = new(0f, 0.4f);
    public const float StarTapRadius = 0.4f;
    public const float LineWidth = 0.07f;
    public const float MarkerRadius = 0.55f;
    public static readonly Color LineColour = new(1f, 0.93f, 0.7f, 0.95f);

    public const int SkyOrder = -1000;
    public const int PictureOrder = -100;
    public const int StarOrder = 950;
    public const int MarkerOrder = 960;
    public const int BlurOrder = 2000;

    /// <summary>
    /// One figure: its name (its stars are "&lt;Name&gt;Star&lt;k&gt;"), picture, centre, its stars' places about the centre,
    /// each star's next list (-1 for an entry ending the stroke), its start star, the first stars of its extra strokes,
    /// the branch stars among them (on the main stroke, their extra line shown when it passes) and its name's voice.
    /// </summary>
    public sealed record Figure(string Name, string Picture, Vector2 Centre, Vector2[] Stars, int[][] Next, int Start, int[] Extra, int[] Branches, string Voice);

    public static readonly Figure[] Figures =
    {
        new("Orion", "orion", new Vector2(0f, 0f),
            new[] { new Vector2(-1.4f, 1.8f), new Vector2(1.3f, 1.6f), new Vector2(-0.8f, -0.05f), new Vector2(0f, 0.15f), new Vector2(0.8f, 0.35f), new Vector2(-1.2f, -2f), new Vector2(1.5f, -1.8f) },
            new[] { new[] { 2 }, System.Array.Empty<int>(), new[] { 3, 5 }, new[] { 4 }, new[] { 1, 6 }, System.Array.Empty<int>(), System.Array.Empty<int>() },
            0, new[] { 2, 4 }, new[] { 2, 4 }, "lumo-271"),
        new("UrsaMajor", "ursa_major", new Vector2(15f, 6f),
            new[] { new Vector2(-2.6f, 1f), new Vector2(-1.6f, 1.2f), new Vector2(-0.7f, 0.9f), new Vector2(0.1f, 0.4f), new Vector2(0.3f, -0.8f), new Vector2(2f, -0.9f), new Vector2(2.2f, 0.5f) },
            new[] { new[] { 1 }, new[] { 2 }, new[] { 3 }, new[] { 4 }, new[] { 5 }, new[] { 6 }, new[] { 3 } },
            0, System.Array.Empty<int>(), System.Array.Empty<int>(), "lumo-272"),
        new("Cassiopeia", "cassiopeia", new Vector2(-15f, 6.5f),
            new[] { new Vector2(-2.4f, 0.6f), new Vector2(-1.2f, -0.6f), new Vector2(0f, 0.2f), new Vector2(1.2f, -0.7f), new Vector2(2.4f, 0.7f) },
            new[] { new[] { 1 }, new[] { 2 }, new[] { 3 }, new[] { 4 }, new[] { -1 } },
            0, System.Array.Empty<int>(), System.Array.Empty<int>(), "lumo-273"),
        new("Cygnus", "cygnus", new Vector2(-14f, -6.5f),
            new[] { new Vector2(0f, -2f), new Vector2(0f, -0.6f), new Vector2(0f, 0.6f), new Vector2(0f, 2f), new Vector2(-2.2f, -0.2f), new Vector2(2.2f, -0.2f) },
            new[] { new[] { 1 }, new[] { 2, 4 }, new[] { 3 }, System.Array.Empty<int>(), System.Array.Empty<int>(), new[] { 1 } },
            0, new[] { 1, 5 }, new[] { 1 }, "lumo-274"),
        new("Leo", "leo", new Vector2(14f, -6.5f),
            new[] { new Vector2(-1f, -0.6f), new Vector2(-1.1f, 0.6f), new Vector2(-0.6f, 1.5f), new Vector2(-1.3f, 2.2f), new Vector2(1.4f, 0.4f), new Vector2(2.6f, -0.4f), new Vector2(1.2f, -0.9f) },
            new[] { new[] { 6 }, new[] { 0 }, new[] { 1 }, new[] { 2 }, new[] { 1 }, new[] { 4 }, new[] { 5 } },
            3, System.Array.Empty<int>(), System.Array.Empty<int>(), "lumo-275"),
    };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(Color.FromBytes(28, 26, 70), Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();
        var sky = new SceneObject("Sky").AddComponent<SpriteRenderer>();
        sky.Transform.Position = new Vector3(SkyCentre, 0f);
        sky.Sprite = SpriteLibrary.Default.Load(Art + "sky", SkyPixelsPerUnit);
        sky.SortingOrder = SkyOrder;

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.TibboRoom;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<LevelController>();
        step.constellations = Figures.Select(BuildFigure).ToList();
        step.numberToFind = NumberToFind;
        step.blurCamera = BuildBlur(camera);
        step.fingerTutorial = stepObject.AddComponent<FingerTutorial>();
        AnimatorHand.Place(step.fingerTutorial, Vector2.Zero, FingerAnimation.Tap);
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>A figure's stars with their next lists, its lines, its marker on the start star and its hidden picture.</summary>
    public static Constellations BuildFigure(Figure figure)
    {
        var root = SceneParts.Point(figure.Name, figure.Centre);
        var constellation = root.Object.AddComponent<Constellations>();
        var picture = SceneParts.ChildSprite(root, figure.Name + "Picture", Art + figure.Picture, FigureLift, PictureOrder);
        picture.Color = new Color(1f, 1f, 1f, 0f);
        constellation.image = picture.Object;
        constellation.lineRenderer = Line(root, figure.Name + "Line");
        constellation.voise = figure.Voice;

        var stars = figure.Stars.Select((place, k) => BuildStar(root, figure.Name + "Star" + k, place + FigureLift)).ToArray();
        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].next = figure.Next[k].Select(index => index < 0 ? null : stars[index]).ToList();
        }

        foreach (var k in figure.Extra)
        {
            var line = Line(root, figure.Name + "Line" + k).Object;
            stars[k].additionalLines = line;
            stars[k].drawAdditionalLine = figure.Branches.Contains(k);
            line.SetActive(!stars[k].drawAdditionalLine);
        }

        constellation.starStar = stars[figure.Start];
        constellation.additionalStars = figure.Extra.Select(k => stars[k]).ToList();
        constellation.particle = SkySparkles.Build(root, figure.Stars[figure.Start] + FigureLift, MarkerRadius, MarkerOrder);
        return constellation;
    }

    private static Star BuildStar(Transform parent, string name, Vector2 place)
    {
        var star = new SceneObject(name);
        star.Transform.SetParent(parent, worldPositionStays: false);
        star.Transform.LocalPosition = new Vector3(place, 0f);
        var renderer = star.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load(Art + "star", rasterScale: StarRaster);
        renderer.SortingOrder = StarOrder;
        star.AddComponent<CircleCollider2D>().Radius = StarTapRadius;
        return star.AddComponent<Star>();
    }

    private static LineRenderer Line(Transform parent, string name)
    {
        var line = new SceneObject(name);
        line.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = LineWidth;
        renderer.EndWidth = LineWidth;
        renderer.Color = LineColour;
        return renderer;
    }

    /// <summary>A veil of streaking stars over the whole view, shown while the camera flies.</summary>
    private static SceneObject BuildBlur(Camera camera)
    {
        var blur = SceneParts.ChildSprite(camera.Transform, BlurName, Art + "blur", Vector2.Zero, BlurOrder);
        blur.Transform.LocalPosition = new Vector3(0f, 0f, -camera.Transform.Position.Z);
        blur.Object.SetActive(false);
        return blur.Object;
    }
}
