using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The underground story: a cave with a barred gate in its rock wall and the king on the ledge above it, his lever
/// beside him. The hero walks in from the left, facing right; once the king has opened the gate, the hero rides in
/// along the chain, and the throne room (a picture over the cave) shows its stairs up to the king's throne. Art is
/// under "UndergroundKing/"; positions are world units, y up, the camera showing 10 units from y -4.5 to 5.5 on a wide
/// screen (the cave's floor at y -1.2).
/// </summary>
public static class UndergroundKingSceneBuilder
{
    public const string StepName = "UndegroundKingController";
    public const string HeroName = "Wembi";
    public const string Folder = KingFigure.Folder;

    /// <summary>The play area holds the hero's walk, the king, the gate and the whole lever, its knob at the right.</summary>
    public static readonly StoryStage.Frame Frame = new(Folder + "cave", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.9f), new Vector2(9f, 4.8f));

    public const float Floor = -1.2f;
    public const float Ledge = 1.792f;
    public static readonly Vector2 HeroStart = new(-12.5f, Floor);
    public static readonly Vector2 IdlePoint = new(-2.4f, Floor);
    public static readonly Vector2 KingStart = new(5.6f, Ledge);
    /// <summary>The king pulls the lever from its inner side, leaning over to it, so it stays in view as it switches.</summary>
    public static readonly Vector2 PointNearSwither = new(6.1f, Ledge);
    public static readonly Vector2 Lever = new(8.3f, Ledge + 0.55f);
    public static readonly Vector2 GateCentre = new(6.1f, 0.15f);
    public static readonly Vector2 ChainTop = new(4.6f, Ledge);
    public static readonly Vector2[] PathToGate = { IdlePoint, new(2.5f, -1.1f), new(6.1f, -0.9f) };
    public static readonly Vector2 CrownOnMagnet = IdlePoint + new Vector2(-UndergroundKingAnimations.CrownOnMagnet.X, UndergroundKingAnimations.CrownOnMagnet.Y);
    public static readonly Vector2[] CrownFlight = { KingStart + KingFigure.Crown, new(2.4f, 3.6f), CrownOnMagnet };

    public const float StairsFoot = -3.2f;
    public const float Landing = 0.6f;
    public static readonly Vector2 PointWembiDown = new(-6f, StairsFoot);
    public static readonly Vector2 PointKing = new(3.6f, Landing);
    public static readonly Vector2 PointKingTron = new(5f, Landing);
    public static readonly Vector2[] UpToStairs = { PointWembiDown, new(-1.5f, StairsFoot), new(1.8f, Landing) };
    public static readonly Vector2[] DownToStairs = { new(1.8f, Landing), new(-1.5f, StairsFoot), new(-12.5f, StairsFoot) };
    public static readonly Vector2[] FromThrone = { PointKingTron, new(5.6f, Landing + 0.35f) };

    public const int GateOrder = -900;
    public const int FloorOrder = -895;
    public const int LeverOrder = -890;
    public const int ChainOrder = -880;
    public const int WaveOrder = -600;
    public const int ThroneRoomOrder = -500;
    public const int CrownOrder = 400;
    public const int WavePoolSize = 8;
    /// <summary>The bars sink into the floor, which is drawn over them.</summary>
    public const float GateDrop = -2.75f;
    public static readonly Vector2 FloorCentre = new(0f, -3.87f);

    /// <summary>In the cave's dark top left, clear of the bar and of the banner at the bottom centre.</summary>
    public static readonly Vector2 MagnetButton = new(-300f, 110f);
    public static readonly Vector2 LollipopButton = new(-130f, 110f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<UndegroundKingController>(sequencer, StepName);
        var places = SceneParts.Point("Places", Vector2.Zero);
        step.idlePoint = SceneParts.Point("IdlePoint", IdlePoint, places);

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, UndergroundKingAnimations.Hero());
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        hero.AddProp(UndergroundKingAnimations.Magnet, Folder + "magnet", UndergroundKingAnimations.MagnetPlace, WemboFigure.PropOrder);
        hero.AddProp(UndergroundKingAnimations.HeroCrown, Folder + "crown", UndergroundKingAnimations.CrownOnMagnet, WemboFigure.PropOrder + 1);
        hero.AddProp(UndergroundKingAnimations.Lollipop, Folder + "lollipop", UndergroundKingAnimations.LollipopPlace, WemboFigure.PropOrder);
        var heroActor = hero.Root.AddComponent<Actor>();
        step.wembi = hero.Root.Transform;
        var king = KingFigure.Build(KingStart);

        Picture("CaveFloor", "cave_floor", FloorCentre, FloorOrder);
        var lever = Picture("SwitcherOff", "lever_off", Lever, LeverOrder);
        var leverOn = Picture("SwitcherOn", "lever_on", Lever, LeverOrder);
        leverOn.SetActive(false);
        var chain = SceneParts.Sprite("Chain", Folder + "chain", ChainTop);
        chain.Sprite = SceneParts.Art(Folder + "chain", new Vector2(0.5f, 1f));
        chain.SortingOrder = ChainOrder;
        chain.Object.SetActive(false);
        var throneRoom = Picture("ThroneRoom", "throne_room", new Vector2(0f, 0.5f), ThroneRoomOrder);
        throneRoom.SetActive(false);
        var crown = SceneParts.Sprite("Crown", Folder + "crown", CrownFlight[0]);
        crown.SortingOrder = CrownOrder;
        crown.Object.SetActive(false);
        WavePool();

        var magnet = step.magnet = step.Object.AddComponent<WembaStrategyMagnet>();
        var lollipop = step.lollipop = step.Object.AddComponent<WembaStrategyLollipop>();
        magnet.crownSprite = crown.Transform;
        magnet.crownPath = Path("CrownPath", CrownFlight, places);
        var gate = Gate();
        var poof = StoryEffects.Poof("SmallPoof", null, IdlePoint + new Vector2(1.2f, 1.1f));
        var toGate = Path("WembaPathToGate", PathToGate, places);
        var up = Path("WembaUpToStairs", UpToStairs, places);
        var down = Path("WembaDownToStairs", DownToStairs, places);
        var fromThrone = Path("KingPathFromThrone", FromThrone, places);
        var nearLever = SceneParts.Point("PointNearSwither", PointNearSwither, places);
        var wembiDown = SceneParts.Point("PointWembiDown", PointWembiDown, places);
        var kingPlace = SceneParts.Point("PointKing", PointKing, places);
        var beforeThrone = SceneParts.Point("PointKingTron", PointKingTron, places);
        foreach (KingStrategyBase action in new KingStrategyBase[] { magnet, lollipop })
        {
            action.wembi = heroActor;
            action.king = king;
            action.gate = gate;
            action.smallPoof = poof;
            action.chain = chain.Object;
            action.background = throneRoom;
            action.switcherOff = lever;
            action.switcherOn = leverOn;
            action.pointNearSwither = nearLever;
            action.pointWembiDown = wembiDown;
            action.pointKing = kingPlace;
            action.pointKingTron = beforeThrone;
            action.wembaPathToGate = toGate;
            action.wembaUpToStairs = up;
            action.wembaDownToStairs = down;
            action.kingPathFromThrone = fromThrone;
        }

        TwoChoiceButtons.Build(step,
            new TwoChoiceButtons.Choice("MagnetChoice", Folder + "magnet_icon", MagnetButton, step.OnClickMagnet),
            new TwoChoiceButtons.Choice("LollipopChoice", Folder + "lollipop_icon", LollipopButton, step.OnClickLollipop));
    }

    private static SceneObject Picture(string name, string art, Vector2 place, int order)
    {
        var picture = SceneParts.Sprite(name, Folder + art, place);
        picture.SortingOrder = order;
        return picture.Object;
    }

    private static PathHolder Path(string name, Vector2[] points, Transform places)
    {
        var holder = SceneParts.Point(name, Vector2.Zero, places).Object.AddComponent<PathHolder>();
        holder.pathTransforms = points.Select((point, k) => SceneParts.Point(name + k, point, holder.Transform)).ToList();
        return holder;
    }

    /// <summary>The barred gate: its bars sink on "open" and stay down.</summary>
    private static Animator Gate()
    {
        var gate = SceneParts.Point("Gate", GateCentre);
        SceneParts.ChildSprite(gate, "Bars", Folder + "gate_bars", Vector2.Zero, GateOrder);
        var graph = new AnimatorGraph("Gate").AddTrigger(KingStrategyBase.GateOpenTrigger);
        var closed = graph.AddState("Closed", new AnimationClip("Closed", 1f, loop: true).Animate("Bars", AnimatedProperty.PositionY, new Keyframe(0f, 0f)));
        var open = graph.AddState("Open", new AnimationClip("Open", 1f).Animate("Bars", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, GateDrop)));
        graph.SetDefaultState(closed);
        closed.AddTransition(open).When(KingStrategyBase.GateOpenTrigger);
        var animator = gate.Object.AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }

    /// <summary>The pool "waves" of the magnet's moving waves.</summary>
    private static void WavePool()
    {
        var wave = SceneParts.Sprite("Wave", Folder + "wave", Vector2.Zero);
        wave.SortingOrder = WaveOrder;
        wave.Object.AddComponent<PoolerItem>();
        wave.Object.SetActive(false);
        var pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new ObjectPooler.Pool { tag = WembaStrategyMagnet.WavesPool, prefab = wave.Object, size = WavePoolSize });
    }
}
