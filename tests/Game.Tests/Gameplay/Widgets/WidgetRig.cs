/*
 * Builds the interface pieces that widget tests share, from a bare canvas up to a paged scroll
 * view. PagedView uses Canvas and Element for its parts, and returns the view inactive: the caller
 * adds and sets up its widget first and then has to activate the view.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Gameplay.Widgets;

/// <summary>Interface pieces for widget tests: an overlay canvas and elements on it.</summary>
internal static class WidgetRig
{
    public static Canvas Canvas()
    {
        var target = new SceneObject("Canvas");
        target.AddComponent<RectTransform>();
        return target.AddComponent<Canvas>();
    }

    public static RectTransform Element(string name, Component parent, Vector2 size, Vector2? pivot = null)
    {
        var target = new SceneObject(name);
        var rect = target.AddComponent<RectTransform>();
        // The local placement is kept as it is, since the rectangle is set relative to the parent
        // just after.
        target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Without a pivot the element is centred.
        var at = pivot ?? new Vector2(0.5f);
        rect.Set(at, at, at, Vector2.Zero, size);
        return rect;
    }

    /// <summary>A 200 by 100 horizontal scroll view whose content holds pages of 200 by 100 side by side.</summary>
    public static ScrollRect PagedView(int pages, out RectTransform content)
    {
        var view = Element("View", Canvas(), new Vector2(200f, 100f));
        view.Object.SetActive(false);
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // The pivot is on the left edge, and the width grows with the pages: four make 800 units
        // in a view of 200.
        content = Element("Content", view, new Vector2(200f * pages, 100f), new Vector2(0f, 0.5f));
        scroll.Content = content;
        for (var i = 0; i < pages; i++)
        {
            Element("Page" + i, content, new Vector2(200f, 100f));
        }

        return scroll;
    }
}
