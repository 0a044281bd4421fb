using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The gear maze's scene data, on a board over the robot: five shafts in a zigzag, the driving gear on the first,
/// the robot's mechanism (a gear with a face) on the last, and three gears to place, each of its own size, handed out
/// by the panel's slots "GearUI0".. in another order; the gears "Gear0".. and shafts "Shaft0".. are named by chain
/// order. Each gear's reference turns are worked out from the shafts' places so the teeth mesh.
/// </summary>
public static class BrimoGearMazeParts
{
    /// <summary>A gear's pitch radius per tooth, the same for all so neighbours mesh.</summary>
    public const float RadiusPerTooth = 0.068f;

    public const float InitialSpeed = 40f;
    public const float ShaftReach = 0.35f;
    public const float ZigZag = 25f;

    /// <summary>The teeth on each shaft, the driving gear's first and the mechanism's last.</summary>
    public static readonly int[] ShaftTeeth = { 15, 9, 12, 10, 18 };

    public static readonly Vector2 FirstShaft = new(-3f, -0.8f);

    /// <summary>Which placeable gear each panel slot hands out.</summary>
    public static readonly int[] SlotGears = { 2, 0, 1 };

    public static readonly Vector2 PanelPlace = new(0f, 3.55f);
    public static readonly Vector2 PanelSize = new(760f, 230f);
    public const float SlotSpacing = 240f;

