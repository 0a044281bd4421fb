using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using Tutorial;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The search step's scene data: the cupboard far left with its shelves of things, among them the robot's four
/// missing details "DetailItem0".. (each tapped once, then dragged in the assembly) and the things that take no tap;
/// where the camera and the boy go; the hint.
/// </summary>
public static class BrimoCupboardParts
{
    public const float DetailScale = RobotScale;
    public const float FlightSeconds = 1f;
    public const float AssemblyFlightSeconds = 0.8f;
    public const float TapMargin = 0.3f;

    /// <summary>The details on the shelves and their places on the robot (in the silhouette's picture).</summary>
    public static readonly (string Art, Vector2 Shelf, Vector2 OnRobot)[] Details =
    {
        (Art + "robot_antenna", new Vector2(-10.45f, 2.3f), OnRobot(130f, 20f)),
        (Art + "robot_battery", new Vector2(-10.0f, 0.42f), OnRobot(130f, 136f)),
        (Art + "robot_arm_left", new Vector2(-11.35f, -1.32f), OnRobot(54f, 145f)),
        (Art + "robot_arm_right", new Vector2(-9.2f, -1.32f), OnRobot(206f, 145f)),
    };

    /// <summary>The things on the shelves that are not the robot's.</summary>
    public static readonly (string Art, Vector2 At)[] Decoys =
    {
        (Art + "decoy_books", new Vector2(-11.45f, 2.37f)),
        (Art + "decoy_jar", new Vector2(-9.3f, 2.35f)),
        (Art + "decoy_car", new Vector2(-11.2f, 0.37f)),
        (Art + "decoy_teddy", new Vector2(-8.95f, 0.47f)),
        (Art + "decoy_paint", new Vector2(-10.3f, -1.38f)),
        (Art + "decoy_hammer", new Vector2(-10.9f, 3.1f)),
    };

    public static SearchDetails Build(BrimoPartsPanel.Panel panel, Transform sheet)
    {
        SceneParts.Sprite("Cupboard", Art + "cupboard", CupboardPlace).SortingOrder = CupboardOrder;
        foreach (var (art, at) in Decoys)
        {
            SceneParts.Sprite(Path.GetFileName(art), art, at).SortingOrder = ShelfThingsOrder;
        }

        var details = Details.Select((detail, i) => Detail(i, detail.Art, detail.Shelf, detail.OnRobot, panel.DetailSlots[i], sheet)).ToArray();
        var stepObject = new SceneObject(nameof(SearchDetails));
        var step = stepObject.AddComponent<SearchDetails>();
        step.panel = panel.Root;
        step.camPos = SceneParts.Point("CupboardView", Vector2.Zero);
        step.camPos.Position = CupboardView;
        step.playerPos = SceneParts.Point("BoyAtCupboard", BoyAtCupboard);
        step.detailItems = details;
        var hint = stepObject.AddComponent<CubboardFingerHelper>();
        hint._inactionTime = BrimoDesignParts.IdleHandTime;
        AnimatorHand.Place(hint, Details[0].Shelf, FingerAnimation.Tap);
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>A detail on its shelf, tapped once into its slot, then dragged onto its target on the sheet.</summary>
    private static DetailItem Detail(int index, string art, Vector2 shelf, Vector2 onRobot, RectTransform slot, Transform sheet)
    {
        var sprite = SceneParts.Sprite("DetailItem" + index, art, shelf);
        sprite.SortingOrder = ShelfThingsOrder + 1;
        sprite.Transform.LocalScale = new Vector3(DetailScale, DetailScale, 1f);
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size + new Vector2(TapMargin / DetailScale);
        var detail = sprite.Object.AddComponent<DetailItem>();
        detail.once = true;
        detail.duration = FlightSeconds;
        detail.rectTransform = slot;
        detail.sprRen = sprite;
        var drag = sprite.Object.AddComponent<MouseDrag>();
        var item = sprite.Object.AddComponent<PuzzleRobotItem>();
        item.target = Target(index, onRobot, sheet);
        item.duration = AssemblyFlightSeconds;
        item.layerToChange = SortingLayers.Interface;
        item.mouseDrag = drag;
        item.sprRen = sprite;
        item.detailedItem = detail;
        return detail;
    }

    /// <summary>The detail's place on the sheet: an empty sprite whose order the placed detail takes.</summary>
    private static Transform Target(int index, Vector2 onRobot, Transform sheet)
    {
        var target = SceneParts.Point("Target" + index, onRobot, sheet);
        target.Object.AddComponent<SpriteRenderer>().SortingOrder = PlacedDetailsOrder + index;
        return target;
    }
}
