using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The chest story: a sunny forest clearing with a locked treasure chest. The hero rides in from the left on the
/// hobby horse, facing right; the black hole and remote control buttons hang above the chest. One step runs it; after
/// it the queue's next story follows. Art is under "ChestStory/"; positions are world units, y up, with the camera
/// showing 10 units from y -4.5 to 5.5 on a wide screen, more on a narrower one (the feet at y -2.8).
/// </summary>
public static class ChestStorySceneBuilder
{
    public const string StepName = "ChestStory";
    public const string HeroName = "Wembi";
    public const string Folder = "ChestStory/";

    public static readonly StoryStage.Frame Frame = new(Folder + "clearing", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 5f,
        new Vector2(-8f, -3.9f), new Vector2(8f, 4f));

    public const float Feet = -2.8f;
    public static readonly Vector2 HeroStart = new(-11f, Feet);
    public static readonly Vector2 MoveToFirst = new(-2.2f, Feet);
    public static readonly Vector2 FromMovePoint = new(-1.4f, Feet);
    public static readonly Vector2[] EndPoints = { new(1.2f, -3.75f), new(4.4f, -3.5f), new(7.2f, -3f), new(11.5f, -2.7f) };

    /// <summary>The chest stands to the hero's right, where his clips put their chest (<see cref="ChestStoryAnimations.ChestCentre"/>).</summary>
    public static readonly Vector2 ChestPlace = MoveToFirst + new Vector2(-ChestStoryAnimations.ChestCentre.X, ChestStoryAnimations.ChestCentre.Y);
    public const int ChestOrder = -10;

    /// <summary>The hinge of the lid, from the chest's centre in the chest's own picture, and the lid's pivot there.</summary>
    public static readonly Vector2 LidHinge = new(1.35f, 0.6f);
    public static readonly Vector2 LidPivot = new(0.95f, 0.5f);

    /// <summary>Above the chest, clear of the bar and of the banner at the bottom centre.</summary>
    public static readonly Vector2 BlackHoleButton = new(10f, 100f);
    public static readonly Vector2 RemoteButton = new(180f, 100f);

    public static void Build(Scene scene)
    {
        var sequencer = StoryStage.Build(Frame, withStoryBar: true);
        var step = StoryStage.Step<ChestStory>(sequencer, StepName);
        step.audio = new SceneObject("ChestAudio").AddComponent<ChestAudio>();

        step.m_chest = Chest("Chest", "chest_closed", shown: true);
        step.m_chestRemote = Chest("ChestRemote", "chest_remote", shown: false);
        step.m_chestHole = Chest("ChestHole", "chest_hole", shown: false);

        var places = SceneParts.Point("Places", Vector2.Zero);
        step.moveToFirst = SceneParts.Point("MoveToFirst", MoveToFirst, places);
        step.fromMovePoint = SceneParts.Point("FromMovePoint", FromMovePoint, places);
        step.m_endPoints = EndPoints.Select((point, k) => SceneParts.Point("EndPoint" + k, point, places)).ToArray();

        var hero = WemboFigure.Build(HeroName, HeroStart, 1f, ChestStoryAnimations.Hero());
        hero.Root.Transform.Rotation = CharacterFacing.Right;
        AddProps(hero);

        var canvas = StoryChoices.Canvas();
        step.buttons = new[]
        {
            StoryChoices.Build(canvas, "BlackHoleChoice", Folder + "black_hole", BlackHoleButton, step.BlackHole),
            StoryChoices.Build(canvas, "RemoteControllerChoice", Folder + "remote", RemoteButton, step.RemoteController),
        };
    }

    private static SpriteRenderer Chest(string name, string art, bool shown)
    {
        var chest = SceneParts.Sprite(name, Folder + art, ChestPlace);
        chest.SortingOrder = ChestOrder;
        chest.Object.SetActive(shown);
        return chest;
    }

    /// <summary>What the hero's clips show: the chest in pieces for the remote's opening, the candies, the black hole and the remote.</summary>
    private static void AddProps(WemboFigure hero)
    {
        var order = WemboFigure.PropOrder;
        var chest = ChestStoryAnimations.ChestCentre;
        hero.AddProp(ChestStoryAnimations.ChestBox, Folder + "chest_box", chest, order + 2);
        var lid = hero.AddProp(ChestStoryAnimations.ChestLid, Folder + "chest_lid", chest + LidHinge, order + 3);
        lid.Sprite = SceneParts.Art(Folder + "chest_lid", LidPivot);
        hero.AddProp(ChestStoryAnimations.ChestLock, Folder + "chest_lock", chest, order + 4);
        hero.AddProp(ChestStoryAnimations.CandyPile, Folder + "candy_pile", ChestStoryAnimations.PileFront, order + 5);
        hero.AddProp(ChestStoryAnimations.BlackHole, Folder + "black_hole", ChestStoryAnimations.Paw, order + 6);
        hero.AddProp(ChestStoryAnimations.Remote, Folder + "remote", ChestStoryAnimations.Paw, order + 7);
        hero.AddProp(ChestStoryAnimations.Signal, Folder + "signal", ChestStoryAnimations.SignalPlace, order + 7);
        hero.AddProp(ChestStoryAnimations.Candy, Folder + "candy", ChestStoryAnimations.Paw, order + 8);
    }
}
