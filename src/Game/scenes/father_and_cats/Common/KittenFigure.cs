using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// One of the three kittens (Dorrin, Pimsy, Rufko) standing on its feet: the root at the feet holds a shadow and,
/// under "Facing" (a half turn for a kitten drawn facing the other way), the "Body" at <see cref="KittenAnimations.BodyHeight"/>
/// with the far legs, the coat, the near legs and the tears (hidden). A scene adds its collider, its own parts on the
/// body and an <see cref="Engine.Animation.Animator"/> on the body playing <see cref="KittenAnimations"/> states.
/// </summary>
public sealed record KittenFigure(SceneObject Root, Transform Body)
{
    public const string FacingName = "Facing";
    public const string BodyName = "Body";
    public const string CoatName = "Coat";

    public const int ShadowOrder = 0;
    public const int FarLegsOrder = 1;
    public const int CoatOrder = 2;
    public const int NearLegsOrder = 3;
    public const int TearsOrder = 4;

    /// <summary>Where the shadow sits under the feet.</summary>
    public static readonly Vector2 ShadowOffset = new(0.05f, 0.02f);

    public static KittenFigure Build(string name, Vector2 feet, float scale, bool turned)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        root.Transform.LocalScale = new Vector3(scale);
        SceneParts.ChildSprite(root.Transform, "Shadow", KittenArt.Shadow, ShadowOffset, ShadowOrder);
        var facing = SceneParts.Point(FacingName, Vector2.Zero, root.Transform);
        facing.LocalEulerAngles = turned ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        var body = SceneParts.Point(BodyName, new Vector2(0f, KittenAnimations.BodyHeight), facing);
        SceneParts.ChildSprite(body, KittenAnimations.FarLegs, KittenArt.FarLegs(name), Vector2.Zero, FarLegsOrder);
        SceneParts.ChildSprite(body, CoatName, KittenArt.Coat(name), Vector2.Zero, CoatOrder);
        SceneParts.ChildSprite(body, KittenAnimations.NearLegs, KittenArt.NearLegs(name), Vector2.Zero, NearLegsOrder);
        SceneParts.ChildSprite(body, KittenAnimations.Tears, KittenArt.Tears(name), Vector2.Zero, TearsOrder).Object.SetActive(false);
        return new KittenFigure(root, body);
    }
}
