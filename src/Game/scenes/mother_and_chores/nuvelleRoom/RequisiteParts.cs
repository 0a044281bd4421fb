using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The requisites puzzle: the faint silhouettes picture on the toy shelves, a spot per thing ("RequisiteSpot1" to
/// "RequisiteSpot4", its flat shape, clear until a drag lights it) and the panel at the right edge whose buttons
/// ("RequisiteButton1" to "RequisiteButton4") hand out the things ("Requisite1" to "Requisite4", the step's list is
/// what lies under the panel). A thing's "2+" tap
/// is its own <see cref="RequisiteItem.ButtonClickEasierMode"/> and it has no panel target, so the panel never moves
/// a placed thing again.
/// </summary>
public static class RequisiteParts
{
    public const string PanelName = "RequisitePanel";
    public const int SilhouettesOrder = -900;
    public const int SpotOrder = -890;
    public const int RequisiteOrder = 30;
    public const float PictureSize = 64f;
    public static readonly Vector2 PanelSize = new(116f, 420f);

    /// <summary>A spot's colour while its thing is held: a warm glow.</summary>
    public static readonly Color HeldSpot = new(1f, 0.86f, 0.35f, 0.75f);

    public static readonly string[] Requisites = { "teddy", "ball", "pyramid", "drum" };

    public static void Build(PuzzleRequisiteMission step, Camera camera)
    {
        var silhouettes = SceneParts.Sprite("Silhouettes", Art("silhouettes"), Silhouettes);
        silhouettes.SortingOrder = SilhouettesOrder;
        silhouettes.Color = new Color(1f, 1f, 1f, 0f);
        step.helperSilhuotte = silhouettes;

        var controller = step.Object.AddComponent<DragFromPanelController>();
        var panel = PiecePanelParts.RightEdge(camera, "RequisitePanelCanvas", PanelName, PanelSize);
        controller.scrollViewWithController = new ScrollController?[] { panel };
        controller.skipAnimation = true;
        step.controller = controller;
        step.requisiteParent = panel.scrollRect!.Content!.Object;
        for (var i = 0; i < Requisites.Length; i++)
        {
            controller.dragElements.Add(Requisite(panel, i));
        }
    }

    private static string Art(string name) => "nuvelleRoom/" + name;

    private static DragFromPanel Requisite(ScrollController panel, int index)
    {
        var number = index + 1;
        var name = Requisites[index];
        var (button, hand, piece) = PiecePanelParts.Button(panel, "RequisiteButton" + number, "Requisite" + number, Art(name), index, PictureSize, RequisiteOrder);
        hand.deleteFromScrollBar = true;
        var requisite = piece.Object.AddComponent<RequisiteItem>();
        requisite.buttonToDelete = hand;
        requisite.helperColor = HeldSpot;
        requisite.helper = Spot(number, name);
        button.OnClick.AddListener(requisite.ButtonClickEasierMode);
        piece.Object.AddComponent<BoxCollider2D>().Size = piece.sprite?.Sprite?.WorldSize ?? Vector2.One;

        return piece;
    }

    private static SpriteRenderer Spot(int number, string name)
    {
        var spot = SceneParts.Sprite("RequisiteSpot" + number, Art(name + "_spot"), RequisiteSpots[number - 1]);
        spot.SortingOrder = SpotOrder;
        spot.Color = new Color(1f, 1f, 1f, 0f);
        spot.Object.AddComponent<BoxCollider2D>().Size = spot.Size;
        return spot;
    }
}
