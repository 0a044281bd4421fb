using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The stream story: a meadow cut by a river, a tall apple tree on the near (right) bank. The hero runs in from the
/// right, facing left, to the tree; the sword fells it across the river for him to cross on its trunk, the jump lands
/// him in the water, and either way he runs off to the left. Art is under "StreamOnTheWay/"; positions are world
/// units, y up, the camera showing 10 units from y -4.5 to 5.5 on a wide screen (the feet at y -2.8).
/// </summary>
public static class StreamOnTheWaySceneBuilder
{
    public const string StepName = "StreamOnTheWayController";
    public const string HeroName = "Wembi";
    public const string Folder = "StreamOnTheWay/";

    public static readonly StoryStage.Frame Frame = new(Folder + "stream", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.9f), new Vector2(8f, 4f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(12.5f, Feet);
    public static readonly Vector2 TreeNear = new(2.9f, Feet);
    public static readonly Vector2 TreeFoot = TreeNear + StreamOnTheWayAnimations.TreeFoot;

    /// <summary>The fallen trunk lies on both banks: its top is where the hero runs.</summary>
    public const float TrunkTop = -2.5f;
    public static readonly Vector2 FallenTreeFoot = new(TreeFoot.X, TrunkTop - 0.25f);
    public static readonly Vector2 TreeOn = new(0.9f, TrunkTop);
    public static readonly Vector2 LeftShoreTree = new(-2.2f, TrunkTop);
    public static readonly Vector2 LeftShoreNearTree = new(-3.1f, Feet);
    public static readonly Vector2 LeftShore = new(-13f, Feet);

    public static readonly Vector2 RightShore = new(1f, Feet);
    public static readonly Vector2 PosWembiAfterJump = RightShore + StreamOnTheWayAnimations.Landing;
    public static readonly Vector2 Splash = PosWembiAfterJump + new Vector2(0f, 0.2f);

    public const int TreeOrder = -20;
    public static readonly Vector2 TreePivot = new(0.5f, 0f);
    public static readonly Color Wood = Color.FromBytes(196, 142, 92);
    public static readonly Color Water = Color.FromBytes(120, 200, 240);

    /// <summary>Over the river, clear of the bar and of the banner at the bottom centre.</summary>
    public static readonly Vector2 SwordButton = new(-300f, 110f);
    public static readonly Vector2 JumpButton = new(-130f, 110f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<StreamOnTheWayController>(sequencer, StepName);

        var stayTree = Tree("StayTree", TreeFoot);
        var fallTree = Tree("FallTree", FallenTreeFoot);
        fallTree.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        fallTree.Object.SetActive(false);

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.idlePoint = SceneParts.Point("TreeNear", TreeNear, places);
        step.posWembiAfterJump = SceneParts.Point("PosWembiAfterJump", PosWembiAfterJump, places);

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, StreamOnTheWayAnimations.Hero());
        step.wembi = hero.Root.Transform;
        var sword = hero.AddProp(StreamOnTheWayAnimations.Sword, Folder + "sword", StreamOnTheWayAnimations.Paw, WemboFigure.PropOrder);
        sword.Sprite = SceneParts.Art(Folder + "sword", new Vector2(0.5f, 0.05f));
        var tree = hero.AddProp(StreamOnTheWayAnimations.Tree, Folder + "tree", StreamOnTheWayAnimations.TreeFoot, TreeOrder);
        tree.Sprite = SceneParts.Art(Folder + "tree", TreePivot);

        step.sword = hero.Root.AddComponent<WembaStrategySword>();
        step.sword.stayTree = stayTree.Object;
        step.sword.fallTree = fallTree.Object;
        step.sword.cutTree = Chips("CutTree", looping: false);
        step.sword.patrsFalls = Chips("PatrsFalls", looping: true);
        step.sword.treeOn = SceneParts.Point("TreeOn", TreeOn, places);
        step.sword.leftShoreTree = SceneParts.Point("LeftShoreTree", LeftShoreTree, places);
        step.sword.leftShoreNearTree = SceneParts.Point("LeftShoreNearTree", LeftShoreNearTree, places);
        step.sword.leftShore = SceneParts.Point("LeftShore", LeftShore, places);

        step.jump = hero.Root.AddComponent<WembaStrategyJump>();
        step.jump.rightShore = SceneParts.Point("RightShore", RightShore, places);
        step.jump.leftShore = step.sword.leftShore;
        var drops = StoryEffects.Sparks("Drops", Splash, Water, 18, looping: true);
        drops.Gravity = new Vector3(0f, -6f, 0f);
        drops.EmitAngle = 90f;
        drops.EmitArc = 120f;
        step.jump.drops = drops;
        step.jump.bubbles = StoryEffects.Bubbles("Bubbles", Splash);

        TwoChoiceButtons.Build(step,
            new TwoChoiceButtons.Choice("SwordChoice", Folder + "sword_icon", SwordButton, step.OnClickSword),
            new TwoChoiceButtons.Choice("JumpChoice", Folder + "jump_icon", JumpButton, step.OnClickJump));
    }

    private static SpriteRenderer Tree(string name, Vector2 foot)
    {
        var tree = SceneParts.Sprite(name, Folder + "tree", foot);
        tree.Sprite = SceneParts.Art(Folder + "tree", TreePivot);
        tree.SortingOrder = TreeOrder;
        return tree;
    }

    /// <summary>Wood chips at the cut: a burst, or a falling stream while it plays.</summary>
    private static ParticleSystem Chips(string name, bool looping)
    {
        var chips = StoryEffects.Sparks(name, TreeFoot + new Vector2(0f, 0.8f), Wood, looping ? 14 : 24, looping);
        chips.Gravity = new Vector3(0f, -5f, 0f);
        chips.StartSize = new FloatRange(0.1f, 0.22f);
        return chips;
    }
}
