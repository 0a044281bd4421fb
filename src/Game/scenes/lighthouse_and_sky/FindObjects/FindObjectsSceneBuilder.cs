using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The lighthouse's storeroom at night: five things stand in the dark on five of its eight spots, and the child
/// steers the lighthouse keeper's searchlight (on the floor, bottom right) over them; the home-video cassette is
/// the one sought. One step runs it (<see cref="FindObjGrandfatherController"/>), then the lighthouse room follows.
/// Art is under "FindObjects/"; positions are world units, y up, the camera showing 10 units around the origin.
/// </summary>
public static class FindObjectsSceneBuilder
{
    public const string StepName = "FindObjGrandfatherController";
    public const string DragAreaName = "LightMovement";
    public const string ObjectName = "GranfatherObjects";
    public const string Art = "FindObjects/";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-7.4f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(7.4f, 4.4f);
    public static readonly Color Night = Color.FromBytes(22, 26, 52);

    public const int RoomOrder = -1000;
    public const int BeamOrder = -4;
    public const int ObjectOrder = 2;
    public const int GlowOrder = 3;
    public const int LampOrder = 10;
    public const int BurstOrder = 20;
    public const int DragCanvasOrder = 5;

    /// <summary>
    /// The spots, at least 2.6 units apart, so no two things' areas ever touch (any area that enters one counts as the
    /// light), all above the floor line where the light shrinks.
    /// </summary>
    public static readonly Vector2[] Spots =
    {
        new(-5.9f, 2.5f), new(-2.3f, 2.9f), new(1.5f, 2.7f), new(5.5f, 2.4f),
        new(-5.3f, -1.1f), new(-1.7f, -0.4f), new(2.3f, -0.7f), new(5.8f, -1.7f),
    };

    /// <summary>The hidden things (the first is the target) and where each bursts, above its middle.</summary>
    public static readonly string[] Things = { "cassette", "anchor", "ship_bottle", "lifebuoy", "kettle" };
    public static readonly Vector2 BurstAbove = new(0f, 0.3f);

    /// <summary>The light: the searchlight turns on its stand; the circle starts straight above it.</summary>
    public static readonly Vector2 LampPlace = new(6.4f, -3.8f);
    public const float StartRotate = -45f;
    public static readonly Vector2 CircleStart = new(-5f, 0f);
    public const float CircleLowScale = 2.2f;
    public const float CircleRadius = 0.3f;
    public const float GlowScale = 1.2f;
    public const float BeamLength = 20f;

    /// <summary>The hand swipes up from the middle of the room.</summary>
    public static readonly Vector2 HintPlace = new(0f, -1.5f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(Night, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", Art + "room", Vector2.Zero).SortingOrder = RoomOrder;
        var objects = Things.Select((thing, i) => BuildThing(i, thing)).ToList();
        objects[0].isTarget = true;
        BuildLight(out var lamp, out var circle, out var beam);
        var area = BuildDragArea(lamp, circle, beam);
        var slider = QuillowMukaBar.Build();
        slider.Object.SetActive(true);
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        hints.fingerManager.Transform.Position = new Vector3(HintPlace, 0f);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.GrandfathersLighthouse;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<FindObjGrandfatherController>();
        step.points = Spots.Select((spot, i) => SceneParts.Point("Spot" + i, spot)).ToList();
        step.objects = objects;
        step.boom = new[] { SkyBursts.Burst("Boom", BurstOrder) };
        step.vicrory = SkyBursts.Victory("Victory", BurstOrder);
        step.lightMovement = area;
        step.slider = slider;
        step.fingerController = hints;
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>A thing in the dark: black until lit, with a plain area the light's trigger finds and its burst point.</summary>
    private static GranfatherObjects BuildThing(int index, string art)
    {
        var sprite = SceneParts.Sprite(ObjectName + index, Art + art, Vector2.Zero);
        sprite.SortingOrder = ObjectOrder;
        sprite.Color = Color.Black;
        sprite.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size * 0.8f;
        var thing = sprite.Object.AddComponent<GranfatherObjects>();
        thing.point = SceneParts.Point("BoomPoint", BurstAbove, sprite.Transform);
        return thing;
    }

    /// <summary>
    /// The searchlight on its stand: the lamp turns about its middle, the beam runs from it, and the light circle is the
    /// lamp's child on its negative x, carrying the trigger that lights things.
    /// </summary>
    private static void BuildLight(out Transform lamp, out Transform circle, out Transform beam)
    {
        var stand = SceneParts.Sprite("LampStand", Art + "lamp_stand", LampPlace + new Vector2(0f, -0.35f));
        stand.SortingOrder = LampOrder - 1;
        lamp = SceneParts.Point("Lamp", LampPlace);
        SceneParts.ChildSprite(lamp, "LampHead", Art + "searchlight", Vector2.Zero, LampOrder);
        beam = SceneParts.Point("Beam", new Vector2(-0.4f, 0f), lamp);
        var art = SceneParts.ChildSprite(beam, "BeamArt", FatherArt.TorchBeam, new Vector2(-BeamLength / 2f, 0f), BeamOrder);
        art.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        art.Transform.LocalScale = new Vector3(1.6f, BeamLength / art.Size.Y, 1f);
        beam.LocalScale = new Vector3(-CircleStart.X * LightMovement.DefaultStretch, 1f, 1f);

        circle = SceneParts.Point("LightCircle", CircleStart, lamp);
        circle.LocalScale = new Vector3(CircleLowScale, CircleLowScale, 1f);
        circle.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var trigger = circle.Object.AddComponent<CircleCollider2D>();
        trigger.Radius = CircleRadius;
        trigger.IsTrigger = true;
        SceneParts.ChildSprite(circle, "Glow", FatherArt.TorchGlow, Vector2.Zero, GlowOrder).Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
    }

    /// <summary>The interface element over the whole screen that takes the drags for the light, under the back button.</summary>
    private static LightMovement BuildDragArea(Transform lamp, Transform circle, Transform beam)
    {
        CanvasConstructor.CreateCanvas("LightCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var root).SortingOrder = DragCanvasOrder;
        var area = new SceneObject(DragAreaName);
        area.Transform.SetParent(root.Transform, false);
        RectTransform.Ensure(area).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        area.AddComponent<Image>().Color = Color.Clear;
        var light = area.AddComponent<LightMovement>();
        light.lightGO = lamp;
        light.lightCircle = circle;
        light.triangle = beam;
        light.startRotate = StartRotate;
        return light;
    }
}
