using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// One kitten of the ghost scene as authored: its ellipse (centred on the facing line, so it faces the way it walks),
/// whether it starts in a costume, its place at the friend and its way off stage. Points are where its feet are.
/// </summary>
public sealed record PlonketGhostKitten(
    string Name,
    Vector2 Centre,
    float RadiusX,
    float RadiusY,
    float Speed,
    bool StartsFree,
    bool Pimsy,
    bool Rufko,
    Vector2 AtFriend,
    Vector2 Bottom,
    Vector2 Backstage,
    float RunDelay)
{
    /// <summary>
    /// Dorrin circles left, Rufko in the middle, Pimsy on the right the other way round (its art faces left). Rufko
    /// starts without a costume, so the costume's first flight goes to it; Pimsy, the second, is the one the hint follows.
    /// </summary>
    public static readonly PlonketGhostKitten[] All =
    {
        new("Dorrin", new Vector2(-4.4f, QuillowMove.FacingLine), 2.8f, 0.55f, 1.25f, StartsFree: false, Pimsy: false, Rufko: false,
            AtFriend: new Vector2(-1.9f, -2.35f), Bottom: new Vector2(0.6f, -4.7f), Backstage: new Vector2(13f, -4.7f), RunDelay: 0.5f),
        new("Pimsy", new Vector2(4.4f, QuillowMove.FacingLine), 2.8f, 0.5f, -1.3f, StartsFree: false, Pimsy: true, Rufko: false,
            AtFriend: new Vector2(1.9f, -2.35f), Bottom: new Vector2(4.4f, -4.2f), Backstage: new Vector2(13f, -4.2f), RunDelay: 0.25f),
        new("Rufko", new Vector2(0f, QuillowMove.FacingLine), 2.6f, 0.6f, 1.45f, StartsFree: true, Pimsy: false, Rufko: true,
            AtFriend: new Vector2(0f, -2.95f), Bottom: new Vector2(2.4f, -5.1f), Backstage: new Vector2(13.5f, -5.1f), RunDelay: 0f),
    };

    /// <summary>The kittens' art is drawn a little larger than its pixels: they are the stars of the scene.</summary>
    public const float Scale = 1.15f;

    public const int CostumeOrder = KittenFigure.TearsOrder + 1;
    public const int CostumeAwayOrder = 800;

    /// <summary>
    /// The kitten's figure, its root the tap target sorted by height, with the worn costume on its body; beside it the
    /// costume that flies away at the end, switched off.
    /// </summary>
    public QuillowMove Build(AnimatorGraph graph, AnimatorGraph costumeAway, Transform targets)
    {
        var figure = KittenFigure.Build(Name, new Vector2(Centre.X, Centre.Y + RadiusY), Scale, turned: Pimsy);
        var root = figure.Root;
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2f, 1.9f);
        collider.Offset = new Vector2(0f, KittenAnimations.BodyHeight);
        root.AddComponent<LayerElement>();

        var body = figure.Body;
        SceneParts.ChildSprite(body, PlonketGhostAnimations.Costume, "PlonketGhost/costume_worn", Vector2.Zero, CostumeOrder).Object.SetActive(!StartsFree);
        body.Object.AddComponent<Animator>().Graph = graph;

        var kitten = root.AddComponent<QuillowMove>();
        kitten.isPimsy = Pimsy;
        kitten.isRufko = Rufko;
        kitten.isFree = StartsFree;
        kitten.isEnable = true;
        kitten.speed = Speed;
        kitten.radX = RadiusX;
        kitten.radY = RadiusY;
        kitten.centerX = Centre.X;
        kitten.centerY = Centre.Y;
        kitten.timeDelta = RunDelay;
        kitten.target = SceneParts.Point(Name + "AtFriend", AtFriend, targets);
        kitten.bottom = SceneParts.Point(Name + "Bottom", Bottom, targets);
        kitten.backstage = SceneParts.Point(Name + "Backstage", Backstage, targets);
        kitten.ghostFinish = BuildCostumeAway(costumeAway);
        return kitten;
    }

    private SceneObject BuildCostumeAway(AnimatorGraph graph)
    {
        var away = new SceneObject(Name + "CostumeAway");
        away.Transform.LocalScale = new Vector3(Scale);
        away.AddComponent<Animator>().Graph = graph;
        SceneParts.ChildSprite(away.Transform, "Flying", "PlonketGhost/costume_flying", new Vector2(0f, PlonketGhostAnimations.BodyHeight), CostumeAwayOrder);
        away.SetActive(false);
        return away;
    }
}
