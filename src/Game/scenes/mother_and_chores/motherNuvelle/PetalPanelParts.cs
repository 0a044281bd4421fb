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
        var scroll = PiecePanelParts.RightEdge(camera, "PetalPanelCanvas", PanelName, PanelSize);
        controller.scrollViewWithController = new ScrollController?[] { scroll };
        controller.playerAnim = mother;
        controller.skipAnimation = true;
        for (var i = 0; i < Petals.Length; i++)
        {
            var petal = PetalButton(scroll, i, spot);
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

    /// <summary>A petal of the panel behind its button, sent to the teapot's spot.</summary>
    private static DragFromPanel PetalButton(ScrollController panel, int index, Transform spot)
    {
        var (name, art) = Petals[index];
        var (button, hand, petal) = PiecePanelParts.Button(panel, "PetalButton" + (index + 1), name, art, index, PetalSize, PetalOrder);
        button.OnClick.AddListener(hand.ButtonClickEasierMode);
        petal.helper = spot;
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
