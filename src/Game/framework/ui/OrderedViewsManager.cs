using Engine;

namespace Storyhouses;

/// <summary>
/// Keeps the registered overlays in one list by order, highest on top, and shows only those that share the top
/// order; every other view is hidden, and all of them while a full-screen ad is on screen. Order 0 means one above
/// the current top, so the newest overlay covers the older ones until it unregisters. Views are held weakly: a view
/// gone without unregistering is dropped, with a warning, at the next walk. A view's handler may add or remove
/// views: walks go over a snapshot, and a walk whose handler refreshed the views itself ends there.
/// </summary>
public static partial class OrderedViewsManager
{
    private const string LostWarning = "Ordered Views: The view with order {0} was removed from memory before `this.RemoveView()` was called.\n"
        + "Please check if you forgot to call `this.RemoveView()` in the view's life cycle.";

    private static ViewNode? top;
    private static ViewNode? lowest;
    private static bool subscribed;
    private static int refreshes;

    static OrderedViewsManager()
    {
        Runtime.Replaced += Reset;
    }

    /// <summary>False while a full-screen ad is shown: then every view is hidden.</summary>
    public static bool global_visible { get; private set; } = true;

    public static ViewNode? topNode => top;

    public static ViewNode? lowestNode => lowest;

    /// <summary>The lowest node.</summary>
    public static ViewNode? first => lowest;

    /// <summary>The top node.</summary>
    public static ViewNode? last => top;

    /// <summary>Registers the view, or moves it when registered; order 0 is one above the current top.</summary>
    public static void AddView(IOrderedView? view, int order)
    {
        Subscribe();
        if (view is null)
        {
            Log.Error("Ordered Views: You trying add is NULL");
            return;
        }

        while (true)
        {
            if (top is null)
            {
                Link(new ViewNode(view, order == 0 ? 1 : order), null);
                Refresh(false);
                return;
            }

            var effective = order == 0 ? Above(top.order) : order;
            var topUnlinked = false;
            ViewNode? insertion = null;
            var moved = false;
            for (var node = top; node is not null;)
            {
                var next = node.low;
                var held = node.value;
                if (held is null)
                {
                    topUnlinked |= node == top;
                    DropLost(node);
                }
                else if (ReferenceEquals(held, view))
                {
                    if (effective == node.order || (order == 0 && effective == node.order + 1))
                    {
                        if (topUnlinked)
                        {
                            Refresh(false);
                        }

                        return;
                    }

                    topUnlinked |= node == top;
                    Unlink(node);
                    if (topUnlinked)
                    {
                        Refresh(false);
                    }

                    moved = true;
                    break;
                }
                else if (insertion is null && node.order <= effective)
                {
                    insertion = node;
                }

                node = next;
            }

            if (moved || top is null)
            {
                continue;
            }

            var created = new ViewNode(view, effective);
            Link(created, insertion);
            if (created == top)
            {
                Refresh(false);
                return;
            }

            if (topUnlinked)
            {
                Refresh(false);
            }

            if (created.linked && top is not null)
            {
                Log.Info("Ordered Views: You added new View with low order and call hide.\nYour order: " + effective
                    + " < top order: " + top.order + " of " + top.value?.GetType().FullName);
                if (!created.TryVisibilityChange(false, true))
                {
                    Unlink(created);
                }
            }

            return;
        }
    }

    /// <summary>Unregisters the view; the next order group shows when it was on top. The view itself is told nothing.</summary>
    public static void RemoveView(IOrderedView? view)
    {
        Subscribe();
        if (view is null)
        {
            Log.Error("Ordered Views: You trying remove is NULL view");
            return;
        }

        var topUnlinked = false;
        for (var node = top; node is not null;)
        {
            var next = node.low;
            var held = node.value;
            if (held is null)
            {
                topUnlinked |= node == top;
                DropLost(node);
            }
            else if (ReferenceEquals(held, view))
            {
                topUnlinked |= node == top;
                Unlink(node);
                break;
            }

            node = next;
        }

        if (topUnlinked)
        {
            Refresh(false);
        }
    }

    /// <summary>Off hides every view; back on shows the top group again.</summary>
    public static void SetVisibility(bool visible)
    {
        Subscribe();
        if (visible == global_visible)
        {
            return;
        }

        global_visible = visible;
        Refresh(false);
    }

    public static bool IsVisibilityAny() => global_visible && top is not null;

    public static int GetNextOrder() => top is null ? 1 : Above(top.order);

    /// <summary>The order one above, staying at the highest order instead of wrapping round.</summary>
    private static int Above(int order) => order == int.MaxValue ? order : order + 1;

    /// <summary>
    /// Tells every view whose visibility changed: the views of the top order are shown, all others hidden. In simple
    /// mode the walk stops at the second order group to hide, taking the lower views as hidden already.
    /// </summary>
    public static void Refresh(bool simple)
    {
        Subscribe();
        var walk = ++refreshes;
        var restart = true;
        while (restart)
        {
            restart = false;
            if (top is null)
            {
                return;
            }

            var topOrder = top.order;
            int? hiddenOrder = null;
            foreach (var node in Snapshot())
            {
                if (!node.linked)
                {
                    continue;
                }

                if (node.value is null)
                {
                    var wasTop = node == top;
                    DropLost(node);
                    if (wasTop)
                    {
                        restart = true;
                        break;
                    }

                    continue;
                }

                var visible = global_visible && node.order == topOrder;
                if (simple && !visible && global_visible)
                {
                    hiddenOrder ??= node.order;
                    if (node.order != hiddenOrder)
                    {
                        return;
                    }
                }

                if (!node.TryVisibilityChange(visible, false))
                {
                    Unlink(node);
                    if (visible)
                    {
                        restart = true;
                        break;
                    }
                }

                if (refreshes != walk)
                {
                    return;
                }
            }
        }
    }

    private static ViewNode[] Snapshot()
    {
        var nodes = new List<ViewNode>();
        for (var node = top; node is not null; node = node.low)
        {
            nodes.Add(node);
        }

        return nodes.ToArray();
    }

    private static void DropLost(ViewNode node)
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, LostWarning, node.order));
        Unlink(node);
    }

    /// <summary>Links the node just above <paramref name="below"/>, or below the lowest node when it is null.</summary>
    private static void Link(ViewNode node, ViewNode? below)
    {
        node.linked = true;
        if (below is null)
        {
            node.high = lowest;
            if (lowest is not null)
            {
                lowest.low = node;
            }

            lowest = node;
            top ??= node;
            return;
        }

        node.low = below;
        node.high = below.high;
        if (below.high is not null)
        {
            below.high.low = node;
        }
        else
        {
            top = node;
        }

        below.high = node;
    }

    private static void Unlink(ViewNode node)
    {
        if (!node.linked)
        {
            return;
        }

        if (node.high is not null)
        {
            node.high.low = node.low;
        }
        else
        {
            top = node.low;
        }

        if (node.low is not null)
        {
            node.low.high = node.high;
        }
        else
        {
            lowest = node.high;
        }

        node.linked = false;
        node.high = null;
        node.low = null;
    }

    private static void Subscribe()
    {
        if (!subscribed)
        {
            subscribed = true;
            AdsInterop.OnFullscreenAdVisibilityChanged += OnFullscreenAdVisibilityChanged;
        }
    }

    private static void OnFullscreenAdVisibilityChanged(bool adVisible) => SetVisibility(!adVisible);

    private static void Reset()
    {
        top = null;
        lowest = null;
        subscribed = false;
        global_visible = true;
    }
}
