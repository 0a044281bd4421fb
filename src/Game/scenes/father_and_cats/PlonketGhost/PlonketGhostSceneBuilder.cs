using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The three cats' ghost scene: a children's room at night where the kittens circle the rug playing ghosts, their
/// friend the little ghost Lollin floats by the wall, and three toys lie on the floor waiting for the toy box. One
/// step runs it; after it the flour scene follows. Art is under "PlonketGhost/", the kittens' under "Kittens/"; positions are world units, y up, with the
/// camera showing 12 units from y -7 to 5 on a wide screen, more on a narrower one (the floor meets the wall at y -1).
/// </summary>
public static class PlonketGhostSceneBuilder
{
    public const string StepName = "GhostGame";
    public const string CostumeName = "Costume";
    public const string GatheringName = "Lollin_";
    public const string FriendName = "Friend";

    public const float CameraHeight = 6f;
    public static readonly Vector2 CameraCentre = new(0f, -1f);

    /// <summary>The toy box and the toys, the kittens' circles and the friend: all kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-9.9f, -6.2f);
    public static readonly Vector2 PlayAreaMax = new(8.8f, 2.4f);

    /// <summary>The room draws behind everything; the toy box's back and front sit around a placed toy's order.</summary>
    public const int RoomOrder = -1000;
    public const int ToyBoxBackOrder = 5;
    public const int ToyBoxFrontOrder = 20;
    public const int FlyingCostumeOrder = 800;
    public const int GatheringOrder = 900;

    /// <summary>
    /// Each toy lies on the floor by the wall, behind the kittens' rug, and hops horizontally into the toy box under
    /// the window, to a place at its own height.
    /// </summary>
    public static readonly (string Name, string Art, Vector2 Lying, Vector2 Place)[] ToyData =
    {
        ("Ball", "PlonketGhost/toy_ball", new Vector2(-4.9f, -1.85f), new Vector2(-9.3f, -1.85f)),
        ("Bear", "PlonketGhost/toy_bear", new Vector2(4.6f, -1.7f), new Vector2(-8.6f, -1.7f)),
        ("Duck", "PlonketGhost/toy_duck", new Vector2(8.2f, -1.9f), new Vector2(-7.85f, -1.9f)),
    };

    public static readonly Vector2 ToyBox = new(-8.6f, -2.05f);
    public static readonly Vector2 FriendPlace = new(0.2f, -1.9f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "PlonketGhost/room", CameraCentre).SortingOrder = RoomOrder;
        new SceneObject("DepthSorting").AddComponent<LayerController>().updateIntencity = 0.1f;

        BuildFriend();
        var places = SceneParts.Point("Places", Vector2.Zero);
        var kittenGraph = PlonketGhostAnimations.Kitten();
        var costumeAway = PlonketGhostAnimations.CostumeAway();
        var cats = PlonketGhostKitten.All.Select(kitten => kitten.Build(kittenGraph, costumeAway, places)).ToArray();
        var ghost = BuildFlyingCostume(cats);
        var toys = BuildToys(places);

        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();
        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<QuillowGhostController>();
        step.ghost = ghost;
        step.cats = cats;
        step.toys = toys;
        step.Lollin_ = BuildGathering();
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.QuillowMuka;
    }

    /// <summary>The little ghost floats by the wall, sorted with the kittens by height so they walk in front of it.</summary>
    private static void BuildFriend()
    {
        var friend = new SceneObject(FriendName);
        friend.Transform.Position = new Vector3(FriendPlace, 0f);
        friend.AddComponent<LayerElement>();
        var body = SceneParts.Point("Body", Vector2.Zero, friend.Transform);
        SceneParts.ChildSprite(body, "Lollin", "PlonketGhost/friend_lollin", new Vector2(0f, 1.5f), 0);
        friend.AddComponent<Animator>().Graph = PlonketGhostAnimations.Friend();
    }

    /// <summary>The costume that flies between the kittens; its first flight goes to the kitten that starts without one.</summary>
    private static Ghost BuildFlyingCostume(QuillowMove[] cats)
    {
        var costume = new SceneObject(CostumeName);
        costume.Transform.LocalScale = new Vector3(PlonketGhostKitten.Scale);
        var sheet = SceneParts.Point("Sheet", new Vector2(0f, PlonketGhostAnimations.BodyHeight), costume.Transform);
        SceneParts.ChildSprite(sheet, "Flying", "PlonketGhost/costume_flying", Vector2.Zero, FlyingCostumeOrder);
        sheet.Object.AddComponent<Animator>().Graph = PlonketGhostAnimations.FlyingCostume();
        var ghost = costume.AddComponent<Ghost>();
        ghost.freeCat = cats.First(cat => cat.isFree);
        foreach (var cat in cats)
        {
            cat.ghost = ghost;
        }

        return ghost;
    }

    /// <summary>The toys with their places in the box; their colliders stay off until the kittens have gathered.</summary>
    private static Toys[] BuildToys(Transform places)
    {
        SceneParts.Sprite("ToyBoxBack", "PlonketGhost/toy_box_back", ToyBox).SortingOrder = ToyBoxBackOrder;
        SceneParts.Sprite("ToyBoxFront", "PlonketGhost/toy_box_front", ToyBox).SortingOrder = ToyBoxFrontOrder;
        return ToyData.Select(data =>
        {
            var sprite = SceneParts.Sprite(data.Name, data.Art, data.Lying);
            var collider = sprite.Object.AddComponent<BoxCollider2D>();
            collider.Size = sprite.Size;
            collider.Enabled = false;
            sprite.Object.AddComponent<LayerElement>();
            var toy = sprite.Object.AddComponent<Toys>();
            toy.target = SceneParts.Point(data.Name + "Place", data.Place, places);
            return toy;
        }).ToArray();
    }

    /// <summary>
    /// The kittens hugging their friend, each where it stands at the friend, with hearts rising above: switched off
    /// until every kitten has arrived.
    /// </summary>
    private static SceneObject BuildGathering()
    {
        var gathering = new SceneObject(GatheringName);
        var hops = new List<string>();
        foreach (var kitten in PlonketGhostKitten.All)
        {
            var place = SceneParts.Point(kitten.Name, kitten.AtFriend, gathering.Transform);
            place.LocalEulerAngles = kitten.Pimsy ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
            place.LocalScale = new Vector3(PlonketGhostKitten.Scale);
            SceneParts.ChildSprite(place, "Shadow", KittenArt.Shadow, KittenFigure.ShadowOffset, GatheringOrder);
            var hop = SceneParts.Point("Hop", Vector2.Zero, place);
            SceneParts.ChildSprite(hop, "Happy", KittenArt.Happy(kitten.Name), new Vector2(0f, PlonketGhostAnimations.BodyHeight), GatheringOrder + 1);
            hops.Add(kitten.Name + "/Hop");
        }

        var hearts = SceneParts.Point("Hearts", FriendPlace + new Vector2(0f, 2.6f), gathering.Transform);
        var heartPaths = new List<string>();
        float[] offsets = { -1.1f, 0.9f, -0.2f, 1.4f };
        for (var i = 0; i < offsets.Length; i++)
        {
            var name = "Heart" + i;
            SceneParts.ChildSprite(hearts, name, "PlonketGhost/heart", new Vector2(offsets[i], 0f), GatheringOrder + 2).Object.SetActive(false);
            heartPaths.Add("Hearts/" + name);
        }

        gathering.AddComponent<Animator>().Graph = PlonketGhostAnimations.Gather(hops, heartPaths);
        gathering.SetActive(false);
        return gathering;
    }
}
