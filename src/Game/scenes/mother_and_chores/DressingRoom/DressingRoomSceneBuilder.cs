using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The kitten's dressing room in the evening: four garments lie on the floor around the kitten, each with its hanger
/// on the wardrobe rail; the bed waits by the window. One step runs it; after it the map comes back. The room and the
/// kitten are <see cref="DressingRoomSet"/>'s; the camera first shows the room, 10 units high, then glides in.
/// </summary>
public static class DressingRoomSceneBuilder
{
    public const string StepName = "DressingRoom";

    public const float CameraHeight = 5f;
    public static readonly Vector2 CameraCentre = new(1f, 0f);

    /// <summary>The rail, the garments, the kitten and the bed: all in view on any screen before the camera glides in.</summary>
    public static readonly Vector2 PlayAreaMin = new(-5f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(7.6f, 3.2f);

    public const int HangerOrder = -290;
    public const int ClothOrder = 0;

    public static readonly Color GlowColour = Color.FromBytes(255, 236, 140);

    /// <summary>Each garment lies on the floor and hangs from its hanger on the rail, its centre at the hanging place.</summary>
    public static readonly (string Name, string Art, Vector2 Lying, Vector2 Hanging)[] ClothData =
    {
        ("Cap", "DressingRoom/cap", new Vector2(-3.7f, -2.3f), new Vector2(-4.3f, 1.73f)),
        ("Scarf", "DressingRoom/scarf", new Vector2(-1.9f, -2.6f), new Vector2(-3.3f, 1.2f)),
        ("Jacket", "DressingRoom/jacket", new Vector2(0.3f, -2.7f), new Vector2(-2.15f, 1.38f)),
        ("Trousers", "DressingRoom/trousers", new Vector2(4.1f, -2.4f), new Vector2(-0.85f, 1.33f)),
    };

    /// <summary>Where a hanger's picture hangs from the rail's pole.</summary>
    public const float HangerY = 2.29f;

    public static readonly Vector2 SwitchPlace = new(0.9f, 1.1f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        DressingRoomSet.Room();
        var madeBed = DressingRoomSet.MadeBed();
        var rail = DressingRoomSet.Rail();
        var clothes = ClothData.Select(data => BuildCloth(data, rail.Transform)).ToArray();

        var kitten = DressingRoomSet.Kitten(DressingRoomSet.KittenFeet, DressingRoomSet.AwakeGraph());
        var wembo = kitten.Root.AddComponent<DressingRoomWembo>();
        wembo.bedTargetNear = SceneParts.Point("BedTargetNear", DressingRoomSet.BedPlace);
        wembo.bedTargetOn = wembo.bedTargetNear;
        wembo.bed = madeBed;
        var switcher = SwitcherParts.Build(SwitchPlace, CameraCentre, SwitcherParts.Night);

        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        hints.fingerManager.Transform.Position = new Vector3(ClothData[0].Lying, 0f);

        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<DressingRoom>();
        step.clothes = clothes;
        step.wembo = wembo;
        step.switcher = switcher;
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    private static Cloth BuildCloth((string Name, string Art, Vector2 Lying, Vector2 Hanging) data, Transform rail)
    {
        var hanger = SceneParts.Point(data.Name + "Hanger", data.Hanging);
        SceneParts.ChildSprite(hanger, "Picture", "DressingRoom/hanger", new Vector2(0f, HangerY - data.Hanging.Y), HangerOrder);
        var picture = SceneParts.TappableSprite(data.Name, data.Art, data.Lying);
        picture.SortingOrder = ClothOrder;
        GlowOutline.Add(picture, GlowColour);
        var cloth = picture.Object.AddComponent<Cloth>();
        cloth.hanger = hanger;
        cloth.parent = rail;
        return cloth;
    }
}
