using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using SceneIC;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The map: a sunny valley with a ring road, a stream and the sea, the seven houses of <see cref="MapHouseData"/>
/// (each object named after its house, each cloud after its scene), the scene router, and a back button
/// "BackButton" (and Escape) to the main menu.
/// </summary>
public static class MapSceneBuilder
{
    public const string ControllerName = "MapController";

    /// <summary>Seconds between two prompting voices once the greeting has ended.</summary>
    public const float PromptInterval = 14f;

    public static readonly Color Sky = Color.FromBytes(159, 216, 240);
    public static readonly Vector2 HouseColliderSize = new(2.3f, 2.3f);

    /// <summary>Every house with its open ring of clouds, all kept above the captions the map's voice shows.</summary>
    public static readonly Vector2 PlayAreaMin = new(-9.1f, -5f);
    public static readonly Vector2 PlayAreaMax = new(9.1f, 4.3f);

    /// <summary>Where the first visit's hint taps, from the cats' house: on its play button.</summary>
    public static readonly Vector2 HintFingertip = new(0.15f, -0.25f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(Sky);
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax).clearOfCaptions = true;
        CanvasConstructor.CreateEventSystemIfNotExist();
        new SceneObject("SceneRouter").AddComponent<RaycastOutput>();
        SceneParts.Sprite("Background", "Map/background", Vector2.Zero).SortingOrder = -100;

        var controller = new SceneObject(ControllerName).AddComponent<MapController>();
        controller.playButtonPfb = ResourceStore.Load<SceneObject>(MapTemplates.PlayButtonPath);
        controller.playButton = SpriteLibrary.Default.Load("Map/play_badge", MapTemplates.CloudPixelsPerUnit);
        controller.timeIntervalHelpers = PromptInterval;
        var cloud = ResourceStore.Load<SceneObject>(MapTemplates.CloudPath);
        controller.houses = MapHouseData.All.Select(entry => House(entry, cloud)).ToArray();

        var hint = new SceneObject("MapFingerHelper").AddComponent<MapFingerHelper>();
        hint._quillowHouse = controller.houses[0];
        var cats = controller.houses[0].Transform.Position;
        AnimatorHand.Place(hint, new Vector2(cats.X, cats.Y) + HintFingertip, FingerAnimation.Tap);

        SceneParts.BackButton(Scenes.MainMenu);
    }

    /// <summary>A house with its ring of clouds at scale 0; houses nearer the bottom are drawn in front.</summary>
    private static House House(MapHouseData.HouseEntry entry, SceneObject? cloudTemplate)
    {
        var renderer = SceneParts.Sprite(entry.House.ToString(), "Map/" + entry.Art, entry.Position);
        renderer.SortingOrder = entry.Position.Y < 0f ? 20 : 10;
        var collider = renderer.Object.AddComponent<BoxCollider2D>();
        collider.Size = HouseColliderSize;

        var house = renderer.Object.AddComponent<House>();
        house.house = entry.House;
        house.houseState = HouseStates.Open;
        house._usingRaycastHit = true;
        house.rotateClouds = entry.StillPhase is null;
        house.distanceFromCenter = entry.RingRadius;
        house.rotationSpeed = MapHouseData.RingTurnRate / entry.Clouds.Count;
        house.scenes = entry.Clouds.Select(c => c.Scene).ToArray();
        house.icons = entry.Clouds.Select(c => SpriteLibrary.Default.Load("Map/icons/" + c.Scene, MapTemplates.CloudPixelsPerUnit)).ToArray();
        house.cloudTemplate = cloudTemplate;
        house.BuildClouds();
        for (var i = 0; i < house.buttons.Count; i++)
        {
            var sceneCloud = house.buttons[i];
            sceneCloud.Object.Name = sceneCloud.scene.ToString();
            sceneCloud.sleepScene = entry.Clouds[i].Sleep;
            sceneCloud._houseCollider = collider;
            if (entry.StillPhase is { } phase)
            {
                sceneCloud.Transform.LocalPosition = Storyhouses.House.RingPosition(i, house.buttons.Count, phase, entry.RingRadius);
            }
        }

        return house;
    }
}
