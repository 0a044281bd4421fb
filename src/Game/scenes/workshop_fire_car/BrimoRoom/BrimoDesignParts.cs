using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Kelvorn;
using Tutorial;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The design step's scene data: three sheets on the board ("DesignItem0" on top), each with its sketch to trace
/// and a sheet collider the pens' trigger areas meet; the reveal masks; three pens "Pen0".. on the tray; the robot's
/// parts that appear on the table, flying to the panel's pictures (the bolt has none); the drawing sparkle; the hint.
/// </summary>
public static class BrimoDesignParts
{
    public const int Designs = 3;
    public const int TopSheetOrder = 60;
    public const float SheetScale = 1.2f;

    /// <summary>A sketch counts as traced once this share of its rectangle is drawn; the pen draws a unit across.</summary>
    public const float SketchDrawn = 0.4f;
    public const float BrushWidth = 1f;
    public const float ShiftSeconds = 1f;
    public const float IdleHandTime = 4f;

    /// <summary>The parts on the table: their art, where they lie and their scale.</summary>
    public static readonly (string Art, Vector2 At, float Scale)[] TableParts =
    {
        ("Robot/head", new Vector2(-2.2f, 1.7f), BrimoPartsPanel.HeadScale),
        (Art + "robot_body", new Vector2(0f, 1.45f), 1f),
        (Art + "robot_legs", new Vector2(2.2f, 1.3f), 1f),
        (Art + "bolt", new Vector2(2.9f, 2.3f), 1f),
    };

    public static readonly Color SparkleLight = Color.FromBytes(255, 246, 184);
    public static readonly Color SparkleWarm = Color.FromBytes(255, 179, 71);

    public static InventDesign Build(Camera camera, Animator boy, IReadOnlyList<Transform> partPictures)
    {
        SceneParts.RevealMasks("ControllerMask", SpriteTarget.Draw, SketchDrawn, BrushWidth);
        var sheets = new DesignItem[Designs];
        var sketches = new SpriteRenderer[Designs];
        for (var i = 0; i < Designs; i++)
        {
            (sheets[i], sketches[i]) = Sheet(i);
        }

        var tray = SceneParts.Sprite("PenTray", Art + "pen_tray", TrayPlace);
        tray.SortingOrder = TrayOrder;
        var pens = PenTips.Select(Pen).ToList();

        var stepObject = new SceneObject(nameof(InventDesign));
        var step = stepObject.AddComponent<InventDesign>();
        step.camPointDesigns = SceneParts.Point("CamPointDesigns", Vector2.Zero);
        step.camPointDesigns.Position = DesignsView;
        step.designItems = sheets;
        step.spritesToDraw = sketches;
        step.tableSprites = [tray, .. pens.Select(pen => pen._spriteRenderer!)];
        foreach (var hidden in step.tableSprites)
        {
            hidden.Enabled = false;
        }

        step.particles = Sparkle();
        step.cam = camera;
        step.playerAnim = boy;
        step.targetDesign = sheets[^1];
        step.targetDesignSprite = sketches[^1];
        step.robotParts = TableParts.Select((part, i) => RobotPart(i, part.Art, part.At, part.Scale, i < partPictures.Count ? partPictures[i] : null)).ToArray();
        step.shiftDesignDuration = ShiftSeconds;
        var penController = stepObject.AddComponent<PenController>();
        penController._pens = pens;
        var hint = stepObject.AddComponent<BrimoFingerHelper>();
        hint._penController = penController;
        hint._inactionTime = IdleHandTime;
        AnimatorHand.Place(hint, PenTips[0], FingerAnimation.SwipeLeft);
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>A sheet "DesignItemN" with its sketch, hidden until it is traced; the later sheets lie under the first.</summary>
    private static (DesignItem Sheet, SpriteRenderer Sketch) Sheet(int index)
    {
        var order = TopSheetOrder - (4 * index);
        var paper = SceneParts.Sprite("DesignItem" + index, Art + "sheet_" + index, SheetPlace);
        paper.SortingOrder = order;
        if (index < Designs - 1)
        {
            paper.Transform.LocalScale = new Vector3(SheetScale);
        }

        paper.Object.AddComponent<BoxCollider2D>().Size = paper.Size;
        paper.Object.AddComponent<EraseItem>();
        var sheet = paper.Object.AddComponent<DesignItem>();
        sheet.isInteractable = true;
        var sketch = SceneParts.ChildSprite(paper.Transform, "Sketch", Art + "sketch_" + index, SketchOnSheet, order + 1);
        SceneParts.HideUntilRevealed(sketch);
        return (sheet, sketch);
    }

    /// <summary>A pen lying on the tray, its tip at its origin, its trigger area over its whole length and a little past the tip.</summary>
    private static Pen Pen(Vector2 tip, int index)
    {
        var pen = new SceneObject("Pen" + index);
        pen.Transform.Position = new Vector3(tip, 0f);
        pen.Transform.LocalEulerAngles = new Vector3(0f, 0f, PenTilt);
        var renderer = pen.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneParts.Art(Art + "pen_" + index, new Vector2(0.02f, 0.5f));
        renderer.SortingOrder = 99 - index;
        var area = pen.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2.4f, 0.9f);
        area.Offset = new Vector2(0.85f, 0f);
        area.IsTrigger = true;
        var component = pen.AddComponent<Pen>();
        component._idleLayer = renderer.SortingOrder;
        component._spriteRenderer = renderer;
        return component;
    }

    private static RobotFromScratch RobotPart(int index, string art, Vector2 at, float scale, Transform? picture)
    {
        var sprite = SceneParts.Sprite("TablePart" + index, art, at);
        sprite.SortingOrder = TablePartsOrder;
        sprite.Transform.LocalScale = new Vector3(scale, scale, 1f);
        sprite.Enabled = false;
        sprite.Object.AddComponent<LayerElement>();
        var part = sprite.Object.AddComponent<RobotFromScratch>();
        part.activatePart = picture;
        part.sprRen = sprite;
        return part;
    }

    private static Engine.Particles.ParticleSystem Sparkle()
    {
        var sparkle = SceneParts.Dust("DrawingSparkle", SparkleLight, SparkleWarm);
        sparkle.StartSize = new Engine.Particles.FloatRange(0.12f, 0.25f);
        sparkle.SortingOrder = TrayOrder + 10;
        return sparkle;
    }
}
