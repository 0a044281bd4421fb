using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The cliff story: a meadow ending at a sheer rock wall on the right, higher than the sky shows, with a red button set
/// in the rock. The hero rides in from the left on the hobby horse, facing right; the propeller flies him up, the button
/// brings a lift under him that carries him up, both out of sight at the top. Art is under "SheerCliff/"; positions
/// are world units, y up, the camera showing 10 units from y -4.5 to 5.5 on a wide screen (the feet at y -2.8).
/// </summary>
public static class SheerCliffSceneBuilder
{
    public const string StepName = "SheerCliffController";
    public const string HeroName = "Wembi";
    public const string Folder = "SheerCliff/";

    public static readonly StoryStage.Frame Frame = new(Folder + "cliff", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.9f), new Vector2(8f, 4f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(-12.5f, Feet);
    public static readonly Vector2 IdlePoint = new(1.2f, Feet);
    public static readonly Vector2 RockPoint = new(3.4f, Feet);
    public static readonly Vector2 RockButton = new(4.75f, -1.5f);
    public static readonly Vector2 LiftPlace = new(0f, 0f);
    public const int LiftOrder = -2;

    /// <summary>In the sky left of the cliff, clear of the bar and of the banner at the bottom centre.</summary>
    public static readonly Vector2 PropellerButton = new(-300f, 110f);
    public static readonly Vector2 ButtonButton = new(-130f, 110f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<SheerCliffController>(sequencer, StepName);
        SceneParts.Sprite("RockButton", Folder + "rock_button", RockButton).SortingOrder = StoryStage.BackgroundOrder + 1;

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.idlePoint = SceneParts.Point("IdlePoint", IdlePoint, places);

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, SheerCliffAnimations.Hero());
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        step.wembi = hero.Root.Transform;
        hero.AddProp(SheerCliffAnimations.Propeller, Folder + "propeller", SheerCliffAnimations.CapPlace, WemboFigure.PropOrder);

        step.propeller = hero.Root.AddComponent<WembaStrategyPropeller>();
        step.propeller.poof = StoryEffects.Poof("Poof", hero.Root.Transform, new Vector2(0f, WemboAnimations.BodyHeight));

        step.button = hero.Root.AddComponent<WembaStrategyButton>();
        step.button.poof = step.propeller.poof;
        step.button.rockPoint = SceneParts.Point("RockPoint", RockPoint, places);
        var lift = SceneParts.ChildSprite(hero.Root.Transform, "ButtonLift", Folder + "lift", LiftPlace, LiftOrder);
        lift.Sprite = SceneParts.Art(Folder + "lift", new Vector2(0.5f, 0.06f));
        lift.Object.SetActive(false);
        step.button.buttonLift = lift.Object;
        step.button.poofLift = StoryEffects.Poof("PoofLift", hero.Root.Transform, new Vector2(0f, 0.2f));

        TwoChoiceButtons.Build(step,
            new TwoChoiceButtons.Choice("PropellerChoice", Folder + "propeller_icon", PropellerButton, step.OnClickPropeller),
            new TwoChoiceButtons.Choice("ButtonChoice", Folder + "button_icon", ButtonButton, step.OnClickButton));
    }
}
