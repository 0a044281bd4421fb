using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The UFO story: an evening meadow under the first stars, a flying saucer landed on the right among rising bubbles,
/// and three kittens in green alien masks in front of it, facing the hero, who walks in from the left facing right.
/// The mask and candies buttons hang above the meadow, clear of the bar and of the banner at the bottom centre. One
/// step runs it; after it the queue's next story follows. Art is under "UfoScene/"; positions are world units, y up,
/// with the camera showing 10 units from y -4.5 to 5.5 on a wide screen, more on a narrower one (the feet near y -2.8).
/// </summary>
public static class UfoSceneBuilder
{
    public const string StepName = "UfoMission";
    public const string HeroName = "Wembi";
    public const string Folder = "UfoScene/";

    public static readonly StoryStage.Frame Frame = new(Folder + "field", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -4f), new Vector2(8f, 4f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(-11f, Feet);
    public static readonly Vector2 MoveToFirst = new(-5f, Feet);
    public static readonly Vector2 MoveToCandies = new(-2.6f, Feet);

    public static readonly Vector2 SaucerPlace = new(4.6f, -1.05f);
    public const int SaucerOrder = -50;
    public static readonly Vector2[] BubblePlaces = { new(2.3f, -1.6f), new(6.9f, -1.6f) };

    /// <summary>The kittens by the saucer, each with its poof delay and the spot where it takes its candy.</summary>
    public sealed record Kitten(string Name, Vector2 Start, Vector2 CandySpot, float PoofDelay, int Layer);

    public static readonly Kitten Dorrin = new("Dorrin", new Vector2(3.1f, -3.25f), new Vector2(1.7f, -3.05f), UfoMission.DorrinPoof, 6);
    public static readonly Kitten Pimsu = new("Pimsy", new Vector2(4.7f, -2.85f), new Vector2(0.5f, -2.55f), UfoMission.PimsuPoof, 4);
    public static readonly Kitten Rufzo = new("Rufko", new Vector2(6.2f, -3.35f), new Vector2(-0.8f, -3.3f), UfoMission.RufzoPoof, 6);

    /// <summary>Past the saucer behind the kittens after the candies; in front of everyone with the mask.</summary>
    public static readonly Vector2[] EndPoints = { new(-2.6f, Feet), new(0f, -2.2f), new(3f, -2.1f), new(6.5f, -2.3f), new(11.5f, -2.6f) };
    public static readonly Vector2[] EndPointsMask = { new(-5f, Feet), new(-2f, -3.6f), new(2f, -3.95f), new(6.5f, -3.8f), new(11.5f, -3.4f) };

    public const float MaskScale = 0.8f;
    public const float CandyScale = 0.55f;

    /// <summary>Above the meadow, left of the saucer, clear of the bar and of the banner at the bottom centre.</summary>
    public static readonly Vector2 MaskButton = new(-150f, 95f);
    public static readonly Vector2 CandiesButton = new(20f, 95f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<UfoMission>(sequencer, StepName);

        SceneParts.Sprite("Saucer", Folder + "saucer", SaucerPlace).SortingOrder = SaucerOrder;
        step.particles = BubblePlaces.Select((place, i) =>
        {
            var bubbles = StoryEffects.Bubbles("SaucerBubbles" + i, place);
            bubbles.PlayOnEnable = true;
            return bubbles;
        }).ToArray();

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.moveToFirst = SceneParts.Point("MoveToFirst", MoveToFirst, places);
        step.moveToCandies = SceneParts.Point("MoveToCandies", MoveToCandies, places);
        step.dorrinPos = SceneParts.Point("DorrinPos", Dorrin.CandySpot, places);
        step.pimsuPos = SceneParts.Point("PimsuPos", Pimsu.CandySpot, places);
        step.rufzoPos = SceneParts.Point("RufzoPos", Rufzo.CandySpot, places);
        step._endPoints = EndPoints.Select((point, k) => SceneParts.Point("EndPoint" + k, point, places)).ToArray();
        step._endPointsMask = EndPointsMask.Select((point, k) => SceneParts.Point("EndPointMask" + k, point, places)).ToArray();

        (step.dorrin, step.dorrinPoof) = BuildKitten(Dorrin);
        (step.pimsu, step.pimsuPoof) = BuildKitten(Pimsu);
        (step.rufzo, step.rufzoPoof) = BuildKitten(Rufzo);

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, UfoSceneAnimations.Hero());
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        var body = hero.Hero.Transform.Find(WemboFigure.BodyName)!;
        StoryProps.OnBody(body, UfoSceneAnimations.Basket, Folder + "candy_basket", UfoSceneAnimations.BasketHeld, WemboFigure.PropOrder);
        StoryProps.OnBody(body, UfoSceneAnimations.Mask, Folder + "alien_mask", UfoSceneAnimations.HeroFace, WemboFigure.PropOrder + 1).Transform.LocalScale = new Vector3(MaskScale);

        var canvas = StoryChoices.Canvas();
        step.buttons = new[]
        {
            StoryChoices.Build(canvas, "WearMaskChoice", Folder + "alien_mask", MaskButton, step.WearMask_OnClickButton),
            StoryChoices.Build(canvas, "CandiesChoice", Folder + "candy_basket", CandiesButton, step.Candies_OnClickButton),
        };
    }

    /// <summary>
    /// A kitten facing the hero with its mask on, its candy hidden, its poof over its head, and its animator on the
    /// body.
    /// </summary>
    private static (Animator, PoofDisabler) BuildKitten(Kitten kitten)
    {
        SpriteRenderer? mask = null;
        var (figure, _) = StoryKittens.Build(kitten.Name, kitten.Start, 1f, CharacterFacing.Right, kitten.Layer, parts =>
        {
            var candy = SceneParts.ChildSprite(parts.Body, UfoSceneAnimations.Candy, "ChestStory/candy", UfoSceneAnimations.CandyAtMouth, KittenFigure.TearsOrder + 1);
            candy.Transform.LocalScale = new Vector3(CandyScale);
            candy.Object.SetActive(false);
            mask = SceneParts.ChildSprite(parts.Body, UfoSceneAnimations.Mask, Folder + "alien_mask", UfoSceneAnimations.KittenFace, KittenFigure.TearsOrder + 2);
            mask.Transform.LocalScale = new Vector3(MaskScale);
        });
        var root = figure.Root;
        var poof = StoryEffects.Poof(kitten.Name + "Poof", figure.Body, UfoSceneAnimations.KittenFace);
        var disabler = root.AddComponent<PoofDisabler>();
        disabler.poof = poof;
        disabler.maskSkeletonLayer = mask;
        disabler.layerToSet = StoryLayers.Order(kitten.Layer + 1) - 1;

        var animator = figure.Body.Object.AddComponent<Animator>();
        animator.Graph = UfoSceneAnimations.Kitten(kitten.Name, kitten.PoofDelay);
        return (animator, disabler);
    }
}
