using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// One of the two children in the home video, a kitten standing on its feet: the root (what the video moves) holds
/// "Figure", the skeletal child with its own animator and the figure ordering its parts. Under it "Facing" turns the
/// kitten about, "Sway" swings it from the swing's bar, and "Body" carries the legs, the coat (plain and happy) and the
/// props its states show: the bicycle, the swing's seat, the pail, the toy sword and the birthday cake.
/// </summary>
public static class HomeVideoKid
{
    public const string FigureName = "Figure";
    public const string Art = "GrandfathersLighthouse/";

    public static SceneObject Build(string name, string kitten, Transform set, Vector3 local, AnimatorGraph graph)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(set, false);
        root.Transform.LocalPosition = local;
        var figureObject = new SceneObject(FigureName);
        figureObject.Transform.SetParent(root.Transform, false);
        var parts = new FigureParts(name);
        parts.Part(figureObject.Transform, HomeVideoKidAnimations.Shadow, KittenArt.Shadow, KittenFigure.ShadowOffset, 0);
        var facing = SceneParts.Point(HomeVideoKidAnimations.Facing, Vector2.Zero, figureObject.Transform);
        var sway = SceneParts.Point(HomeVideoKidAnimations.SwayName, new Vector2(0f, HomeVideoKidAnimations.BarHeight), facing);
        var body = SceneParts.Point(HomeVideoKidAnimations.BodyName, new Vector2(0f, KittenAnimations.BodyHeight - HomeVideoKidAnimations.BarHeight), sway);
        parts.Part(body, HomeVideoKidAnimations.SwingSeat, Art + "swing_seat", new Vector2(0f, 1.55f), 1);
        parts.Part(body, KittenAnimations.FarLegs, KittenArt.FarLegs(kitten), Vector2.Zero, 2);
        parts.Part(body, HomeVideoKidAnimations.Bicycle, Art + "bicycle", new Vector2(0f, -0.55f), 3);
        parts.Part(body, KittenFigure.CoatName, KittenArt.Coat(kitten), Vector2.Zero, 4);
        parts.Part(body, HomeVideoKidAnimations.HappyCoat, KittenArt.Happy(kitten), Vector2.Zero, 4);
        parts.Part(body, KittenAnimations.NearLegs, KittenArt.NearLegs(kitten), Vector2.Zero, 5);
        parts.Part(body, HomeVideoKidAnimations.Pail, Art + "pail", new Vector2(0.9f, -0.45f), 6);
        parts.Part(body, HomeVideoKidAnimations.Sword, Art + "toy_sword", new Vector2(0.85f, 0.4f), 6);
        parts.Part(body, HomeVideoKidAnimations.Cake, Art + "birthday_cake", new Vector2(1.05f, -0.2f), 6);
        figureObject.AddComponent<Animator>().Graph = graph;
        parts.Finish(figureObject);
        return root;
    }
}
