using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The first story: a sunny meadow by a village, a wooden costume rack with a viking's and a knight's costume on its
/// hangers, and a hobby horse leaning on the fence. The hero walks in from the left, facing right. One step runs it;
/// after it the queue's next story follows. Art is under "FirstStory/"; positions are world units, y up, with the
/// camera showing 10 units from y -4.5 to 5.5 on a wide screen, more on a narrower one (the feet at y -2.8).
/// </summary>
public static class FirstStorySceneBuilder
{
    public const string StepName = "FirstHorrorStory";
    public const string HeroName = "Wembi";
    public const string Folder = "FirstStory/";

    public static readonly StoryStage.Frame Frame = new(Folder + "meadow", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.6f), new Vector2(8f, 4f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(-11f, Feet);
    public static readonly Vector2 MoveToPos = new(-6.5f, Feet);
    public static readonly Vector2 DressPosViking = new(-4f, Feet);
    public static readonly Vector2 DressPosKnight = new(-1.5f, Feet);
    public static readonly Vector2 HorsePos = new(3f, Feet);

    public static readonly Vector2 RackPlace = new(-2.75f, -0.95f);
    public static readonly Vector2 VikingDressPlace = new(-4f, -0.45f);
    public static readonly Vector2 KnightDressPlace = new(-1.5f, -0.45f);
    public static readonly Vector2 HorseStickPlace = new(3.5f, -1.75f);
    public const float HorseStickTilt = -35f;
    public const int RackOrder = -20;
    public const int DressOrder = -19;

    /// <summary>The buttons above the rack, each over its costume, clear of the bar and of the banner at the bottom left.</summary>
    public static readonly Vector2 VikingButton = new(-250f, 105f);
    public static readonly Vector2 KnightButton = new(-85f, 105f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<FirstHorrorStory>(sequencer, StepName);

        SceneParts.Sprite("Rack", Folder + "rack", RackPlace).SortingOrder = RackOrder;
        step.vikingDress = SceneParts.Sprite("VikingDress", Folder + "viking_dress", VikingDressPlace);
        step.vikingDress.SortingOrder = DressOrder;
        step.knightDress = SceneParts.Sprite("KnightDress", Folder + "knight_dress", KnightDressPlace);
        step.knightDress.SortingOrder = DressOrder;
        step.horseStick = SceneParts.Sprite("HorseStick", WemboFigure.ArtFolder + "horse", HorseStickPlace);
        step.horseStick.Transform.LocalEulerAngles = new Vector3(0f, 0f, HorseStickTilt);
        step.horseStick.SortingOrder = RackOrder;

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.moveToPos = SceneParts.Point("MoveToPos", MoveToPos, places);
        step.dressPosViking = SceneParts.Point("DressPosViking", DressPosViking, places);
        step.dressPosKnight = SceneParts.Point("DressPosKnight", DressPosKnight, places);
        step.horsePos = SceneParts.Point("HorsePos", HorsePos, places);

        var poof = StoryEffects.Poof("Poof");
        poof.Object.SetActive(false);
        step.poofPfb = poof;

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, WemboAnimations.Graph("FirstStoryHero"));
        hero.Root.Transform.Rotation = CharacterFacing.Right;

        var canvas = StoryChoices.Canvas();
        step.buttons = new[]
        {
            StoryChoices.Build(canvas, "KnightChoice", StoryChoices.Folder + "knight", KnightButton, () => step.WemboGoesToDressSpot(1)),
            StoryChoices.Build(canvas, "VikingChoice", StoryChoices.Folder + "viking", VikingButton, () => step.WemboGoesToDressSpot(2)),
        };
    }
}
