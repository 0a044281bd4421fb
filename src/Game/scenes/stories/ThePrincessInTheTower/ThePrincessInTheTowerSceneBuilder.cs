/*
 * Assembles the tower scene in one pass: stage and step, pictures, princess, shared places, hero
 * with props, then the two strategies and their buttons. The order matters, because later parts
 * take references to objects made earlier. Both strategies sit on the hero's root and share the
 * princess, the poof and the backstage path, and a button click only stores one of them as the
 * step's context strategy. The static fields hold the layout, and some are computed from fields
 * declared above them.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The tower story: a stone tower on fire in the evening, the princess on its balcony, flames at a window below and at
/// the last floor's window above her. The hero walks in from the left, facing right, big in the foreground; the
/// tower stands further back, so he shrinks as he goes to it. The camera shows 20 units from y -10 to 10 on a wide
/// screen (the hero's feet at y -7, the tower's at -5.5), the background drawn at half resolution and shown twice as
/// large; the scene has no banner. Art is under "ThePrincessInTheTower/".
/// </summary>
public static class ThePrincessInTheTowerSceneBuilder
{
    public const string StepName = "ThePrincessInTHeTower";
    public const string HeroName = "Wembi";
    public const string PrincessName = "Princess";
    public const string Folder = "ThePrincessInTheTower/";

    public static readonly StoryStage.Frame Frame = new(Folder + "tower", Vector2.Zero, Vector2.Zero, 10f,
        new Vector2(-9.5f, -8.5f), new Vector2(9.5f, 9f), BackgroundScale: 2f);

    public const float HeroScale = 0.7f;
    public const float HeroFigureScale = 2.8f;
    /// <summary>
    /// This scale goes on the princess's point and PrincessFigureScale on the figure under it, so
    /// they multiply: 0.45 * 2.5 = 1.125.
    /// </summary>
    public const float PrincessScale = 0.45f;
    public const float PrincessFigureScale = 2.5f;

    public const float Feet = -7f;
    /// <summary>
    /// At 16:9 a view 20 units high reaches about 17.8 units to each side, so x -25 starts him out
    /// of sight. The backstage path ends at -27 for the same effect.
    /// </summary>
    public static readonly Vector2 HeroStart = new(-25f, Feet);
    public static readonly Vector2 IdlePoint = new(-3.6f, Feet);
    public static readonly Vector2 BatutPoint = new(-3.6f, -6.3f);
    public static readonly Vector2 ExtinguishingPoint = new(0.5f, -5.8f);
    public static readonly Vector2 EnterToTower = new(4.2f, -5.4f);
    public static readonly Vector2 EnterToTower2 = new(5.5f, -5.4f);
    public static readonly Vector2 Balcony = new(3.4f, 2.3f);
    public static readonly Vector2 OffsetPositionForAnimation = new(3.7f, 2.3f);
    /// <summary>
    /// Static fields are initialised in textual order, so IdlePoint must stay declared above this
    /// array, or the path would begin at (0, 0).
    /// </summary>
    public static readonly Vector2[] Backstage = { IdlePoint, new(-10f, -6.4f), new(-27f, -6.4f) };

    public static readonly Vector2 Door = new(5.5f, -3.7f);
    public static readonly Vector2 BalconyDoor = new(4.9f, 3.5f);
    public static readonly Vector2 BalconyRail = new(3.3f, 2.75f);
    public static readonly Vector2 Smoke = new(6.8f, 9.6f);
    public static readonly Vector2 LowerFire = new(7.4f, -1.4f);
    public static readonly Vector2 LastFloorFire = new(6.2f, 6f);
    /// <summary>
    /// Comes to (1.8, -4.4). It follows ExtinguishingPoint, so moving that point moves the foam
    /// with it.
    /// </summary>
    public static readonly Vector2 Nozzle = ExtinguishingPoint + new Vector2(1.3f, 1.4f);
    public static readonly Vector2 LastFloorNozzle = LastFloorFire + new Vector2(-0.5f, -0.5f);
    public static readonly Color DoorColor = Color.FromBytes(74, 46, 32);

    /// <summary>
    /// Higher orders draw in front: the balcony door lies behind, the princess (14) stands before
    /// the tower door (13), and the rail (21) and smoke (22) cover her.
    /// </summary>
    public const int DoorOrder = 13;
    public const int BalconyDoorOrder = -4;
    public const int PrincessOrder = 14;
    public const int RailOrder = 21;
    public const int SmokeOrder = 22;

    /// <summary>Top left, in the sky, clear of the bar.</summary>
    public static readonly Vector2 TramplineButton = new(-300f, 110f);
    public static readonly Vector2 FireButton = new(-130f, 110f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true, cameraRig: true);
        var step = StoryStage.Step<ThePrincessInTHeTower>(sequencer, StepName);

        var door = Picture("Door", "door", Door, DoorOrder);
        var balconyDoor = Picture("BalconyDoor", "balcony_door", BalconyDoor, BalconyDoorOrder);
        var rail = Picture("BalconyRail", "balcony_rail", BalconyRail, RailOrder);
        var smoke = Picture("Smoke", "smoke", Smoke, SmokeOrder);

        // The strategies receive this bare point as nuvelle, not the figure. The figure hangs
        // under it at zero offset, so moving the point carries her along.
        var princess = SceneParts.Point(PrincessName, Balcony);
        princess.LocalScale = new Vector3(PrincessScale, PrincessScale, 1f);
        var daughter = NuvelleFigure.Build(Vector2.Zero, PrincessOrder, ThePrincessInTheTowerAnimations.Princess());
        daughter.Transform.SetParent(princess, false);
        daughter.Transform.LocalScale = new Vector3(PrincessFigureScale, PrincessFigureScale, 1f);

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.idlePoint = SceneParts.Point("IdlePoint", IdlePoint, places);
        var backstage = SceneParts.Point("PathToBackstage", Vector2.Zero, places).Object.AddComponent<PathHolder>();
        // Select keeps the array's order, so the path runs from Backstage0 at the idle point to
        // Backstage2 off screen.
        backstage.pathTransforms = Backstage.Select((point, k) => SceneParts.Point("Backstage" + k, point, places)).ToList();

        var hero = WemboFigure.Build(HeroName, HeroStart, HeroScale, ThePrincessInTheTowerAnimations.Hero());
        // His own frame faces left, so turning the root to the right also flips his props: Paw's
        // negative X then lies ahead of him, towards the tower.
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        hero.Hero.Transform.LocalScale = new Vector3(HeroFigureScale, HeroFigureScale, 1f);
        step.wembi = hero.Root.Transform;
        // The prop's name must match the constant used by the animation clips, since they show and
        // hide props by name.
        var trampoline = hero.AddProp(ThePrincessInTheTowerAnimations.Trampoline, Folder + "trampoline", Vector2.Zero, WemboFigure.PropOrder);
        trampoline.Sprite = SceneParts.Art(Folder + "trampoline", new Vector2(0.5f, 0.05f));
        var extinguisher = hero.AddProp(ThePrincessInTheTowerAnimations.Extinguisher, Folder + "extinguisher", ThePrincessInTheTowerAnimations.Paw, WemboFigure.PropOrder);
        // Replaces the sprite with the same art on a pivot at 0.3 of its height, the point the
        // spray clip's -35 degree tilt turns around.
        extinguisher.Sprite = SceneParts.Art(Folder + "extinguisher", new Vector2(0.5f, 0.3f));
        var horse = hero.AddProp(ThePrincessInTheTowerAnimations.HobbyHorse, WemboFigure.ArtFolder + "horse", ThePrincessInTheTowerAnimations.HorseInPaw, WemboFigure.PropOrder - 1);
        horse.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);

        // One poof serves both strategies. It sits at (-3.6, -4.5), 2.5 above the feet of the hero
        // at the idle point.
        var poof = StoryEffects.Poof("Poof", null, IdlePoint + new Vector2(0f, 2.5f));
        poof.StartSize = new FloatRange(1.2f, 2.2f);

        step.tramplin = hero.Root.AddComponent<WembaStrategyTramplin>();
        step.tramplin.nuvelle = princess;
        // The two strategies use mask for different things: here it is the balcony rail's object,
        // while the extinguisher's mask is the tower door's renderer.
        step.tramplin.mask = rail.Object;
        step.tramplin.poof = poof;
        step.tramplin.batutPoint = SceneParts.Point("BatutPoint", BatutPoint, places);
        step.tramplin.pathToBackstage = backstage;

        var fire = step.ognetushitel = hero.Root.AddComponent<WembaStrategyOgnetushitel>();
        fire.nuvelle = princess;
        fire.extinguishingPoint = SceneParts.Point("ExtinguishingPoint", ExtinguishingPoint, places);
        fire.EnterToTower = SceneParts.Point("EnterToTower", EnterToTower, places);
        fire.EnterToTower2 = SceneParts.Point("EnterToTower2", EnterToTower2, places);
        // Reuses the step's own point, so the walk in and this strategy agree on where he stands.
        // It must already be set above.
        fire.idlePoint = step.idlePoint;
        fire.offsetPositionForAnimation = SceneParts.Point("OffsetPositionForAnimation", OffsetPositionForAnimation, places);
        fire.poof = poof;
        fire.fire = Flames("Fire", LowerFire);
        fire.fireLastFloor = Flames("FireLastFloor", LastFloorFire);
        // The straight line from Nozzle to LowerFire rises 3 over 5.6, about 28 degrees. The foam
        // leaves at 33 because gravity bends it down on the way.
        fire.ognetushitelIdle = Spray("OgnetushitelIdle", Nozzle, 33f, 6.5f);
        fire.ognetushitelLastFloor = Spray("OgnetushitelLastFloor", LastFloorNozzle, 60f, 2.5f);
        fire.horseWembi = horse.Object;
        fire.maskTower = smoke.Object;
        fire.mask = door;
        fire.maskBalkon = balconyDoor;
        fire.doorColor = DoorColor;
        fire.pathToBackstage = backstage;

        // The handlers read the step's strategy fields when clicked, so a choice left unassigned
        // above would store null.
        TwoChoiceButtons.Build(step,
            new TwoChoiceButtons.Choice("TramplineChoice", Folder + "trampoline_icon", TramplineButton, step.OnClickTrampline),
            new TwoChoiceButtons.Choice("FireChoice", Folder + "extinguisher_icon", FireButton, step.OnClickFire));
    }

    /// <summary>
    /// The art name is given without its folder: "door" loads "ThePrincessInTheTower/door".
    /// </summary>
    private static SpriteRenderer Picture(string name, string art, Vector2 place, int order)
    {
        var picture = SceneParts.Sprite(name, Folder + art, place);
        picture.SortingOrder = order;
        return picture;
    }

    /// <summary>Flames licking up from a window, burning from the start.</summary>
    private static ParticleSystem Flames(string name, Vector2 place)
    {
        var flames = StoryEffects.Sparks(name, place, Color.FromBytes(255, 120, 40), 30, looping: true);
        flames.StartColor = new ColorRange(Color.FromBytes(255, 230, 90), Color.FromBytes(255, 110, 40));
        // Only alpha is set to 0 on the copied colour, so a flame turns dark red while fading out
        // instead of vanishing abruptly.
        flames.ColorAtEnd = Color.FromBytes(200, 60, 30) with { A = 0f };
        flames.StartSpeed = new FloatRange(1.2f, 2.4f);
        flames.StartSize = new FloatRange(0.6f, 1.1f);
        flames.StartLifetime = new FloatRange(0.5f, 0.9f);
        flames.SizeAtEnd = 0.2f;
        flames.EmitAngle = 90f;
        flames.EmitArc = 50f;
        flames.ShapeRadius = 0.6f;
        // Lets the fires burn as soon as the scene is enabled, with no strategy having to start
        // them.
        flames.PlayOnEnable = true;
        return flames;
    }

    /// <summary>The extinguisher's white foam, shot at an angle while it plays.</summary>
    private static ParticleSystem Spray(string name, Vector2 place, float angle, float speed)
    {
        var spray = StoryEffects.Sparks(name, place, Color.FromBytes(220, 240, 255), 60, looping: true);
        spray.StartColor = new ColorRange(Color.White, Color.FromBytes(200, 230, 255));
        // The spread scales with the given speed: 6.5 gives 5.2 to 6.5, and 2.5 gives 2 to 2.5.
        spray.StartSpeed = new FloatRange(speed * 0.8f, speed);
        spray.StartSize = new FloatRange(0.3f, 0.6f);
        spray.StartLifetime = new FloatRange(0.6f, 1f);
        spray.SizeAtEnd = 1.6f;
        spray.EmitAngle = angle;
        spray.EmitArc = 12f;
        spray.Gravity = new Vector3(0f, -2f, 0f);
        return spray;
    }
}