    public static MazeGear Build()
    {
        var stepObject = new SceneObject(nameof(MazeGear));
        stepObject.Transform.Position = new Vector3(RepairBoardPlace, 0f);
        var board = stepObject.Transform;
        SceneParts.ChildSprite(board, "Board", Art + "repair_board", Vector2.Zero, BoardsOrder);

        var places = ShaftPlaces();
        var shafts = places.Select((at, k) => Shaft(board, k, at)).ToArray();
        var all = ShaftTeeth.Select((teeth, k) => Gear(board, k, teeth, places[k], placeable: k > 0 && k < ShaftTeeth.Length - 1)).ToArray();
        var step = stepObject.AddComponent<MazeGear>();
        step.initialSpeed = InitialSpeed;
        step.initialGear = all[0];
        step.lastGear = all[^1];
        step.gears = all[1..^1];
        step.shafts = shafts;
        shafts[0].gear = all[0];
        shafts[^1].gear = all[^1];
        foreach (var held in new[] { all[0], all[^1] })
        {
            held.shaftSprRen!.Enabled = true;
        }

        shafts[0].sprRen!.Enabled = false;
        shafts[^1].sprRen!.Enabled = false;
        Tune(step.gears, all[^1], places);
        var panel = Panel(board, step.gears);
        step.panel = panel;
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>The shafts' places from the board's centre: each the sum of two pitch radii from the one before.</summary>
    public static Vector2[] ShaftPlaces()
    {
        var places = new Vector2[ShaftTeeth.Length];
        places[0] = FirstShaft;
        for (var k = 1; k < places.Length; k++)
        {
            var angle = (k % 2 == 1 ? ZigZag : -ZigZag) * MathF.PI / 180f;
            var distance = RadiusPerTooth * (ShaftTeeth[k - 1] + ShaftTeeth[k]);
            places[k] = places[k - 1] + (distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return places;
    }

    /// <summary>
    /// The reference turns that make the re-mesh fit the teeth: the first placeable gear's initial turn, the later
    /// gears' corrections and the mechanism's initial turn, each the rest its gear needs within one pitch.
    /// </summary>
    public static void Tune(Gear[] gears, Gear last, Vector2[] places)
    {
        float Angle(int k) => MathF.Atan2(places[k].Y - places[k - 1].Y, places[k].X - places[k - 1].X) * MazeGear.DegreesPerRadian;
        float Pitch(Gear gear) => 2f * gear.AngleBetweenCavityAndTooth();
        float Meshed(float alpha, int driver, int driven, Gear gear) =>
            (alpha * (1f + (ShaftTeeth[driver] / (float)ShaftTeeth[driven]))) + 180f + (Pitch(gear) / 2f);
        float Rest(float value, Gear gear) => ((value % Pitch(gear)) + Pitch(gear)) % Pitch(gear);

        gears[0].initialRotation = Rest(Meshed(Angle(1), 0, 1, gears[0]) - (((ShaftTeeth[0] / (float)ShaftTeeth[1]) + 1f) * Angle(1)), gears[0]);
        for (var k = 0; k < gears.Length - 1; k++)
        {
            var driven = gears[k + 1];
            var ratio = (ShaftTeeth[k + 1] / (float)ShaftTeeth[k + 2]) + 1f;
            var wanted = Meshed(Angle(k + 2), k + 1, k + 2, driven) - (ratio * Angle(k + 3)) - (ShaftTeeth[k + 1] / (float)ShaftTeeth[k + 2] * gears[k].initialRotation);
            driven.helpRotation = Rest(wanted - driven.initialRotation, driven);
        }

        var n = gears.Length;
        var before = (ShaftTeeth[n - 1] / (float)ShaftTeeth[n]) + 1f;
        var parity = gears[^1].teethNumber % 2 == 0 ? last.AngleBetweenCavityAndTooth() : 0f;
        last.initialRotation = Rest(Meshed(Angle(n + 1), n, n + 1, last) - (before * Angle(n + 1)) - parity
            - (ShaftTeeth[n] / (float)ShaftTeeth[n + 1] * gears[^1].initialRotation), last);
    }

    private static Shaft Shaft(Transform board, int index, Vector2 at)
    {
        var sprite = SceneParts.ChildSprite(board, "Shaft" + index, Art + "shaft", at, BoardsOrder + 1);
        sprite.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var area = sprite.Object.AddComponent<CircleCollider2D>();
        area.Radius = ShaftReach;
        area.IsTrigger = true;
        var shaft = sprite.Object.AddComponent<Shaft>();
        shaft.teethNumber = ShaftTeeth[index];
        shaft.sprRen = sprite;
        return shaft;
    }

    /// <summary>A gear on its shaft ("Gear" and its index in the chain of placeable gears, or the fixed ones).</summary>
    private static Gear Gear(Transform board, int shaft, int teeth, Vector2 at, bool placeable)
    {
        var name = placeable ? "Gear" + (shaft - 1) : shaft == 0 ? "DrivingGear" : "Mechanism";
        var sprite = SceneParts.ChildSprite(board, name, Art + "gear_" + teeth, at, BoardsOrder + 5 + shaft);
        var gear = sprite.Object.AddComponent<Gear>();
        gear.teethNumber = teeth;
        var cap = SceneParts.ChildSprite(sprite.Transform, "Cap", Art + "shaft_cap", Vector2.Zero, BoardsOrder + 20);
        cap.Enabled = false;
        gear.shaftSprRen = cap;
        if (!placeable)
        {
            return gear;
        }

        sprite.Color = Color.White.WithAlpha(0f);
        sprite.Object.AddComponent<CircleCollider2D>().Radius = RadiusPerTooth * teeth;
        var drag = sprite.Object.AddComponent<MouseDrag>();
        drag.dragDelta = Vector2.Zero;
        drag.isDragEnabled = true;
        gear.mouseDrag = drag;
        return gear;
    }

    /// <summary>The gear panel at the top of the board, a world canvas of slots each showing its gear at full size.</summary>
    private static Transform Panel(Transform board, Gear[] gears)
    {
        var root = SceneParts.Point("GearPanel", PanelPlace, board);
        var canvas = BrimoPartsPanel.WorldCanvas(root, "GearPanelCanvas", PanelSize);
        canvas.SortingOrder = BoardsOrder + 30;
        canvas.Object.AddComponent<GraphicRaycaster>();
        var sheet = canvas.Transform;
        var middle = new Vector2(0.5f, 0.5f);
        var back = SceneParts.Element(sheet, "Back", middle, Vector2.Zero, PanelSize).AddComponent<Image>();
        back.Sprite = SpriteLibrary.Default.Load(Art + "panel");
        back.RaycastTarget = false;
        for (var i = 0; i < SlotGears.Length; i++)
        {
            var gear = gears[SlotGears[i]];
            var size = gear.GetComponent<SpriteRenderer>()!.Sprite!.PixelSize;
            var slot = SceneParts.Element(sheet, "GearUI" + i, middle, new Vector2((i - 1) * SlotSpacing, 0f), size);
            slot.AddComponent<Image>().Sprite = gear.GetComponent<SpriteRenderer>()!.Sprite;
            slot.AddComponent<GearUI>().gears = [gear];
            gear.Transform.LocalPosition = new Vector3(PanelPlace + new Vector2((i - 1) * SlotSpacing * BrimoPartsPanel.CanvasUnit, 0f), 0f);
        }

        return root;
    }
}
