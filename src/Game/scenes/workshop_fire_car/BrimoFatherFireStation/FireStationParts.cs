using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The pieces the fire station's games share: texts, world buttons, and the result panel with its stars.</summary>
public static class FireStationParts
{
    public const float TextSize = 60f;
    public const int PanelOrder = 200;

    public static TextRenderer Text(Transform parent, string name, string text, Vector2 localPosition, int order, float size = TextSize)
    {
        var label = SceneParts.Label(name, text, Vector2.Zero, size, SceneParts.Ink);
        label.Transform.SetParent(parent, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(localPosition, 0f);
        label.SortingOrder = order;
        return label;
    }

    /// <summary>A sprite button under a parent; a click calls the action.</summary>
    public static WorldButton Button(Transform parent, string name, string art, Vector2 localPosition, int order, Action onClick)
    {
        var sprite = SceneParts.ChildSprite(parent, name, BrimoFatherFireStationSceneBuilder.Art + art, localPosition, order);
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
        var button = sprite.Object.AddComponent<WorldButton>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A result panel, hidden and at scale 0: three star slots with their stars (at scale 0, grown by the game) and
    /// the exit button.
    /// </summary>
    public static SceneObject ResultPanel(Transform parent, string name, Vector2 place, string exitName, Action exit, out Transform[] stars)
    {
        var panel = Panel(parent, name, place);
        Vector2[] places = { new(-1.55f, 0.55f), new(0f, 0.85f), new(1.55f, 0.55f) };
        stars = places.Select((at, i) =>
        {
            SceneParts.ChildSprite(panel.Transform, "Slot" + i, BrimoFatherFireStationSceneBuilder.Art + "star_slot", at, PanelOrder + 1);
            var star = SceneParts.ChildSprite(panel.Transform, "Star" + i, BrimoFatherFireStationSceneBuilder.Art + "star", at, PanelOrder + 2).Transform;
            star.LocalScale = Vector3.Zero;
            return star;
        }).ToArray();
        Button(panel.Transform, exitName, "button_exit", new Vector2(0f, -0.9f), PanelOrder + 3, exit);
        return panel;
    }

    /// <summary>A panel board, hidden and at scale 0 until its game shows it.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 place)
    {
        var panel = SceneParts.ChildSprite(parent, name, BrimoFatherFireStationSceneBuilder.Art + "panel", place, PanelOrder).Object;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        return panel;
    }
}
