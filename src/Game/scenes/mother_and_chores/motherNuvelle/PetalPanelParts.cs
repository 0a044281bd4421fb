using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using static Storyhouses.MotherNuvelleLayout;

namespace Storyhouses;

/// <summary>
/// The petal game "TeaPetals": a panel of five petal buttons at the right edge of the screen ("PetalButton1" to
/// "PetalButton5", on a canvas in front of the camera), each with its petal ("Petal1" to "Petal5") waiting behind it
/// to fly to the teapot, and the thought cloud above the mother that shows the petal wanted. Everything waits,
/// switched off, for the table to be framed.
/// </summary>
public static class PetalPanelParts
{
    public const string PanelName = "PetalPanel";
    public const int PetalOrder = 45;
    public const int CloudOrder = 60;

    /// <summary>The panel, its buttons and petals, in canvas units (800 x 600 by expansion).</summary>
    public static readonly Vector2 PanelSize = new(116f, 520f);
    public const float PanelMargin = 12f;
    public const float ButtonSize = 88f;
    public const float ButtonStep = 98f;
    public const float PetalSize = 64f;

    /// <summary>The petals of the panel, top to bottom.</summary>
    public static readonly (string Name, string Art)[] Petals =
    {
        ("Petal1", "motherNuvelle/petal_rose"),
        ("Petal2", "motherNuvelle/petal_chamomile"),
        ("Petal3", "motherNuvelle/petal_mint"),
        ("Petal4", "motherNuvelle/petal_jasmine"),
        ("Petal5", "motherNuvelle/petal_lavender"),
    };

    public static TeaPetals Build(Camera camera, Animator mother, Transform lid, Transform spot)
    {
        var game = new SceneObject("TeaPetals");
        var controller = game.AddComponent<DragFromPanelController>();
        var scroll = Panel(camera);
        controller.scrollViewWithController = new ScrollController?[] { scroll };
        controller.playerAnim = mother;
        controller.skipAnimation = true;
        var content = scroll.scrollRect!.Content!;
        for (var i = 0; i < Petals.Length; i++)
        {
            var petal = PetalButton(content, i, spot);
            controller.dragElements.Add(petal);
            controller.dragElementsAllowFinish.Add(petal);
        }

        controller.Enabled = false;
        var petals = game.AddComponent<TeaPetals>();
        petals.anim = mother;
        petals.petalInClouds = controller.dragElements.ToArray<DragFromPanel?>();
        petals.controller = controller;
        petals.teaPot = lid;
        petals.camPoint = SceneParts.Point("CamPoint", CamPoint);
        Cloud(game.Transform, petals);
        petals.Enabled = false;
        return petals;
    }

    /// <summary>The panel at the right edge, which is also its one scroll view, closed.</summary>
    private static ScrollController Panel(Camera camera)
    {
        var canvas = CanvasConstructor.CreateCanvas("PetalPanelCanvas", CanvasRenderMode.ScreenSpaceCamera, out var canvasRect);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 1f;
        canvas.SortingLayerName = SortingLayers.Interface;
        var anchor = new Vector2(1f, 0.5f);
        var panel = SceneParts.Element(canvasRect.Transform, PanelName, anchor, new Vector2(-PanelMargin, 0f), PanelSize);
        panel.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/panel");
        panel.AddComponent<RectMask>();
        var scrollRect = panel.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        var content = SceneParts.Element(panel.Transform, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelSize.X, PanelSize.Y));
        scrollRect.Content = RectTransform.Of(content);
        var guard = panel.AddComponent<ScrollController>();
        guard.scrollRect = scrollRect;
        guard.vertical = true;
        panel.SetActive(false);
        return guard;
    }

    /// <summary>A round button showing its petal, and the petal itself behind it, sized like the picture on it.</summary>
    private static DragFromPanel PetalButton(RectTransform content, int index, Transform spot)
    {
        var (name, art) = Petals[index];
        var top = new Vector2(0.5f, 1f);
        var element = SceneParts.Element(content.Transform, "PetalButton" + (index + 1), top, new Vector2(0f, -14f - (index * ButtonStep)), new Vector2(ButtonSize));
        RectTransform.Of(element)!.Pivot = top;
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/petal_button");
        var button = element.AddComponent<Button>();
        var hand = element.AddComponent<ButtonDrag>();
        button.OnClick.AddListener(hand.ButtonClickEasierMode);
        var picture = SpriteLibrary.Default.Load(art);
        var centre = new Vector2(0.5f, 0.5f);
        SceneParts.Element(element.Transform, "Icon", centre, new Vector2(0f, 2f), new Vector2(PetalSize)).AddComponent<Image>().Sprite = picture;

        var petalObject = new SceneObject(name);
        petalObject.Transform.SetParent(element.Transform, worldPositionStays: false);
        petalObject.Transform.LocalPosition = new Vector3(0f, -ButtonSize * 0.5f, 0f);
        var sprite = petalObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.SortingOrder = PetalOrder;
        petalObject.Transform.LocalScale = new Vector3(PetalSize / MathF.Max(0.01f, sprite.Size.X));
        petalObject.AddComponent<MouseDrag>();
        petalObject.AddComponent<LayerElement>();
        petalObject.AddComponent<MouseDrag_LayerWorker>();
        var petal = petalObject.AddComponent<DragFromPanel>();
        petal.helper = spot;
        petal.isVerticallyDrag = true;
        petal.sprite = sprite;
        hand.elementToDrag = petal;
        return petal;
    }

    /// <summary>The thought cloud above the mother, shrunk away, with the picture of the wanted petal.</summary>
    private static void Cloud(Transform game, TeaPetals petals)
    {
        var cloud = SceneParts.Sprite("PetalCloud", WishCloudBuilder.Art, PetalCloud);
        cloud.Transform.SetParent(game, worldPositionStays: true);
        cloud.SortingOrder = CloudOrder;
        var visibility = cloud.Object.AddComponent<CloudVisibility>();
        visibility.scaleForShow = new Vector3(0.85f, 0.85f, 1f);
        visibility.duration = 0.5f;
        cloud.Transform.LocalScale = Vector3.Zero;
        var wanted = SceneParts.Point("CloudPetal", new Vector2(0.12f, 0.22f), cloud.Transform).Object.AddComponent<SpriteRenderer>();
        wanted.SortingOrder = CloudOrder + 1;
        wanted.Transform.LocalScale = new Vector3(1.15f);
        var empty = SceneParts.Point("EmptyPoint", Vector2.Zero, cloud.Transform);
        empty.Object.SetActive(false);
        petals.cloudSpriteToSpawn = wanted;
        petals.cloudScript = visibility;
        petals.emptyPoint = empty;
    }
}
