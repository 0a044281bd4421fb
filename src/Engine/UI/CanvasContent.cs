using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a root canvas shows, from one walk of its active elements in sibling order: each graphic with its placement,
/// its alpha through the canvas groups above it, whether those groups let ray casts through, and the clip rectangle
/// of the masks above it. Layout groups and scroll views arrange their children during the walk. Drawing and hit
/// testing read the entries; a walk that finds everything as before leaves <see cref="Version"/> alone.
/// </summary>
internal sealed class CanvasContent
{
    private List<CanvasEntry> entries = new();
    private List<CanvasEntry> previous = new();
    private Canvas? walking;

    /// <summary>Raised when a walk finds anything drawn differently from the walk before.</summary>
    public int Version { get; private set; }

    public List<CanvasEntry> Entries => entries;

    public void Walk(Canvas canvas)
    {
        (previous, entries) = (entries, previous);
        entries.Clear();
        walking = canvas;
        var root = canvas.RectTransform;
        root.Sync();
        root.Placement.SetRoot();
        Visit(root, 1f, true, null);
        if (!SameAsBefore())
        {
            Version++;
        }
    }

    /// <summary>Adds the raycast-target graphics under a screen point, topmost first.</summary>
    public void Raycast(Canvas canvas, Vector2 screen, BaseRaycaster module, List<RaycastResult> results)
    {
        if (canvas.ScreenToCanvas(screen) is not { } point)
        {
            return;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!entry.BlocksRaycasts || !entry.Graphic.RaycastTarget || entry.Rect.Placement.Degenerate)
            {
                continue;
            }

            if (entry.Clip is { } clip && !clip.Contains(point))
            {
                continue;
            }

            var local = entry.Rect.Placement.CanvasToLocal(point);
            if (!entry.Bounds.Contains(local))
            {
                continue;
            }

            var world = Vector3.Transform(new Vector3(point, 0f), canvas.Transform.LocalToWorld);
            results.Add(new RaycastResult(entry.Graphic.Object, module, world, screen, i, canvas));
        }
    }

    private void Visit(RectTransform node, float alpha, bool blocks, Rect? clip)
    {
        if (node.Layout is { } layout && layout.IsActiveAndEnabled)
        {
            layout.Arrange();
        }

        if (node.Scroll is { } scroll && scroll.IsActiveAndEnabled)
        {
            scroll.UpdateContent();
        }

        if (node.Group is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }

        if (node.Mask is { } mask && mask.IsActiveAndEnabled)
        {
            var bounds = CanvasBounds(node);
            clip = clip is { } outer ? Intersect(outer, bounds) : bounds;
        }

        if (node.Graphic is { } graphic && graphic.IsActiveAndEnabled)
        {
            graphic.OnWalk(walking!);
            entries.Add(new CanvasEntry(graphic, node, node.Rect, graphic.Version, node.GeometryVersion, node.Placement.Version, alpha, blocks, clip));
        }

        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Object.ActiveSelf || RectTransform.Of(child.Object) is not { } rect)
            {
                continue;
            }

            rect.Sync();
            rect.Placement.Update(child, node.Placement, node);
            if (!rect.Placement.Degenerate)
            {
                Visit(rect, alpha, blocks, clip);
            }
        }
    }

    private static Rect CanvasBounds(RectTransform node)
    {
        var rect = node.Rect;
        var placement = node.Placement;
        var a = placement.LocalToCanvas(new Vector2(rect.X, rect.Y));
        var b = placement.LocalToCanvas(new Vector2(rect.XMax, rect.Y));
        var c = placement.LocalToCanvas(new Vector2(rect.XMax, rect.YMax));
        var d = placement.LocalToCanvas(new Vector2(rect.X, rect.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    private bool SameAsBefore()
    {
        if (entries.Count != previous.Count)
        {
            return false;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            if (!entries[i].DrawsLike(previous[i]))
            {
                return false;
            }
        }

        return true;
    }
}
