using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The story hero, a cream kitten with brown ears, paws and tail, drawn facing left (<see cref="CharacterFacing.Left"/>).
/// The root stands at the feet and is what the hero's walks move; below it the animated object "Wembo" holds the
/// <see cref="SkeletalFigure"/> (the parts, whose pictures are the skins of <see cref="WemboSkins"/>), the
/// <see cref="Animator"/> playing the scene's graph from <see cref="WemboAnimations"/>, and the <see cref="Wembo"/>
/// component. Art is under "Stories/Wembo/".
/// </summary>
public sealed record WemboFigure(SceneObject Root, Wembo Hero, Animator Animator, SkeletalFigure Figure, SpriteRenderer Zzz)
{
    public const string HeroName = "Wembo";
    public const string BodyName = "Body";
    public const string ShadowName = "Shadow";
    public const string ZzzName = "Zzz";
    public const string Cape = "Cape";
    public const string Tail = "Tail";
    public const string LegsFar = "LegsFar";
    public const string Coat = "Coat";
    public const string Armour = "Armour";
    public const string LegsNear = "LegsNear";
    public const string Lids = "Lids";
    public const string Helmet = "Helmet";
    public const string Horse = "Horse";

    public const string ArtFolder = "Stories/Wembo/";
    public const string NoPicture = ArtFolder + "none";

    /// <summary>The parts from back to front with their default pictures; the lids and the hobby horse start hidden.</summary>
    public static readonly (string Name, string Art, bool Shown)[] Parts =
    {
        (Cape, NoPicture, true),
        (Tail, ArtFolder + "tail", true),
        (LegsFar, ArtFolder + "legs_far", true),
        (Coat, ArtFolder + "coat", true),
        (Armour, NoPicture, true),
        (LegsNear, ArtFolder + "legs_near", true),
        (Lids, ArtFolder + "lids", false),
        (Helmet, NoPicture, true),
        (Horse, ArtFolder + "horse", false),
    };

    /// <summary>
    /// The parts' orders start above the shadow (a part too, so a scene's figure order moves both); the "Zzz" of a
    /// sleeping hero is drawn above them all and keeps its own order.
    /// </summary>
    public const int ShadowOrder = 0;
    public const int FirstPartOrder = 1;
    public static readonly int ZzzOrder = FirstPartOrder + Parts.Length + 1;

    public static readonly Vector2 ShadowOffset = new(0f, 0.04f);
    public static readonly Vector2 ZzzPlace = new(-0.9f, 1.75f);

    /// <summary>Above every part: what the hero holds.</summary>
    public static readonly int PropOrder = FirstPartOrder + Parts.Length;

    /// <summary>
    /// A scene's prop on the hero, hidden until his clips show it: a figure part named <paramref name="name"/> (the
    /// path his clips animate) at a place from his feet, drawn at <paramref name="order"/> within his figure.
    /// </summary>
    public SpriteRenderer AddProp(string name, string art, Vector2 place, int order)
    {
        var prop = SceneParts.ChildSprite(Hero.Transform, name, art, place, order);
        prop.Object.AddComponent<FigureAttachment>();
        prop.Object.SetActive(false);
        return prop;
    }

    public static WemboFigure Build(string name, Vector2 feet, float scale, AnimatorGraph graph)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        root.Transform.LocalScale = new Vector3(scale);
        var hero = SceneParts.Point(HeroName, Vector2.Zero, root.Transform);
        SceneParts.ChildSprite(hero, ShadowName, KittenArt.Shadow, ShadowOffset, ShadowOrder).Object.AddComponent<FigureAttachment>();
        var body = SceneParts.Point(BodyName, new Vector2(0f, WemboAnimations.BodyHeight), hero);
        for (var i = 0; i < Parts.Length; i++)
        {
            var part = SceneParts.ChildSprite(body, Parts[i].Name, Parts[i].Art, Vector2.Zero, FirstPartOrder + i);
            part.Object.AddComponent<FigureAttachment>();
            part.Object.SetActive(Parts[i].Shown);
        }

        var zzz = SceneParts.ChildSprite(hero, ZzzName, ArtFolder + "zzz", ZzzPlace, ZzzOrder);
        zzz.Object.SetActive(false);
        var figure = hero.Object.AddComponent<SkeletalFigure>();
        figure.Data = WemboSkins.Data();
        var animator = hero.Object.AddComponent<Animator>();
        animator.Graph = graph;
        return new WemboFigure(root, hero.Object.AddComponent<Wembo>(), animator, figure, zzz);
    }
}
