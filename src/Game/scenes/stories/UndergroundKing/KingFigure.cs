using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The underground king, a plump grey cat in a red robe with a golden crown, drawn facing left: the root at his feet
/// carries his <see cref="Actor"/>; its child "King" holds the figure of his parts and the animator of
/// <see cref="UndergroundKingAnimations.King"/>. His lollipop starts hidden. Art is under "UndergroundKing/".
/// </summary>
public static class KingFigure
{
    public const string Name = "King";
    public const string Body = "Body";
    public const string HeadPath = Body + "/Head";
    public const string CrownPath = HeadPath + "/Crown";
    public const string LollipopPath = Body + "/Lollipop";
    public const string Folder = "UndergroundKing/";

    public static readonly Vector2 HeadPlace = new(0f, 2.1f);
    public static readonly Vector2 CrownPlace = new(0.05f, 0.75f);

    /// <summary>The crown on his head, from his feet.</summary>
    public static Vector2 Crown => HeadPlace + CrownPlace;

    public static Actor Build(Vector2 feet)
    {
        var root = new SceneObject(Name + "Actor");
        root.Transform.Position = new Vector3(feet, 0f);
        var figureObject = SceneParts.Point(Name, Vector2.Zero, root.Transform);
        var parts = new FigureParts(Name);
        var body = SceneParts.Point(Body, Vector2.Zero, figureObject);
        parts.Part(body, "Robe", Folder + "king_body", new Vector2(0f, 1f), 0);
        var head = SceneParts.Point("Head", HeadPlace, body);
        parts.Part(head, "HeadArt", Folder + "king_head", Vector2.Zero, 1);
        var crown = SceneParts.Point("Crown", CrownPlace, head);
        parts.Part(crown, "CrownArt", Folder + "crown", Vector2.Zero, 2);
        var lollipop = SceneParts.Point("Lollipop", new Vector2(-0.75f, 1.25f), body);
        parts.Part(lollipop, "LollipopArt", Folder + "lollipop", Vector2.Zero, 3);
        lollipop.Object.SetActive(false);
        parts.Finish(figureObject.Object);
        figureObject.Object.AddComponent<Animator>().Graph = UndergroundKingAnimations.King();
        return root.AddComponent<Actor>();
    }
}
