using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The cabinet after the basement: the father stands behind his desk with the five jars from the basement on a shelf,
/// and works out his recipe (<see cref="FatherAfterBasementController"/>); then the bedroom follows. The room is the
/// cabinet's; the shelf and the recipe are under "FatherCabinetAfterBasement/". Positions are world units, y up, the
/// camera showing 10 units around the origin (the floor meets the wall at y -1.6).
/// </summary>
public static class FatherCabinetAfterBasementSceneBuilder
{
    public const string StepName = "FatherAfterBasementController";
    public const string TableName = "Table";
    public const string PaperName = "Paper";
    public const string GlowName = "Glow";

    public const float CameraHeight = 5f;

    /// <summary>The shelf, the desk and the father until his last steps out.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(6.4f, 4.4f);

    public const int RoomOrder = -1000;
    public const int FurnitureOrder = 2;
    public const int JarOrder = JarsItems.ShelfOrder;
    public const int GlowOrder = FatherAfterBasementController.OnTableOrder - 1;
    public const int PaperOrder = FatherBuilder.HighestOrder - 1;

    public static readonly Vector2 Shelf = new(-3.9f, 1f);
    public static readonly Vector2 Desk = new(-0.2f, -2.5f);
    public static readonly Vector2 FatherFeet = new(2.9f, -3.4f);

    /// <summary>The jars on the shelf board, a little smaller than drawn, their glow a little larger.</summary>
    public static readonly Vector2[] JarPlaces = { new(-5.9f, 1.65f), new(-4.9f, 1.65f), new(-3.9f, 1.65f), new(-2.9f, 1.65f), new(-1.9f, 1.65f) };
    public const float JarScale = 0.8f;
    public const float GlowScale = 1.3f;
    public static readonly Color GlowColour = new(1f, 0.82f, 0.2f, 0f);

    /// <summary>On the desk: where a jar waits for the child, and the places of the right ones, used left to right.</summary>
    public static readonly Vector2 TablePlace = new(1f, -1.15f);
    public static readonly Vector2[] TablePlaces = { new(-1.55f, -1.15f), new(-0.75f, -1.15f), new(0.05f, -1.15f) };

    /// <summary>The recipe held at his chest; his way out to the right.</summary>
    public static readonly Vector2 PaperPlace = new(-0.35f, 1.45f);
    public static readonly Vector2[] WayOut = { new(3.9f, -3.4f), new(5.2f, -3.4f), new(10.5f, -3.4f) };

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "FatherCabinet/room", Vector2.Zero).SortingOrder = RoomOrder;
        BuildOpenWindow();
        SceneParts.Sprite("Shelf", "FatherCabinetAfterBasement/jar_shelf", Shelf).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Desk", "FatherCabinet/desk", Desk).SortingOrder = FurnitureOrder;
        var father = BuildFather(out var animator, out var paper);
        var hand = FatherBuilder.Hand(father);

        var stepObject = new SceneObject(StepName);
        stepObject.SetActive(false);
        var step = stepObject.AddComponent<FatherAfterBasementController>();
        step.spriteRenderers = FatherJars.All.Select(path => SpriteLibrary.Default.Load(path)!).ToList();
        step.animator = animator;
        step.father = father;
        step.paper = paper;
        step.targetTable = SceneParts.Point(TableName, TablePlace);
        step.pointsOnTheTable = TablePlaces.Select((place, i) => SceneParts.Point("TablePlace" + (i + 1), place)).ToList();
        step.point1 = SceneParts.Point("point1", WayOut[0]);
        step.point2 = SceneParts.Point("point2", WayOut[1]);
        step.point3 = SceneParts.Point("point3", WayOut[2]);
        step.fingerManager = FingerManager.GetAvaliableFinger();
        step.fingerManager?.Ocupy();
        step.items = JarPlaces.Select((place, i) => BuildJar("Jar" + i, FatherJars.All[i], place, hand, step)).ToList();

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Bedroom;
    }

    /// <summary>The window he opened in the evening, onto the night sky.</summary>
    private static void BuildOpenWindow()
    {
        var glass = FatherCabinetWindow.Glass;
        SceneParts.Sprite("NightSky", "FatherCabinet/night_sky", glass + new Vector2(0f, -0.05f)).SortingOrder = FatherCabinetWindow.SkyOrder;
        SceneParts.Sprite("WindowFrame", "FatherCabinet/window_frame", glass + new Vector2(0f, -0.1f)).SortingOrder = FatherCabinetWindow.FrameOrder;
    }

    /// <summary>A jar on the shelf with its box collider and, as its child, the glow that shows it on the table.</summary>
    private static SpriteRenderer BuildJar(string name, string art, Vector2 place, Transform hand, FatherAfterBasementController step)
    {
        var jar = SceneParts.Sprite(name, art, place);
        jar.SortingOrder = JarOrder;
        jar.Transform.LocalScale = new Vector3(JarScale, JarScale, 1f);
        jar.Object.AddComponent<BoxCollider2D>().Size = jar.Size;
        var glow = SceneParts.ChildSprite(jar.Transform, GlowName, art, Vector2.Zero, GlowOrder);
        glow.Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
        glow.Color = GlowColour;
        glow.Object.AddComponent<SpriteFillController>();
        var item = jar.Object.AddComponent<JarsItems>();
        item.target = hand;
        item.controller = step;
        return jar;
    }

    /// <summary>The father standing on his own graph, with his recipe at his chest.</summary>
    private static SceneObject BuildFather(out Animator animator, out SceneObject paper)
    {
        var figure = FatherBuilder.BuildFigure(FatherFeet);
        var standing = figure.Transform.Find(FatherAnimations.Body)!.Find(FatherAnimations.Standing)!;
        paper = SceneParts.ChildSprite(standing, PaperName, "FatherCabinetAfterBasement/recipe", PaperPlace, PaperOrder).Object;
        paper.SetActive(false);
        animator = figure.AddComponent<Animator>();
        animator.Graph = FatherCabinetAfterBasementAnimations.Father();
        return figure;
    }
}
