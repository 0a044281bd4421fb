using System.Numerics;
using Engine;
using Engine.UI;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The story hub: the hero's room in the evening, the hero asleep in his bed on the right, his coat stand, and the
/// bookcase on the left. Two steps run it: the book search, then the story cloud; after them the first story of the
/// new queue follows. Art is under "CracklingStories/" and "Stories/"; positions are world units, y up, the camera
/// first showing the whole room, 12.4 units from y -5.6 to 6.8 on a wide screen, more on a narrower one.
/// </summary>
public static class CracklingStoriesSceneBuilder
{
    public const string StepName = "CracklingStories";
    public const string CloudsStepName = "HorrorStories";
    public const string HeroName = "Wembi";
    public const string HangerName = "Hanger";

    public const float CameraHeight = 6.2f;
    public static readonly Vector2 CameraCentre = new(-1.0f, 0.6f);

    /// <summary>The books and the hero's bed: all kept in the first view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-12.3f, -3.2f);
    public static readonly Vector2 PlayAreaMax = new(10.6f, 4.4f);

    public static readonly Vector2 HangerStart = new(-4.5f, -1.33f);
    public const int HangerOrder = -200;

    /// <summary>Where the hint points: the red book on the top shelf.</summary>
    public static readonly Vector2 HintPlace = new(-10.45f, 2.2f);

    /// <summary>The open story book on the blanket, from the hero's feet.</summary>
    public static readonly Vector2 OpenBookPlace = new(1.42f, 0.5f);

    /// <summary>The story clouds over the hero's head, one for each kind of call.</summary>
    public static readonly Scenes[] CloudScenes = { Scenes.firstStory, Scenes.chestStory, Scenes.finalBattle };
    public static readonly Vector2 CloudPlace = new(4.7f, 1.9f);
    public const float CloudPictureScale = 1.2f;
    public static readonly Vector2 CloudIconPlace = new(-0.15f, 0.2f);
    public const float CloudIconScale = 1.3f;
    public const int CloudOrder = 100;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.Transform.Position = new Vector3(CameraCentre, -10f);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        WemboRoom.Room();
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();

        var hero = WemboRoom.SleepingHero(HeroName, CracklingStoriesAnimations.Hero());
        var openBook = SceneParts.ChildSprite(hero.Hero.Transform, CracklingStoriesAnimations.OpenBook, "CracklingStories/open_" + CracklingStoriesCupboard.Books[0].Color, OpenBookPlace, WemboRoom.OnBlanketOrder);
        openBook.Object.SetActive(false);
        var hanger = SceneParts.Sprite(HangerName, "CracklingStories/hanger", HangerStart);
        hanger.SortingOrder = HangerOrder;
        var cupboard = CracklingStoriesCupboard.Build(openBook.Object);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        var stepObject = StepObject(StepName, missions);
        var step = stepObject.AddComponent<CracklingStories>();
        step.wembi = hero.Root;
        step.cupboard = cupboard;
        step.hanger = hanger.Transform;
        AnimatorHand.Place(stepObject.AddComponent<WembiCupboardHelper>(), HintPlace, FingerAnimation.Tap);
        var clouds = StepObject(CloudsStepName, missions).AddComponent<HorrorStories>();
        clouds.stories = CloudScenes.Select(Cloud).ToArray();
        sequencer.Sequence.Add(step);
        sequencer.Sequence.Add(clouds);
        stepObject.SetActive(false);
        clouds.Object.SetActive(false);
    }

    private static SceneObject StepObject(string name, SceneObject missions)
    {
        var step = new SceneObject(name);
        step.Transform.SetParent(missions.Transform, false);
        return step;
    }

    /// <summary>A thought cloud with its story's picture, mirrored so its little puffs lead down to the hero's head; it starts at scale 0.</summary>
    private static HorrorStory Cloud(Scenes story)
    {
        var cloud = SceneParts.Point("StoryCloud_" + story, CloudPlace);
        var picture = SceneParts.ChildSprite(cloud, "Cloud", "Common/wish_cloud", Vector2.Zero, CloudOrder).Transform;
        picture.LocalScale = new Vector3(CloudPictureScale);
        picture.LocalRotation = CharacterFacing.Right;
        SceneParts.ChildSprite(cloud, "Picture", CracklingUIBuilder.IconsFolder + story, CloudIconPlace, CloudOrder + 1).Transform.LocalScale = new Vector3(CloudIconScale);
        cloud.LocalScale = Vector3.Zero;
        var horrorStory = cloud.Object.AddComponent<HorrorStory>();
        horrorStory.storyScene = story;
        return horrorStory;
    }
}
