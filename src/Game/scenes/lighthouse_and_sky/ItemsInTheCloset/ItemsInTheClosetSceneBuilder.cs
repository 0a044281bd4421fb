using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// The grandfather's closet on the lighthouse's landing: three shelves of old things, the key hidden behind one of
/// them, and the grandfather walking up beside it. One step runs it (<see cref="ItemsInTheClosetController"/>), then the
/// lamp room follows. Art is under "ItemsInTheCloset/"; positions are world units, y up, the camera showing 10 units
/// around the origin.
/// </summary>
public static class ItemsInTheClosetSceneBuilder
{
    public const string StepName = "ItemsInTheClosetController";
    public const string KeyName = "Key";
    public const string ItemName = "ObjectsInCloset";
    public const string Art = "ItemsInTheCloset/";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-5.8f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 4.6f);

    public const int LandingOrder = -100;
    public const int ClosetOrder = -50;
    public const int KeyOrder = 2;
    public const int ItemOrder = 4;
    public const int GrandfatherOrder = 20;
    public const int BurstOrder = 40;

    public static readonly Vector2 ClosetPlace = new(-1f, 0.2f);

    /// <summary>Where the key may lie: on the top two shelves, each spot behind a thing.</summary>
    public static readonly Vector2[] KeySpots = { new(-3f, 2.85f), new(0.6f, 2.85f), new(-2.4f, 0.35f), new(1.2f, 0.35f) };

    /// <summary>The closet's things, front to back in tap order; the first four stand in front of the key's spots.</summary>
    public static readonly (string Art, Vector2 Place)[] Items =
    {
        ("hat_box", new(-3f, 3.15f)), ("books", new(0.6f, 3.15f)), ("button_jar", new(-2.4f, 0.75f)),
        ("blanket", new(1.2f, 0.6f)), ("boots", new(-2.2f, -1.8f)), ("radio", new(1.3f, -1.75f)),
    };

    public static readonly Vector2 GrandfatherStart = new(9.5f, -4.1f);
    public static readonly Vector2 PointGF = new(5f, -4.1f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Landing", Art + "landing", Vector2.Zero).SortingOrder = LandingOrder;
        SceneParts.Sprite("Closet", Art + "closet", ClosetPlace).SortingOrder = ClosetOrder;
        var key = SceneParts.Sprite(KeyName, Art + "key", KeySpots[0]);
        key.SortingOrder = KeyOrder;
        key.Object.AddComponent<BoxCollider2D>().Size = key.Size;
        key.Object.AddComponent<ObjectsInCloset>().isTarget = true;
        for (var i = 0; i < Items.Length; i++)
        {
            var item = SceneParts.Sprite(ItemName + i, Art + Items[i].Art, Items[i].Place);
            item.SortingOrder = ItemOrder + i;
            item.Object.AddComponent<BoxCollider2D>().Size = item.Size;
            item.Object.AddComponent<ObjectsInCloset>();
        }

        var grandfather = GrandfatherBuilder.Build(GrandfatherStart, GrandfatherOrder, out _);
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.MainEmitter;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<ItemsInTheClosetController>();
        step.key = key.Object;
        step.points = KeySpots.Select((spot, i) => SceneParts.Point("KeySpot" + i, spot)).ToArray();
        step.boom = SkyBursts.Burst("Boom", BurstOrder);
        step.grandfather = grandfather;
        step.pointGF = SceneParts.Point("pointGF", PointGF);
        step.hand = GrandfatherBuilder.Hand(grandfather);
        step.fingerController = hints;
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }
}
