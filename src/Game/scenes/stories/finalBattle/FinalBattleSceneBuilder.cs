using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The final battle: a village square at dusk under bunting, the villagers (the family's kittens) trembling at the
/// back, and a big purple monster on the right, looking away with its sword resting beside it. The hero walks in
/// from the left facing right. The lightsaber and blaster buttons hang above the square, clear of the banner at the
/// top left (the back button sits below it). No bar and no queue: after the battle comes the hero's room. Art is
/// under "FinalBattle/"; positions are world units, y up, with the camera showing 10 units from y -4.5 to 5.5 on a
/// wide screen, more on a narrower one (the feet at y -2.8).
/// </summary>
public static class FinalBattleSceneBuilder
{
    public const string StepName = "finalBattleScene";
    public const string HeroName = "Wembi";
    public const string MonsterName = "Monster";
    public const string Folder = "FinalBattle/";

    public static readonly StoryStage.Frame Frame = new(Folder + "village", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.9f), new Vector2(8f, 4.5f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(-11f, Feet);
    public static readonly Vector2 MoveToFirst = new(-2.8f, Feet);
    public static readonly Vector2 MonsterStart = new(3.6f, Feet);
    public const float MonsterScale = 0.9f;
    public const int MonsterLayer = 2;
    public static readonly Vector2[] RunAwayPoints = { new(5.5f, -2.6f), new(8f, -2.2f), new(12.5f, -2f) };

    /// <summary>The villagers at the back of the square, small with distance, behind everyone.</summary>
    public static readonly (string Name, Vector2 Feet, bool OnTheRight)[] Villagers =
    {
        ("Dorrin", new Vector2(-7.3f, -1.35f), false), ("Pimsy", new Vector2(-6.1f, -1.2f), false), ("Rufko", new Vector2(-4.9f, -1.35f), false),
        ("Brimo", new Vector2(6.6f, -1.3f), true),
    };

    public const float VillagerScale = 0.7f;
    public const int VillagerLayer = -2;

    /// <summary>Where the blades meet, where the blaster's bubbles start, and the fireworks in the sky.</summary>
    public static readonly Vector2 SparkPlace = new(-0.6f, -0.55f);
    public static readonly Vector2 Muzzle = new(-1.1f, -1.95f);
    public static readonly (Vector2 Place, Color Colour)[] Fireworks =
    {
        (new Vector2(-5.5f, 3.3f), Color.FromBytes(255, 214, 102)), (new Vector2(-2.2f, 4.1f), Color.FromBytes(242, 139, 130)),
        (new Vector2(1f, 3.4f), Color.FromBytes(155, 231, 160)), (new Vector2(4f, 4.2f), Color.FromBytes(142, 202, 230)),
        (new Vector2(6.3f, 3.1f), Color.FromBytes(199, 184, 245)), (new Vector2(-7f, 4.4f), Color.FromBytes(247, 166, 200)),
    };

    public static readonly Color SaberGlow = Color.FromBytes(127, 240, 255);

    /// <summary>Above the square, clear of the banner at the top left.</summary>
    public static readonly Vector2 LightsaberButton = new(-90f, 100f);
    public static readonly Vector2 BlasterButton = new(80f, 100f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: false, belowTopBanner: true);
        sequencer.nextScene = Scenes.WembiRoomAfterStory;
        var step = StoryStage.Step<finalBattleScene>(sequencer, StepName);

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.moveToFirst = SceneParts.Point("MoveToFirst", MoveToFirst, places);
        step.monsterRunAwayPos = RunAwayPoints.Select((point, k) => SceneParts.Point("RunAway" + k, point, places)).ToArray();
        step.villagers = Villagers.Select(villager => BuildVillager(villager.Name, villager.Feet, villager.OnTheRight)).ToArray();
        step._monster = BuildMonster(step);
        step.effects = BuildEffects();

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, FinalBattleAnimations.Hero());
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        var body = hero.Hero.Transform.Find(WemboFigure.BodyName)!;
        var saber = StoryProps.OnBody(body, FinalBattleAnimations.Saber, Folder + "lightsaber", FinalBattleAnimations.HeroPaw, WemboFigure.PropOrder);
        saber.Sprite = SceneParts.Art(Folder + "lightsaber", new Vector2(0.5f, 0.13f));
        StoryProps.OnBody(body, FinalBattleAnimations.Blaster, Folder + "blaster", FinalBattleAnimations.BlasterHeld, WemboFigure.PropOrder);

        var canvas = StoryChoices.Canvas();
        step.buttons = new[]
        {
            StoryChoices.Build(canvas, "LightsaberChoice", Folder + "lightsaber_icon", LightsaberButton, step.OnClick_TakeLightsaber),
            StoryChoices.Build(canvas, "BlasterChoice", Folder + "blaster_icon", BlasterButton, step.OnClick_TakeBlaster),
        };
        foreach (var button in step.buttons)
        {
            button.OnClick.AddListener(() => step.ScaleButtons(0f));
        }
    }

    /// <summary>A villager facing the middle of the square, on the layer behind everyone.</summary>
    private static Animator BuildVillager(string name, Vector2 feet, bool onTheRight)
    {
        var (figure, _) = StoryKittens.Build(name, feet, VillagerScale, onTheRight ? CharacterFacing.Right : CharacterFacing.Left, VillagerLayer);
        var animator = figure.Body.Object.AddComponent<Animator>();
        animator.Graph = FinalBattleAnimations.Villager(name);
        return animator;
    }

    /// <summary>The monster facing away, one figure of parts under "Figure" (turned round as it runs away), its sword resting beside it.</summary>
    private static Monster BuildMonster(finalBattleScene step)
    {
        var root = new SceneObject(MonsterName);
        root.Transform.Position = new Vector3(MonsterStart, 0f);
        root.Transform.LocalScale = new Vector3(MonsterScale);
        root.Transform.Rotation = CharacterFacing.Right;
        SceneParts.ChildSprite(root.Transform, "Shadow", KittenArt.Shadow, new Vector2(0f, 0.05f), 0).Transform.LocalScale = new Vector3(1.6f, 1.2f, 1f);
        var figure = SceneParts.Point(FinalBattleAnimations.Figure, Vector2.Zero, root.Transform);
        SceneParts.ChildSprite(figure, "LegsFar", Folder + "monster_legs_far", new Vector2(0f, 0.6f), 1);
        SceneParts.ChildSprite(figure, "Body", Folder + "monster_body", new Vector2(0f, FinalBattleAnimations.MonsterBodyHeight), 2);
        SceneParts.ChildSprite(figure, "LegsNear", Folder + "monster_legs_near", new Vector2(0f, 0.6f), 3);
        var sword = SceneParts.ChildSprite(figure, "Sword", Folder + "monster_sword", FinalBattleAnimations.SwordRest, 4);
        sword.Sprite = SceneParts.Art(Folder + "monster_sword", new Vector2(0.5f, 0.14f));
        sword.Transform.LocalEulerAngles = new Vector3(0f, 0f, FinalBattleAnimations.SwordRestAngle);
        SceneParts.ChildSprite(figure, "Paw", Folder + "monster_paw", FinalBattleAnimations.MonsterPaw, 5);
        foreach (var part in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            part.Object.AddComponent<FigureAttachment>();
        }

        root.AddComponent<SkeletalFigure>().SortingOrder = StoryLayers.Order(MonsterLayer);
        root.AddComponent<Animator>().Graph = FinalBattleAnimations.MonsterGraph();
        var monster = root.AddComponent<Monster>();
        monster._finalBattle = step;
        return monster;
    }

    private static FinalBattleEffects BuildEffects()
    {
        var effects = new SceneObject("FinalBattleEffects").AddComponent<FinalBattleEffects>();
        effects.hitLightsword1 = StoryEffects.Sparks("HitLightsword1", SparkPlace, Color.FromBytes(255, 236, 140), 30);
        effects.hitLightsword2 = StoryEffects.Sparks("HitLightsword2", SparkPlace, SaberGlow, 18);
        effects.lightswordElectricity = StoryEffects.Sparks("LightswordElectricity", SparkPlace, SaberGlow, 14, looping: true);
        effects.bubbles = new[] { -6f, 6f }.Select((angle, i) =>
        {
            var bubbles = StoryEffects.Bubbles("BlasterBubbles" + i, Muzzle, angle, speed: 2.6f);
            bubbles.EmissionRate = 9f;
            bubbles.Gravity = Vector3.Zero;
            return bubbles;
        }).ToArray();
        effects.fireworks = Fireworks.Select((firework, i) =>
        {
            var burst = StoryEffects.Firework("Firework" + i, firework.Place, firework.Colour);
            burst.Looping = true;
            burst.Duration = 1.4f;
            return burst;
        }).ToArray();
        return effects;
    }
}
