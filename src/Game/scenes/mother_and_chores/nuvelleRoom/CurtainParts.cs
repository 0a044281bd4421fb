using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The curtain choice: the old curtains at the window, the target spot "Window", the panel at the right edge whose
/// buttons ("CurtainButton1" to "CurtainButton3") hand out the first curtains of <see cref="NuvelleWardrobe"/>
/// ("Curtain1" to "Curtain3", each as two halves), and the rope "Rope" that keeps the curtain hanging.
/// </summary>
public static class CurtainParts
{
    public const string PanelName = "CurtainPanel";
    public const int OldCurtainOrder = -850;
    public const int CurtainOrder = -840;
    public const int CurtainCount = 3;
    public const float PictureSize = 70f;
    public static readonly Vector2 PanelSize = new(116f, 320f);
    public static readonly Vector2 WindowArea = new(3.6f, 3f);

    /// <summary>The curtains she likes.</summary>
    public static readonly bool[] Liked = { true, true, false };

    public static void Build(ChooseCurtainMission step, Camera camera)
    {
        var (oldLeft, oldRight) = Halves("OldCurtains", "nuvelleRoom/curtain_old", CurtainsPlace, OldCurtainOrder);
        step.defaultCurtainLeft = oldLeft;
        step.defaultCurtainRight = oldRight;

        var window = SceneParts.Point("Window", CurtainsPlace);
        window.Object.AddComponent<BoxCollider2D>().Size = WindowArea;

        var controller = step.Object.AddComponent<DragFromPanelController>();
        var panel = PiecePanelParts.RightEdge(camera, "CurtainPanelCanvas", PanelName, PanelSize);
        controller.scrollViewWithController = new ScrollController?[] { panel };
        step.dragController = controller;
        for (var i = 0; i < CurtainCount; i++)
        {
            var curtain = Curtain(panel, i, window);
            controller.dragElements.Add(curtain);
            if (Liked[i])
            {
                controller.dragElementsAllowFinish.Add(curtain);
            }
        }

        step.deleteAfterMission = new[] { panel.Object };
        step.buttonEndGame = Rope(controller);
    }

    /// <summary>A picture drawn as its two halves, left and right of the object's origin.</summary>
    public static (SpriteRenderer Left, SpriteRenderer Right) Halves(string name, string art, Vector2 position, int order)
    {
        var left = SceneParts.Sprite(name, art, position);
        left.SortingOrder = order;
        return SplitInHalves(left);
    }

    /// <summary>Keeps the renderer's left half and gives it a child "Right" with the right half.</summary>
    public static (SpriteRenderer Left, SpriteRenderer Right) SplitInHalves(SpriteRenderer whole)
    {
        var right = new SceneObject("Right");
        right.Transform.SetParent(whole.Transform, worldPositionStays: false);
        var rightHalf = right.AddComponent<SpriteRenderer>();
        rightHalf.SortingOrder = whole.SortingOrder;
        if (whole.Sprite is { } picture)
        {
            var rect = picture.TextureRect;
            var halfWidth = rect.Width / 2;
            whole.Sprite = new Sprite(picture.Texture, rect with { Width = halfWidth }, new Vector2(1f, 0.5f), picture.PixelsPerUnit, picture.Name + " left", picture.AssetPath, picture.RasterScale);
            rightHalf.Sprite = new Sprite(picture.Texture, rect with { X = rect.X + halfWidth, Width = rect.Width - halfWidth }, new Vector2(0f, 0.5f), picture.PixelsPerUnit, picture.Name + " right", picture.AssetPath, picture.RasterScale);
        }

        return (whole, rightHalf);
    }

    private static DragFromPanel Curtain(ScrollController panel, int index, Transform window)
    {
        var number = index + 1;
        var (button, hand, piece) = PiecePanelParts.Button(panel, "CurtainButton" + number, "Curtain" + number, NuvelleWardrobe.Art(NuvelleWardrobe.Curtains[index]), index, PictureSize, CurtainOrder);
        button.OnClick.AddListener(hand.ButtonClickEasierMode);
        piece.helper = window;
        var (left, right) = SplitInHalves(piece.sprite!);
        var halves = piece.Object.AddComponent<LayerItem>();
        halves.left = left;
        halves.right = right;
        piece.Object.AddComponent<PanelPieceSize>();
        return piece;
    }

    /// <summary>The rope by the window, hidden until the panel's last line; it keeps the hanging curtain.</summary>
    private static Animator Rope(DragFromPanelController curtains)
    {
        var pull = RopeButton.Build("Rope", NuvelleRoomLayout.Rope, CurtainOrder + 5);
        pull.curtainButton = true;
        pull.controllerToCheckEnding = curtains;
        return pull.GetComponent<Animator>()!;
    }
}
